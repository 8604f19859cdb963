using System.Runtime.InteropServices;

namespace Playroom;

/// <summary>Makes a folder's entry list durable (fsync on the folder), so a file renamed into it survives a power cut.</summary>
public static partial class FolderFlush
{
    /// <summary>Best effort: a folder that cannot be opened or flushed (or Windows, which has no such call) is left as it is.</summary>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows() || string.IsNullOrEmpty(folder)) return;
        try
        {
            int fd = Open(folder, 0);
            if (fd < 0) return;
            Fsync(fd);
            Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}

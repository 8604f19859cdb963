using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace Playroom.App;

/// <summary>
/// The Windows program is a GUI program, so a double click opens no console. Started from a terminal, it writes
/// --help, --version, script messages and the log into that terminal by attaching to it.
/// </summary>
[SupportedOSPlatform("windows")]
public static partial class WindowsConsole
{
    const int AttachParentProcess = -1, StdOutput = -11, StdError = -12;
    const uint GenericWrite = 0x40000000, FileShareWrite = 2, OpenExisting = 3;

    public static void AttachToParent()
    {
        // Output sent to a file or a pipe already has somewhere to go.
        bool hasOut = Usable(GetStdHandle(StdOutput)), hasErr = Usable(GetStdHandle(StdError));
        if (hasOut && hasErr) return;
        // Double-clicked: there is no terminal, and nothing is shown.
        if (!AttachConsole(AttachParentProcess)) return;
        if (!hasOut && Open() is { } output) Console.SetOut(output);
        if (!hasErr && Open() is { } error) Console.SetError(error);
    }

    static bool Usable(IntPtr handle) => handle != IntPtr.Zero && handle != new IntPtr(-1);

    static StreamWriter Open()
    {
        var handle = CreateFileW("CONOUT$", GenericWrite, FileShareWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);
        if (handle.IsInvalid) return null;
        return new StreamWriter(new FileStream(handle, FileAccess.Write)) { AutoFlush = true };
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial SafeFileHandle CreateFileW(string name, uint access, uint share, IntPtr security, uint disposition, uint flags, IntPtr template);
}

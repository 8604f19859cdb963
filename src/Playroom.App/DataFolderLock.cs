namespace Playroom.App;

/// <summary>
/// One running copy per data folder: the run holds an exclusive lock on "playroom.lock" in it for as long as it
/// runs. Two copies on one folder would write over each other's saves. The lock belongs to the operating system,
/// not to the file, so it goes with the process however that ends: a copy that was killed never blocks the next.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "playroom.lock";

    readonly FileStream m_file;

    DataFolderLock(FileStream file) => m_file = file;

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>; false when another running copy holds it. A folder where no lock
    /// file can be made (read-only) runs without one: nothing can be saved there, so nothing can be overwritten.
    /// </summary>
    public static bool TryTake(string dataDir, out DataFolderLock taken, out string problem)
    {
        taken = null;
        problem = null;
        string path = Path.Combine(dataDir, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows: both end with the process.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            taken = new DataFolderLock(file);
            try
            {
                file.SetLength(0);
                file.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
                file.Flush();
            }
            catch (IOException) { }
            return true;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = $"--data-dir: {dataDir} is in use by another running copy of Playroom; close that one first, or give another --data-dir";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    // EWOULDBLOCK (Linux 11, macOS 35) from the advisory lock; a sharing or lock violation on Windows.
    static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && (e.HResult & 0xFFFF) is 11 or 35 or 32 or 33;

    public void Dispose() => m_file.Dispose();
}

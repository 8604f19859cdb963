namespace Package;

/// <summary>One file of an archive: its path inside (forward slashes), its bytes and its Unix mode.</summary>
public sealed record ArchiveEntry(string Path, byte[] Data, int Mode = ArchiveEntry.FileMode)
{
    public const int FileMode = 0b110_100_100, ExecutableMode = 0b111_101_101, DirectoryMode = 0b111_101_101;

    public static ArchiveEntry FromFile(string path, string source, bool executable = false) =>
        new(path, File.ReadAllBytes(source), executable ? ExecutableMode : FileMode);
}

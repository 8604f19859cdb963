using System.IO.Compression;
using System.Security.Cryptography;

namespace PackServer;

/// <summary>
/// Builds a pack: the source folder goes into the archive under its own name ("garden_pack/…"), entries sorted and
/// stamped with one fixed time, so the same files always give the same bytes (and the same SHA-256).
/// </summary>
public static class PackBuilder
{
    static readonly DateTimeOffset Stamp = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Writes the archive and returns its SHA-256 in lower-case hex.</summary>
    public static string Build(string sourceFolder, string outFile)
    {
        string src = Path.GetFullPath(sourceFolder).TrimEnd(Path.DirectorySeparatorChar);
        if (!Directory.Exists(src)) throw new DirectoryNotFoundException($"no folder at {sourceFolder}");
        string top = Path.GetFileName(src);
        string outFull = Path.GetFullPath(outFile);
        Directory.CreateDirectory(Path.GetDirectoryName(outFull));

        var files = Directory.GetFiles(src, "*", SearchOption.AllDirectories)
            .Where(f => !Path.GetFullPath(f).Equals(outFull, StringComparison.Ordinal))
            .Select(f => (Full: f, Entry: top + "/" + Path.GetRelativePath(src, f).Replace(Path.DirectorySeparatorChar, '/')))
            .OrderBy(f => f.Entry, StringComparer.Ordinal)
            .ToList();

        string temp = outFull + ".part";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create))
        {
            foreach (var (full, entryName) in files)
            {
                var entry = zip.CreateEntry(entryName, CompressionLevel.Optimal);
                entry.LastWriteTime = Stamp;
                using var input = File.OpenRead(full);
                using var output = entry.Open();
                input.CopyTo(output);
            }
        }
        File.Move(temp, outFull, overwrite: true);
        using var done = File.OpenRead(outFull);
        return Convert.ToHexString(SHA256.HashData(done)).ToLowerInvariant();
    }
}

using System.Formats.Tar;
using System.IO.Compression;

namespace Package;

/// <summary>
/// Writes tar.gz and zip archives that depend only on their entries and one timestamp: entries in ordinal path
/// order, every folder listed once before its contents, no owner names, the same time on everything.
/// </summary>
public static class ArchiveWriter
{
    /// <summary>Writes the archive; its kind follows the file name (".tar.gz" or ".zip").</summary>
    public static void Write(string file, IEnumerable<ArchiveEntry> entries, DateTimeOffset time)
    {
        var sorted = WithFolders(entries);
        string temp = file + ".part";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            if (file.EndsWith(".tar.gz", StringComparison.Ordinal)) WriteTarGz(stream, sorted, time);
            else if (file.EndsWith(".zip", StringComparison.Ordinal)) WriteZip(stream, sorted, time);
            else throw new ArgumentException($"no archive kind for {file}");
        }
        File.Move(temp, file, overwrite: true);
    }

    /// <summary>The entries in path order with every parent folder as an entry of its own (Data null).</summary>
    public static List<ArchiveEntry> WithFolders(IEnumerable<ArchiveEntry> entries)
    {
        var byPath = new SortedDictionary<string, ArchiveEntry>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            if (e.Path.StartsWith('/') || e.Path.Split('/').Any(p => p is "" or "." or ".."))
                throw new ArgumentException($"not a plain relative path: {e.Path}");
            if (!byPath.TryAdd(e.Path, e)) throw new ArgumentException($"{e.Path} is in the archive twice");
            for (int cut = e.Path.LastIndexOf('/'); cut > 0; cut = e.Path.LastIndexOf('/', cut - 1))
                byPath.TryAdd(e.Path[..cut] + "/", new ArchiveEntry(e.Path[..cut] + "/", null, ArchiveEntry.DirectoryMode));
        }
        return byPath.Values.ToList();
    }

    static void WriteTarGz(Stream stream, List<ArchiveEntry> entries, DateTimeOffset time)
    {
        using var gzip = new GZipStream(stream, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Ustar);
        foreach (var e in entries)
        {
            var entry = new UstarTarEntry(e.Data == null ? TarEntryType.Directory : TarEntryType.RegularFile, e.Path)
            {
                ModificationTime = time,
                Mode = (UnixFileMode)e.Mode,
                Uid = 0,
                Gid = 0,
                UserName = "",
                GroupName = "",
            };
            if (e.Data != null) entry.DataStream = new MemoryStream(e.Data, writable: false);
            tar.WriteEntry(entry);
        }
    }

    static void WriteZip(Stream stream, List<ArchiveEntry> entries, DateTimeOffset time)
    {
        using var zip = new ZipArchive(stream, ZipArchiveMode.Create);
        foreach (var e in entries)
        {
            var entry = zip.CreateEntry(e.Path, e.Data == null ? CompressionLevel.NoCompression : CompressionLevel.SmallestSize);
            entry.LastWriteTime = time;
            // Unix permissions in the upper half, so unpacking on a Mac keeps the program executable.
            int type = e.Data == null ? 0x4000 : 0x8000;
            entry.ExternalAttributes = (type | e.Mode) << 16 | (e.Data == null ? 0x10 : 0);
            if (e.Data == null) continue;
            using var s = entry.Open();
            s.Write(e.Data);
        }
    }
}

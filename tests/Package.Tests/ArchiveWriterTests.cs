/*
 * Writes small archives with ArchiveWriter into a temporary folder and reads them back with the
 * platform's own tar, gzip and zip readers. xUnit creates a new instance for each test case, so
 * the constructor and Dispose give every case an empty folder and delete it afterwards. The
 * entries come from Sample and the timestamp from Time, so expected order, modes and dates can be
 * written as constants.
 */
using System.Formats.Tar;
using System.IO.Compression;
using Package;

namespace Package.Tests;

public sealed class ArchiveWriterTests : IDisposable
{
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "playroom-archive-" + Guid.NewGuid().ToString("N"));
    static readonly DateTimeOffset Time = new(2026, 12, 24, 18, 30, 0, TimeSpan.Zero);

    public ArchiveWriterTests() => Directory.CreateDirectory(m_dir);

    public void Dispose() => Directory.Delete(m_dir, true);

    /// <summary>
    /// Returns a new list on each call, so a test may reverse or extend it freely. The entries are
    /// out of path order and name no folders, so sorting and folder entries have to come from the
    /// writer.
    /// </summary>
    static List<ArchiveEntry> Sample() =>
    [
        new("Top/lib/b.so", [2, 2], ArchiveEntry.ExecutableMode),
        new("Top/Playroom", [1, 2, 3], ArchiveEntry.ExecutableMode),
        new("Top/resources/scenes/Title.scene.json", "{}"u8.ToArray()),
        new("Top/a.txt", "a"u8.ToArray()),
    ];

    [Theory]
    [InlineData("p.tar.gz")]
    [InlineData("p.zip")]
    public void The_same_entries_in_any_order_make_the_same_bytes(string name)
    {
        string a = Path.Combine(m_dir, "a-" + name), b = Path.Combine(m_dir, "b-" + name);
        ArchiveWriter.Write(a, Sample(), Time);
        var shuffled = Sample();
        shuffled.Reverse();
        ArchiveWriter.Write(b, shuffled, Time);
        Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));
        // Nothing may stay behind under the .part name once a write has finished.
        Assert.False(File.Exists(a + ".part"));
    }

    [Fact]
    public void A_tar_keeps_folders_first_modes_and_the_one_timestamp()
    {
        string file = Path.Combine(m_dir, "p.tar.gz");
        ArchiveWriter.Write(file, Sample(), Time);
        using var gzip = new GZipStream(File.OpenRead(file), CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        var seen = new List<(string Name, UnixFileMode Mode, TarEntryType Type)>();
        while (tar.GetNextEntry() is { } e)
        {
            seen.Add((e.Name, e.Mode, e.EntryType));
            Assert.Equal(Time, e.ModificationTime);
            Assert.Equal(0, e.Uid);
        }
        // The order is ordinal: "Top/Playroom" precedes "Top/a.txt" because 'P' (0x50) is below
        // 'a' (0x61), and each folder comes before its contents.
        Assert.Equal(["Top/", "Top/Playroom", "Top/a.txt", "Top/lib/", "Top/lib/b.so", "Top/resources/", "Top/resources/scenes/", "Top/resources/scenes/Title.scene.json"],
            seen.Select(s => s.Name));
        Assert.Equal((UnixFileMode)ArchiveEntry.ExecutableMode, seen.Single(s => s.Name == "Top/Playroom").Mode);
        Assert.Equal((UnixFileMode)ArchiveEntry.FileMode, seen.Single(s => s.Name == "Top/a.txt").Mode);
        Assert.Equal(TarEntryType.Directory, seen.Single(s => s.Name == "Top/lib/").Type);
    }

    [Fact]
    public void A_zip_carries_unix_modes_so_the_program_stays_executable()
    {
        string file = Path.Combine(m_dir, "p.zip");
        ArchiveWriter.Write(file, Sample(), Time);
        using var zip = ZipFile.OpenRead(file);
        var program = zip.GetEntry("Top/Playroom");
        // The high 16 bits hold the Unix mode, where 0x8000 marks a regular file. That bit makes
        // the int negative, so the cast to uint keeps the shift from copying the sign.
        Assert.Equal(0x8000 | ArchiveEntry.ExecutableMode, (int)((uint)program.ExternalAttributes >> 16));
        Assert.Equal(new byte[] { 1, 2, 3 }, ReadAll(program));
        Assert.NotNull(zip.GetEntry("Top/resources/"));
        // Zip times carry no zone, so only the clock reading is compared.
        Assert.Equal(Time.DateTime, zip.GetEntry("Top/a.txt").LastWriteTime.DateTime);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("/absolute")]
    [InlineData("Top//double")]
    [InlineData("Top/a.txt")]
    public void Paths_that_would_land_elsewhere_or_twice_are_refused(string path)
    {
        var entries = Sample();
        // "Top/a.txt" is already in Sample, so that case is the duplicate; the others are
        // malformed paths.
        entries.Add(new ArchiveEntry(path, [0]));
        Assert.Throws<ArgumentException>(() => ArchiveWriter.Write(Path.Combine(m_dir, "x.zip"), entries, Time));
        Assert.False(File.Exists(Path.Combine(m_dir, "x.zip")));
    }

    static byte[] ReadAll(ZipArchiveEntry e)
    {
        using var s = e.Open();
        using var ms = new MemoryStream();
        s.CopyTo(ms);
        return ms.ToArray();
    }
}

/*
 * Checks how the content settings are read from a JSON file in a data folder and how a pack
 * address is resolved against them. Each load gets a folder and a warning callback, so the tests
 * pin both the resulting values and the wording a reader of the log sees. A missing file gives the
 * defaults in silence, a wrong value costs only itself, and a file that cannot be used as a whole
 * is renamed out of the way. The tests work in temp folders with a fresh GUID in the name, so runs
 * do not meet each other's files.
 */
using Playroom.Content;

namespace Playroom.Tests.Content;

public sealed class ContentSettingsTests
{
    /// <summary>
    /// A relative address is appended to the server with one slash, keeping a server path such as
    /// /playroom/v1. With a feed address as base it replaces the last segment instead: feed.json
    /// gives way to icon_a.png. The absolute https and file addresses come back unchanged. An ftp
    /// server or an empty address gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("packs/garden_pack.zip", null, "http://127.0.0.1:5890", "http://127.0.0.1:5890/packs/garden_pack.zip")]
    [InlineData("packs/garden_pack.zip", null, "https://cdn.example.org/playroom/v1", "https://cdn.example.org/playroom/v1/packs/garden_pack.zip")]
    [InlineData("https://other.example.org/p.zip", null, "http://127.0.0.1:5890", "https://other.example.org/p.zip")]
    [InlineData("file:///etc/passwd", null, "http://127.0.0.1:5890", "file:///etc/passwd")]
    [InlineData("icon_a.png", "http://127.0.0.1:5890/crosspromo/feed.json", "http://unused", "http://127.0.0.1:5890/crosspromo/icon_a.png")]
    [InlineData("packs/x.zip", null, "ftp://127.0.0.1", "")]
    [InlineData("", null, "http://127.0.0.1:5890", "")]
    public void Relative_URLs_hang_under_the_pack_server_or_the_feed(string url, string baseUrl, string server, string expected) =>
        Assert.Equal(expected, new ContentSettings { packServer = server }.Resolve(url, baseUrl));

    [Fact]
    public void The_data_folder_file_sets_the_server_and_limits_and_a_bad_one_gives_defaults()
    {
        string folder = Path.Combine(Path.GetTempPath(), "settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var warnings = new List<string>();
            // The folder is still empty here. The single warning asserted further down also proves
            // that this load added none.
            Assert.Equal(ContentSettings.DefaultPackServer, ContentSettings.Load(folder, warnings.Add).packServer);

            File.WriteAllText(Path.Combine(folder, ContentSettings.FileName), """{"packServer":"https://cdn.example.org","maxPackBytes":5000,"maxPackEntries":-3}""");
            var s = ContentSettings.Load(folder, warnings.Add);
            // Only the -3 falls back, to 2000; the server and the 5000 beside it are kept.
            Assert.Equal(("https://cdn.example.org", 5000L, 2000), (s.packServer, s.maxPackBytes, s.maxPackEntries));

            Assert.Equal("settings.json: maxPackEntries is -3, not a whole number above 0; the default is used for it", Assert.Single(warnings));

            File.WriteAllText(Path.Combine(folder, ContentSettings.FileName), "{ not json");
            // The default is 64 × 1,048,576 = 67,108,864 bytes, so the 5000 from the earlier file
            // does not linger.
            Assert.Equal(64L << 20, ContentSettings.Load(folder, warnings.Add).maxPackBytes);
            // The list is shared by the three loads: index 0 holds the maxPackEntries warning,
            // index 1 this one.
            Assert.StartsWith("settings.json is damaged (", warnings[1]);
            Assert.EndsWith("using the default settings, the file is kept as settings.json.bad", warnings[1]);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Each row pairs one bad value with maxPackBytes 5000, which must survive. The warning quotes
    /// the number as written (1e40), but drops the query from an address, so ?token=1 stays out of
    /// the log.
    /// </summary>
    [Theory]
    [InlineData("""{"packServer":"ftp://files.example.org/x?token=1","maxPackBytes":5000}""", "packServer \"ftp://files.example.org/x\" is not an http or https URL")]
    [InlineData("""{"packServer":42,"maxPackBytes":5000}""", "packServer is 42, not text")]
    [InlineData("""{"maxFeedBytes":"big","maxPackBytes":5000}""", "maxFeedBytes is the text \"big\", not a whole number above 0")]
    [InlineData("""{"maxPackEntries":1e40,"maxPackBytes":5000}""", "maxPackEntries is 1e40, not a whole number above 0")]
    [InlineData("""{"picturesDir":["a"],"maxPackBytes":5000}""", "picturesDir is a list, not text")]
    public void A_value_of_the_wrong_type_is_named_and_the_others_still_count(string json, string named)
    {
        using var folder = new Folder();
        File.WriteAllText(folder.Settings, json);
        var warnings = new List<string>();
        var s = ContentSettings.Load(folder.Path, warnings.Add);
        Assert.Equal((5000L, ContentSettings.DefaultPackServer), (s.maxPackBytes, s.packServer));
        Assert.Equal($"settings.json: {named}; the default is used for it", Assert.Single(warnings));
        Assert.True(File.Exists(folder.Settings), "a file with a wrong value stays in place");
    }

    [Fact]
    public void Damaged_files_are_moved_aside_each_to_its_own_copy_and_a_huge_one_is_never_read()
    {
        using var folder = new Folder();
        var warnings = new List<string>();
        // 1.2 GB that take no disk: reading them would run out of memory.
        using (var f = new FileStream(folder.Settings, FileMode.Create)) f.SetLength(1200L << 20);
        // The file is 1200 × 1,048,576 = 1,258,291,200 bytes, far over the 65,536 limit. It is
        // moved to settings.json.bad, which frees the name for the next file.
        Assert.Equal(ContentSettings.DefaultPackServer, ContentSettings.Load(folder.Path, warnings.Add).packServer);
        // This is valid JSON but a list, not an object, so it counts as damaged. The .bad name is
        // already taken and must not be overwritten, hence .bad.1.
        File.WriteAllText(folder.Settings, "[1, 2]");
        ContentSettings.Load(folder.Path, warnings.Add);

        Assert.Contains("(it is 1258291200 bytes, more than the 65536 it may have)", warnings[0]);
        Assert.EndsWith("kept as settings.json.bad.1", warnings[1]);
        Assert.Equal(1200L << 20, new FileInfo(folder.Settings + ".bad").Length);
        Assert.Equal("[1, 2]", File.ReadAllText(folder.Settings + ".bad.1"));
        Assert.False(File.Exists(folder.Settings));
    }

    /// <summary>
    /// A temp folder that exists from construction until Dispose deletes it with its contents. Its
    /// Path property hides the System.IO.Path class inside this type, which is why that class is
    /// written out in full.
    /// </summary>
    sealed class Folder : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "settings-" + Guid.NewGuid().ToString("N"));
        public string Settings => System.IO.Path.Combine(Path, ContentSettings.FileName);
        public Folder() => Directory.CreateDirectory(Path);
        public void Dispose() => Directory.Delete(Path, true);
    }
}

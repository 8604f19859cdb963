/*
 * Checks how content settings turn a feed's or pack's address into a full one, and how they are
 * loaded from a file in the data folder. The load test walks one folder through three states in
 * order, no file, a file with one bad value and an unreadable file, and collects warnings across
 * all of them.
 */
using Playroom.Content;

namespace Playroom.Tests.Content;

public sealed class ContentSettingsTests
{
    /// <summary>
    /// A relative path is joined to the server, whose own path is kept. A base address wins over
    /// the server and gives up its last segment, so feed.json is replaced by icon_a.png. A full
    /// address stays as it is.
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
            Assert.Equal(ContentSettings.DefaultPackServer, ContentSettings.Load(folder, warnings.Add).packServer);

            File.WriteAllText(Path.Combine(folder, ContentSettings.FileName), """{"packServer":"https://cdn.example.org","maxPackBytes":5000,"maxPackEntries":-3}""");
            // Only the bad value is replaced: -3 entries becomes 2000, while the server and the
            // 5000 bytes are kept.
            var s = ContentSettings.Load(folder, warnings.Add);
            Assert.Equal(("https://cdn.example.org", 5000L, 2000), (s.packServer, s.maxPackBytes, s.maxPackEntries));

            File.WriteAllText(Path.Combine(folder, ContentSettings.FileName), "{ not json");
            // The default of 67,108,864 bytes returns, not the 5000 loaded before.
            Assert.Equal(64L << 20, ContentSettings.Load(folder, warnings.Add).maxPackBytes);
            // The one warning covers all three loads, so neither the missing file nor the -3 may
            // add another.
            Assert.Single(warnings);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

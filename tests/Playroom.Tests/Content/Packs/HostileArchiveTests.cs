/*
 * Serves broken or malicious pack archives and compares the files on disk before and after.
 * Archives lists the cases, and Check plays each one as version 2 over a good version 1, once per
 * downloader type. The second test unpacks straight into the data folder, where a pack could
 * collide with pictures and save files. Both rely on Zips.Snapshot, so any file added, changed or
 * removed by a refused archive makes them fail.
 */
using Playroom.Content;

namespace Playroom.Tests.Content.Packs;

/// <summary>Whatever a server sends as an update, the installed pack and every other file stay byte for byte as they were.</summary>
public sealed class HostileArchiveTests
{
    /// <summary>
    /// Built anew on each use, so the truncated and wrong-hash rows start from a sound archive and
    /// differ from it only in the named fault.
    /// </summary>
    static byte[] Good => Zips.GardenPack(10);

    /// <summary>Name, what the server sends, and the SHA-256 the registry expects (null: none).</summary>
    public static TheoryData<string, byte[], string> Archives => new()
    {
        { "parent folder", Zips.Of(("garden_pack/ok.png", [1]), ("../escape.png", [1])), null },
        { "parent inside a path", Zips.Of(("garden_pack/../../escape.png", [1])), null },
        { "sibling folder prefix", Zips.Of(("../sprites2/x.png", [1])), null },
        { "rooted", Zips.Of(("/tmp/escape.png", [1])), null },
        { "drive", Zips.Of(("C:/escape.png", [1])), null },
        { "backslashes", Zips.Of(("garden_pack\\..\\..\\escape.png", [1])), null },
        { "save file name", Zips.Of(("garden_pack/a.png", [1]), ("ptddata.txt", Zips.Text("{}"))), null },
        { "save file name in a folder", Zips.Of(("garden_pack/zipdownloader.txt", Zips.Text("{}"))), null },
        { "zip bomb", Zips.Of(("garden_pack/bomb.png", new byte[3 << 20])), null },
        { "zip bomb with a small stated size", Zips.WithStatedSize(Zips.Of(("garden_pack/bomb.png", new byte[3 << 20])), 100), null },
        { "too many entries", Zips.Of([.. Enumerable.Range(0, 60).Select(i => ($"garden_pack/{i}.png", new byte[] { 1 }))]), null },
        { "truncated", Good[..(Good.Length / 2)], null },
        { "HTML page with status 200", Zips.Text("<!doctype html><html><body>Please log in to the Wi-Fi</body></html>"), null },
        { "empty body", [], null },
        { "wrong SHA-256", Good, new string('0', 64) },
        { "another pack's folder", Zips.Of(("garden_pack/a.png", [1]), ("kitchen_pack/intruder.png", [1])), null },
        { "loose file in the packs folder", Zips.Of(("garden_pack/a.png", [1]), ("intruder.png", [1])), null },
        { "a name that is a file and a folder", Zips.Of(("garden_pack/x", [1]), ("garden_pack/x/y.png", [1])), null },
    };

    [Theory]
    [MemberData(nameof(Archives))]
    public void A_hostile_update_fails_and_leaves_the_data_folder_unchanged(string name, byte[] archive, string sha256)
    {
        // All three downloaders must refuse each archive, since each brings in the data its own
        // way. The messages in Check name the type, because the theory row alone does not tell
        // which one failed.
        foreach (var downloader in new[] { typeof(StreamZipDownloader), typeof(TesZipDownloaderWebReq), typeof(TesZipDownloaderWebClient) })
            Check(downloader, name, archive, sha256);
    }

    /// <summary>
    /// Installs version 1, offers the archive as version 2 and expects exactly one failure with
    /// nothing changed. Each call has its own server and folders, so a failure in one downloader
    /// cannot colour the next.
    /// </summary>
    static void Check(Type downloader, string name, byte[] archive, string sha256)
    {
        using var server = new ServedFolder();
        server.Write("packs/garden_pack.zip", Good);
        server.Write("packs/update.zip", archive);
        // The data folder sits one level down, so anything that climbs out of it is still seen.
        string root = Path.Combine(Path.GetTempPath(), "hostile-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(root, "data");
        try
        {
            // Disposed before the second rig opens the same data folder, which then finds version
            // 1 installed as it would after a restart.
            using (var first = new PackRig(downloader, new ZipData("garden_pack", "packs/garden_pack.zip", 1), server, data))
                Assert.Single(first.Download().Ok);
            // Another pack already installed beside it.
            Directory.CreateDirectory(Path.Combine(data, "sprites", "kitchen_pack"));
            // Gives the archive that reaches into kitchen_pack a neighbour to damage; its presence
            // is part of the snapshot.
            File.WriteAllText(Path.Combine(data, "sprites", "kitchen_pack", "pan.png"), "kitchen");

            // Version 2 makes the update due. The limits are lowered so that small archives trip
            // them: the 3 MiB bomb exceeds the 1 MiB entry limit, and 60 entries exceed the 50
            // allowed. An empty hash means that none is expected.
            using var rig = new PackRig(downloader, new ZipData("garden_pack", "packs/update.zip", 2) { m_sha256 = sha256 ?? "" }, server, data,
                s => { s.maxEntryBytes = 1 << 20; s.maxUnpackedBytes = 2 << 20; s.maxPackEntries = 50; });
            // Covers the parent of the data folder, so a file written one level up shows as a
            // difference.
            var before = Zips.Snapshot(root);

            var result = rig.Download();
            Assert.True(result.Ok.Count == 0, $"{name} via {downloader.Name}: reported success");
            Assert.True(result.Failed.Count == 1, $"{name} via {downloader.Name}: {result.Failed.Count} failures reported");
            // The recorded version must stay at 1; recording 2 would make the failed update look
            // installed.
            Assert.Equal(1, rig.InstalledVersion);
            Assert.Equal(before, Zips.Snapshot(root));
            // The rooted entry points outside the snapshot's folder, so it needs a check of its
            // own.
            Assert.False(File.Exists("/tmp/escape.png"));
            Assert.DoesNotContain(rig.Host.Logs, e => e.Level == LogLevel.Error);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// An empty pack folder makes the data folder itself the target. The two bad archives carry a
    /// screenshot path and a save file name, and the third holds just the pack's own file. Its
    /// success shows that the others are refused for those names and not for the unusual target.
    /// </summary>
    [Fact]
    public void A_pack_unpacked_into_the_data_folder_itself_can_never_reach_the_pictures_or_a_save_file()
    {
        using var server = new ServedFolder();
        server.Write("packs/pictures.zip", Zips.Of(("garden_pack/a.png", [1]), ("screenshot/child.png", [1])));
        server.Write("packs/saves.zip", Zips.Of(("blocksdata.txt", Zips.Text("{}"))));
        server.Write("packs/fine.zip", Zips.Of(("garden_pack/a.png", [1])));
        foreach (var (url, ok) in new[] { ("packs/pictures.zip", false), ("packs/saves.zip", false), ("packs/fine.zip", true) })
        {
            using var rig = new PackRig(typeof(StreamZipDownloader), new ZipData("garden_pack", url, 1), server, packFolder: "");
            // Created before the snapshot, so the pictures archive meets an existing folder and
            // the test's own setup does not count as a change.
            Directory.CreateDirectory(Path.Combine(rig.DataPath, "screenshot"));
            var before = Zips.Snapshot(rig.DataPath);
            var result = rig.Download();
            Assert.Equal(ok, result.Ok.Count == 1);
            if (!ok) Assert.Equal(before, Zips.Snapshot(rig.DataPath));
            else Assert.True(File.Exists(Path.Combine(rig.DataPath, "garden_pack", "a.png")));
        }
    }
}

/*
 * Follows a content pack from the server to the installed folder with each of the three downloader
 * types. A PackRig registers one pack version and its Download call gathers the successes,
 * failures and status for the assertions. Opening a new rig on the same data folder stands for the
 * next start of the app, so the installed version has to come from disk. Other tests cover a
 * server that is gone, two callers for one pack, and the name given to the archive file.
 */
using Playroom.Content;

namespace Playroom.Tests.Content.Packs;

public sealed class PackDownloadTests
{
    /// <summary>
    /// The downloaders are interchangeable to the caller, so the shared tests run once for each
    /// type.
    /// </summary>
    public static TheoryData<Type> Downloaders => [typeof(StreamZipDownloader), typeof(TesZipDownloaderWebReq), typeof(TesZipDownloaderWebClient)];

    /// <summary>
    /// Walks one data folder through versions 1, 2 and 3, with a new rig for each. The steps build
    /// on each other: each update must replace what the one before left behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Downloaders))]
    public void A_pack_installs_once_and_a_newer_version_replaces_it(Type downloader)
    {
        using var server = new ServedFolder();
        byte[] v1 = Zips.GardenPack(10);
        server.Write("packs/garden_pack.zip", v1);
        string data = Path.Combine(Path.GetTempPath(), "packs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var rig = new PackRig(downloader, new ZipData("garden_pack", "packs/garden_pack.zip", 1) { m_sha256 = Zips.Sha256(v1) }, server, data))
            {
                // Zero means that no version is recorded yet.
                Assert.Equal(0, rig.InstalledVersion);
                var first = rig.Download();
                Assert.Equal(ZipVersionStatus.DOWNLOAD_NEEDED, first.Status);
                Assert.Equal(ZipDownloadData.Success, Assert.Single(first.Ok).m_reason);
                Assert.Empty(first.Failed);
                Assert.Equal(1, rig.InstalledVersion);
                // Directory.GetFiles promises no order, so the names are sorted by ordinal value
                // before comparing.
                Assert.Equal(["crow_1.png", "crow_2.png", "crow_3.png", "golden_flower.png", "sign.png"],
                    Directory.GetFiles(rig.PackFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
                // Pins the exact text of the version record, which later starts read back. The
                // address is stored as registered, relative, and not in its resolved form.
                Assert.Equal("{\"m_zipVersion\":[{\"m_zipName\":\"garden_pack\",\"m_url\":\"packs/garden_pack.zip\",\"m_version\":1}]}",
                    File.ReadAllText(Path.Combine(data, "zipdownloader.txt")));
                // The staging folder must not outlive a successful install.
                Assert.False(Directory.Exists(Path.Combine(data, ContentPaths.StagingFolderName)));

                // Version 1 is both registered and installed, so the call reports one unchanged
                // pack and the load count stays at 1.
                var again = rig.Download();
                Assert.Equal((ZipVersionStatus.DOWNLOAD_NOT_NEEDED, 1), (again.Status, again.Same));
                Assert.Equal(1, rig.LoadsLogged);
            }

            // The next start registers version 2; its pack has a new flower and no crows.
            byte[] v2 = Zips.GardenPack(200, withCrows: false);
            server.Write("packs/garden_pack_v2.zip", v2);
            // The query on the address must not end up in the archive's file name. No hash is set
            // here, so this also covers an install without one.
            using (var rig = new PackRig(downloader, new ZipData("garden_pack", "packs/garden_pack_v2.zip?build=7", 2), server, data))
            {
                Assert.Equal(1, rig.InstalledVersion);
                var update = rig.Download();
                Assert.Single(update.Ok);
                Assert.Equal(2, rig.InstalledVersion);
                // Compares the flower with a picture built the same way, whose green value is the
                // 200 passed to GardenPack. The version 1 flower was made with 10 and would not
                // match.
                Assert.Equal(Zips.Sha256(Zips.Png(20, 24, new Color32(255, 200, 0, 255))),
                    Zips.Sha256(File.ReadAllBytes(Path.Combine(rig.PackFolder, "golden_flower.png"))));
                // The crows the new version dropped are gone with the old folder.
                Assert.Equal(["golden_flower.png", "sign.png"], Directory.GetFiles(rig.PackFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
                Assert.DoesNotContain(rig.Host.Logs, e => e.Level == LogLevel.Error);
            }

            // Whatever was left in the old folder, a file where the next version needs a folder among it, is no obstacle.
            File.WriteAllText(Path.Combine(data, "sprites", "garden_pack", "extras"), "stale");
            // Here extras is a folder, while the old install has a file of that name. Unpacking
            // over the old folder would collide, so this passes only if the old content is
            // replaced as a whole.
            byte[] v3 = Zips.Of(("garden_pack/extras/bee.png", Zips.Png(4, 4, new Color32(1, 2, 3, 255))));
            server.Write("packs/garden_pack_v3.zip", v3);
            using (var rig = new PackRig(downloader, new ZipData("garden_pack", "packs/garden_pack_v3.zip", 3), server, data))
            {
                Assert.Single(rig.Download().Ok);
                // Folders appear in a snapshot with a trailing slash. The flower and sign of
                // version 2 are gone as well.
                Assert.Equal(["extras/", "extras/bee.png"], Zips.Snapshot(rig.PackFolder).Keys);
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Theory]
    [MemberData(nameof(Downloaders))]
    public void Without_a_server_the_download_fails_once_and_nothing_is_installed(Type downloader)
    {
        // Started only to obtain an address, then stopped, so that the connection is refused.
        var server = new ServedFolder();
        string url = server.BaseUrl;
        server.Dispose();
        using var rig = new PackRig(downloader, new ZipData("garden_pack", url + "/packs/garden_pack.zip", 1));
        var before = Zips.Snapshot(rig.DataPath);

        var result = rig.Download();
        Assert.Empty(result.Ok);
        // Exactly one failure: a downloader that reported both the load error and a later unpack
        // error would give two.
        Assert.Single(result.Failed);
        Assert.Equal(0, rig.InstalledVersion);
        Assert.Equal(before, Zips.Snapshot(rig.DataPath));
        // The error text is set off from the fixed words, not run into them.
        var line = Assert.Single(rig.Host.Logs, e => e.Text.Contains("zip Load Failed"));
        // The space before the colon is optional in the pattern, so either form of the message
        // passes; text after the colon is required.
        Assert.Matches(@"zip Load Failed ?: \S", line.Text);
    }

    [Fact]
    public void A_pack_already_on_its_way_is_fetched_once_and_every_caller_hears_the_result()
    {
        using var rig = new PackRig(typeof(TesZipDownloaderWebClient), new ZipData("garden_pack", "packs/garden_pack.zip", 1));
        rig.Server.Write("packs/garden_pack.zip", Zips.GardenPack(5));
        var heard = new List<string>();

        // Returns at once with the status; the callback runs in a later step, so the pack is still
        // on its way in the next lines.
        Assert.Equal(ZipVersionStatus.DOWNLOAD_NEEDED, rig.System.Download("garden_pack", null, d => heard.Add("first " + d.m_zipData.m_version)));
        Assert.True(rig.System.IsDownloading("garden_pack"));
        // The second caller gets the same status but joins the running download. The load count of
        // 1 below proves that no second request was made.
        Assert.Equal(ZipVersionStatus.DOWNLOAD_NEEDED, rig.System.Download("garden_pack", null, d => heard.Add("second " + d.m_zipData.m_version)));
        Assert.True(rig.StepUntil(() => heard.Count == 2));

        // Callers are told in the order in which they asked.
        Assert.Equal(["first 1", "second 1"], heard);
        Assert.Equal(1, rig.LoadsLogged);
        Assert.Equal(1, rig.InstalledVersion);
        Assert.False(rig.System.IsDownloading("garden_pack"));
    }

    /// <summary>
    /// A trailing .part is dropped. If the path does not give a plain .zip name, the pack's name is
    /// used: a .zip in the query does not count, and %5C decodes to a backslash, which is not
    /// allowed. With no pack name to fall back on, the dotted name gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("http://host/packs/garden.zip?x=1", "pack", "garden.zip")]
    [InlineData("http://host/packs/garden.zip.part", "pack", "garden.zip")]
    [InlineData("http://host/packs/latest?name=x.zip", "pack", "pack.zip")]
    [InlineData("packs/garden_pack.zip", "pack", "garden_pack.zip")]
    [InlineData("http://host/packs/..%5C..%5Cptddata.zip", "pack", "pack.zip")]
    [InlineData("http://host/packs/%2E%2E.zip", "", "")]
    public void The_archive_name_comes_from_the_URL_path_and_must_be_plain(string url, string zipName, string expected) =>
        Assert.Equal(expected, ZipDownloaderSystem.ArchiveName(url, zipName));

    [Fact]
    public void A_file_downloader_without_an_archive_name_fails_before_touching_the_disk()
    {
        using var rig = new PackRig(typeof(TesZipDownloaderWebReq), new ZipData("garden_pack", "packs/garden_pack.zip", 1));
        rig.Server.Write("packs/garden_pack.zip", Zips.GardenPack(1));
        // Uses the component directly, because ArchiveName would fall back on the pack's name and
        // the empty case would not be reached.
        var downloader = rig.System.Object.GetComponent<IZipDownloader>();
        var before = Zips.Snapshot(rig.DataPath);
        string failed = null;

        downloader.Init(null, "packs/garden_pack.zip", "");
        // Both callbacks write to the same variable, so an unexpected success ends the wait at
        // once and fails on the text instead of running into a timeout.
        downloader.DownloadZip(_ => failed = "success", d => failed = d.m_reason);
        Assert.True(rig.StepUntil(() => failed != null));
        Assert.StartsWith("no usable archive name", failed);
        Assert.Equal(before, Zips.Snapshot(rig.DataPath));
    }
}

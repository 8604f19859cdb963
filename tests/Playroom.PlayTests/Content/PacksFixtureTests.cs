/*
 * Boots the Packs fixture in a headless host and follows a pack from the gnome's tap to the files
 * on disk, the pictures and the sound list. Both tests start a real server on a free port; one
 * keeps it up over two host runs, the other stops it before the host boots. The runs of a test
 * share one data folder, which is how the second sees what the first installed.
 */
using PackServer;
using Playroom.Content;

namespace Playroom.PlayTests.Content;

/// <summary>The Packs fixture against the real PackServer serving its sample folder: the gnome fetches the garden pack, the flower shows it.</summary>
public sealed class PacksFixtureTests : IDisposable
{
    static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Packs");
    readonly string m_data = Path.Combine(Path.GetTempPath(), "packs-fixture-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never made, or a file still held open, raises an IOException, which
        // must not fail a test that has passed.
        try { Directory.Delete(m_data, true); } catch (IOException) { }
    }

    /// <summary>
    /// The server address is set before Boot so that the scene starts with it. Calling this again
    /// after disposing the first host acts as a restart, because m_data stays the same.
    /// </summary>
    HeadlessHost Start(string packServer)
    {
        _ = typeof(TesEngine);
        var host = HeadlessHost.Create(new HostOptions { Resources = Fixture, DataPath = m_data, ScreenSize = (540, 960) });
        host.Runtime.Services.Set(new ContentSettings { packServer = packServer });
        host.Boot();
        host.Steps(2);
        return host;
    }

    static Playroom.Audio.SfxManager Sfx() => TesEngine.Instance.GetSystem<Playroom.Audio.AudioSystem>().GetManager<Playroom.Audio.SfxManager>();

    /// <summary>
    /// Counts download attempts, not successes, in the log of the given host alone.
    /// </summary>
    static int Loads(HeadlessHost host) => host.Logs.Count(e => e.Text.StartsWith("ZipDownloader ************* try load zip", StringComparison.Ordinal));

    [Fact]
    public async Task The_gnome_installs_the_garden_pack_once_and_the_flower_shows_it_at_every_start()
    {
        var server = await PackHost.StartAsync(PackHost.SampleFolder, port: 0);
        try
        {
            using (var host = Start(server.BaseUrl))
            {
                var flower = host.Find("Canvas/Main/golden_flower");
                Assert.False(flower.ActiveSelf);
                host.Tap("@Canvas/Main/gnome");
                Assert.True(host.StepUntil(() => flower.ActiveSelf), "the flower never showed");
                Assert.Equal("golden_flower", flower.GetComponent<UiImage>().Sprite?.Name);
                Assert.Equal(new Vec2(200, 240), flower.Rect.DeltaSize);
                Assert.Contains("\"m_version\":1", File.ReadAllText(Path.Combine(m_data, "zipdownloader.txt")));
                Assert.True(File.Exists(Path.Combine(m_data, "sprites", "garden_pack", "sign.png")));
                Assert.Contains("\ngarden_chime\n", Sfx().AllAdditionalSfx());
            }

            using (var host = Start(server.BaseUrl))
            {
                // Shown from the start: the wake-time loaders and the remembered pack.
                Assert.True(host.Find("Canvas/Main/golden_flower").ActiveSelf);
                Assert.Equal("golden_flower", host.Find("Canvas/Main/golden_flower").GetComponent<UiImage>().Sprite?.Name);
                Assert.Equal("sign", host.Find("Canvas/Main/packsign").GetComponent<UiImage>().Sprite?.Name);
                Assert.StartsWith("crow_", host.Find("Canvas/Main/scarecrow").GetComponent<UiImage>().Sprite?.Name);
                // The sound is polled for because it may arrive some frames after the start, while
                // the pictures above must already be there.
                Assert.True(host.StepUntil(() => Sfx().AllAdditionalSfx().Contains("\ngarden_chime\n")), "the pack's sound was not loaded at start");

                host.Tap("@Canvas/Main/gnome");
                host.Steps(10);
                // Zero covers the whole second run: neither the start nor the tap may fetch a pack
                // that is already installed.
                Assert.Equal(0, Loads(host));
                Assert.DoesNotContain(host.Logs, e => e.Level != LogLevel.Info);
            }
        }
        finally
        {
            await server.DisposeAsync();
        }
    }

    [Fact]
    public async Task Without_the_server_the_scene_plays_on_and_the_failure_is_logged_once()
    {
        var server = await PackHost.StartAsync(PackHost.SampleFolder, port: 0);
        string url = server.BaseUrl;
        // The address is read first and the server stopped after, so the url is well formed but
        // the download fails.
        await server.DisposeAsync();

        using var host = Start(url);
        host.Tap("@Canvas/Main/gnome");
        Assert.True(host.StepUntil(() => host.Logs.Any(e => e.Text.Contains("zip Load Failed"))));
        // Thirty more steps leave room for a repeated attempt, whose second failure line would
        // break the Single check.
        host.Steps(30);
        Assert.Single(host.Logs, e => e.Text.Contains("zip Load Failed"));
        Assert.False(host.Find("Canvas/Main/golden_flower").ActiveSelf);
        // The saved version stays 0, where a finished install records 1, so a failed download is
        // not remembered as installed.
        Assert.Equal(0, TesEngine.Instance.GetSystem<ZipDownloaderSystem>().GetSavedZipVersion("garden_pack"));
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }
}

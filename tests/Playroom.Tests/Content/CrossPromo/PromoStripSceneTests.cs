using Playroom.Content;
using Playroom.Tests.Content.Packs;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Content.CrossPromo;

/// <summary>
/// The promotion strip in the app itself, with a feed served: it belongs to the title, and never lies over a board
/// game's gauge, bomb or tray along the bottom, however the game was reached.
/// </summary>
public sealed class PromoStripSceneTests : IDisposable
{
    readonly ServedFolder m_server = new();
    /// <summary>
    /// A new folder for each case, so no feed stored by an earlier case can be found.
    /// </summary>
    readonly string m_data = Path.Combine(Path.GetTempPath(), "playroom-promo-" + Guid.NewGuid().ToString("N"));

    public PromoStripSceneTests()
    {
        m_server.Write("crosspromo/feed.json", Zips.Text("""{"banners":[{"img":"icon_a.png","url":"https://example.org/a"}],"popups":[]}"""));
        m_server.Write("crosspromo/icon_a.png", Zips.Png(80, 80, new Color32(200, 40, 40, 255)));
    }

    public void Dispose()
    {
        m_server.Dispose();
        try { Directory.Delete(m_data, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("BlocksSquare", true)]
    [InlineData("BlocksHexa", true)]
    [InlineData("BricksFall", true)]
    [InlineData("BlocksSquare", false)]   // started straight in the game
    [InlineData("BricksFall", false)]
    public void The_strip_shows_on_the_title_and_stays_hidden_over_a_board_game(string game, bool fromTheTitle)
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), Resources = RepoResources.Folder(), DataPath = m_data }).NoticeAccepted();
        host.Runtime.Services.Set(new ContentSettings { packServer = m_server.BaseUrl });
        host.Boot(fromTheTitle ? "Title" : game);
        var promo = TesEngine.Instance.GetSystem<CrossPromoManager>();
        // Not downloading is also true before a fetch has begun, so the stored picture is needed
        // as proof that it finished.
        Assert.True(host.StepUntil(() => !promo.IsDownloading && File.Exists(Path.Combine(m_data, "crosspromo", "icon_a.png"))),
            "the feed never arrived");
        host.Wait(2.5f);
        if (fromTheTitle)
        {
            // Seeing the strip here shows that the feed works, so its absence in the game comes
            // from the scene.
            Assert.True(promo.m_banner.IsVisible(), "the feed arrived but the title shows no strip");
            host.Scenes.Load(game);
            host.Wait(2.5f);
        }
        // A game that failed to load would also show no strip, so the active scene is checked
        // first.
        Assert.Equal(game, host.Scenes.Active.Name);
        Assert.False(promo.m_banner.IsVisible());
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }
}

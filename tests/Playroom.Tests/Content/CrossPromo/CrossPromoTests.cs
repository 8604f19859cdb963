/*
 * Runs the cross promotion manager against a local server and checks what it stores, shows and
 * opens. The constructor publishes a good feed with its pictures, and a PromoRig then starts a
 * host that fetches it; tests change the served feed and call FetchAgain to see what a second
 * answer does. A bad answer must leave the stored feed and the strip as they were. Timing tests
 * move the rig's clock by hand instead of waiting, and the scene tests check where the strip may
 * appear.
 */
using System.Buffers.Binary;
using Playroom.Content;
using Playroom.Tests.Content.Packs;

namespace Playroom.Tests.Content.CrossPromo;

public sealed class CrossPromoTests : IDisposable
{
    /// <summary>
    /// Two banners and one pop-up that shares the first picture. The second picture has a subfolder
    /// and a query, yet it is stored as plain icon_b.png.
    /// </summary>
    const string GoodFeed = """{"banners":[{"img":"icon_a.png","url":"https://example.org/a"},{"img":"pics/icon_b.png?raw=1","url":"https://example.org/b"}],"popups":[{"img":"icon_a.png","url":"https://example.org/a"}]}""";

    readonly ServedFolder m_server = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a feed overwritten by one
    /// test is not seen by the next. The huge and page pictures are served but not named by the
    /// good feed; rows of HostileFeeds refer to them.
    /// </summary>
    public CrossPromoTests()
    {
        m_server.Write("crosspromo/feed.json", Zips.Text(GoodFeed));
        m_server.Write("crosspromo/icon_a.png", Zips.Png(80, 80, new Color32(200, 40, 40, 255)));
        m_server.Write("crosspromo/pics/icon_b.png", Zips.Png(64, 64, new Color32(40, 40, 200, 255)));
        m_server.Write("crosspromo/huge.png", HugeHeader(10000, 10000));
        m_server.Write("crosspromo/page.png", Zips.Text("<html>sign in first</html>"));
    }

    public void Dispose() => m_server.Dispose();

    /// <summary>
    /// Makes a tiny PNG that claims a huge size by overwriting its header. The 8-byte signature and
    /// the 4-byte length and 4-byte type of the first chunk put the width at offset 16 and the
    /// height at 20, both big-endian. With 10000 by 10000 it claims 100 million pixels.
    /// </summary>
    static byte[] HugeHeader(int w, int h)
    {
        var png = Zips.Png(1, 1, new Color32(0, 0, 0, 255));
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), (uint)w);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), (uint)h);
        return png;
    }

    [Fact]
    public void A_new_feed_is_stored_with_its_pictures_and_fills_the_strip()
    {
        using var rig = new PromoRig(m_server);
        Assert.Equal(GoodFeed, File.ReadAllText(rig.StoredFile));
        Assert.Equal(["icon_a.png", "icon_b.png"], Directory.GetFiles(Path.Combine(rig.DataPath, "crosspromo")).Select(Path.GetFileName).Order());

        var banner = rig.Manager.m_banner;
        Assert.True(banner.IsVisible());
        // The strip has four icon slots; the two without a banner must be switched off, not left
        // blank.
        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(i => rig.Icon(i).ActiveSelf));
        // Two 80-unit slots on a 640-unit strip: gaps of 160, centred on the strip, 10 above the screen edge.
        Assert.Equal(new Vec2(-120, 0), rig.Icon(0).Rect.Pos);
        // The space left is 640 - 2 × 80 = 480, shared by three gaps of 160. The second slot
        // starts at 160 + 80 + 160 = 400, so its centre is 440, which is 120 right of the middle
        // at 320.
        Assert.Equal(new Vec2(120, 0), rig.Icon(1).Rect.Pos);

        // Icon1 is the second banner, so opening address b shows that a slot keeps its own link.
        rig.Host.Tap(rig.Host.ScreenPointOf("CrossPromo/Banner/Icon1/Holder/Image"));
        Assert.Equal(["https://example.org/b"], rig.Host.Url.Opened);

        // The same feed again: a missing picture is fetched, the stored file is not rewritten.
        var written = File.GetLastWriteTimeUtc(rig.StoredFile);
        File.Delete(Path.Combine(rig.DataPath, "crosspromo", "icon_b.png"));
        // Lets the clock move on, so that a rewrite of the stored file would show as a later write
        // time.
        Thread.Sleep(20);
        rig.FetchAgain();
        Assert.True(File.Exists(Path.Combine(rig.DataPath, "crosspromo", "icon_b.png")));
        Assert.Equal(written, File.GetLastWriteTimeUtc(rig.StoredFile));
        Assert.DoesNotContain(rig.Host.Logs, e => e.Level != LogLevel.Info);
    }

    public static TheoryData<string, string> HostileFeeds => new()
    {
        { "syntax error", """{"banners":[{"img":""" },
        { "null", "null" },
        { "empty body", "" },
        { "not an object", "[]" },
        { "missing arrays", "{}" },
        { "null array", """{"banners":null,"popups":[]}""" },
        { "null entry", """{"banners":[null],"popups":[]}""" },
        { "null member", """{"banners":[{"img":null,"url":"https://example.org/x"}],"popups":[]}""" },
        { "server error", """{"error":"quota exceeded"}""" },
        { "too deep", """{"banners":[[[[[[[[[[[[]]]]]]]]]]]],"popups":[]}""" },
        { "parent folder picture", """{"banners":[{"img":"../../ptddata.png","url":"https://example.org/x"}],"popups":[]}""" },
        { "backslash picture", """{"banners":[{"img":"..\\..\\ptddata.png","url":"https://example.org/x"}],"popups":[]}""" },
        { "file picture", """{"banners":[{"img":"file:///etc/hostname.png","url":"https://example.org/x"}],"popups":[]}""" },
        { "huge picture", """{"banners":[{"img":"huge.png","url":"https://example.org/x"}],"popups":[]}""" },
        { "page as picture", """{"banners":[{"img":"page.png","url":"https://example.org/x"}],"popups":[]}""" },
        { "missing picture", """{"banners":[{"img":"nothere.png","url":"https://example.org/x"}],"popups":[]}""" },
        { "script link", """{"banners":[{"img":"icon_a.png","url":"javascript:alert(1)"}],"popups":[]}""" },
        { "file link", """{"banners":[{"img":"icon_a.png","url":"file:///home/child/ptddata.txt"}],"popups":[]}""" },
        { "store search link", """{"banners":[{"img":"icon_a.png","url":"market://search?q=games"}],"popups":[]}""" },
        { "store link with an odd id", """{"banners":[{"img":"icon_a.png","url":"market://details?id=a/../b"}],"popups":[]}""" },
    };

    /// <summary>
    /// The feed's market address is turned into the https store page before it is opened. The last
    /// assertion ties the result to GatedUrlOpener: if the two disagreed on the form, the tap would
    /// lead nowhere.
    /// </summary>
    [Fact]
    public void A_store_app_link_opens_as_the_store_page_the_link_opener_takes()
    {
        using var rig = new PromoRig(m_server);
        m_server.Write("crosspromo/feed.json", Zips.Text("""{"banners":[{"img":"icon_a.png","url":"market://details?id=org.example.drums"}],"popups":[]}"""));
        rig.FetchAgain();
        rig.Host.Tap(rig.Host.ScreenPointOf("CrossPromo/Banner/Icon0/Holder/Image"));
        Assert.Equal(["https://play.google.com/store/apps/details?id=org.example.drums"], rig.Host.Url.Opened);
        Assert.True(Playroom.Prompts.GatedUrlOpener.TryNormalise(rig.Host.Url.Opened[0], out _));
    }

    /// <summary>
    /// Each row is served after the good feed has been stored. One bad entry is enough to reject
    /// the whole answer, whether the fault lies in the JSON, the picture name, the picture's
    /// content or the link.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileFeeds))]
    public void A_hostile_feed_keeps_the_stored_feed(string name, string body)
    {
        using var rig = new PromoRig(m_server);
        // Taken after the rig has stored the good feed, so the comparison covers the feed file and
        // both pictures.
        var before = Zips.Snapshot(rig.DataPath);
        m_server.Write("crosspromo/feed.json", Zips.Text(body));

        rig.FetchAgain();

        Assert.True(Zips.Snapshot(rig.DataPath).SequenceEqual(before), $"{name}: the data folder changed");
        // Two is the banner count of the good feed. An answer accepted in part would show a
        // different number here or alter the snapshot.
        Assert.Equal(2, rig.Manager.Persister.StoredData().banners.Count);
        Assert.True(rig.Manager.m_banner.IsVisible());
        Assert.False(rig.Manager.IsDownloading);
        // Only errors are ruled out; a rejected feed may still log a warning.
        Assert.DoesNotContain(rig.Host.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_feed_waits_its_interval_and_a_clock_moved_back_does_not_block_it()
    {
        using var rig = new PromoRig(m_server);
        var persister = rig.Manager.Persister;
        rig.Clock.Advance(3601);
        // The answer true also starts a new interval: 60 seconds later, with no fetch between, the
        // same question gets false. Asking is therefore not free of side effects.
        Assert.True(persister.IsIntervalValid(3600));
        rig.Clock.Advance(60);
        Assert.False(persister.IsIntervalValid(3600));
        // The last load now lies a day in the future. Waiting for the clock to catch up would
        // block the feed all that time, so this counts as due.
        rig.Clock.Advance(-86400);
        Assert.True(persister.IsIntervalValid(3600));

        // A failed fetch holds the next one back a minute, then two, four …, up to an hour, until one works.
        m_server.Write("crosspromo/feed.json", Zips.Text("""{"banners":[{"img":"nothere.png","url":"https://example.org/x"}],"popups":[]}"""));
        rig.FetchAgain();
        // The feed parsed but its picture was missing, and that counts as a failed load: the last
        // load time goes back to 0 and the retry wait takes over.
        Assert.Equal(0, persister.LastTimeLoad);
        // That was the first failure (a minute); each one after it waits twice as long.
        foreach (int wait in new[] { 120, 240, 480, 960, 1920, 3600, 3600 })
        {
            persister.OnLoadFailed();
            // Checks both sides of each limit: for 120, the 119th second is refused and the 120th
            // allowed. After 1920 the doubling would give 3840, so the cap of 3600 applies and
            // then holds.
            rig.Clock.Advance(wait - 1);
            Assert.False(persister.IsIntervalValid(3600), $"asked again before {wait} s");
            rig.Clock.Advance(1);
            Assert.True(persister.IsIntervalValid(3600));
        }
        persister.OnLoadFailed();
        // The hold after a failure must not outlast a clock set back either.
        rig.Clock.Advance(-7200);
        Assert.True(persister.IsIntervalValid(3600));
        // Empty lists make a valid feed, unlike missing ones, and a success clears the failure
        // count, so the next failure starts again at a minute.
        Assert.True(persister.SetDownloadedData("""{"banners":[],"popups":[]}"""));
        Assert.Equal(0, persister.Failures);
    }

    [Fact]
    public void Started_straight_in_another_scene_the_strip_stays_hidden_until_its_own_scene()
    {
        // The feed belongs to the Promo scene, so starting in Other must not show the strip even
        // with a server that answers.
        using var rig = new PromoRig(m_server, startScene: "Other");
        Assert.False(rig.Manager.m_banner.IsVisible());
        rig.Host.Scenes.Load("Promo");
        rig.Host.Steps(2);
        rig.WaitForFetch();
        rig.Host.Wait(2.5f);
        Assert.True(rig.Manager.m_banner.IsVisible());
    }

    [Fact]
    public void Without_a_server_at_first_start_the_strip_stays_hidden_and_nothing_breaks()
    {
        var server = new ServedFolder();
        // Disposing the server first leaves an address where nothing answers, so the first fetch
        // fails to connect.
        server.Dispose();
        using var rig = new PromoRig(server);
        Assert.False(rig.Manager.m_banner.IsVisible());
        // An empty feed is stored at first start, so later reads find a valid file even if no
        // fetch has ever worked.
        Assert.Equal("""{"banners":[],"popups":[]}""", File.ReadAllText(rig.StoredFile));
        rig.Host.Scenes.Load("Other");
        rig.Host.Steps(2);
        rig.WaitForFetch();
        rig.Host.Steps(200);
        Assert.False(rig.Manager.m_banner.IsVisible());
        // One line per attempt, and no attempt on a scene change soon after a failure: only a minute later.
        var failures = rig.Host.Logs.Where(e => e.Text.StartsWith("cross promo : Load Failed")).ToList();
        Assert.Single(failures);
        // One second past the minute's hold after a first failure. The scene change then triggers
        // the second attempt; the earlier change to Other came too soon and made none.
        rig.Clock.Advance(61);
        rig.Host.Scenes.Load("Promo");
        rig.Host.Steps(2);
        rig.WaitForFetch();
        rig.Host.Steps(20);
        // Each with the error text set off from the fixed words.
        failures = rig.Host.Logs.Where(e => e.Text.StartsWith("cross promo : Load Failed")).ToList();
        Assert.Equal(2, failures.Count);
        // After the colon and a space there must be real error text, then " -- " and a single word
        // at the end.
        Assert.All(failures, e => Assert.Matches(@"^cross promo : Load Failed: \S.* -- \w+$", e.Text));
        Assert.DoesNotContain(rig.Host.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Switched_off_it_fetches_nothing_and_the_pop_up_waits_for_adverts_being_on()
    {
        // This rig has its own block so that it is disposed before the second one starts.
        using (var off = new PromoRig(m_server, active: false))
        {
            off.Host.Scenes.Load("Other");
            off.Host.Steps(5);
            Assert.DoesNotContain(off.Host.Logs, e => e.Text.StartsWith("cross promo : try to load json"));
            // Not even the folder is created, so a switched-off manager leaves no trace on disk.
            Assert.False(Directory.Exists(Path.Combine(off.DataPath, "crosspromo")));
            Assert.False(off.Manager.m_banner.IsVisible());
        }

        using var rig = new PromoRig(m_server);
        var popup = rig.Manager.m_popup;
        rig.Manager.SetAdsStatus(false);
        // The pop-up is asked for again once adverts are on, so the test does not depend on the
        // first request being remembered.
        rig.Manager.ShowPopup(0, true);
        Assert.False(popup.IsVisible());
        rig.Manager.SetAdsStatus(true);
        rig.Manager.ShowPopup(0, true);
        Assert.True(popup.IsVisible());
        // The sprite takes the picture's file name without its extension.
        Assert.Equal("icon_a", popup.m_icon.m_image.Sprite?.Name);
    }
}

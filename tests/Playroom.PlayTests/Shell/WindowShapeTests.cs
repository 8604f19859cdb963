/*
 * Measures layouts in screen pixels across a table of window sizes. Scenes are run through
 * PlayRoom, which accepts the first-start notice beforehand; tests of that notice create a
 * HeadlessHost directly. Layouts are checked both in a window started at a size and in one resized
 * to it, after some frames have been stepped. The static tables at the top supply the theory
 * cases, and the small rectangle helpers at the bottom carry the pixel tolerances the assertions
 * share.
 */
using Playroom.PlayTests.Rooms;
using Xunit.Abstractions;

namespace Playroom.PlayTests.Shell;

/// <summary>
/// The front door and the rooms in the window shapes a desktop gives, started there and reached by resizing a running
/// scene from a phone-shaped window: the way out, the camera and the controls a child needs stay inside the window,
/// touch targets stay big enough to hit, and in a landscape window the play spreads over the width.
/// </summary>
public sealed class WindowShapeTests(ITestOutputHelper output)
{
    /// <summary>
    /// Tall, wide and square windows, and the mix decides which checks apply. 480x480 is below the
    /// size where touch targets are measured, 1080x1080 is too square for the spread check, and
    /// 800x600 just qualifies for both.
    /// </summary>
    static readonly (int W, int H)[] Sizes =
        [(540, 960), (768, 1024), (800, 600), (1280, 800), (1280, 720), (1920, 1080), (2560, 1080), (1080, 1080), (480, 480)];

    /// <summary>Controls each scene must show whole, as paths from the canvas's main group.</summary>
    static readonly Dictionary<string, string[]> Fixed = new()
    {
        ["Title"] = ["PlaySlot/Play", "Gallery", "Sound", "Music", "MoreGames"],
        ["Map"] = ["home", "camera", "MapStrip/Slot_kitchen/bld_kitchen", "MapStrip/Slot_title/bld_title"],
        ["Kitchen"] = ["home", "camera", "fridge", "bowl", "knob", "plate", "toppingstrip", "cookie", "undo", "jar_star", "jar_flower", "recipecard", "Layer/whisk", "Layer/pipingbag"],
        ["Bath"] = ["home", "camera", "switch", "wardrobe_stars", "wardrobe_hearts", "faucet", "plug", "kid", "Layer/duck", "Layer/whale", "Layer/soap", "caddy/shower", "caddy/towel", "caddy/toothbrush"],
        ["Garden"] = ["home", "camera", "seedstrip", "soilbed", "can", "crate", "basket", "gnome", "tree", "carrot", "beet", "radish"],
        ["IcePop"] = ["home", "camera", "icepanel", "freezer", "stick", "FlavorWindow", "displaycase", "scoop", "cone", "tubs/tub_vanilla", "tubs/tub_choc"],
        ["SelectMiniGames"] = ["home", "camera", "GalleryButton", "ToyBox", "Cabinets/SlotBlocks/CabinetBlocks", "Cabinets/SlotBricks/CabinetBricks"],
    };

    /// <summary>Corner controls, left out when measuring how far the play itself spreads.</summary>
    static readonly HashSet<string> Corners = ["home", "camera", "GalleryButton", "ToyBox", "Help"];

    /// <summary>
    /// Pairs every scene in Fixed with every size: 7 scenes and 9 sizes give 63 cases. A scene
    /// added to Fixed is tested at all sizes without further changes.
    /// </summary>
    public static IEnumerable<object[]> Cases() =>
        from scene in Fixed.Keys from size in Sizes select new object[] { scene, size.W, size.H };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_stays_inside_and_big_enough_and_landscape_play_spreads(string scene, int w, int h)
    {
        // The block form disposes this room before the second one starts, so the two hosts do not
        // run side by side.
        using (var started = new PlayRoom(scene))
        {
            started.Start((w, h)).Steps(30);
            Check(started, $"{scene} started at {w}x{h}");
        }
        using var resized = new PlayRoom(scene);
        // The scene is laid out at phone shape for 30 frames first, so the check sees a layout
        // that had to change, except in the 540x960 case, where the size stays the same.
        resized.Start((540, 960)).Steps(30);
        resized.Host.Resize(w, h);
        resized.Host.Steps(2);
        Check(resized, $"{scene} resized to {w}x{h}");
    }

    /// <summary>
    /// Applies the layout rules to whatever the room shows now; the text in what only labels
    /// failures. The active scene must have an entry in Fixed, or the lookup throws.
    /// </summary>
    void Check(PlayRoom room, string what)
    {
        var host = room.Host;
        // Taken from the running host and not from the test's arguments, so a resize that did not
        // take effect is measured as it is.
        int w = host.Runtime.Screen.Width, h = host.Runtime.Screen.Height;
        var window = new RectF(0, 0, w, h);
        foreach (var name in Fixed[host.Scenes.Active.Name])
        {
            var bounds = room.Find(name).Rect.ScreenBounds();
            Assert.True(Inside(bounds, window), $"{what}: {name} at {bounds} is not inside the window");
        }

        var targets = new List<TouchTarget>();
        host.Runtime.CollectTouchTargets(targets);
        // A target cut by a scrolling strip's mask is partly hidden on purpose; only whole ones are measured.
        var whole = targets.Where(t => Near(t.Bounds, t.Object.Rect.ScreenBounds())).ToList();
        // With no whole target there would be nothing to take the smallest of.
        Assert.NotEmpty(whole);
        // A target is judged by its shorter side: one of 200x40 px counts as 40.
        var smallest = whole.MinBy(t => MathF.Min(t.Bounds.width, t.Bounds.height));
        float side = MathF.Min(smallest.Bounds.width, smallest.Bounds.height);
        var play = whole.Where(t => !Corners.Contains(t.Object.Name)).Select(t => t.Bounds).ToList();
        // The distance from the leftmost edge to the rightmost, as a share of the window; gaps in
        // between count as covered. Targets from 128 to 1152 in a 1280 px window give 1024 / 1280
        // = 0.8. With no play targets the result is 0, which fails in a landscape window.
        float spread = play.Count == 0 ? 0 : (play.Max(b => b.XMax) - play.Min(b => b.x)) / w;
        output.WriteLine($"{what}: smallest target {side:0} px ({smallest.Object.Path}), play spans {spread:P0} of the width");

        if (w >= 800 && h >= 600) Assert.True(side >= 48, $"{what}: {smallest.Object.Path} is {side:0} px across");
        // Landscape means more than 1.2 times as wide as high: 800x600 counts, as 800 is above
        // 720, and a square does not.
        if (w > h * 1.2f) Assert.True(spread >= 0.6f, $"{what}: the play spans {spread:P0} of the width");
    }

    /// <summary>Controls and the neighbour that once lay over a good part of them in some window shape.</summary>
    static readonly (string Scene, string Control, string Neighbour)[] Neighbours =
    [
        ("IcePop", "freezer", "customer"),
        ("IcePop", "orderbubble", "coins"),
        ("Garden", "can", "soilbed"),
        ("Garden", "basket", "soilbed"),
    ];

    /// <summary>
    /// Fractions of the control's width and height, so the points scale with it: on a control 200
    /// px wide they fall 60, 100 and 140 px from its left edge.
    /// </summary>
    static readonly (float, float)[] Probes = [(0.5f, 0.5f), (0.3f, 0.3f), (0.7f, 0.3f), (0.3f, 0.7f), (0.7f, 0.7f)];

    public static IEnumerable<object[]> NeighbourCases() =>
        from n in Neighbours from size in Sizes select new object[] { n.Scene, n.Control, n.Neighbour, size.W, size.H };

    [Theory]
    [MemberData(nameof(NeighbourCases))]
    public void A_neighbour_neither_takes_a_tap_meant_for_a_control_nor_hides_it(string scene, string control, string neighbour, int w, int h)
    {
        using var room = new PlayRoom(scene);
        room.Start((w, h)).Steps(30);
        var near = room.Find(neighbour);
        var b = room.Find(control).Rect.ScreenBounds();
        // The middle and four points well inside the edges: a neighbour over a corner of the art is fine.
        foreach (var (fx, fy) in Probes)
        {
            // The hit may be a child of the neighbour, so its parents are walked up to the root. A
            // point that hits nothing passes, since the neighbour did not take the tap.
            var hit = room.Host.HitTest(new Vec2(b.x + b.width * fx, b.y + b.height * fy)).Target;
            for (var o = hit; o != null; o = o.Parent)
                Assert.False(o == near, $"{scene} at {w}x{h}: a tap at ({fx}, {fy}) of {control} reaches {hit.Path}");
        }
        // Looks at drawn parts, because a picture can hide a control without taking its taps.
        // Inactive objects, images without a sprite and the sprite named "empty" are passed over.
        foreach (var part in Under(near).Where(o => o.ActiveInHierarchy && o.GetComponent<UiImage>()?.Sprite is { Name: not "empty" }))
        {
            var p = part.Rect.ScreenBounds();
            // Overlap along each axis, negative when the two are apart. A control from 100 to 300
            // and a part from 250 to 400 share 50 px, a quarter of the control's width. That fails
            // only if more than a fifth of the height is shared too, so a thin strip along one
            // edge is allowed.
            float across = MathF.Min(b.XMax, p.XMax) - MathF.Max(b.x, p.x), down = MathF.Min(b.YMax, p.YMax) - MathF.Max(b.y, p.y);
            Assert.False(across > b.width * 0.2f && down > b.height * 0.2f, $"{scene} at {w}x{h}: {part.Path} at {p} lies over {control} at {b}");
        }
    }

    /// <summary>
    /// The object itself, then all its descendants depth first, inactive ones included; callers
    /// filter them.
    /// </summary>
    static IEnumerable<SceneObject> Under(SceneObject o) => o.Children.SelectMany(Under).Prepend(o);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(768, 1024)]
    public void The_bath_darkness_the_gallery_the_gate_the_notice_and_the_strip_cover_the_window_edge_to_edge(int w, int h)
    {
        var window = new RectF(0, 0, w, h);
        using (var bath = new PlayRoom("Bath"))
        {
            bath.Start((w, h)).Steps(10);
            bath.Tap("switch");
            Assert.True(bath.Shown("darkness"));
            AssertCovers(bath.Find("darkness"), window, "the darkness");
        }
        using (var chooser = new PlayRoom("SelectMiniGames"))
        {
            var host = chooser.Start((w, h));
            host.Steps(10);
            chooser.Tap("GalleryButton");
            // Overlays are looked up through the host by full path, because the room's own Find
            // searches only below Canvas/Main.
            Assert.True(host.Find("InGameGallery/Background").ActiveInHierarchy);
            AssertCovers(host.Find("InGameGallery/Background"), window, "the gallery");
            // The strip has to reach both sides but not the top and bottom, hence widthOnly.
            AssertCovers(host.Find("CrossPromo/Banner"), window, "the promotion strip", widthOnly: true);
        }
        using (var title = new PlayRoom("Title"))
        {
            var host = title.Start((w, h));
            host.Steps(10);
            title.Tap("MoreGames");
            Assert.True(host.Find("GrownUpGate/View").ActiveInHierarchy);
            AssertCovers(host.Find("GrownUpGate/View/Dim"), window, "the grown-up gate");
        }
        // A fresh data folder: the first-start notice is up on the title.
        using var fresh = HeadlessHost.Create(new HostOptions { ScreenSize = (w, h), Resources = PlayRoom.Resources() });
        // PlayRoom would not do here: its Start writes a privacypolicy.txt that marks the notice
        // as accepted, and the notice would not show.
        fresh.Boot();
        fresh.Steps(10);
        Assert.True(fresh.Find("PrivacyPolicy/PrivacyNotice").ActiveInHierarchy);
        AssertCovers(fresh.Find("PrivacyPolicy/PrivacyNotice/Dim"), window, "the first-start notice");
    }

    /// <summary>The gallery opened after a resize, or open through one, looks as it does opened in a window started at that size.</summary>
    [Theory]
    [InlineData(540, 960, 1280, 720, false)]
    [InlineData(540, 960, 1280, 720, true)]
    [InlineData(1280, 720, 540, 960, false)]
    [InlineData(1280, 720, 540, 960, true)]
    public void The_gallery_follows_a_resize_whether_open_or_shut(int w0, int h0, int w, int h, bool openThrough)
    {
        string[] parts = ["InGameGallery/Close", "InGameGallery/Pager/Next", "InGameGallery/Content/Pic0"];
        // Opens the gallery with a tap and lets 30 frames pass before measuring. Call it only
        // while the gallery is shut.
        RectF[] Open(PlayRoom room)
        {
            room.Tap("GalleryButton");
            room.Host.Steps(30);
            return parts.Select(p => room.Host.Find(p).Rect.ScreenBounds()).ToArray();
        }
        // The reference layout, from a separate room started at the final size.
        RectF[] expected;
        using (var started = new PlayRoom("SelectMiniGames"))
        {
            started.Start((w, h)).Steps(30);
            expected = Open(started);
        }
        using var resized = new PlayRoom("SelectMiniGames");
        resized.Start((w0, h0)).Steps(30);
        // Only the opening matters here; bounds measured at the old size are dropped.
        if (openThrough) Open(resized);
        resized.Host.Resize(w, h);
        resized.Host.Steps(3);
        // A gallery already open is measured as it stands, without a second tap; a shut one is
        // opened now, in the new window.
        var found = openThrough ? parts.Select(p => resized.Host.Find(p).Rect.ScreenBounds()).ToArray() : Open(resized);
        for (int i = 0; i < parts.Length; i++)
            Assert.True(Near(found[i], expected[i]), $"{parts[i]} at {found[i]} after {w0}x{h0} -> {w}x{h}, at {expected[i]} in a window started at {w}x{h}");
    }

    public static IEnumerable<object[]> SizeCases() => Sizes.Select(s => new object[] { s.W, s.H });

    /// <summary>The first-start notice is read and answered by a grown-up in any window: whole, with buttons a finger's size.</summary>
    [Theory]
    [MemberData(nameof(SizeCases))]
    public void The_first_start_notice_is_whole_and_its_buttons_a_finger_s_size(int w, int h)
    {
        // Created without PlayRoom so that the notice has not been accepted yet.
        using var fresh = HeadlessHost.Create(new HostOptions { ScreenSize = (w, h), Resources = PlayRoom.Resources() });
        fresh.Boot();
        fresh.Steps(10);
        var window = new RectF(0, 0, w, h);
        var panel = fresh.Find("PrivacyPolicy/PrivacyNotice/Panel").Rect.ScreenBounds();
        Assert.True(Inside(panel, window), $"the notice at {panel} leaves the {w}x{h} window");
        foreach (var button in new[] { "PP", "TOS", "Accept" })
        {
            var b = fresh.Find($"PrivacyPolicy/PrivacyNotice/Panel/{button}").Rect.ScreenBounds();
            float side = MathF.Min(b.width, b.height);
            // The same 48 px minimum and window threshold as in Check; in smaller windows the
            // panel only has to be whole.
            if (w >= 800 && h >= 600) Assert.True(side >= 48, $"{button} is {side:0} px across at {w}x{h}");
        }
    }

    /// <summary>
    /// The node may reach beyond the window; only a border left bare by more than 1 px fails.
    /// </summary>
    static void AssertCovers(SceneObject node, RectF window, string what, bool widthOnly = false)
    {
        var b = node.Rect.ScreenBounds();
        bool covers = b.x <= window.x + 1 && b.XMax >= window.XMax - 1 && (widthOnly || (b.y <= window.y + 1 && b.YMax >= window.YMax - 1));
        Assert.True(covers, $"{what} at {b} leaves part of the {window.width}x{window.height} window uncovered");
    }

    /// <summary>
    /// The reverse of AssertCovers: the rectangle may stick out by at most 1 px on any side, which
    /// absorbs rounding.
    /// </summary>
    static bool Inside(RectF r, RectF window) =>
        r.x >= window.x - 1 && r.y >= window.y - 1 && r.XMax <= window.XMax + 1 && r.YMax <= window.YMax + 1;

    /// <summary>
    /// Position and size must each agree to less than 1 px. Check uses this to recognise targets
    /// that are not clipped, and the gallery test to compare two layouts.
    /// </summary>
    static bool Near(RectF a, RectF b) =>
        MathF.Abs(a.x - b.x) < 1 && MathF.Abs(a.y - b.y) < 1 && MathF.Abs(a.width - b.width) < 1 && MathF.Abs(a.height - b.height) < 1;
}

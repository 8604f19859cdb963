using Playroom.Tests.Core.Engine;
using Xunit.Abstractions;

namespace Playroom.Tests.Layout;

/// <summary>
/// The board games and the pop-toy maker in the window shapes a desktop gives, started there and reached by a resize
/// from a phone-shaped window: the way out, the camera and every fixed control inside the window, the smallest
/// thing a finger must hit big enough, and in a wide window the play spread over the width.
/// </summary>
public sealed class GameWindowShapeTests(ITestOutputHelper output)
{
    const string Blocks = "Canvas/Root/MainScreen", Bar = Blocks + "/TopBar", MenuCards = "Canvas/Main/MenuArea/Pages/All/Column";

    /// <summary>
    /// What one scene must keep in the window, the sizes (in pixels) of what a finger must hit, what counts as its
    /// play, and how much of a wide window's width that play must span.
    /// </summary>
    sealed record Need(string WayOut, string[] Fixed, Func<HeadlessHost, IEnumerable<float>> Targets, Func<HeadlessHost, IEnumerable<RectF>> Play, float Spread);

    static Func<HeadlessHost, IEnumerable<RectF>> Rects(params string[] paths) => h => paths.Select(p => h.Find(p).Rect.ScreenBounds());

    static float Side(RectF r) => MathF.Min(r.width, r.height);

    static IEnumerable<float> Button(HeadlessHost host, string path) => [Side(host.Find(path).Rect.ScreenBounds())];

    static IEnumerable<RectF> Children(HeadlessHost host, string path, string prefix = "") =>
        Enumerable.Range(0, host.Find(path).ChildCount).Select(i => host.Find(path).GetChild(i))
            .Where(c => c.ActiveInHierarchy && c.Name.StartsWith(prefix, StringComparison.Ordinal)).Select(c => c.Rect.ScreenBounds());

    /// <summary>A brick is one cell at the least: the board over its eight columns and twelve rows.</summary>
    static IEnumerable<float> BrickCell(HeadlessHost host)
    {
        var b = host.Find("Canvas/Main/Board").Rect.ScreenBounds();
        return [MathF.Min(b.width / 8, b.height / 12)];
    }

    static readonly Dictionary<string, Need> Needs = new()
    {
        ["BlocksSquare"] = new(Bar + "/Pause",
            [Bar + "/Help", Bar + "/ScorePanel", Bar + "/BestPanel", Blocks + "/Rotator", Blocks + "/BombButton", Blocks + "/Tray", Blocks + "/Board/Frame"],
            h => Children(h, Blocks + "/Board/Cells", "Grid").Select(Side).Concat(Button(h, Bar + "/Help")).Concat(Button(h, Blocks + "/BombButton")),
            Rects(Blocks + "/Board/Frame", Blocks + "/Tray"), 0.6f),
        ["BlocksHexa"] = new(Bar + "/Pause",
            [Bar + "/Help", Bar + "/ScorePanel", Bar + "/BestPanel", Blocks + "/Rotator", Blocks + "/BombButton", Blocks + "/Tray", Blocks + "/Board/Frame"],
            h => Children(h, Blocks + "/Board/Cells", "Grid").Select(Side).Concat(Button(h, Bar + "/Help")),
            Rects(Blocks + "/Board/Frame", Blocks + "/Tray"), 0.6f),
        ["BricksFall"] = new("Canvas/TopBar/Pause",
            ["Canvas/TopBar/Help", "Canvas/TopBar/Score", "Canvas/TopBar/Best", "Canvas/Main/Board"],
            h => BrickCell(h).Concat(Button(h, "Canvas/TopBar/Help")),
            Rects("Canvas/Main/Board"), 0),
        ["PopPaint"] = new("Canvas/Main/home",
            ["Canvas/Main/camera", "Canvas/Main/Done", "Canvas/Main/Palette", "Canvas/Main/ToyGroup"],
            h => Children(h, "Canvas/Main/Palette").Select(Side).Concat(Button(h, "Canvas/Main/Done")),
            Rects("Canvas/Main/ToyGroup", "Canvas/Main/Palette"), 0.6f),
        ["Pops3D"] = new("Canvas/Main/home",
            ["Canvas/Main/camera", "Canvas/Main/Done", "Canvas/Main/Selection/Window", "Canvas/Main/ToyGroup"],
            h => Button(h, "Canvas/Main/Done").Concat(Children(h, "Canvas/Main/Selection/Window/Strip", "Piece").Select(Side)),
            Rects("Canvas/Main/ToyGroup", "Canvas/Main/Selection"), 0.6f),
        ["PopMenu"] = new("Canvas/Main/home",
            ["Canvas/Main/camera", "Canvas/Main/GalleryButton", "Canvas/Main/Titles", "Canvas/Main/MenuArea"],
            // A tab is as wide as its name; its height is what a finger must hit.
            h => Children(h, "Canvas/Main/Titles/TitleScroll/Row").Where(r => r.width < 400).Select(r => r.height).Concat(Button(h, "Canvas/Main/camera"))
                .Concat(Children(h, MenuCards, "Card").Select(Side)),
            // The play is the first page's cards, the tabs over them.
            h => Children(h, MenuCards, "Card").Append(h.Find("Canvas/Main/Titles").Rect.ScreenBounds()), 0.6f),
    };

    public static TheoryData<string, int, int, bool> Cases()
    {
        var data = new TheoryData<string, int, int, bool>();
        (int, int)[] sizes = [(540, 960), (768, 1024), (800, 600), (1280, 800), (1280, 720), (1920, 1080), (2560, 1080), (1080, 1080), (480, 480)];
        foreach (var scene in Needs.Keys)
            foreach (var (w, h) in sizes)
                foreach (bool resized in new[] { false, true })
                    if (!resized || (w, h) != (540, 960)) data.Add(scene, w, h, resized);
        return data;
    }

    static HeadlessHost Start(string scene, int width, int height)
    {
        var host = HeadlessHost.Create(new HostOptions { ScreenSize = (width, height), Resources = RepoResources.Folder() }).NoticeAccepted();
        host.Boot(scene);
        host.Wait(3);
        // The dress-up strip slides in once a part has been chosen.
        if (scene == "Pops3D")
        {
            host.Tap("Canvas/Main/ToyGroup/toy/Part1");
            host.Wait(1);
        }
        return host;
    }

    static bool Inside(RectF r, int width, int height) => r.x >= -0.5f && r.y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f;

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_is_in_the_window_and_big_enough_for_a_finger(string scene, int width, int height, bool resized)
    {
        var need = Needs[scene];
        using var host = Start(scene, resized ? 540 : width, resized ? 960 : height);
        if (resized)
        {
            host.Resize(width, height);
            host.Steps(2);
        }

        foreach (var path in need.Fixed.Prepend(need.WayOut))
        {
            var o = host.Find(path);
            Assert.True(o.ActiveInHierarchy, $"{path} is hidden");
            Assert.True(Inside(o.Rect.ScreenBounds(), width, height), $"{path} at {o.Rect.ScreenBounds()} lies outside {width}x{height}");
        }

        var targets = need.Targets(host).ToList();
        Assert.NotEmpty(targets);
        float smallest = targets.Min();
        bool desktop = Math.Min(width, height) >= 600 && Math.Max(width, height) >= 800;
        bool wide = width >= height;
        var play = need.Play(host).ToList();
        float span = (play.Max(r => r.XMax) - play.Min(r => r.x)) / width;
        output.WriteLine($"{scene} {width}x{height}{(resized ? " resized" : "")}: smallest target {smallest:0.#} px, play spans {span:P0} of the width");

        if (desktop) Assert.True(smallest >= 48, $"the smallest target is {smallest} px");
        else if (Math.Min(width, height) >= 540) Assert.True(smallest >= 40, $"the smallest target is {smallest} px");
        if (wide && desktop) Assert.True(span >= need.Spread, $"play spans {span:P0} of the width");
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1080)]
    public void Wide_falling_bricks_fill_the_height_with_the_scores_standing_right_of_the_board(int width, int height)
    {
        using var host = Start("BricksFall", width, height);
        var board = host.Find("Canvas/Main/Board").Rect.ScreenBounds();
        var frame = host.Find("Canvas/Main/BoardFrame").Rect.ScreenBounds();
        // A square window keeps room beside the board for the controls, so only a landscape one is filled top to bottom.
        if (width >= 1.3f * height) Assert.True(board.height >= 0.95f * height, $"the board is {board.height} px of {height}");
        foreach (var score in new[] { "Canvas/TopBar/Score", "Canvas/TopBar/Best" })
        {
            var r = host.Find(score).Rect.ScreenBounds();
            Assert.True(r.x >= frame.XMax, $"{score} at {r} is not right of the board {frame}");
            // Drawn larger than in the phone layout (82 units tall there), to be read from across the room.
            Assert.True(r.height > 1.1f * 82 * host.Find("Canvas").GetComponent<ScreenScaler>().ScaleFactor, $"{score} is {r.height} px tall");
        }
    }

    public static TheoryData<string, int, int> Shapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in Needs.Keys)
            foreach (var (w, h) in new[] { (800, 600), (2560, 1080), (768, 1024) })
                data.Add(scene, w, h);
        return data;
    }

    static List<RectF> Controls(HeadlessHost host, Need need) => need.Fixed.Prepend(need.WayOut).Select(p => host.Find(p).Rect.ScreenBounds()).ToList();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_resize_lays_out_as_a_start_at_that_size_would_and_back_again(string scene, int width, int height)
    {
        var need = Needs[scene];
        List<RectF> tall, there;
        using (var host = Start(scene, 540, 960)) tall = Controls(host, need);
        using (var host = Start(scene, width, height)) there = Controls(host, need);

        using var resized = Start(scene, 540, 960);
        resized.Resize(width, height);
        resized.Steps(2);
        Same(there, Controls(resized, need));
        resized.Resize(540, 960);
        resized.Steps(2);
        Same(tall, Controls(resized, need));
    }

    static void Same(List<RectF> expected, List<RectF> actual)
    {
        for (int i = 0; i < expected.Count; i++)
            Assert.True(Vec2.Distance(expected[i].Min, actual[i].Min) < 1 && Vec2.Distance(expected[i].Max, actual[i].Max) < 1,
                $"control {i}: {actual[i]}, laid out from the start {expected[i]}");
    }
}

namespace Stage.Tests;

/// <summary>Wide places of nodes: spreading with the window, window edges and spans, and switching back and forth.</summary>
public class WideLayoutTests
{
    static readonly Vec2 Stage = new(1200, 800);

    static LayoutShape Wide(float width, float height = 800) => new(true, new Vec2(width, height), Stage, 1900);
    static readonly LayoutShape Tall = new(false, new Vec2(640, 1136), Stage, 1900);

    sealed class Heard : SceneComponent, ILayoutMoved
    {
        public Vec2 Total;
        public SceneObject Parent;
        public void OnLayoutMoved(SceneObject parent, Vec2 delta) { Parent = parent; Total += delta; }
    }

    static (SceneObject main, SceneObject node, WideLayout layout) Rig(Vec2 tallPos, Action<WideLayout> set)
    {
        var canvas = TestScenes.Canvas();
        var main = TestScenes.Image(canvas, "Main", Vec2.Zero, new Vec2(640, 1136), touch: false);
        var node = TestScenes.Image(main, "Toy", tallPos, new Vec2(100, 100));
        var layout = node.AddComponent<WideLayout>();
        set(layout);
        return (main, node, layout);
    }

    [Theory]
    // In proportion to its place: at the right third of a 4:3 stage it keeps a third of the extra width.
    [InlineData(200f, float.NaN, "", 1200f, 200f)]
    [InlineData(200f, float.NaN, "", 1600f, 266.667f)]
    // A given spread, and the stage's cap on how far anything spreads.
    [InlineData(200f, 0f, "", 1600f, 200f)]
    [InlineData(-300f, -1f, "", 1600f, -500f)]
    [InlineData(-300f, -1f, "", 3000f, -650f)]
    // Window edges: measured from the edge however wide the window.
    [InlineData(74f, float.NaN, "top left", 1600f, -726f)]
    [InlineData(-74f, float.NaN, "right", 3000f, 1426f)]
    public void A_wide_place_spreads_with_the_window_or_keeps_to_its_edge(float x, float spread, string edge, float canvasWidth, float expected)
    {
        using var host = TestScenes.Host(_ => { });
        var (_, node, _) = Rig(new Vec2(5, 5), l => { l.m_pos = new Vec2(x, 100); l.m_spread = spread; l.m_edge = edge; });
        WideLayout.ApplyAll(node.Parent.Parent, Wide(canvasWidth));
        Assert.Equal(expected, node.Rect.Pos.x, 2);
        Assert.Equal(edge.Contains("top") ? 500 : 100, node.Rect.Pos.y, 2);
    }

    [Fact]
    public void Switching_moves_by_the_difference_so_an_offset_the_child_made_is_kept_and_told_to_listeners()
    {
        using var host = TestScenes.Host(_ => { });
        var (main, node, _) = Rig(new Vec2(10, 20), l => { l.m_pos = new Vec2(-400, 0); l.m_spread = 0; l.m_size = new Vec2(150, 150); });
        var heard = node.AddComponent<Heard>();
        var root = main.Parent;

        WideLayout.ApplyAll(root, Wide(1600));
        Assert.Equal(new Vec2(-400, 0), node.Rect.Pos);
        Assert.Equal(new Vec2(150, 150), node.Rect.Size);
        node.Rect.Pos += new Vec2(30, -5);   // the child drops it a little further on

        WideLayout.ApplyAll(root, Tall);
        Assert.Equal(new Vec2(40, 15), node.Rect.Pos);
        Assert.Equal(new Vec2(100, 100), node.Rect.Size);
        Assert.Equal(Vec2.Zero, heard.Total);
        Assert.Same(main, heard.Parent);

        // Carried elsewhere (in a hand, on a shelf), it stays where it is; what remembers its home still hears.
        var hand = TestScenes.Image(root, "Hand", Vec2.Zero, new Vec2(10, 10));
        node.SetParent(hand, keepWorld: false);
        var held = node.Rect.Pos;
        WideLayout.ApplyAll(root, Wide(1600));
        Assert.Equal(held, node.Rect.Pos);
        Assert.Equal(new Vec2(-410, -20), heard.Total);
    }

    [Fact]
    public void A_span_covers_the_whole_window_from_wherever_its_parent_stands_and_only_shows_in_its_layout()
    {
        using var host = TestScenes.Host(_ => { }, 1600, 800);
        var canvas = TestScenes.Canvas();
        var badge = TestScenes.Image(canvas, "Badge", new Vec2(300, 200), new Vec2(100, 100));
        var confetti = TestScenes.Image(badge, "Confetti", new Vec2(-300, -200), new Vec2(640, 1136), touch: false);
        confetti.AddComponent<WideLayout>().m_span = "all";
        var picture = TestScenes.Image(canvas, "WidePicture", Vec2.Zero, new Vec2(1920, 1440), touch: false);
        var only = picture.AddComponent<WideLayout>();
        only.m_only = "wide";

        WideLayout.ApplyAll(canvas, Wide(1600));
        var bounds = confetti.Rect.ScreenBounds();
        Assert.Equal(0, bounds.x, 2);
        Assert.Equal(0, bounds.y, 2);
        Assert.Equal(1600, bounds.width, 2);
        Assert.Equal(800, bounds.height, 2);
        Assert.True(picture.ActiveSelf);

        WideLayout.ApplyAll(canvas, Tall);
        Assert.Equal(new Vec2(640, 1136), confetti.Rect.Size);
        Assert.False(picture.ActiveSelf);
    }
}

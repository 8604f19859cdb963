/*
 * Drives canvas components through their swipe calls and reads the pixel grid back to see what a
 * stroke left. Each test calls Build first, which boots a headless scene, gives the canvas a solid
 * brush and red paint, and fills m_canvas. The tests then act as the finger through OnStartSwipe,
 * OnSwiping and OnEndSwipe, and check cells, stamp counts, logs or the done event. xUnit makes a
 * new instance for each test case, so no host or canvas is shared between cases.
 */
using Playroom.Painting;

namespace Playroom.Tests.Painting;

/// <summary>Strokes on a canvas over a 200 × 100 shape in the middle of a 640 × 1136 screen.</summary>
public sealed class CanvasStrokeTests : IDisposable
{
    static readonly Color32 Red = new(255, 0, 0, 255);
    static readonly Vec2 Centre = new(320, 568);

    readonly HeadlessHost m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (640, 1136), BuildList = ["Paint"] });
    /// <summary>
    /// Null until Build has run, because the scene callback assigns it. m_dots is set only when
    /// Build is asked for dots, and is then the same object as this one.
    /// </summary>
    CanvasBase m_canvas;
    DrawingCanvas m_dots;

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Opaque white throughout, so the brush has no soft rim: one eraser stamp clears a cell
    /// outright instead of thinning it.
    /// </summary>
    static Texture Solid(int size)
    {
        var t = new Texture(size, size);
        Array.Fill(t.RawPixels, new Color32(255, 255, 255, 255));
        return t;
    }

    /// <summary>
    /// The order matters: the scene callback creates the canvas component, so InitCanvas can be
    /// called only once Boot has built the scene. The fixed seed makes every run repeat.
    /// </summary>
    void Build(float step, bool withDots = false, int brush = 8)
    {
        m_host.Scene("Paint", _ =>
        {
            var root = SceneObject.Create("Canvas");
            root.AddComponent<UiCanvas>();
            var shape = SceneObject.Create("Shape", root);
            shape.Rect.DeltaSize = new Vec2(200, 100);
            shape.AddComponent<UiImage>();
            shape.AddComponent<UiLayer>();
            if (withDots)
            {
                var group = SceneObject.Create("Dots", shape);
                SceneObject.Create("Left", group).Rect.Pos = new Vec2(-60, 0);
                SceneObject.Create("Right", group).Rect.Pos = new Vec2(60, 0);
                m_dots = shape.AddComponent<DrawingCanvas>();
                m_dots.pointGroup = group.Rect;
                m_canvas = m_dots;
            }
            else m_canvas = shape.AddComponent<CanvasBase>();
        });
        m_host.Boot("Paint");
        m_host.Step();
        m_canvas.InitCanvas(Solid(brush), Solid(brush), null, step, new SystemRandom(3));
        m_canvas.GetPaintColor = () => Red;
    }

    // Grid cell under a screen point: the grid is 250 × 150 cells centred on the shape.
    Color32 CellAt(Vec2 screen)
    {
        // One screen unit is one cell here, and the shape's centre falls on cell (125, 75). For
        // example Centre + (-90, 10) gives x = 35 and y = 85, so index 85 × 250 + 35 = 21285.
        // Nothing checks bounds, so pass only points inside the grid.
        var g = m_canvas.Grid;
        int x = (int)(screen.x - Centre.x) + g.Width / 2, y = (int)(screen.y - Centre.y) + g.Height / 2;
        return g.Colors[y * g.Width + x];
    }

    /// <summary>
    /// With a step of 0.2, stamps a fifth of the 180 move apart would stand about 36 units from
    /// each other, far wider than the 8-pixel brush. The line is closed only if long moves are
    /// stamped more densely than the step alone asks.
    /// </summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(180f)]      // one frame's move of a fast flick
    public void A_fast_stroke_leaves_a_line_without_gaps(float move)
    {
        Build(0.2f);
        var a = Centre + new Vec2(-90, 10);
        m_canvas.OnStartSwipe(a);
        Assert.True(m_canvas.OnSwiping(a));
        Assert.True(m_canvas.OnSwiping(a + new Vec2(move, -20)));
        for (float t = 0; t <= 1; t += 0.01f)
            Assert.True(CellAt(a + new Vec2(move, -20) * t).a > 0, $"gap at {t:0.00} of the move");
    }

    [Fact]
    public void The_first_move_of_a_stroke_joins_up_with_where_it_came_onto_the_canvas()
    {
        Build(0.2f);
        var a = Centre + new Vec2(-90, 10);
        m_canvas.OnStartSwipe(a);
        Assert.True(m_canvas.OnSwiping(a + new Vec2(120, 0)));
        for (float t = 0; t <= 1; t += 0.01f)
            Assert.True(CellAt(a + new Vec2(120, 0) * t).a > 0, $"gap at {t:0.00} of the move");
        // A new stroke starts afresh: nothing joins it to the end of the last one.
        m_canvas.OnEndSwipe(a + new Vec2(120, 0));
        // Halfway between the old end (30, 10) and this start (-90, -60) lies (-30, -25), well
        // below the first line at height 10. Only a line joining the two strokes could have
        // painted that cell.
        var b = Centre + new Vec2(-90, -60);
        m_canvas.OnStartSwipe(b);
        Assert.Equal(0, CellAt(Vec2.Lerp(a + new Vec2(120, 0), b, 0.5f)).a);
    }

    [Theory]
    [InlineData(3.9f, 0)]        // too short to count
    [InlineData(8f, 1)]          // short moves are a single stamp
    [InlineData(20f, 6)]         // 20 %, 40 %, … 100 % of the way back, then the point itself
    public void Moves_stamp_by_their_length(float move, int stamps)
    {
        Build(0.2f, brush: 32);
        var a = Centre + new Vec2(-50, 0);
        // The first two moves get the stroke going, and the count is taken after them, so the
        // result belongs to the last move alone.
        m_canvas.OnSwiping(a);
        m_canvas.OnSwiping(a + new Vec2(10, 0));
        int before = m_canvas.StampCount;
        m_canvas.OnSwiping(a + new Vec2(10 + move, 0));
        Assert.Equal(stamps, m_canvas.StampCount - before);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with everything, so a plain "step &lt;= 0"
    /// test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_step_that_is_not_positive_gives_one_stamp_instead_of_hanging(float step)
    {
        Build(step);
        m_canvas.OnSwiping(Centre);
        m_canvas.OnSwiping(Centre + new Vec2(10, 0));
        int before = m_canvas.StampCount;
        Assert.True(m_canvas.OnSwiping(Centre + new Vec2(80, 0)));
        Assert.Equal(1, m_canvas.StampCount - before);
    }

    [Fact]
    public void A_move_off_the_shape_paints_nothing_and_the_eraser_clears()
    {
        Build(0.2f);
        // 70 above the centre is outside the shape, whose half height is 50, but still inside the
        // grid, whose half height is 75. The refusal must therefore come from the shape's bounds
        // and not the grid's.
        Assert.False(m_canvas.OnSwiping(Centre + new Vec2(0, 70)));
        Assert.DoesNotContain(m_canvas.Grid.Colors, c => c.a > 0);

        m_canvas.OnSwiping(Centre);
        Assert.True(CellAt(Centre).a > 0);
        m_canvas.GetPaintColor = () => default;
        // The colour is asked for again on a new stroke, so swapping the delegate is enough to
        // change tools, and a colour with zero alpha erases. OnStartSwipe stamps by itself,
        // without waiting for a move.
        m_canvas.OnStartSwipe(Centre);
        Assert.Equal(0, CellAt(Centre).a);
    }

    [Fact]
    public void Without_a_paint_colour_a_stroke_is_refused_with_an_error()
    {
        Build(0.2f);
        m_canvas.GetPaintColor = null;
        Assert.False(m_canvas.OnSwiping(Centre));
        // The second move must not log again: a stroke calls this repeatedly, and Assert.Single
        // allows one error for both calls.
        m_canvas.OnSwiping(Centre + new Vec2(30, 0));
        Assert.DoesNotContain(m_canvas.Grid.Colors, c => c.a > 0);
        Assert.Single(m_host.Logs, e => e.Level == LogLevel.Error && e.Text.Contains("no paint colour"));
    }

    [Fact]
    public void The_dots_are_done_only_once_every_one_is_covered_and_erasing_uncovers()
    {
        Build(0.2f, withDots: true);
        int done = 0;
        m_dots.OnDone += () => done++;

        m_canvas.OnSwiping(Centre + new Vec2(-60, 0));
        m_canvas.OnEndSwipe(Centre);
        Assert.Equal(0, done);

        // Five units off the dot's centre still counts as covering it.
        m_canvas.OnSwiping(Centre + new Vec2(60, 5));
        m_canvas.OnEndSwipe(Centre);
        Assert.Equal(1, done);

        m_canvas.GetPaintColor = () => default;
        // Erasing near the right dot undoes the finished state at once, before the stroke ends.
        // Ending that stroke must not raise OnDone again, so the count stays at 1.
        m_canvas.OnSwiping(Centre + new Vec2(55, 0));
        Assert.False(m_dots.Checker.Done);
        m_canvas.OnEndSwipe(Centre);
        Assert.Equal(1, done);
    }
}

/*
 * Checks a canvas that draws by showing and moving a fixed pool of stamp images, and a crayon that
 * asks for stamps while it is dragged over that canvas. Paper builds and boots the scene; a test
 * then either drags the crayon and steps frames, or calls Draw and Covers on the canvas directly.
 * Stamps are judged by their active flag and position in canvas.Renderers, which fills from index
 * 0 upwards.
 */
using Playroom.Pretend;
using static Playroom.Tests.Pretend.Drag.DragKit;

namespace Playroom.Tests.Pretend.Drag;

public sealed class DrawingTests
{
    /// <summary>A canvas object with a stamp template under its area, and a crayon object whose tip is the crayon itself.</summary>
    static PretendRig Paper(int capacity, bool recycle, out PtdCanvas canvas, out PtdDraggable crayon)
    {
        // A lambda cannot capture out parameters, so the builder fills these locals and they are
        // copied out after Boot.
        PtdCanvas c = null;
        PtdDraggable d = null;
        var rig = new PretendRig(r =>
        {
            c = Add<PtdCanvas>(r, "Paper", Vec2.Zero, null, p =>
            {
                var area = Area("Area", p.Object, Vec2.Zero, 400);
                var dot = SceneObject.Create("Dot", p.Object);
                p.m_canvasArea = area;
                p.m_reference = dot.AddComponent<UiImage>();
                p.m_size = new Vec2(8, 8);
                p.m_maxCapacity = capacity;
                p.m_isRecycleable = recycle;
            });
            d = Add<PtdDraggable>(r, "Crayon", new Vec2(0, 600));
            var drawer = d.Object.AddComponent<PtdDrawer>();
            drawer.m_drawArea = d.Object.Rect;
            drawer.m_color = new Color(1, 0, 0, 1);
        }).Boot();
        canvas = c;
        crayon = d;
        return rig;
    }

    /// <summary>
    /// Uses world x and y, so a stamp nested under the area can be compared with the point it was
    /// drawn at.
    /// </summary>
    static Vec2 World(UiImage i) => new(i.Object.Rect.WorldPosition.x, i.Object.Rect.WorldPosition.y);

    [Fact]
    public void Stamps_are_made_once_hidden_under_the_area_and_a_dragged_crayon_stamps_each_frame_it_is_over_the_paper()
    {
        using var rig = Paper(3, recycle: false, out var canvas, out var crayon);
        Assert.Equal(3, canvas.Renderers.Count);
        Assert.All(canvas.Renderers, s =>
        {
            Assert.Equal("Dot", s.Object.Name);
            Assert.Equal("Area", s.Object.Parent.Name);
            Assert.False(s.Object.ActiveSelf);
        });

        Begin(crayon);
        rig.Host.Step();                                  // above the paper: nothing
        Assert.DoesNotContain(canvas.Renderers, s => s.Object.ActiveSelf);
        // From (0, 600) this move takes the crayon to (50, −20).
        Move(crayon, new Vec2(50, -620));                 // over the paper, off its centre where the hidden stamps wait
        rig.Host.Step();
        // Counted, not assumed, so the test does not depend on how many stamps one frame lays. The
        // pool fills in order, so the newest stamp is at drawn - 1.
        int drawn = canvas.Renderers.Count(s => s.Object.ActiveSelf);
        rig.Host.Step();                                  // held still: no more stamps
        Assert.Equal(drawn, canvas.Renderers.Count(s => s.Object.ActiveSelf));
        var last = canvas.Renderers[drawn - 1];
        AssertNear(new Vec2(crayon.Owner.RootRect.WorldPosition.x, crayon.Owner.RootRect.WorldPosition.y), World(last));
        Assert.Equal(new Vec2(8, 8), last.Object.Rect.Size);
        Assert.Equal(new Color(1, 0, 0, 1), last.Color);
        int before = canvas.Renderers.Count(s => s.Object.ActiveSelf);

        End(crayon);
        // Ten units further would still be over the paper, so only the release can explain that no
        // stamp is added.
        Move(crayon, new Vec2(10, 0));
        rig.Host.Step();
        Assert.Equal(before, canvas.Renderers.Count(s => s.Object.ActiveSelf));   // dropped: no more drawing
    }

    /// <summary>
    /// The array gives the index of the stamp expected to move at each draw. With three stamps,
    /// draws 0 to 2 fill the pool; the fourth goes back to stamp 0 when recycling, else it moves
    /// stamp 2 again.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0, 1, 2, 2, 2 })]
    [InlineData(true, new[] { 0, 1, 2, 0, 1 })]
    public void A_full_canvas_reuses_its_oldest_stamp_or_keeps_moving_its_last(bool recycle, int[] stampPerDraw)
    {
        using var rig = Paper(3, recycle, out var canvas, out _);
        for (int i = 0; i < stampPerDraw.Length; i++)
        {
            var at = new Vec2(100 + 10 * i, 500);
            canvas.Draw(at, Color.White);
            AssertNear(at, World(canvas.Renderers[stampPerDraw[i]]));
        }
        Assert.All(canvas.Renderers, s => Assert.True(s.Object.ActiveSelf));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_round_canvas_covers_its_oval_and_not_the_corners_of_its_rect(bool round, bool cornerCovered)
    {
        using var rig = Paper(3, recycle: false, out var canvas, out _);
        canvas.m_isRound = round;
        var area = canvas.m_canvasArea.RectWorldBounds();
        Assert.True(canvas.Covers(area.Center));
        Assert.True(canvas.Covers(area.Center + new Vec2(area.width * 0.45f, 0)));
        // This point is 0.45 of the width and height from the centre: 0.45² + 0.45² = 0.405,
        // beyond the oval's 0.5² = 0.25. The point before it gives 0.2025, so it is inside either
        // shape.
        Assert.Equal(cornerCovered, canvas.Covers(area.Min + new Vec2(area.width, area.height) * 0.05f));
        Assert.False(canvas.Covers(area.Max + new Vec2(5, 5)));
    }

    [Fact]
    public void A_canvas_without_stamps_draws_nothing()
    {
        using var rig = Paper(0, recycle: false, out var canvas, out _);
        // With an empty pool there is no last or oldest stamp to fall back on, so Draw has to
        // return without an error.
        canvas.Draw(new Vec2(100, 100), Color.White);
        Assert.Empty(canvas.Renderers);
        Assert.Empty(rig.Errors);
    }
}

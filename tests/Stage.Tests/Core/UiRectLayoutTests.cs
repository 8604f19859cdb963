/*
 * Pins down the arithmetic of UI rects: pivots, anchors, screen scaling, rotation and reparenting.
 * Each test starts a host with an empty scene, builds a small tree and reads the results straight
 * after setting properties, with no step in between, so the getters must reflect a change at once.
 * Expected values follow from the screen size given to the host. Results that pass through
 * matrices or scaling are mostly compared with a tolerance, plain stored numbers exactly.
 */
namespace Stage.Tests;

public class UiRectLayoutTests
{
    /// <summary>
    /// Compares each axis on its own, and a difference equal to eps already fails.
    /// </summary>
    static void Near(Vec2 expected, Vec2 actual, float eps = 1e-3f)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) < eps && MathF.Abs(expected.y - actual.y) < eps, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.5f, 0f)]   // a bottom pivot grows upwards
    [InlineData(0f, 1f)]
    public void Set_size_keeps_the_pivot_where_it_is(float px, float py)
    {
        using var host = TestScenes.Host(_ => { });
        var canvas = TestScenes.Canvas();
        var box = TestScenes.Image(canvas, "Box", new Vec2(30, -40), new Vec2(100, 50));
        box.Rect.Pivot = new Vec2(px, py);
        // With a rotation, a resize that shifted the pivot along the wrong axes would show up in
        // the world position.
        box.Rect.LocalRotation = 30;
        var pivotBefore = (Vec2)box.Rect.WorldPosition;
        var pos = box.Rect.Pos;

        box.Rect.SetSizeKeepPivot(new Vec2(300, 120));

        Assert.Equal(new Vec2(300, 120), box.Rect.Size);
        Assert.Equal(pos, box.Rect.Pos);
        Near(pivotBefore, box.Rect.WorldPosition);
        var ll = box.Rect.LowerLeftOffset;
        // The lower left offset is Pos minus size times pivot. For pivot (0.5, 0) that is (30 -
        // 150, -40 - 0) = (-120, -40).
        Near(pos - Vec2.Scale(new Vec2(300, 120), new Vec2(px, py)), ll);
    }

    /// <summary>
    /// The two ratios are 1080 / 720 = 1.5 and 2400 / 1280 = 1.875. Match 0 takes the width ratio,
    /// 1 the height ratio, and 0.5 their geometric mean, the root of 2.8125. Expand takes the
    /// smaller ratio and Shrink the larger; at 1600 by 1280 the smaller is 1280 / 1280 = 1.
    /// </summary>
    [Theory]
    [InlineData(ScaleMode.MatchWidthOrHeight, 0f, 1080, 2400, 1.5f)]
    [InlineData(ScaleMode.MatchWidthOrHeight, 1f, 1080, 2400, 1.875f)]
    [InlineData(ScaleMode.MatchWidthOrHeight, 0.5f, 1080, 2400, 1.67705f)]
    [InlineData(ScaleMode.Expand, 0f, 1080, 2400, 1.5f)]
    [InlineData(ScaleMode.Shrink, 0f, 1080, 2400, 1.875f)]
    [InlineData(ScaleMode.Expand, 0f, 1600, 1280, 1f)]
    public void Scaler_modes(ScaleMode mode, float match, int w, int h, float expected)
    {
        Assert.Equal(expected, ScreenScaler.Compute(new Vec2(w, h), new Vec2(720, 1280), mode, match), 3);
    }

    [Fact]
    public void Canvas_root_is_driven_by_the_screen_and_a_mode_change_shows_at_once()
    {
        using var host = TestScenes.Host(_ => { }, 1080, 2400);
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        var scaler = canvas.AddComponent<ScreenScaler>();
        scaler.ReferenceResolution = new Vec2(720, 1280);
        scaler.Mode = ScaleMode.MatchWidthOrHeight;
        scaler.Match = 0;
        canvas.Rect.Pos = new Vec2(5, 5); // ignored: the screen drives a canvas root

        // Half the screen on each axis, whatever was assigned above.
        Assert.Equal(new Vec2(540, 1200), canvas.Rect.Pos);
        Assert.Equal(1.5f, canvas.Rect.RootScale);
        // Canvas size is screen size over scale: 1080 / 1.5 = 720 and 2400 / 1.5 = 1600. With
        // Shrink below it is 1080 / 1.875 = 576 and 2400 / 1.875 = 1280.
        Near(new Vec2(720, 1600), canvas.Rect.Size);

        scaler.Mode = ScaleMode.Shrink;
        Assert.Equal(1.875f, canvas.Rect.RootScale);
        Near(new Vec2(576, 1280), canvas.Rect.Size);

        // A child at the top-right corner anchor lands on the screen's corner.
        var corner = SceneObject.Create("Corner", canvas);
        corner.Rect.AnchorMin = corner.Rect.AnchorMax = Vec2.One;
        corner.Rect.Pos = Vec2.Zero;
        Near(new Vec2(1080, 2400), corner.Rect.WorldPosition);
    }

    [Fact]
    public void Stretched_anchors_follow_the_parent_and_offsets_move_edges()
    {
        using var host = TestScenes.Host(_ => { }, 800, 600);
        var canvas = TestScenes.Canvas();
        var bar = SceneObject.Create("Bar", canvas);
        bar.Rect.AnchorMin = new Vec2(0, 1);
        bar.Rect.AnchorMax = new Vec2(1, 1);
        bar.Rect.Pivot = new Vec2(0.5f, 1);
        // DeltaSize is added to the span between the anchors. They stretch across 800 units, so
        // the width is 780; they coincide vertically, so the height is the 100 itself.
        bar.Rect.DeltaSize = new Vec2(-20, 100);
        bar.Rect.Pos = Vec2.Zero;

        Assert.Equal(new Vec2(780, 100), bar.Rect.Size);
        Near(new Vec2(400, 600), bar.Rect.WorldPosition);

        // Offsets run from the anchors to the edges: the bottom edge goes 150 below the top of the
        // screen, 600 - 150 = 450, and the left edge returns to 0.
        bar.Rect.LowerLeftOffset = new Vec2(0, -150);
        bar.Rect.UpperRightOffset = new Vec2(0, 0);
        Assert.Equal(new Vec2(800, 150), bar.Rect.Size);
        var b = bar.Rect.ScreenBounds();
        Near(new Vec2(0, 450), b.Min);
        Near(new Vec2(800, 600), b.Max);
    }

    [Fact]
    public void Screen_to_local_and_back_through_rotation_and_mirroring()
    {
        using var host = TestScenes.Host(_ => { }, 1000, 1000);
        var canvas = TestScenes.Canvas();
        var outer = TestScenes.Image(canvas, "Outer", new Vec2(100, 50), new Vec2(400, 300));
        outer.Rect.LocalRotation = 37;
        outer.Rect.LocalScale = new Vec3(1.5f, -1, 0); // mirrored, z = 0 must not matter
        var inner = TestScenes.Image(outer, "Inner", new Vec2(-60, 20), new Vec2(80, 40));
        inner.Rect.Pivot = new Vec2(0.2f, 0.9f);
        inner.Rect.LocalRotation = -110;

        foreach (var p in new[] { new Vec2(500, 500), new Vec2(123, 877), new Vec2(0, 0) })
        {
            // A round trip: the screen point goes to local space through the inverse and must come
            // back through WorldMatrix. The tolerance is wider because rounding adds up over two
            // rotated levels.
            Assert.True(inner.Rect.ScreenToLocal(p, out var local));
            Near(p, inner.Rect.WorldMatrix.Apply(local), 1e-2f);
        }
        // The pivot itself maps to local zero, and world rotation is the plain sum.
        Assert.True(inner.Rect.ScreenToLocal(inner.Rect.WorldPosition, out var zero));
        Near(Vec2.Zero, zero);
        // 37 + (-110) = -73; the mirrored scale of the parent does not flip the sign of the sum.
        Assert.Equal(-73f, inner.Rect.WorldRotation, 3);
        // Size (80, 40) with pivot (0.2, 0.9) spans x from -16 to 64 and y from -36 to 4 in local
        // units, so (10, -5) is inside and (100, 0) is not.
        Assert.True(inner.Rect.ContainsScreenPoint(inner.Rect.WorldMatrix.Apply(new Vec2(10, -5))));
        Assert.False(inner.Rect.ContainsScreenPoint(inner.Rect.WorldMatrix.Apply(new Vec2(100, 0))));
    }

    [Fact]
    public void Reparent_keeps_either_the_screen_placement_or_the_local_numbers()
    {
        using var host = TestScenes.Host(_ => { }, 1000, 1000);
        var canvas = TestScenes.Canvas();
        var a = TestScenes.Image(canvas, "A", new Vec2(-200, 0), new Vec2(300, 300));
        a.Rect.LocalRotation = 90;
        a.Rect.LocalScale = new Vec3(2, 2, 1);
        var b = TestScenes.Image(canvas, "B", new Vec2(200, 100), new Vec2(100, 100));
        var piece = TestScenes.Image(a, "Piece", new Vec2(10, 20), new Vec2(50, 60));

        var world = (Vec2)piece.Rect.WorldPosition;
        var corners = piece.Rect.WorldCorners();
        piece.SetParent(b, keepWorld: true);
        Near(world, piece.Rect.WorldPosition);
        // Position alone would miss a lost scale or rotation; the four corners also prove that A's
        // doubling was carried over.
        for (int i = 0; i < 4; i++) Near(corners[i], piece.Rect.WorldCorners()[i], 1e-2f);
        Assert.Equal(90f, piece.Rect.WorldRotation, 3);

        var pos = piece.Rect.Pos;
        piece.SetParent(a, keepWorld: false);
        // With keepWorld false the stored numbers stay and the place on screen follows the new
        // parent.
        Assert.Equal(pos, piece.Rect.Pos);
        Assert.Equal(new Vec2(50, 60), piece.Rect.Size);
        // Its own 90 on top of A's 90: the world numbers follow the new parent.
        Assert.Equal(180f, piece.Rect.WorldRotation, 3);
    }
}

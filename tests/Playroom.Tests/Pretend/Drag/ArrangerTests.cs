/*
 * Checks the arithmetic that lays children out in a row or a stack, and the component that keeps a
 * row laid out as its children change. CAlligner and CStacker work out a slot for each rect when
 * built, and Arrange then moves the rects there by the time it is given. PtdAllignable is tested
 * in a running scene, where a change in the number of shown children starts a new layout.
 */
using Playroom.Input;
using Playroom.Pretend;
using static Playroom.Tests.Pretend.Drag.DragKit;

namespace Playroom.Tests.Pretend.Drag;

public sealed class ArrangerTests
{
    static UiRect Box(SceneObject parent, string name, float x, float w, float h)
    {
        var r = Area(name, parent, new Vec2(x, 0));
        r.DeltaSize = new Vec2(w, h);
        return r;
    }

    [Fact]
    public void The_row_is_centred_on_zero_in_order_of_x_with_each_child_resting_on_zero()
    {
        using var host = HeadlessHost.Create();
        var parent = SceneObject.Create("Row");
        var wide = Box(parent, "Wide", 50, 100, 40);
        var small = Box(parent, "Small", -80, 20, 60);
        var mid = Box(parent, "Mid", 10, 60, 10);
        // Built out of order on purpose, as the row sorts by x. From −100, Small fills up to −80,
        // Mid −70 to −10 and Wide 0 to 100, which gives the centres −90, −40 and 50; y is half the
        // height.
        var row = new CAlligner([wide, small, mid], 1f, 10);
        // total 20 + 60 + 100 + 2 × 10 = 200, from −100.
        Assert.Equal(["Small", "Mid", "Wide"], row.Units.Select(u => u.Rect.Object.Name));
        Assert.Equal([new Vec2(-90, 30), new Vec2(-40, 5), new Vec2(50, 20)], row.Units.Select(u => u.End));

        row.Arrange(0.5f);
        AssertNear(new Vec2(-85, 15), small.Pos);          // half way from (−80, 0)
        // Arrange adds up the time it is given: 0.5 + 0.75 is past the duration of 1, and the
        // further 0.1 must not carry the child beyond its slot.
        row.Arrange(0.75f);
        row.Arrange(0.1f);
        AssertNear(new Vec2(-90, 30), small.Pos);          // held at the slot
    }

    [Fact]
    public void A_stack_steps_by_size_times_direction_plus_spacing_and_refuses_a_third_axis()
    {
        using var host = HeadlessHost.Create();
        var parent = SceneObject.Create("Stack");
        var a = Box(parent, "A", 0, 10, 30);
        var b = Box(parent, "B", 0, 10, 50);
        var c = Box(parent, "C", 0, 10, 20);
        // Each step takes the size of the child before it. The spacing is added without the
        // direction, so going down it pulls children together: 100 − 30 + 4 = 74, then 74 − 50 + 4
        // = 28.
        var down = new CStacker([a, b, c], new Vec2(5, 100), (int)SwipeAxis.Vertical, -1, 4, 0f);
        Assert.Equal([new Vec2(5, 100), new Vec2(5, 74), new Vec2(5, 28)], down.Units.Select(u => u.End));
        down.Arrange(0f);                                   // no time at all: at the slot at once, no NaN
        Assert.Equal(new Vec2(5, 74), b.Pos);

        // To the right, size and spacing add up: 10 + 2 = 12.
        var across = new CStacker([a, b], Vec2.Zero, (int)SwipeAxis.Horizontal, 1, 2, 1f);
        Assert.Equal([Vec2.Zero, new Vec2(12, 0)], across.Units.Select(u => u.End));

        // Axis 2 does not exist in a Vec2; the stack logs an error and stays empty instead of
        // throwing.
        var bad = new CStacker([a], Vec2.Zero, 2, 1, 0, 1f);
        Assert.Empty(bad.Units);
        Assert.Contains(host.Logs, e => e.Level == LogLevel.Error && e.Text == "Invalid Vector2 index!");
    }

    [Fact]
    public void A_child_dropped_into_a_row_container_re_lays_out_every_child_over_a_tenth_of_a_second()
    {
        PtdAllignable row = null;
        using var rig = new PretendRig(r =>
        {
            row = Add<PtdAllignable>(r, "Shelf", Vec2.Zero);
            Box(row.Object, "A", -10, 100, 100);
            Box(row.Object, "B", 10, 100, 100);
        }).Boot();
        Assert.Equal(0.1f, row.m_duration);
        // Longer than the 0.1 s layout, so the row has settled: 100 + 10 + 100 = 210 wide, from
        // −105, with centres at ±55.
        rig.Host.Wait(0.2f);
        var a = row.Object.FindChild("A").Rect;
        var b = row.Object.FindChild("B").Rect;
        AssertNear(new Vec2(-55, 50), a.Pos);
        AssertNear(new Vec2(55, 50), b.Pos);

        var c = Box(rig.Screen, "C", 0, 100, 100);
        c.Object.SetParent(row.Object, keepWorld: false);
        // Far to the right, so that sorting by x puts C last.
        c.Pos = new Vec2(500, 0);
        rig.Host.Step();                                     // the new count is noted; arranging starts next frame
        AssertNear(new Vec2(-55, 50), a.Pos);
        // Three children take 320, from −160, so the centres are −110, 0 and 110.
        rig.Host.Wait(0.1f);
        AssertNear(new Vec2(-110, 50), a.Pos);
        AssertNear(new Vec2(0, 50), b.Pos);
        AssertNear(new Vec2(110, 50), c.Pos);
    }

    [Fact]
    public void A_hidden_child_takes_no_place_in_the_row_and_showing_it_re_lays_out_the_row()
    {
        PtdAllignable row = null;
        UiRect a = null, b = null, spare = null;
        using var rig = new PretendRig(r =>
        {
            row = Add<PtdAllignable>(r, "CrateRow", Vec2.Zero);
            a = Box(row.Object, "A", -10, 100, 100);
            b = Box(row.Object, "B", 10, 100, 100);
            spare = Box(row.Object, "Spare", 500, 100, 100);    // a pool item, hidden until it is used
            spare.Object.SetActive(false);
        }).Boot();
        rig.Host.Wait(0.2f);
        AssertNear(new Vec2(-55, 50), a.Pos);
        AssertNear(new Vec2(55, 50), b.Pos);

        // The node had three children all along, so the row has to notice a change in those shown,
        // not in the child count.
        spare.Object.SetActive(true);
        rig.Host.Wait(0.2f);
        AssertNear(new Vec2(-110, 50), a.Pos);
        AssertNear(new Vec2(0, 50), b.Pos);
        AssertNear(new Vec2(110, 50), spare.Pos);
    }
}

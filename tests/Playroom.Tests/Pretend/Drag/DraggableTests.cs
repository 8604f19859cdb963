/*
 * Checks the plain drag: what a grab does to an object's parent, drawing order and busy flag, how
 * moves are limited by axis locks and a border, how overlap is measured, and how the layer order
 * takes an object back. Most tests call the draggable's swipe handlers through DragKit, without
 * real touches, with moves in scene units. A drag goes Begin, Move, End; what depends on the
 * controllers, such as layering or falling, shows after a Step of the host.
 */
using Playroom.Pretend;
using static Playroom.Tests.Pretend.Drag.DragKit;

namespace Playroom.Tests.Pretend.Drag;

public sealed class DraggableTests
{
    [Fact]
    public void A_grab_lifts_the_object_on_top_of_the_root_and_the_drop_frees_it()
    {
        // Assigned inside the builder, which makes the objects, and used once the rig has booted.
        PtdDraggable cup = null;
        using var rig = new PretendRig(r =>
        {
            var shelf = r.Obj("Shelf");
            shelf.Rect.Pos = new Vec2(200, 300);
            // Placed relative to the shelf: (200, 300) + (50, 0) is the (250, 300) expected once
            // the cup hangs from the root.
            cup = Add<PtdDraggable>(r, "Cup", new Vec2(50, 0), shelf, d =>
            {
                d.m_hasBeginEv = true; d.m_beginEv = new BaseSenderEv("cup", "ev_grab");
                d.m_hasEndEv = true; d.m_endEv = new BaseSenderEv("cup", "ev_drop");
            });
            Listener(r);
        }).Boot();
        var obj = cup.Owner;
        Assert.Equal("Shelf", obj.Parent.ObjectId);

        Begin(cup);
        var node = obj.RootRect.Object;
        var root = rig.Controller.MainRoot.Object;
        Assert.Same(root, node.Parent);
        Assert.Same(node, root.GetChild(root.ChildCount - 1));     // drawn in front of everything
        AssertNear(new Vec2(250, 300), obj.RootRect.Pos);             // same place on screen
        // The play object loses its parent as well as its node, so the shelf no longer owns the
        // cup.
        Assert.Null(obj.Parent);
        Assert.True(obj.IsInAction);

        Move(cup, new Vec2(-30, 40));
        AssertNear(new Vec2(220, 340), obj.RootRect.Pos);

        End(cup);
        Assert.False(obj.IsInAction);
        // Both this flag and IsInAction must be cleared by the end, or the cup would still count
        // as being dragged.
        Assert.False(cup.HasDragged);
        Assert.Equal(["ev_grab", "ev_drop"], Heard(rig));

        // A second end without a drag, or a move, changes nothing.
        End(cup);
        Move(cup, new Vec2(100, 0));
        AssertNear(new Vec2(220, 340), obj.RootRect.Pos);
        Assert.Equal(2, Heard(rig).Count);
    }

    [Fact]
    public void A_busy_or_inactive_object_is_not_grabbed_and_the_keep_flags_keep_parent_and_place()
    {
        PtdDraggable busy = null, off = null, kept = null;
        using var rig = new PretendRig(r =>
        {
            busy = Add<PtdDraggable>(r, "Busy", Vec2.Zero);
            off = Add<PtdDraggable>(r, "Off", Vec2.Zero, null, d => d.m_isInactive = true);
            var box = r.Obj("Box");
            kept = Add<PtdDraggable>(r, "Kept", Vec2.Zero, box, d => { d.m_parentRemains = true; d.m_siblingRemains = true; });
            // A sibling after Kept gives the index check below its meaning: if the grab raised
            // Kept to the front, its index would be 1 and not 0.
            r.Obj("After", box);
        }).Boot();
        // Marks the object as busy the way another action would, so the grab must be refused and
        // the flag left alone.
        busy.Owner.IsInAction = true;
        DragBy(busy, new Vec2(100, 0));
        DragBy(off, new Vec2(100, 0));
        Assert.Equal(Vec2.Zero, busy.Owner.RootRect.Pos);
        Assert.Equal(Vec2.Zero, off.Owner.RootRect.Pos);
        Assert.True(busy.Owner.IsInAction);      // untouched: whoever made it busy frees it

        // Left held, since the keep flags matter at the grab, which otherwise changes parent and
        // order.
        Begin(kept);
        Assert.Equal("Box", kept.Owner.RootRect.Object.Parent.Name);
        Assert.Equal("Box", kept.Owner.Parent.ObjectId);
        Assert.Equal(0, kept.Owner.RootRect.Object.SiblingIndex);
    }

    /// <summary>
    /// The finger moves by (30, 40) in each row; a lock drops the part across its axis, so
    /// horizontal alone gives (30, 0).
    /// </summary>
    [Theory]
    [InlineData(false, false, 30, 40)]
    [InlineData(true, false, 30, 0)]
    [InlineData(false, true, 0, 40)]
    [InlineData(true, true, 30, 0)]      // both locks: horizontal wins
    public void Axis_locks(bool horizontal, bool vertical, float x, float y)
    {
        PtdDraggable d = null;
        using var rig = new PretendRig(r => d = Add<PtdDraggable>(r, "Toy", Vec2.Zero, null, c =>
        {
            c.m_onlyHorizontalMove = horizontal;
            c.m_onlyVerticalMove = vertical;
        })).Boot();
        Begin(d);
        Move(d, new Vec2(30, 40));
        AssertNear(new Vec2(x, y), d.Owner.RootRect.Pos);
    }

    [Fact]
    public void Pushed_past_a_border_corner_the_object_comes_back_inside_over_two_moves_x_first()
    {
        PtdDraggable d = null;
        using var rig = new PretendRig(r => d = Add<PtdDraggable>(r, "Toy", Vec2.Zero, null, c =>
        {
            c.m_isUsingBorder = true;
            // A 400 border reaches 200 from the centre each way, and the toy takes 50 of that, so
            // its centre may go to ±150.
            c.m_border = Area("Border", r.Controller.MainRoot.Object, Vec2.Zero, 400);
        })).Boot();
        Begin(d);
        // Both axes are outside, but one move corrects just one of them: x goes to 150 and y stays
        // at 300.
        Move(d, new Vec2(300, 300));
        AssertNear(new Vec2(150, 300), d.Owner.RootRect.Pos);
        // A move by nothing is enough to bring y back, as the border is checked on each move and
        // not only when the finger travels.
        Move(d, Vec2.Zero);
        AssertNear(new Vec2(150, 150), d.Owner.RootRect.Pos);
        // x alone is outside now, 150 − 500 = −350, so a single move is enough to put it at −150.
        Move(d, new Vec2(-500, 0));
        AssertNear(new Vec2(-150, 150), d.Owner.RootRect.Pos);
    }

    [Fact]
    public void Overlap_sums_anchored_positions_up_to_the_root_and_ignores_scale()
    {
        UiRect deep = null, scaledParent = null;
        using var rig = new PretendRig(r =>
        {
            var outer = Area("Outer", r.Screen, new Vec2(300, 0));
            scaledParent = Area("Middle", outer.Object, new Vec2(0, 200));
            // Were scale counted, Deep would stand at 300 + 3 × 100 = 600 instead of 400 and be
            // 300 wide.
            scaledParent.LocalScale = new Vec3(3, 3, 1);
            deep = Area("Deep", scaledParent.Object, new Vec2(100, 0));
        }).Boot();
        // Main (0,0) + Outer (300,0) + Middle (0,200) + Deep (100,0); the scale of 3 plays no part.
        AssertNear(new Vec2(400, 200), Sum(deep));
        Assert.Equal(new Vec2(100, 100), new Vec2(deep.RectAgainstRoot().width, deep.RectAgainstRoot().height));

        // Deep covers x from 350 to 450 and the probe starts at 450. Touching edges count as
        // overlap, while the half unit added below leaves a gap.
        var probe = Area("Probe", rig.Screen, new Vec2(500, 200));
        Assert.True(PtdDraggable.Overlaps(probe, deep));     // edges touch at x = 450
        probe.Pos = new Vec2(500.5f, 200);
        Assert.False(PtdDraggable.Overlaps(probe, deep));
        // A missing rect is no overlap rather than an error, so a caller may pass an area that
        // isn't set.
        Assert.False(PtdDraggable.Overlaps(probe, null));
    }

    [Fact]
    public void After_a_drop_and_its_landing_the_lowest_bottom_edge_is_drawn_in_front()
    {
        PtdDraggable toy = null;
        using var rig = new PretendRig(r =>
        {
            // Added from high to low, with the toy highest of all at 600, so the first child,
            // drawn at the back, has to be the toy.
            foreach (var (name, y) in new[] { ("High", 400f), ("Mid", 0f), ("Low", -400f) })
                Add<PtdLayerable>(r, name, new Vec2(0, y));
            toy = Add<PtdDraggable>(r, "Toy", new Vec2(300, 600));
            toy.Object.AddComponent<PtdLayerable>();
        }, screen: (1080, 1920)).Boot();
        var layers = rig.LayerGroup.Object;
        string Order() => string.Join(",", layers.Children.Select(c => c.Name));
        Assert.Equal("Toy,High,Mid,Low", Order());

        Begin(toy);
        Assert.NotSame(layers, toy.Owner.RootRect.Object.Parent);   // lifted out of the layers onto the root, on top
        // 600 − 800 = −200, between Mid at 0 and Low at −400.
        Move(toy, new Vec2(0, -800));     // now between Mid and Low
        End(toy);

        // The landing is reported by the controller that handled the drop (a fall, a contact); the layer order then
        // takes the toy back and puts it in front of everything higher on the screen.
        rig.Controller.OnComponentProcessed(null, toy.Owner.ComponentSystem.GetComponent<PtdLayerable>());
        rig.Host.Step();
        Assert.Equal("High,Mid,Toy,Low", Order());
    }

    [Fact]
    public void A_toy_dropped_on_empty_space_is_back_in_the_layers_in_that_frame_one_that_falls_once_it_lands()
    {
        PtdDraggable toy = null, apple = null;
        using var rig = new PretendRig(r =>
        {
            Add<PtdLayerable>(r, "Rug", new Vec2(0, -200));
            toy = Add<PtdDraggable>(r, "Toy", new Vec2(-200, 300));
            toy.Object.AddComponent<PtdLayerable>();
            apple = Add<PtdDraggable>(r, "Apple", new Vec2(200, 300));
            apple.Object.AddComponent<PtdLayerable>();
            apple.Object.AddComponent<PtdGravityable>();
            var floor = r.Obj("Floor");
            floor.Rect.Pos = new Vec2(0, -500);
            floor.Rect.DeltaSize = new Vec2(640, 100);
            // The floor is what ends the apple's fall. The toy has no PtdGravityable and stays
            // where it is let go.
            floor.AddComponent<PtdGroundable>().m_groundArea = floor.Rect;
        }).Boot();
        var layers = rig.LayerGroup.Object;
        string Order() => string.Join(",", layers.Children.Select(c => c.Name));

        // 300 − 600 = −300, lower than the rug at −200, so the toy belongs in front of it; the
        // apple, still at 300, stays at the back.
        DragBy(toy, new Vec2(0, -600));          // below the rug now
        rig.Host.Step();
        Assert.Equal("Apple,Rug,Toy", Order());

        // Let go without moving: the drop alone starts the fall.
        DragBy(apple, Vec2.Zero);
        rig.Host.Step();
        Assert.NotSame(layers, apple.Owner.RootRect.Object.Parent);    // falling: drawn over everything meanwhile
        // Time for the fall to end. The apple must come to rest below the toy's −300 for the order
        // checked next.
        rig.Host.Wait(1.5f);
        Assert.Equal("Rug,Toy,Apple", Order());                      // landed on the floor, the lowest of all
    }
}

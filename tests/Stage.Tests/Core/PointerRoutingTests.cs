/*
 * Drives a headless host with presses, moves, releases and keys, and checks which components hear
 * them and in what order. Setup makes an empty canvas and a fresh journal, and a test then adds
 * images with handlers and reads either Probe.Journal or the probe's own Events list. Input is
 * queued and handled by the next Step, so what is queued between two steps belongs to one frame.
 * The screen centre is (500, 500), and image positions are offsets from their parent's centre.
 */
namespace Stage.Tests;

public class PointerRoutingTests
{
    static readonly Vec2 Centre = new(500, 500);

    /// <summary>
    /// Hands the host over undisposed, so the caller has to dispose it. The canvas is assigned
    /// inside the builder, which has run by the time Host returns.
    /// </summary>
    static (HeadlessHost host, SceneObject canvas) Setup()
    {
        Probe.Journal = new();
        SceneObject canvas = null;
        var host = TestScenes.Host(_ => canvas = TestScenes.Canvas());
        return (host, canvas);
    }

    /// <summary>
    /// Sets the tag through the concrete type, since the three handler classes are matched one by
    /// one. A further handler class needs its own case here, or its journal entries will have no
    /// tag.
    /// </summary>
    static T Add<T>(SceneObject o, string tag) where T : SceneComponent, new()
    {
        var c = o.AddComponent<T>();
        switch (c)
        {
            case Probe p: p.Tag = tag; break;
            case ClickOnly k: k.Tag = tag; break;
            case DragOnly d: d.Tag = tag; break;
        }
        return c;
    }

    [Theory]
    [InlineData("bare", new string[0])]                       // a bare image on top swallows the touch
    [InlineData("no-touch", new[] { "low.PointerDown", "low.PointerUp", "low.Click" })]
    [InlineData("group-passes", new[] { "low.PointerDown", "low.PointerUp", "low.Click" })]
    [InlineData("masked-out", new[] { "low.PointerDown", "low.PointerUp", "low.Click" })]
    public void Only_the_topmost_touch_target_counts(string cover, string[] expected)
    {
        var (host, canvas) = Setup();
        // This declares a real variable named _, so the host is disposed when the method ends.
        using var _ = host;
        var low = TestScenes.Image(canvas, "Low", Vec2.Zero, new Vec2(200, 200));
        Add<ClickOnly>(low, "low");
        var holder = SceneObject.Create("Holder", canvas);
        holder.Rect.DeltaSize = new Vec2(400, 400);
        var top = TestScenes.Image(holder, "Top", Vec2.Zero, new Vec2(200, 200));
        switch (cover)
        {
            // The image is still drawn on top but no longer takes touches, so the hit falls
            // through to Low.
            case "no-touch": top.GetComponent<UiImage>().TouchTarget = false; break;
            // Here the group on the parent lets touches through, while the image itself stays a
            // touch target.
            case "group-passes": holder.AddComponent<AlphaGroup>().BlocksInput = false; break;
            case "masked-out":
                // The cover sits outside its rect mask, so it is clipped away from the touch.
                holder.AddComponent<RectMask>();
                holder.Rect.DeltaSize = new Vec2(50, 50);
                holder.Rect.Pos = new Vec2(300, 300);
                // The holder's centre is at 500 + 300 = 800, and -300 brings the cover back to
                // 500, right over Low. The mask, however, only lets 775 to 825 through, so the
                // cover cannot be hit at the centre.
                top.Rect.Pos = new Vec2(-300, -300);
                break;
        }
        host.Tap(Centre);
        Assert.Equal(expected, Probe.Journal);
    }

    [Fact]
    public void Handlers_are_found_upwards_and_a_dispatcher_takes_every_kind()
    {
        var (host, canvas) = Setup();
        using var _ = host;
        var strip = TestScenes.Image(canvas, "Strip", Vec2.Zero, new Vec2(600, 200));
        Add<DragOnly>(strip, "strip");
        var item = SceneObject.Create("Item", strip);
        item.Rect.DeltaSize = new Vec2(100, 100);
        var clicks = 0;
        // Only a click handler is added, but the dispatcher also counts as the handler for drags,
        // which keeps them from going up to the strip.
        item.AddComponent<PointerDispatcher>().Add(PointerKind.Click, _ => clicks++);
        TestScenes.Image(item, "Art", Vec2.Zero, new Vec2(100, 100));

        var hit = host.HitTest(Centre);
        Assert.Equal("Art", hit.Target.Name);
        // Art has no handler of its own, so the search goes up to its parent, and stops there
        // before it reaches the strip.
        Assert.Equal("Item", hit.HandlerOf(PointerKind.Drag).Name);

        host.Drag(Centre, Centre + new Vec2(200, 0), 4);
        Assert.Empty(Probe.Journal); // the strip behind never hears the drag
        // The strip covers 200 to 800 and the item only 450 to 550, so this press lands on the
        // strip alone. The four moves of 50 give four Drag entries.
        host.Drag(new Vec2(750, 500), new Vec2(550, 500), 4);
        Assert.Equal(["strip.BeginDrag", "strip.Drag", "strip.Drag", "strip.Drag", "strip.Drag", "strip.EndDrag"], Probe.Journal);
    }

    [Fact]
    public void Targets_are_fixed_at_press_and_click_needs_the_same_handler_on_release()
    {
        var (host, canvas) = Setup();
        using var _ = host;
        Add<ClickOnly>(TestScenes.Image(canvas, "A", new Vec2(-200, 0), new Vec2(100, 100)), "a");
        Add<ClickOnly>(TestScenes.Image(canvas, "B", new Vec2(200, 0), new Vec2(100, 100)), "b");
        host.Press(0, new Vec2(300, 500)); host.Step();
        host.Move(0, new Vec2(700, 500)); host.Step();
        host.Release(0, new Vec2(700, 500)); host.Step();
        // A spans 250 to 350 and B 650 to 750. The release over B still goes to A, which was
        // pressed, and neither gets a click because the handlers under press and release differ.
        Assert.Equal(["a.PointerDown", "a.PointerUp"], Probe.Journal);
    }

    [Fact]
    public void Release_order_is_up_click_end_drag_and_a_click_follows_a_drag_on_the_same_target()
    {
        var (host, canvas) = Setup();
        using var _ = host;
        var probe = Add<Probe>(TestScenes.Image(canvas, "Card", Vec2.Zero, new Vec2(400, 400)), "card");
        Probe.Journal.Clear();
        host.Drag(Centre, Centre + new Vec2(60, 0), 3);
        // Each of the three moves is 20, beyond the drag threshold, so the first one already
        // begins the drag. Press and drag have the same handler here, which is why the click
        // survives.
        Assert.Equal(["card.PointerDown", "card.BeginDrag", "card.Drag", "card.Drag", "card.Drag", "card.PointerUp", "card.Click", "card.EndDrag"],
            probe.Events.Select(e => "card." + e.Kind));

        // Delta is per frame and the press position stays.
        var drags = probe.Events.Where(e => e.Kind == PointerKind.Drag).ToList();
        Assert.All(drags, d => Assert.Equal(new Vec2(20, 0), d.Delta));
        Assert.All(drags, d => Assert.Equal(Centre, d.PressPosition));
    }

    [Fact]
    public void When_drag_and_press_targets_differ_up_comes_at_the_first_drag_and_no_click()
    {
        var (host, canvas) = Setup();
        using var _ = host;
        var board = TestScenes.Image(canvas, "Board", Vec2.Zero, new Vec2(600, 600));
        Add<DragOnly>(board, "board");
        Add<ClickOnly>(TestScenes.Image(board, "Swatch", Vec2.Zero, new Vec2(100, 100)), "swatch");
        // The moves are 10 each and there are three Drag entries, so a distance of exactly 10 is
        // enough to begin. The end point is 30 from the centre, still inside the swatch, which
        // reaches 50.
        host.Drag(Centre, Centre + new Vec2(30, 0), 3);
        // Released back over the swatch after the drag: still no click.
        Assert.Equal(["swatch.PointerDown", "swatch.PointerUp", "board.BeginDrag", "board.Drag", "board.Drag", "board.Drag", "board.EndDrag"], Probe.Journal);
    }

    [Fact]
    public void Drag_begins_at_the_threshold_with_begin_and_first_drag_in_one_frame()
    {
        var (host, canvas) = Setup();
        using var _ = host;
        var probe = Add<Probe>(TestScenes.Image(canvas, "Card", Vec2.Zero, new Vec2(400, 400)), "card");
        host.Press(0, Centre); host.Step();
        // Just under the threshold of 10. This movement is not made up for later: the first Drag
        // has a delta of 12 - 9.9 = 2.1.
        host.Move(0, Centre + new Vec2(9.9f, 0)); host.Step();
        Assert.DoesNotContain(probe.Events, e => e.Kind == PointerKind.BeginDrag);
        host.Move(0, Centre + new Vec2(12, 0)); host.Step();
        var begin = probe.Events.Single(e => e.Kind == PointerKind.BeginDrag);
        var first = probe.Events.First(e => e.Kind == PointerKind.Drag);
        Assert.Equal(begin.Position, first.Position);
        Assert.Equal(new Vec2(2.1f, 0).x, first.Delta.x, 3); // movement of that frame, not the threshold distance
        // Index 0 is the PointerDown, so the step to 9.9 has left no event in between.
        Assert.Equal(1, probe.Events.IndexOf(begin));
        Assert.Equal(2, probe.Events.IndexOf(first));
    }

    [Fact]
    public void A_move_and_lift_in_one_frame_gives_no_drag_and_a_press_release_in_one_frame_is_not_lost()
    {
        var (host, canvas) = Setup();
        using var _ = host;
        var probe = Add<Probe>(TestScenes.Image(canvas, "Card", Vec2.Zero, new Vec2(400, 400)), "card");
        host.Press(0, Centre); host.Step();
        // Far past the threshold, but the release is queued in the same frame, so the drag does
        // not begin. The card reaches 200 from the centre, so the release is still over it and
        // clicks.
        host.Move(0, Centre + new Vec2(80, 0));
        host.Release(0, Centre + new Vec2(80, 0));
        host.Step();
        Assert.Equal([PointerKind.PointerDown, PointerKind.PointerUp, PointerKind.Click], probe.Events.Select(e => e.Kind));

        probe.Events.Clear();
        host.Press(0, Centre);
        host.Release(0, Centre);
        host.Step();
        // With two steps the check holds whether the release is handled in the same frame as the
        // press or in the one after.
        host.Step();
        Assert.Equal([PointerKind.PointerDown, PointerKind.PointerUp, PointerKind.Click], probe.Events.Select(e => e.Kind));
    }

    [Fact]
    public void Pointers_are_independent_and_touches_show_their_phases()
    {
        var (host, canvas) = Setup();
        using var _ = host;
        Add<ClickOnly>(TestScenes.Image(canvas, "A", new Vec2(-200, 0), new Vec2(100, 100)), "a");
        Add<ClickOnly>(TestScenes.Image(canvas, "B", new Vec2(200, 0), new Vec2(100, 100)), "b");
        var input = host.Runtime.Input;
        host.Press(0, new Vec2(300, 500)); host.Press(1, new Vec2(700, 500)); host.Step();
        Assert.Equal([TouchPhase.Began, TouchPhase.Began], input.Touches.Select(t => t.Phase));
        host.Move(1, new Vec2(705, 500)); host.Step();
        // Pointer 0 sent nothing in this frame and so reads as Stationary; phases describe one
        // frame, not the whole touch.
        Assert.Equal([TouchPhase.Stationary, TouchPhase.Moved], input.Touches.Select(t => t.Phase));
        host.Release(1, new Vec2(705, 500)); host.Step();
        Assert.Equal(TouchPhase.Ended, input.Touches.Single(t => t.Id == 1).Phase);
        host.Step();
        Assert.Equal([0], input.Touches.Select(t => t.Id)); // an ended touch shows for one frame
        host.Release(0, new Vec2(300, 500)); host.Step();
        // B is released first and gets its up and click while A is still held. Its move of 5 stays
        // inside the image and below the threshold.
        Assert.Equal(["a.PointerDown", "b.PointerDown", "b.PointerUp", "b.Click", "a.PointerUp", "a.Click"], Probe.Journal);
    }

    [Fact]
    public void Key_down_is_an_edge()
    {
        var (host, _) = Setup();
        using var __ = host;
        host.Runtime.QueueInput(InputEvent.KeyPress(Key.S)); host.Step();
        Assert.True(host.Runtime.Input.KeyDown(Key.S));
        host.Step();
        Assert.False(host.Runtime.Input.KeyDown(Key.S));
        // No release was queued, so the key stays held after KeyDown has gone back to false.
        Assert.True(host.Runtime.Input.KeyHeld(Key.S));
    }
}

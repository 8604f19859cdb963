/*
 * Checks what happens to a dragged object when it is let go, touches a target or rubs over one:
 * whether it stays, glides home, locks, counts, and which events go out. Room prepares a shelf, a
 * basket and an event listener, and a callback adds the draggable under test before Boot. Tests
 * then drive the finger with Begin, Move, End or DragBy, let time pass through rig.Host, and read
 * positions, state flags and the heard events. Moves act at once, while glides and tweens need
 * frames, so the order of moves and waits matters throughout.
 */
using Playroom.Pretend;
using Playroom.Tween;
using static Playroom.Tests.Pretend.Drag.DragKit;

namespace Playroom.Tests.Pretend.Drag;

public sealed class DropVariantsTests
{
    /// <summary>
    /// Seconds. Tests wait 0.05 longer than this, so the glide is over when the end position is
    /// read.
    /// </summary>
    const float Glide = 0.25f;

    /// <summary>A shelf object at (200, 300) and a basket rect at (0, −400) on the main screen; a listener hears every event.</summary>
    static PretendRig Room(Action<PretendRig, SceneObject, UiRect> build) => new PretendRig(r =>
    {
        var shelf = r.Obj("Shelf");
        shelf.Rect.Pos = new Vec2(200, 300);
        var basket = Area("Basket", r.Screen, new Vec2(0, -400));
        Listener(r);
        // Runs last, because the callback needs the finished shelf as a parent and the basket as a
        // target. The rig is returned unbooted; each test calls Boot itself.
        build(r, shelf, basket);
    });

    /// <summary>
    /// A hit glides only when asked to, with or without a parent object. A miss needs a parent
    /// object to tell of the failure, and also a glide time that is not negative to go back.
    /// </summary>
    public static TheoryData<string, bool, bool, float, bool, string, string> DropCases => new()
    {
        // case, nested in the shelf, snap back on success, glide, drop on the basket, event heard, where it ends
        { "hit stays", true, false, Glide, true, "ev_ok", "drop" },
        { "hit goes back when asked", false, true, Glide, true, "ev_ok", "home" },
        { "hit goes back under the shelf when asked", true, true, Glide, true, "ev_ok", "shelf" },
        { "miss glides home under the shelf", true, false, Glide, false, "ev_fail", "shelf" },
        { "miss without a home object stays, silently", false, false, Glide, false, null, "drop" },
        { "miss with glide −1 stays, but tells", true, false, -1, false, "ev_fail", "drop" },
    };

    [Theory]
    [MemberData(nameof(DropCases))]
    public void Drag_drop_release_rules(string name, bool nested, bool backOnSuccess, float glide, bool onTarget, string heard, string ends)
    {
        // The name only labels the case in the test results.
        _ = name;
        PtdDragDrop cup = null;
        using var rig = Room((r, shelf, basket) => cup = Add<PtdDragDrop>(r, "Cup", new Vec2(50, 0), nested ? shelf : null, d =>
        {
            d.m_dropTarget = basket;
            d.m_snapBackDuration = glide;
            d.m_snapBackOnSuccess = backOnSuccess;
            d.m_hasSuccessDropEv = true; d.m_successDropEv = new BaseSenderEv("cup", "ev_ok");
            d.m_hasFailDropEv = true; d.m_failedDropEv = new BaseSenderEv("cup", "ev_fail");
        })).Boot();
        var obj = cup.Owner;
        var rect = obj.RootRect;
        // Sum adds up the positions of the parents, so the difference is the drag needed. A nested
        // cup starts at (250, 300) and needs (−250, −700) to reach the basket; a free one starts
        // at (50, 0) and needs (−50, −400).
        var to = onTarget ? new Vec2(0, -400) : new Vec2(-300, 0);
        DragBy(cup, to - Sum(rect));
        // Read before any frame runs, while a glide has not yet moved the cup from where it was
        // let go.
        var dropped = Sum(rect);
        Assert.Equal(heard == null ? [] : [heard], Heard(rig));

        bool glides = ends != "drop";
        // A glide is already under way when the release returns, and the object counts as in
        // action until it ends.
        Assert.Equal(glides, cup.IsSnappingBack);
        Assert.Equal(glides, obj.IsInAction);
        rig.Host.Wait(Glide + 0.05f);
        Assert.False(obj.IsInAction);
        Assert.False(cup.IsSnappingBack);
        switch (ends)
        {
            case "drop":
                AssertNear(dropped, Sum(rect));
                break;
            case "home":
                AssertNear(new Vec2(50, 0), rect.Pos);
                break;
            case "shelf":
                Assert.Equal("Shelf", rect.Object.Parent.Name);
                // The scene node and the object keep separate parent links, and the glide has to
                // restore both. The position below is relative to the shelf again.
                Assert.Equal("Shelf", obj.Parent.ObjectId);
                AssertNear(new Vec2(50, 0), rect.Pos);
                break;
        }
    }

    [Fact]
    public void Snap_back_always_returns_home_and_events_move_home_or_call_it_back_a_frame_later()
    {
        PtdDragSnapBack cup = null;
        using var rig = Room((r, shelf, _) =>
        {
            r.Obj("Table").Rect.Pos = new Vec2(-200, -300);
            cup = Add<PtdDragSnapBack>(r, "Cup", new Vec2(50, 0), shelf, d =>
            {
                d.m_snapBackDuration = Glide;
                // Both events are global and want the sender id "test", which the broadcasts below
                // carry.
                d.m_setDefaultEv = PretendRig.Rx("ev_home_here", EventScope.Global, "test");
                d.m_snapBackEv = PretendRig.Rx("ev_come_back", EventScope.Global, "test");
            });
        }).Boot();
        var obj = cup.Owner;
        var c = rig.Controller;

        // No target is involved: any release sends this cup home.
        DragBy(cup, new Vec2(-400, -400));
        Assert.True(obj.IsInAction);
        rig.Host.Wait(Glide + 0.05f);
        Assert.Equal("Shelf", obj.RootRect.Object.Parent.Name);
        AssertNear(new Vec2(50, 0), obj.RootRect.Pos);
        Assert.False(obj.IsInAction);

        // Put on the table (as sticking would) and make that home.
        var table = c.GetObjectById("Table");
        obj.SetParent(table);
        // The node is moved without keeping its world place, and the position is set only
        // afterwards, so (10, 20) is measured from the table.
        obj.RootRect.Object.SetParent(table.RootRect.Object, keepWorld: false);
        obj.RootRect.Pos = new Vec2(10, 20);
        // Takes the current parent and position as the new home. Without it the next drag would
        // end at (50, 0) on the shelf.
        c.BroadcastEvent(null, new BaseSenderEv("test", "ev_home_here"));
        DragBy(cup, new Vec2(300, 300));
        rig.Host.Wait(Glide + 0.05f);
        Assert.Equal("Table", obj.Parent.ObjectId);
        AssertNear(new Vec2(10, 20), obj.RootRect.Pos);

        // Called back: nothing this frame, the glide starts with the next one.
        obj.RootRect.Pos = new Vec2(90, 90);
        // The cup was moved to (90, 90) without a drag, so only this event can start the glide.
        c.BroadcastEvent(null, new BaseSenderEv("test", "ev_come_back"));
        Assert.False(cup.IsSnappingBack);
        rig.Host.Step();
        Assert.True(cup.IsSnappingBack);
        rig.Host.Wait(Glide + 0.05f);
        AssertNear(new Vec2(10, 20), obj.RootRect.Pos);
    }

    [Fact]
    public void Drag_col_stops_at_the_first_listed_target_it_touches_and_stays_locked_until_called_back()
    {
        PtdDragCol key = null;
        using var rig = Room((r, shelf, _) => key = Add<PtdDragCol>(r, "Key", new Vec2(50, 0), shelf, d =>
        {
            d.m_snapBackDuration = Glide;
            // The name of the touched target is appended, which gives "ev_touch_Lock" below.
            d.m_successDropEv = new BaseSenderEv("key", "ev_touch_");
            d.m_snapBackEv = PretendRig.Rx("ev_back", EventScope.Global, "test");
            // The list order decides between targets touched together, not their distance or place
            // on the screen.
            d.m_dropTargets = [Area("Door", r.Screen, new Vec2(-100, 0)), Area("Lock", r.Screen, new Vec2(0, 0)), Area("Box", r.Screen, new Vec2(-40, 0))];
        })).Boot();
        var obj = key.Owner;

        Begin(key);
        // The key starts at (250, 300), the shelf's position plus its own. At (100, 0) it is 100
        // from Lock but 140 from Box.
        Move(key, new Vec2(-150, -300));     // at (100, 0): touches Lock only
        Assert.Equal(["ev_touch_Lock"], Heard(rig));
        Assert.True(key.IsLocked);
        Assert.False(key.HasDragged);        // the drag ended on the spot
        Assert.False(obj.IsInAction);
        // Kept to show that neither the rest of the swipe nor the release moves the key or starts
        // a glide.
        var touched = obj.RootRect.Pos;

        Move(key, new Vec2(-200, 0));        // the finger goes on: the key does not
        End(key);
        rig.Host.Wait(Glide + 0.05f);
        AssertNear(touched, obj.RootRect.Pos);
        Begin(key);
        Assert.False(key.HasDragged);        // locked: cannot be grabbed again yet

        // The glide starts with the next frame, and the lock opens only when the key is home, so
        // it cannot be grabbed on the way.
        rig.Controller.BroadcastEvent(null, new BaseSenderEv("test", "ev_back"));
        rig.Host.Step();
        Assert.True(key.IsLocked);           // still gliding home
        rig.Host.Wait(Glide + 0.05f);
        Assert.False(key.IsLocked);
        Assert.Equal("Shelf", obj.RootRect.Object.Parent.Name);
        AssertNear(new Vec2(50, 0), obj.RootRect.Pos);

        // Touching Lock and Box together: Lock is listed first.
        Begin(key);
        Move(key, new Vec2(-180, -300));     // at (70, 0)
        // Lock is 70 away and Box 110. The first touch was heard earlier in this test, so only the
        // newest event is looked at.
        Assert.Equal("ev_touch_Lock", Heard(rig).Last());
    }

    /// <summary>A spot object at x with a receiver on its node and a 0.2 s scale tween "tw_hit".</summary>
    static PtdDragCounterReceiver Spot(PretendRig r, string name, float x, int max)
    {
        // The receiver and the tween share one node, and the tween is found by its id. Because a
        // hit counts only when the tween starts a new play, its 0.2 s sets the fastest counting
        // rate; tests wait 0.25 s between hits.
        var rx = Add<PtdDragCounterReceiver>(r, name, new Vec2(x, 0), null, c =>
        {
            c.m_maxCounter = max;
            c.m_evExceedCounter = new BaseSenderEv(name, "ev_full");
            c.m_evResetCount = [PretendRig.Rx("ev_reset", EventScope.Global, "test")];
        });
        var tween = rx.Object.AddComponent<TweenScale>();
        tween.m_tweenData.m_id = "tw_hit";
        tween.m_type = TargetType.UiRect;
        tween.m_scaleData = [new ScaleData(new Vec2(1.2f, 1.2f), 0.2f)];
        return rx;
    }

    [Fact]
    public void Drag_counter_counts_once_per_tween_play_and_a_finished_rub_still_drops_and_frees_the_sponge()
    {
        PtdDragCounter sponge = null;
        PtdDragCounterReceiver a = null, b = null;
        using var rig = Room((r, shelf, _) =>
        {
            a = Spot(r, "SpotA", -300, 2);
            b = Spot(r, "SpotB", -250, 2);
            sponge = Add<PtdDragCounter>(r, "Sponge", new Vec2(50, 0), shelf, d =>
            {
                d.m_snapBackDuration = Glide;
                // The rub is finished when both of these receivers have reached their maximum of
                // 2.
                d.m_targets = [a, b];
                d.m_tweenCount = "tw_hit";
                d.m_onAllCounterDoneEv = new BaseSenderEv("sponge", "ev_clean");
            });
            // Lets the test see whether the release reaches the controllers: the drawing
            // controller holds this drawer during the drag and must drop it at the end.
            sponge.Object.AddComponent<PtdDrawer>().m_drawArea = sponge.Object.Rect;
        }).Boot();
        var obj = sponge.Owner;
        var drawing = rig.Controller.Controllers.OfType<PtdDrawingController>().Single();

        Begin(sponge);
        // From (250, 300) to (−275, 0), which is 25 units from each spot.
        Move(sponge, new Vec2(-525, -300));      // at (−275, 0): over both spots
        Assert.Equal((1, 1), (a.Counter, b.Counter));
        Move(sponge, new Vec2(1, 0));            // tweens still playing: no count
        Assert.Equal((1, 1), (a.Counter, b.Counter));
        rig.Host.Wait(0.25f);
        // One unit is enough to rub again, and the sponge stays over both spots.
        Move(sponge, new Vec2(-1, 0));
        Assert.Equal((2, 2), (a.Counter, b.Counter));
        Assert.False(sponge.IsDone);             // done when the last hit's tween has played
        rig.Host.Wait(0.25f);
        Assert.True(sponge.IsDone);
        // Both spots filled in one frame: the first to finish its tween already finds every count full; the
        // all-done event goes out once.
        Assert.Equal(["ev_full", "ev_clean", "ev_full"], Heard(rig));

        // Done mid-drag: moves stop, and the release still reaches the controllers and frees the object, in place.
        var at = obj.RootRect.Pos;
        Move(sponge, new Vec2(200, 0));
        AssertNear(at, obj.RootRect.Pos);
        Assert.Same(sponge.Object.GetComponent<PtdDrawer>(), drawing.Drawer);
        End(sponge);
        Assert.Null(drawing.Drawer);
        // A finished sponge stays where it is, so no glide will end its action; the release has to
        // do that.
        Assert.False(obj.IsInAction);
        Assert.False(sponge.IsSnappingBack);

        // A reset makes the sponge work again: it can be grabbed, rubs, and glides home when let go.
        rig.Controller.BroadcastEvent(null, new BaseSenderEv("test", "ev_reset"));
        Assert.False(sponge.IsDone);
        Assert.Equal(0, a.Counter);
        Begin(sponge);
        Assert.True(sponge.HasDragged);
        Move(sponge, new Vec2(5, 0));
        End(sponge);
        Assert.True(sponge.IsSnappingBack);
    }

    [Fact]
    public void A_counter_target_that_belongs_to_no_counter_survives_a_reset()
    {
        PtdDragCounterReceiver stray = null;
        using var rig = Room((r, _, _) => stray = Spot(r, "Stray", 0, 1)).Boot();
        // Called directly, as no sponge lists this receiver. One hit fills it, since its maximum
        // is 1.
        stray.IncCounter("tw_hit", out bool played);
        Assert.True(played);
        rig.Host.Wait(0.25f);                    // full, with no counter to tell
        rig.Controller.BroadcastEvent(null, new BaseSenderEv("test", "ev_reset"));
        Assert.Equal(0, stray.Counter);
        // The missing counter is reported as an error, not thrown, and the count is still reset.
        Assert.Contains(rig.Errors, e => e.Contains("belongs to no drag counter"));
    }

    [Fact]
    public void Drag_stay_counts_each_play_of_the_targets_tween_with_numbered_events_up_to_its_maximum()
    {
        PtdDragStay brush = null;
        using var rig = Room((r, _, _) =>
        {
            var dog = Spot(r, "Dog", -300, 0).Owner;   // only its tween is used
            brush = Add<PtdDragStay>(r, "Brush", new Vec2(300, 0), null, d =>
            {
                // Found by name under the shared parent, so the dog has to be created before the
                // brush.
                d.m_target = d.Object.Parent.FindChild("Dog").GetComponent<PtdObject>();
                d.m_onCollidingTweenId = "tw_hit";
                d.m_maxCount = 2;
                d.m_hasCounterWithNumberEv = true; d.m_onIncrementedWithNumberEv = new BaseSenderEv("brush", "ev_brushed");
                d.m_hasExceedMaxEv = true; d.m_onExceedMaxEv = new BaseSenderEv("brush", "ev_shiny");
                d.m_onResetCounterEv = PretendRig.Rx("ev_dirty", EventScope.Global, "test");
            });
        }).Boot();

        Begin(brush);
        // From 300 to −280, which is 20 units from the dog.
        Move(brush, new Vec2(-580, 0));      // over the dog
        Move(brush, new Vec2(1, 0));         // its tween still plays
        rig.Host.Wait(0.25f);
        Move(brush, new Vec2(1, 0));
        rig.Host.Wait(0.25f);
        Move(brush, new Vec2(1, 0));         // at the maximum
        // The count is appended to the event name. The move during the first play adds nothing,
        // and no third number follows at the maximum of 2.
        Assert.Equal(["ev_brushed1", "ev_brushed2", "ev_shiny"], Heard(rig));

        // Sent in the middle of the drag: the count goes back to 0 without waiting for a release.
        rig.Controller.BroadcastEvent(null, new BaseSenderEv("test", "ev_dirty"));
        Assert.Equal(0, brush.Counter);
        End(brush);
        Move(brush, new Vec2(1, 0));         // a swipe that is not a drag rubs nothing
        Assert.Equal(0, brush.Counter);
    }
}

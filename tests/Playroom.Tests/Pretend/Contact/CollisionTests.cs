/*
 * Checks how dropped objects find what they touch, which events come of it, and how long an
 * unanswered check stays pending. Each test builds its colliders in the rig's callback, boots,
 * drops one, and reads two results: the events offered to an object, and the Tasks list of the
 * collision controller. A drop that raises no event leaves one task, which is tried again on later
 * steps until a contact fires or something calls it off. Several tests rely on that: they change
 * the surroundings after the drop and step the host without dropping again.
 */
using Playroom.Pretend;
using static Playroom.Tests.Pretend.Contact.ContactKit;

namespace Playroom.Tests.Pretend.Contact;

public sealed class CollisionTests
{
    [Fact]
    public void A_drop_on_two_targets_goes_to_the_nearer_one_even_when_the_other_was_registered_first()
    {
        // Assigned inside the build callback and used after Boot. The null is needed because the
        // compiler does not count an assignment in a lambda as done.
        PtdCollider ball = null;
        using var rig = new PretendRig(r =>
        {
            Collider(r, "Far", new Vec2(90, 60), "far");        // centre 108 away from the drop, still overlapping
            Collider(r, "Near", new Vec2(-40, -40), "near");    // 57 away
            // The trigger for the far target is listed first too, so neither the order of
            // registration nor that of the triggers can explain a win for the near one.
            ball = Collider(r, "Ball", Vec2.Zero, "ball", Trigger("ball", "far", "ev_far"), Trigger("ball", "near", "ev_near"));
        }).Boot();
        Drop(rig, ball);
        Assert.Equal(["ev_near/Internal"], Offered(ball));
        Assert.Empty(Controller<PtdCollisionController>(rig).Tasks);
    }

    /// <summary>
    /// The object whose trigger fired hears the event as Internal, while its partner hears it as
    /// Internal and Global. In the first row both have a trigger, yet ev_basket is heard by
    /// neither, as the dropped ball's trigger settles the matter.
    /// </summary>
    public static TheoryData<string, bool, bool, string, string[], string[]> TriggerCases => new()
    {
        // case, the ball has a matching trigger, the basket has one, event, the ball hears, the basket hears
        { "the dropped trigger speaks first", true, true, "ev_ball", ["ev_ball/Internal"], ["ev_ball/Internal", "ev_ball/Global"] },
        { "the stationary one only when the dropped declines", false, true, "ev_basket", ["ev_basket/Internal", "ev_basket/Global"], ["ev_basket/Internal"] },
        { "no trigger, no collision", false, false, null, [], [] },
    };

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void Each_object_of_the_pair_hears_the_event_once_as_its_own(string name, bool ballTrigger, bool basketTrigger, string ev, string[] ballHears, string[] basketHears)
    {
        // The name just labels the case in the test output; the discard counts as a use of the
        // parameter.
        _ = name;
        PtdCollider ball = null, basket = null;
        using var rig = new PretendRig(r =>
        {
            basket = Collider(r, "Basket", new Vec2(0, -60), "basket", basketTrigger ? [Trigger("ball", "basket", "ev_basket")] : []);
            // Where the ball should decline, it still has a trigger, but for a lid that is not in
            // the scene. It is thus passed over for lack of a match, not for lack of triggers.
            ball = Collider(r, "Ball", Vec2.Zero, "ball", ballTrigger ? Trigger("ball", "basket", "ev_ball") : Trigger("ball", "lid", "ev_lid"));
        }).Boot();
        Drop(rig, ball);
        Assert.Equal(ballHears, Offered(ball));
        Assert.Equal(basketHears, Offered(basket));
        // A contact nobody turns into an event is not a collision: the drop keeps being checked.
        Assert.Equal(ev == null ? 1 : 0, Controller<PtdCollisionController>(rig).Tasks.Count);
        // Further steps would show a repeat: a finished collision must not fire again, and in the
        // case without a match the pending check must go on finding nothing.
        rig.Host.Steps(3);
        Assert.Equal(ballHears, Offered(ball));
    }

    [Fact]
    public void A_switched_off_collider_takes_part_neither_as_the_dropped_one_nor_as_the_touched_one()
    {
        PtdCollider ball = null, basket = null;
        using var rig = new PretendRig(r =>
        {
            basket = Collider(r, "Basket", new Vec2(0, -60), "basket");
            ball = Collider(r, "Ball", Vec2.Zero, "ball", Trigger("ball", "basket", "ev_in"));
        }).Boot();
        var tasks = Controller<PtdCollisionController>(rig).Tasks;

        // The two halves differ in the task list: a switched-off ball is not queued at all, while
        // a switched-off basket leaves the ball's check waiting.
        ball.IsActive = false;
        Drop(rig, ball);
        Assert.Empty(tasks);

        ball.IsActive = true;
        basket.IsActive = false;
        Drop(rig, ball);
        Assert.Empty(Offered(ball));
        Assert.Single(tasks);
        basket.IsActive = true;        // the pending check finds it as soon as it is back on
        rig.Host.Step();
        Assert.Equal(["ev_in/Internal"], Offered(ball));
    }

    [Fact]
    public void Two_things_stuck_on_the_same_base_do_not_collide()
    {
        PtdCollider apple = null, pear = null;
        SceneObject bowl = null;
        using var rig = new PretendRig(r =>
        {
            bowl = r.Obj("Bowl");
            apple = Collider(r, "Apple", new Vec2(0, -40), "fruit");
            pear = Collider(r, "Pear", Vec2.Zero, "fruit", Trigger("fruit", "fruit", "ev_bump"));
        }).Boot();
        var bowlObj = bowl.GetComponent<PtdObject>();
        // Both fruits get the bowl as parent before the drop, so the overlap and the matching
        // trigger are there and the shared parent alone holds the event back.
        apple.Owner.SetParent(bowlObj);
        pear.Owner.SetParent(bowlObj);
        Drop(rig, pear);
        Assert.Empty(Offered(pear));

        apple.Owner.SetParent(null);    // taken out of the bowl, the apple is fair game again
        // No second drop is made; the check left by the first one finds the apple on this step.
        rig.Host.Step();
        Assert.Equal(["ev_bump/Internal"], Offered(pear));
    }

    [Fact]
    public void Drops_on_empty_space_leave_no_checks_behind_so_a_later_contact_fires_once()
    {
        PtdCollider ball = null;
        using var rig = new PretendRig(r =>
        {
            Collider(r, "Basket", new Vec2(0, -400), "basket");
            ball = Collider(r, "Ball", new Vec2(0, 300), "ball", Trigger("ball", "basket", "ev_in"));
            ball.Object.AddComponent<PtdDraggable>();
            // The collision's ev_in starts a stick of 0.1 seconds, which then raises ev_stuck.
            // Counting both shows a doubled contact at either stage.
            ball.Object.AddComponent<PtdStickable>().m_stickEvs =
            [
                new StickableEv { m_type = EventScope.Internal, m_eventId = "ev_in", m_duration = 0.1f, m_onStickedEv = new() { m_eventId = "ev_stuck" } },
            ];
        }).Boot();
        var tasks = Controller<PtdCollisionController>(rig).Tasks;
        var drag = ball.Object.GetComponent<PtdDraggable>();
        // Three drags of 50 bring the ball from 300 down to 150, still 550 above the basket's
        // centre.
        for (int i = 0; i < 3; i++)
        {
            Drag.DragKit.DragBy(drag, new Vec2(0, -50));     // the basket is right below, never touched
            rig.Host.Step();
        }
        // Three drops have left one task, not three, so a new drop does not add to the checks of
        // earlier ones.
        Assert.Single(tasks);
        Drag.DragKit.Begin(drag);
        Assert.Empty(tasks);                                  // grabbing again calls the old check off
        Drag.DragKit.Move(drag, new Vec2(0, -500));
        Drag.DragKit.End(drag);
        // One second is well beyond the stick's 0.1, so a late second event would have arrived
        // before the counts are taken.
        rig.Host.Wait(1f);
        Assert.Equal(1, Offered(ball).Count(e => e == "ev_in/Internal"));
        Assert.Equal(1, Offered(ball).Count(e => e == "ev_stuck/Internal"));
        Assert.Empty(tasks);
    }

    [Fact]
    public void When_another_controller_is_done_with_the_object_its_pending_check_ends()
    {
        PtdCollider ball = null;
        // There is no basket in this scene, so the check cannot end through a contact.
        using var rig = new PretendRig(r => ball = Collider(r, "Ball", Vec2.Zero, "ball", Trigger("ball", "basket", "ev_in"))).Boot();
        var tasks = Controller<PtdCollisionController>(rig).Tasks;
        Drop(rig, ball);
        Assert.Single(tasks);
        // The notice carries the ball's ProbeComp and not its collider, so the check has to be
        // matched through the object that owns the component.
        rig.Controller.OnComponentProcessed(null, ball.Owner.ComponentSystem.GetComponent<ProbeComp>());
        Assert.Empty(tasks);
    }

    [Fact]
    public void Runtime_areas_take_the_reference_size_and_sit_at_its_top_centre_or_bottom()
    {
        PtdCollider box = null;
        using var rig = new PretendRig(r =>
        {
            box = Collider(r, "Box", Vec2.Zero, "box");
            box.Object.Rect.DeltaSize = new Vec2(200, 100);
            // The areas are described before Boot, and the list read afterwards holds them behind
            // the box's own collider; hence the Skip(1) below.
            box.m_hasRuntimeCollider = true;
            box.m_runtimeColliders = new[] { AnchorType.Top, AnchorType.Center, AnchorType.Bottom }
                .Select(a => new RuntimeColliderData { m_reference = box.Object.Rect, m_parent = box.Object.Rect, m_id = a.ToString(), m_sizeMultiplier = new Vec2(0.5f, 0.2f), m_anchor = a })
                .ToArray();
        }).Boot();
        Assert.Equal(["box", "Top", "Center", "Bottom"], box.Colliders.Select(c => c.m_id));
        // The box is 200 by 100 and the multiplier 0.5 by 0.2, so each area is 100 by 20. Flush
        // with the top edge its centre lies at 50 - 10 = 40, and at the bottom at -40.
        Assert.Equal([40f, 0f, -40f], box.Colliders.Skip(1).Select(c => c.m_area.Pos.y));
        Assert.All(box.Colliders.Skip(1), c => Assert.Equal(new Vec2(100, 20), c.m_area.Size));
        Assert.Same(box.Object, box.Colliders[1].m_area.Object.Parent);
    }
}

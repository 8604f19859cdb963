/*
 * Checks how an object comes to sit under an area of another: by a stick, which a contact starts
 * and which takes time, or by an attach, which an event starts and which is done at once. Both
 * change the play object's parent and the parent of its scene node, and leave a key in the
 * object's record. The provider checks then go the other way, from a record back to the area. Room
 * builds the ball and basket, and PlaceOnRim brings them together before a Drop.
 */
using Playroom.Pretend;
using static Playroom.Tests.Pretend.Contact.ContactKit;
using static Playroom.Tests.Pretend.Drag.DragKit;

namespace Playroom.Tests.Pretend.Contact;

public sealed class StickAttachTests
{
    /// <summary>A basket at (0, −300) with a rim area at (0, 40) inside it, and a ball at (200, −260) whose stickable takes "ev_in".</summary>
    static PretendRig Room(StickableEv stick, out PtdCollider ball, out PtdCollider basket, Vec2? ballArea = null)
    {
        // Filled in by the builder lambda and copied to the out parameters afterwards, since a
        // lambda can't capture those.
        PtdCollider b = null, k = null;
        var rig = new PretendRig(r =>
        {
            k = Collider(r, "Basket", new Vec2(0, -300), "basket");
            // Replaces the area Collider made from the whole basket, so the ball can only touch
            // the rim, which stands at (0, −300) + (0, 40) = (0, −260).
            k.m_colliders = [new ColliderData("rim", Area("Rim", k.Object, new Vec2(0, 40)))];
            b = Collider(r, "Ball", new Vec2(200, -260), "ball", Trigger("ball", "rim", "ev_in"));
            // With ballArea given, a 20 × 20 area off the ball's centre does the touching in place
            // of the ball's own rect.
            if (ballArea is { } at) b.m_colliders = [new ColliderData("ball", Area("Touch", b.Object, at, 20))];
            // The event and its answer are filled in here, overwriting what the caller set, so a
            // test authors just the motion of the stick.
            stick.m_type = EventScope.Internal;
            stick.m_eventId = "ev_in";
            stick.m_onStickedEv = new StickableSenderEv { m_senderId = "ball", m_eventId = "ev_stuck" };
            b.Object.AddComponent<PtdStickable>().m_stickEvs = [stick];
        }).Boot();
        ball = b;
        basket = k;
        return rig;
    }

    /// <summary>
    /// Moves the ball so that its centre stands at the rim's centre minus areaOffset. It adds a
    /// difference to Pos rather than setting it, because Sum measures from the root and Pos from
    /// the parent. For the rim at (0, −260) and an offset of (30, −30) the ball goes to (−30,
    /// −230).
    /// </summary>
    static Vec2 PlaceOnRim(PtdCollider ball, PtdCollider basket, Vec2 areaOffset)
    {
        var rim = basket.Colliders[0].m_area;
        var target = Sum(rim) - areaOffset;
        ball.Owner.RootRect.Pos += target - Sum(ball.Owner.RootRect);
        return target;
    }

    /// <summary>
    /// Each row pairs the authored duration with the seconds the glide really takes; the test looks
    /// 0.05 s before that time and again after it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]      // no duration authored: a short glide still
    [InlineData(0.5f, 0.5f)]
    public void A_centring_stick_glides_the_touching_area_to_the_offset_on_the_touched_area(float duration, float takes)
    {
        // An area away from the ball's centre tells centring the area from centring the ball: to
        // bring the area to (10, 5) the ball itself must end at (10, 35).
        var areaAt = new Vec2(0, -30);
        using var rig = Room(new StickableEv { m_centerToParent = true, m_offset = new Vec2(10, 5), m_duration = duration }, out var ball, out var basket, areaAt);
        var rim = basket.Colliders[0].m_area;
        // Leaves the touching area 30 to the left of the rim's centre, so it overlaps the rim and
        // still has a way to glide.
        PlaceOnRim(ball, basket, areaAt + new Vec2(30, 0));
        var world = ball.Owner.RootRect.WorldPosition;
        Drop(rig, ball);

        var obj = ball.Owner;
        Assert.Same(basket.Owner, obj.Parent);                        // the parent object at once
        Assert.Same(rim.Object, obj.RootRect.Object.Parent);          // under the touched area, not moved on screen yet
        AssertNear(new Vec2(world.x, world.y), new Vec2(obj.RootRect.WorldPosition.x, obj.RootRect.WorldPosition.y), 0.5f);
        Assert.True(obj.IsInAction);
        // The touched area's id goes into the record; together with the parent's id it is what a
        // collider needs to find the area again.
        Assert.True(obj.ObjectData.TryGetString(SaveKeys.ColliderArea, out string area) && area == "rim");

        rig.Host.Wait(takes - 0.05f);
        Assert.True(obj.IsInAction);
        Assert.DoesNotContain("ev_stuck/Internal", Offered(ball));
        rig.Host.Wait(0.1f);
        Assert.False(obj.IsInAction);
        // Counted rather than just looked for, so that sending the event twice would fail.
        Assert.Equal(1, Offered(ball).Count(e => e == "ev_stuck/Internal"));
        // The ball's touching area, not its centre, ends at the offset from the rim's centre.
        AssertNear(new Vec2(10, 5), obj.RootRect.Pos + areaAt);
        // A finished stick must leave the controller's task list, or it would go on being worked
        // on.
        Assert.Empty(Controller<PtdCollisionController>(rig).Tasks);
    }

    [Fact]
    public void A_plain_stick_moves_by_the_offset_first_and_then_goes_under_the_touched_area_where_it_is()
    {
        using var rig = Room(new StickableEv { m_offset = new Vec2(0, -20), m_duration = 0.3f }, out var ball, out var basket);
        var rim = basket.Colliders[0].m_area;
        PlaceOnRim(ball, basket, new Vec2(25, 0));
        var obj = ball.Owner;
        // The node's parent before the drop, which it must keep while it moves; the play object's
        // parent changes without waiting for that.
        var home = obj.RootRect.Object.Parent;
        var from = obj.RootRect.WorldPosition;
        Drop(rig, ball);
        Assert.Same(basket.Owner, obj.Parent);
        // With the frame in Drop this is about 0.22 s of the 0.3 s move; the next wait goes past
        // its end.
        rig.Host.Wait(0.2f);
        Assert.Same(home, obj.RootRect.Object.Parent);
        rig.Host.Wait(0.15f);
        Assert.Same(rim.Object, obj.RootRect.Object.Parent);
        var to = obj.RootRect.WorldPosition;
        float scale = obj.RootRect.RootScale;
        // World positions carry the root's scale, so the distance is divided by it to compare with
        // an offset in scene units.
        AssertNear(new Vec2(0, -20), new Vec2(to.x - from.x, to.y - from.y) / scale, 0.05f);
        Assert.False(obj.IsInAction);
        Assert.Equal(1, Offered(ball).Count(e => e == "ev_stuck/Internal"));
    }

    [Fact]
    public void Only_collision_events_stick()
    {
        using var rig = Room(new StickableEv { m_centerToParent = true }, out var ball, out _);
        var probe = ball.Owner.ComponentSystem.GetComponent<ProbeComp>();
        // Sends the very event the stickable takes, but from the object itself and with the ball
        // 200 away from the rim, so no contact is behind it.
        probe.Send("ball", "ev_in");
        rig.Host.Step();
        Assert.Null(ball.Owner.Parent);
        Assert.False(ball.Owner.IsInAction);
    }

    [Fact]
    public void An_attach_puts_the_object_under_the_authored_area_and_restores_there_from_its_record()
    {
        PtdAttachable lid = null;
        UiRect rim = null;
        PtdObject jar = null;
        using var rig = new PretendRig(r =>
        {
            var j = r.Obj("Jar");
            j.Rect.Pos = new Vec2(0, -300);
            rim = Area("Rim", j, new Vec2(0, 60));
            var l = r.Obj("Lid", null, new ProbeComp());
            l.Rect.Pos = new Vec2(200, 200);
            lid = l.AddComponent<PtdAttachable>();
            // Listens for a global event of "jar", and names the area itself instead of taking one
            // from a contact.
            lid.m_attachEvs = [new AttachEv { m_type = EventScope.Global, m_eventId = "ev_close", m_senderId = "jar", m_parentArea = rim, m_onAttachedEv = new("lid", "ev_closed") }];
            jar = j.GetComponent<PtdObject>();
        }).Boot();
        // Must be set before the broadcast, as the attach takes the new parent from this entry.
        lid.m_attachEvs[0].m_parent = jar;
        // Plants the key of an earlier stick, to show that attaching removes it: the record should
        // lead to one place, not two.
        lid.Owner.ObjectData.InsertPair(new KVData(SaveKeys.ColliderArea, "old"));
        var world = lid.Owner.RootRect.WorldPosition;

        // No frame is stepped afterwards, so what follows holds as soon as the broadcast returns.
        rig.Controller.BroadcastEvent(jar, new BaseSenderEv("jar", "ev_close"));
        var obj = lid.Owner;
        Assert.Same(jar, obj.Parent);
        Assert.Same(rim.Object, obj.RootRect.Object.Parent);
        Assert.Equal(world, obj.RootRect.WorldPosition);
        Assert.False(obj.ObjectData.TryGetString(SaveKeys.ColliderArea, out _));
        Assert.True(obj.ObjectData.TryGetString(SaveKeys.StickToOther, out string key) && key == "ev_close");
        Assert.Contains("ev_closed/Internal", Offered(lid));

        // A saved record names the parent; the attachable tells where under it the object goes.
        Assert.Same(rim, rig.Controller.GetProviderData<ParentAreaData>(obj.ObjectData)?.m_area);
        // The same key in the record of another object finds nothing: the attachable answers for
        // its own object's record alone.
        var stranger = new SaveObjectData("Other");
        stranger.InsertPair(new KVData(SaveKeys.StickToOther, "ev_close"));
        Assert.Null(rig.Controller.GetProviderData<ParentAreaData>(stranger));
    }

    [Fact]
    public void A_collider_provides_the_area_a_stuck_record_names()
    {
        using var rig = Room(new StickableEv(), out _, out var basket);
        var rim = basket.Colliders[0].m_area;
        // Builds a ball's record by hand, with the two keys a collider looks at: whose child it is
        // and under which area.
        SaveObjectData Record(string parent, string area)
        {
            var d = new SaveObjectData("Ball");
            d.InsertPair(new KVData(SaveKeys.Parent, parent));
            d.InsertPair(new KVData(SaveKeys.ColliderArea, area));
            return d;
        }
        // Ids match whatever their case: "basket" finds Basket and "RIM" finds "rim".
        Assert.Same(rim, rig.Controller.GetProviderData<ParentAreaData>(Record("basket", "RIM"))?.m_area);
        // Both halves must fit: Basket has no area "lid", and Ball has a collider but no area
        // "rim".
        Assert.Null(rig.Controller.GetProviderData<ParentAreaData>(Record("Basket", "lid")));
        Assert.Null(rig.Controller.GetProviderData<ParentAreaData>(Record("Ball", "rim")));
    }
}

/*
 * Checks how the game controller hands an event to its objects: which scope a receiver sees, who
 * reacts, in what order, and how loops and duplicate names are handled. A probe component on each
 * object sends events, notes those offered to it with their scope, and counts those it handled.
 * Most tests share the small tree built below, which must be booted before objects can be looked
 * up. Delivery is immediate, so results are read right after Send without stepping a frame.
 */
using Playroom.Pretend;
using static Playroom.Tests.Pretend.PretendRig;

namespace Playroom.Tests.Pretend;

public sealed class EventDeliveryTests : IDisposable
{
    // A ── A1 ── A1a          (A1, A2 nested in A; A1a nested in A1)
    //   └─ A2
    // B                        (unrelated)
    readonly PretendRig m_rig = new(rig =>
    {
        var a = rig.Obj("A", null, new ProbeComp());
        var a1 = rig.Obj("A1", a, new ProbeComp());
        rig.Obj("A1a", a1, new ProbeComp());
        rig.Obj("A2", a, new ProbeComp());
        rig.Obj("B", null, new ProbeComp());
    });

    /// <summary>
    /// xUnit makes a new instance of this class for each test and disposes it afterwards, so no
    /// test sees another's events.
    /// </summary>
    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// The id must exist: the lookup gives null for an unknown one.
    /// </summary>
    ProbeComp ProbeOf(string id) => m_rig.Controller.GetObjectById(id).ComponentSystem.GetComponent<ProbeComp>();

    /// <summary>
    /// Two top-level objects both have no parent, but that does not make them siblings: B to A is
    /// Global. The relation also depends on direction: A1a hears its parent A1 as Global, because
    /// A1 is itself nested.
    /// </summary>
    [Theory]
    [InlineData("A1", "A1", EventScope.Internal)]
    [InlineData("A1", "A", EventScope.Sibling)]     // the sender's parent
    [InlineData("A1", "A2", EventScope.Sibling)]    // same parent
    [InlineData("A1", "A1a", EventScope.Global)]    // a child of a sender that has a parent of its own
    [InlineData("A1", "B", EventScope.Global)]
    [InlineData("A", "A1", EventScope.Sibling)]     // a child of a top-level sender
    [InlineData("A", "A1a", EventScope.Global)]     // a grandchild
    [InlineData("B", "A", EventScope.Global)]
    public void Scope_follows_the_sibling_rule(string sender, string receiver, EventScope expected)
    {
        m_rig.Boot();
        ProbeOf(sender).Send(sender, "ev_hello");
        // Comparing the whole list also proves that the event was offered just once.
        Assert.Equal([("ev_hello", expected)], ProbeOf(receiver).Offered);
    }

    [Fact]
    public void Nested_objects_are_registered_on_their_own_with_their_enclosing_object_as_parent()
    {
        m_rig.Boot();
        var c = m_rig.Controller;
        // The order is depth first, with an object before those nested in it. Delivery walks the
        // objects in this order too.
        Assert.Equal(["A", "A1", "A1a", "A2", "B"], c.Objects.Select(o => o.ObjectId));
        Assert.Same(c.GetObjectById("A1"), c.GetObjectById("A1a").Parent);
        Assert.Same(c.GetObjectById("A"), c.GetObjectById("a2").Parent);   // ids compare ignoring case
        Assert.Null(c.GetObjectById("B").Parent);
        Assert.Null(c.GetObjectById("nobody"));
        // Each object gathers only its own components, not those of nested objects.
        Assert.Single(c.GetObjectById("A").ComponentSystem.Components);
    }

    [Fact]
    public void Receivers_test_the_scope_and_outside_their_own_object_the_sender_id()
    {
        m_rig.Boot();
        var a = ProbeOf("A");
        a.m_evs = [Rx("ev_x", EventScope.Internal, senderId: "somebody else"), Rx("ev_y", EventScope.Global, senderId: "b")];

        a.Send("me", "EV_X");               // own event: the sender id is not looked at; Match ignores case
        ProbeOf("A1").Send("A1", "ev_y");   // a child's event arrives as Sibling, not Global
        ProbeOf("B").Send("other", "ev_y"); // Global, but the sender id does not match
        Assert.Equal(1, a.Handled);
        // The sender id "B" matches the wanted "b", so case is ignored here as well.
        ProbeOf("B").Send("B", "ev_y");
        Assert.Equal(2, a.Handled);
    }

    [Fact]
    public void An_activator_and_the_action_fire_in_one_delivery_and_the_flag_is_kept_under_the_components_id()
    {
        var rig = new PretendRig(r =>
        {
            // Two components on one object: the first stays active throughout, the second waits
            // for "ev_go" to switch it on.
            var o = r.Obj("O", null, new ProbeComp(), new ProbeComp
            {
                m_isInactive = true,
                m_activateEvs = [new ActivatorEv { m_eventId = "ev_go", m_type = EventScope.Global, m_senderId = "s", m_flag = true }],
                m_evs = [Rx("ev_go", EventScope.Global, senderId: "s")],
            });
            r.Obj("S", null, new ProbeComp());
        });
        using (rig)
        {
            rig.Boot();
            var o = rig.Controller.GetObjectById("O");
            var second = o.ComponentSystem.GetComponents<ProbeComp>()[1];
            Assert.False(second.IsActive);
            rig.Controller.GetObjectById("S").ComponentSystem.GetComponent<ProbeComp>().Send("s", "ev_go");
            Assert.True(second.IsActive);
            // The activators run before the component is asked to handle the event. In the other
            // order it would still be inactive and the count would stay 0.
            Assert.Equal(1, second.Handled);
            // Ids are the positions within the object. The saved key is "active" plus that id, and
            // the first component has no entry because nothing switched it.
            Assert.Equal(["0", "1"], o.ComponentSystem.Components.Select(c => c.ComponentId));
            Assert.True(o.ObjectData.TryGetString("active1", out string flag));
            Assert.Equal("1", flag);
            Assert.False(o.ObjectData.TryGetString("active0", out _));
        }
    }

    [Fact]
    public void An_empty_event_reaches_nobody_and_a_nested_send_is_delivered_before_the_outer_one_goes_on()
    {
        m_rig.Boot();
        var a = ProbeOf("A");
        // Even the sender's own object is not offered it.
        a.Send("", "");
        Assert.All(m_rig.Controller.Objects, o => Assert.Empty(o.ComponentSystem.GetComponent<ProbeComp>().Offered));

        // A1 answers "ev_ping" with "ev_pong": B (after A1 in the walk) hears the pong before the ping.
        var a1 = ProbeOf("A1");
        // The handler sends its answer while A's event is still being walked through the list,
        // before B's turn.
        a1.m_evs = [Rx("ev_ping", EventScope.Sibling, senderId: "A")];
        a1.m_then = new BaseSenderEv("A1", "ev_pong");
        a.Send("A", "ev_ping");
        Assert.Equal(["ev_pong", "ev_ping"], ProbeOf("B").Offered.Select(x => x.ev));
    }

    [Fact]
    public void An_event_chain_that_loops_is_cut_after_64_nested_deliveries_with_one_error()
    {
        m_rig.Boot();
        var b = ProbeOf("B");
        b.m_evs = [Rx("ev_loop", EventScope.Internal)];
        b.m_then = new BaseSenderEv("B", "ev_loop");
        b.Send("B", "ev_loop");

        // Handling sends the same event again, one level deeper. Levels 1 to 64 are offered and
        // the next send is dropped, so the error appears once.
        Assert.Equal(PtdGameController.MaxEventDepth, b.Offered.Count);
        var error = Assert.Single(m_rig.Errors);
        Assert.StartsWith("event dropped, deliveries nested deeper than 64 levels", error);
        // The guard unwinds: the next event is delivered normally.
        b.m_evs = [];
        // If the depth were not counted back down, this event would be dropped too.
        b.Send("B", "ev_after");
        Assert.Equal("ev_after", b.Offered[^1].ev);
    }

    [Fact]
    public void A_second_object_with_the_same_name_gets_one_error_and_nothing_else()
    {
        var rig = new PretendRig(r =>
        {
            r.Obj("Twin", null, new ProbeComp());
            r.Obj("Twin", null, new ProbeComp());
        });
        using (rig)
        {
            rig.Boot();
            // Taken from the screen, since the controller knows only the first twin.
            var twins = rig.Screen.Children.Select(c => c.GetComponent<ProbeComp>()).ToList();
            int updatesOfSecond = 0;
            twins[1].OnUpdate = _ => updatesOfSecond++;
            rig.Host.Step();
            twins[0].Send("x", "ev_any");

            Assert.Equal(["ptd object with game object name = Twin already exists"], rig.Errors);
            Assert.Same(twins[0].Owner, rig.Controller.GetObjectById("Twin"));
            Assert.Single(rig.Controller.Objects);
            Assert.Empty(twins[1].Offered);
            Assert.Equal(0, updatesOfSecond);
            // The second twin stays in the scene but gets no id, no updates and no events.
            Assert.Equal("", twins[1].ComponentId);   // never initialised
        }
    }
}

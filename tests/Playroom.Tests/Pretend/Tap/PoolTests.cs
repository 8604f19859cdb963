/*
 * Tests PtdPoolable, which hands out existing objects on request and takes them back once they are
 * consumed. Pool builds a box that owns the pool and a shelf that holds the balls; the listener
 * sends ev_more and records the replies. An object is consumed by setting IsDestroyed, and the
 * pool restores it during the next host step, so a step is needed before its state is checked.
 */
using Playroom.Pretend;

namespace Playroom.Tests.Pretend.Tap;

public sealed class PoolTests
{
    /// <summary>
    /// Gives every ball its own position and release event, so a reply tells which ball went out
    /// and a returned ball can be checked against its own home pose. With zero items the array is
    /// empty, which is the case that makes the pool report running out.
    /// </summary>
    static PtdPoolable Pool(PretendRig r, int items, bool showOnStart = false)
    {
        var box = r.Obj("Box");
        var p = box.AddComponent<PtdPoolable>();
        p.m_poolEvs = [new PoolableEv { m_type = EventScope.Global, m_eventId = "ev_more" }];
        p.m_showOnStart = showOnStart;
        p.m_hasRetainEv = p.m_hasRunOutEv = true;
        p.m_retainEv = new PoolableSenderEv { m_senderId = "box", m_eventId = "ev_back" };
        p.m_runOutEv = new PoolableSenderEv { m_senderId = "box", m_eventId = "ev_empty" };
        var shelf = SceneObject.Create("Shelf", r.Screen);
        p.m_items = Enumerable.Range(0, items).Select(i =>
        {
            var ball = r.Obj("Ball" + i, shelf);
            ball.Rect.Pos = new Vec2(10 * i, 20);
            ball.Rect.LocalRotation = 15;
            return new PoolItemData { m_item = ball.GetComponent<PtdObject>(), m_onReleaseEv = new BaseSenderEv("box", "ev_out" + i) };
        }).ToArray();
        return p;
    }

    /// <summary>What the pool sent, without the requests themselves.</summary>
    static List<string> Answers(ProbeComp listener) => listener.Heard().Where(e => e != "ev_more").ToList();

    /// <summary>
    /// Follows Ball0 through a full cycle: released, altered in play, consumed, brought home and
    /// released again while Ball1 is still out.
    /// </summary>
    [Fact]
    public void Requests_release_in_order_and_a_consumed_object_comes_home_to_be_released_again()
    {
        PtdPoolable p = null;
        ProbeComp listener = null;
        using var rig = new PretendRig(r => { p = Pool(r, 2); listener = TapFixtures.Listener(r); }).Boot();
        var balls = p.m_items.Select(i => i.m_item).ToArray();
        Assert.All(balls, b => Assert.False(b.Object.ActiveSelf));

        listener.Send("", "ev_more");
        listener.Send("", "ev_more");
        listener.Send("", "ev_more");    // every object is out: nothing more, not even run-out
        Assert.Equal(["ev_out0", "ev_out1"], Answers(listener));
        Assert.All(balls, b => Assert.True(b.Object.ActiveSelf));
        // The object data lists what is out at the moment; Ball0 drops off this list once it has
        // come home.
        Assert.Equal(["Ball0", "Ball1"], p.Owner.ObjectData.GetStrings("pool_release0"));

        // In play the first ball is dragged away, turned, grown, then consumed.
        var ball = balls[0];
        // Parent, position, rotation and scale are all changed, so each has to be restored
        // separately for the checks below to pass.
        ball.Object.SetParent(rig.Controller.MainRoot.Object, keepWorld: true);
        ball.RootRect.Pos = new Vec2(300, 300);
        ball.RootRect.LocalRotation = 90;
        ball.RootRect.LocalScale = new Vec3(2, 2, 1);
        ball.IsDestroyed = true;
        rig.Host.Step();

        // The flag is cleared on return; the object is kept for reuse, not removed from the scene.
        Assert.False(ball.IsDestroyed);
        Assert.False(ball.Object.ActiveSelf);
        Assert.Equal("Shelf", ball.Object.Parent.Name);
        Assert.Equal(new Vec2(0, 20), ball.RootRect.Pos);
        Assert.Equal(15, ball.RootRect.LocalRotation);
        Assert.Equal(1, ball.RootRect.LocalScale.x);
        Assert.Equal(["Ball1"], p.Owner.ObjectData.GetStrings("pool_release0"));
        Assert.Equal("ev_back", Answers(listener)[^1]);

        listener.Send("", "ev_more");
        Assert.True(ball.Object.ActiveSelf);
        // Requests take the first free object in item order, so Ball0 is chosen again.
        Assert.Equal("ev_out0", Answers(listener)[^1]);
    }

    /// <summary>
    /// Run-out is sent by a pool that has no items, in contrast to a pool whose objects are merely
    /// all out, which stays silent.
    /// </summary>
    [Fact]
    public void Objects_wait_shown_when_asked_and_an_empty_pool_runs_out()
    {
        PtdPoolable shown = null;
        ProbeComp listener = null;
        using (var rig = new PretendRig(r => { shown = Pool(r, 1, showOnStart: true); listener = TapFixtures.Listener(r); }).Boot())
            Assert.True(shown.m_items[0].m_item.Object.ActiveSelf);

        using (var rig = new PretendRig(r => { Pool(r, 0); listener = TapFixtures.Listener(r); }).Boot())
        {
            listener.Send("", "ev_more");
            Assert.Equal(["ev_empty"], Answers(listener));
        }
    }
}

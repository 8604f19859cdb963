/*
 * Follows a crate dropped on a bin through being destroyed, sent home and grown back. Room builds
 * the scene: contact of the crate with the bin sends "ev_bin", which the bin's destroyer answers,
 * and the crate's respawnable brings it back. The tests place the crate over the bin by hand, call
 * Drop, then step the host and look at parent, position and scale at chosen times.
 */
using Playroom.Pretend;
using static Playroom.Tests.Pretend.Contact.ContactKit;
using static Playroom.Tests.Pretend.Drag.DragKit;

namespace Playroom.Tests.Pretend.Contact;

public sealed class DestroyRespawnTests
{
    /// <summary>
    /// Also sets the pace of growing back: the crate stays at scale 0 for 0.6 s, then reaches full
    /// size within a third of that, 0.2 s.
    /// </summary>
    const float RespawnTime = 0.6f;

    /// <summary>A bin at (0, −300) that swallows what touches it, toward its top edge; a crate at (−200, 100) that respawns.</summary>
    static PretendRig Room(out PtdCollider crate, out PtdDestroyer bin, Action<PtdRespawnable> respawn = null, string tweenId = "")
    {
        // Locals stand in for the out parameters, which a lambda may not capture.
        PtdCollider c = null;
        PtdDestroyer d = null;
        var rig = new PretendRig(r =>
        {
            var b = Collider(r, "Bin", new Vec2(0, -300), "bin");
            d = b.Object.AddComponent<PtdDestroyer>();
            // The anchor counts in bin sizes from its centre, so (0, 0.5) on a 100 high bin is the
            // point (0, 50).
            d.m_destroyEvs = [new DestroyerEv { m_type = EventScope.Internal, m_eventId = "ev_bin", m_anchorFromCenter = new Vec2(0, 0.5f), m_destroyTweenId = tweenId, m_onDestroyedEv = new("bin", "ev_gone") }];
            r.Obj("Shelf");
            c = Collider(r, "Crate", new Vec2(-200, 100), "crate", Trigger("crate", "bin", "ev_bin"));
            c.Object.AddComponent<PtdLayerable>().m_layerableArea = c.Object.Rect;
            var rs = c.Object.AddComponent<PtdRespawnable>();
            rs.m_respawnTime = RespawnTime;
            respawn?.Invoke(rs);
        }).Boot();
        crate = c;
        bin = d;
        return rig;
    }

    [Fact]
    public void A_destroyed_crate_shrinks_into_the_bin_then_grows_back_at_home_behind_the_others()
    {
        using var rig = Room(out var crate, out var bin);
        var obj = crate.Owner;
        var rect = obj.RootRect;
        var home = rect.Object.Parent;
        var homePos = rect.Pos;
        // Both rects are 100 × 100, so a centre 20 above the bin's overlaps it.
        rect.Pos = new Vec2(0, -280);
        Drop(rig, crate);
        Assert.True(obj.IsInAction);
        Assert.Same(bin.Object, rect.Object.Parent);

        // Starts at 1 because Drop has already run a frame; the cap of 60 keeps a destroy that
        // never ends from hanging the test.
        int frames = 1;
        while (!obj.IsDestroyed && frames < 60)
        {
            rig.Host.Step();
            frames++;
        }
        // Frames become seconds at 60 a second; the slack of 0.04 s is a little over two frames.
        Assert.InRange(frames / 60f, PtdDestroyer.m_destroyTime, PtdDestroyer.m_destroyTime + 0.04f);
        Assert.False(obj.IsInAction);
        AssertNear(new Vec2(0, 50), rect.Pos);                   // half the bin's height up: its top edge
        Assert.Equal(Vec2.Zero, rect.Scale());
        Assert.Contains("ev_gone/Global", Offered(crate));

        // One frame later it is home, still at scale 0, drawn behind its siblings.
        rig.Host.Step();
        Assert.Same(home, rect.Object.Parent);
        Assert.Equal(homePos, rect.Pos);
        Assert.Equal(0, rect.Object.SiblingIndex);
        Assert.True(obj.IsDestroyed);
        rig.Host.Wait(RespawnTime - 0.05f);
        Assert.Equal(Vec2.Zero, rect.Scale());
        // Ends 0.1 s into the 0.2 s of growth, where the scale has left 0 but need not be below 1.
        rig.Host.Wait(0.05f + RespawnTime / 3 / 2);
        Assert.InRange(rect.Scale().x, 0.01f, 1.5f);
        rig.Host.Wait(RespawnTime / 3);
        Assert.Equal(Vec2.One, rect.Scale());
        Assert.False(obj.IsDestroyed);
        // The layer order takes it back once whole again.
        Assert.Same(rig.LayerGroup.Object, rect.Object.Parent);
        Assert.Empty(Controller<PtdCollisionController>(rig).Tasks);
    }

    [Fact]
    public void A_respawn_place_wins_over_home_and_the_components_start_afresh()
    {
        using var rig = Room(out var crate, out _, rs => { rs.m_hasRespawnPos = true; rs.m_respawnPos = new Vec2(111, 222); });
        crate.m_isInactive = false;
        crate.Owner.RootRect.Pos = new Vec2(0, -280);
        Drop(rig, crate);
        crate.IsActive = false;             // switched off meanwhile; a respawn restores the authored state
        // The place is set just after the destroy, so there is no need to wait for the respawn
        // time.
        rig.Host.Wait(PtdDestroyer.m_destroyTime + 0.05f);
        Assert.Equal(new Vec2(111, 222), crate.Owner.RootRect.Pos);
        Assert.True(crate.IsActive);
    }

    [Fact]
    public void A_destroy_tween_the_object_lacks_is_logged_and_the_object_is_destroyed_at_once()
    {
        using var rig = Room(out var crate, out _, tweenId: "tw_melt");
        crate.Owner.RootRect.Pos = new Vec2(0, -280);
        Drop(rig, crate);
        // Two frames in all, counting the one in Drop, so the missing tween costs no shrinking
        // time.
        rig.Host.Step();
        Assert.True(crate.Owner.IsDestroyed);
        Assert.Contains(rig.Errors, e => e.Contains("tw_melt"));
    }
}

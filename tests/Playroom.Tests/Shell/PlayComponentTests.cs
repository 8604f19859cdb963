/*
 * Tests three play components by events and drags in small scenes built in code. MouldRoom returns
 * a Parlour whose two probes send the panel and flavour events that NoxPopsicle listens to, and
 * whose listener records what it sends back; fill heights come from waiting, at 70 units a second.
 * ScoopRoom returns a NoxScoop among tubs and a cone, which tests drag with Begin, Move and End,
 * and the order of events heard is the result. The mask test puts NoxMaskEnable on one object with
 * a probe behind it. Each test disposes the rig it gets.
 */
using Playroom.Pretend;
using Playroom.Shell;
using Playroom.Tests.Pretend;
using static Playroom.Tests.Pretend.Drag.DragKit;

namespace Playroom.Tests.Shell;

/// <summary>The ice-pop mould, the ice-cream scoop and the mask switch, each in a small scene built in code.</summary>
public sealed class PlayComponentTests
{
    /// <summary>
    /// Holds the booted room and plays the child's part: press, release and pick are events sent
    /// from probes under the sender names the mould expects. Whoever creates one has to dispose
    /// Rig.
    /// </summary>
    sealed class Parlour
    {
        public PretendRig Rig;
        public NoxPopsicle Mould;
        public ProbeComp Panel;
        public ProbeComp Strip;

        /// <summary>
        /// The call reaches the imported method, because a property that holds a list cannot be
        /// invoked and is passed over in the lookup.
        /// </summary>
        public List<string> Heard => Heard(Rig);
        public void Press() => Panel.Send("icepanel", "ev_panel_press");
        public void Release() => Panel.Send("icepanel", "ev_panel_release");
        public void Pick(int flavor) => Strip.Send("flavorstrip", "flavor" + flavor);
    }

    /// <summary>
    /// The splash is a child of the mould, so its position uses the same units as the layers. The
    /// probes are looked up after the boot, once the scene exists.
    /// </summary>
    static Parlour MouldRoom(bool active = true)
    {
        var p = new Parlour();
        p.Rig = new PretendRig(r =>
        {
            p.Mould = Add<NoxPopsicle>(r, "mould", Vec2.Zero, null, m => m.m_isInactive = !active);
            var splash = SceneObject.Create("fillsplash", p.Mould.Object);
            p.Mould.m_splashParticle = splash.Rect;
            r.Obj("icepanel", null, new ProbeComp());
            r.Obj("flavorstrip", null, new ProbeComp());
            Listener(r);
        }).Boot();
        p.Panel = p.Rig.Probe("Canvas/Main/icepanel");
        p.Strip = p.Rig.Probe("Canvas/Main/flavorstrip");
        return p;
    }

    [Fact]
    public void Each_new_flavour_starts_a_layer_on_the_top_edge_and_the_same_flavour_keeps_growing_the_last()
    {
        var p = MouldRoom();
        using var _ = p.Rig;
        // The empty mould's fill line is at -282, where the first layer begins; the splash waits
        // there and then rides on the top edge.
        Assert.Equal(-282, p.Mould.m_splashParticle.Pos.y);
        p.Pick(1);
        p.Press();
        // One second at 70 units gives a height of 70. The half second more below brings the same
        // layer to 105.
        p.Rig.Host.Wait(1);
        p.Release();
        p.Rig.Host.Wait(0.5f);                                         // released: nothing grows
        Assert.Single(p.Mould.Layers);
        var first = p.Mould.Layers[0];
        Assert.Equal("fill", first.Object.Name);
        Assert.Same(p.Mould.Object, first.Object.Parent);
        Assert.Equal(new Color32(255, 236, 16, 250), (Color32)first.Color);
        Assert.Equal(70, first.Object.Rect.DeltaSize.y, 0.5f);
        Assert.Equal(564, first.Object.Rect.DeltaSize.x);
        Assert.Equal(-282 + 70, p.Mould.LastFillPosition, 0.5f);
        Assert.Equal(p.Mould.LastFillPosition, p.Mould.m_splashParticle.Pos.y, 0.01f);

        // Pressing again with the same flavour grows the same layer.
        p.Press();
        p.Rig.Host.Wait(0.5f);
        p.Release();
        Assert.Single(p.Mould.Layers);
        Assert.Equal(105, first.Object.Rect.DeltaSize.y, 0.5f);

        // Another flavour starts a second layer where the first one ends.
        float top = p.Mould.LastFillPosition;
        p.Pick(7);
        p.Press();
        p.Rig.Host.Wait(0.5f);
        p.Release();
        Assert.Equal(2, p.Mould.Layers.Count);
        Assert.Equal(1, p.Mould.LastIndex);
        var second = p.Mould.Layers[1].Object.Rect;
        // The first layer is 105 high, so this one starts at about -282 + 105 = -177. Its pivot is
        // at the bottom centre, so added height grows upward.
        Assert.Equal(top, second.Pos.y, 0.01f);
        Assert.Equal(new Vec2(0.5f, 0), second.Pivot);
        Assert.Equal(new Color32(43, 23, 9, 250), (Color32)p.Mould.Layers[1].Color);
        Assert.Equal(105, first.Object.Rect.DeltaSize.y, 0.5f);      // the first layer no longer grows
        Assert.DoesNotContain("ev_fill_lock", p.Heard);
    }

    [Fact]
    public void Released_above_the_lock_height_the_fill_rises_on_its_own_and_reports_done_once()
    {
        var p = MouldRoom();
        using var _ = p.Rig;
        p.Pick(13);
        p.Press();
        // 492 units to the lock height at 70 a second: a little over seven seconds.
        p.Rig.Host.Wait(7.1f);
        Assert.Contains("ev_fill_lock", p.Heard);
        Assert.True(p.Mould.IsLock);
        // 7.1 seconds pour 497 units, which puts the edge near 215, past the lock height of -282 +
        // 492 = 210. From there a release no longer stops the pour: it goes on to about 250, half
        // a second away, and then ends by itself.
        p.Release();
        Assert.True(p.Mould.IsPanelPressed);
        p.Rig.Host.Wait(1.5f);
        Assert.False(p.Mould.IsPanelPressed);
        Assert.Equal(1, p.Heard.Count(e => e == "ev_fill_done"));
        float top = p.Mould.LastFillPosition;
        Assert.InRange(top, 250, 252);
        p.Rig.Host.Wait(0.5f);
        Assert.Equal(top, p.Mould.LastFillPosition);
        Assert.Empty(p.Rig.Errors);
    }

    [Fact]
    public void The_empty_event_takes_the_layers_out_and_a_higher_start_fills_the_next_pop_from_there()
    {
        var p = MouldRoom();
        using var _ = p.Rig;
        p.Mould.m_emptyEv = new BaseReceiverEv { m_type = EventScope.Global, m_senderId = "icepanel", m_eventId = "ev_served" };
        p.Pick(13);
        p.Press();
        // 525 units bring the edge to about 243, past the lock at 210 and short of the end near
        // 250, so the mould is still pouring when it is emptied.
        p.Rig.Host.Wait(7.5f);
        p.Pick(2);
        p.Press();
        Assert.True(p.Mould.IsLock);
        // A copy, since emptying clears the list and the old layers still have to be checked.
        var old = p.Mould.Layers.ToList();

        // Emptied while it still pours on its own: it stops, and the chosen flavour stays chosen.
        p.Panel.Send("icepanel", "ev_served");
        p.Rig.Host.Step();
        Assert.Empty(p.Mould.Layers);
        Assert.All(old, l => Assert.False(l.Object.IsAlive));
        Assert.False(p.Mould.IsLock);
        Assert.False(p.Mould.IsPanelPressed);
        Assert.Equal(-1, p.Mould.LastIndex);
        Assert.Equal(-282, p.Mould.m_splashParticle.Pos.y);
        p.Rig.Host.Wait(0.5f);
        Assert.Equal(-282, p.Mould.LastFillPosition);

        // The same flavour as the last layer still starts a new one; a higher start locks after 330 units.
        p.Mould.m_fillStartPosition = -120;
        // Sent again so that the empty mould takes the new start position before the next pour.
        p.Panel.Send("icepanel", "ev_served");
        p.Press();
        p.Rig.Host.Wait(0.5f);
        p.Release();
        Assert.Single(p.Mould.Layers);
        Assert.Equal(-120, p.Mould.Layers[0].Object.Rect.Pos.y);
        Assert.Equal(NoxPopsicle.FlavorColor(2), (Color32)p.Mould.Layers[0].Color);
        Assert.Equal(0, p.Mould.LastIndex);
        p.Press();
        // From -120 to 210 are 330 units, about 4.7 seconds. The half second already poured and
        // these 4.3 make 4.8, just past the lock.
        p.Rig.Host.Wait(4.3f);
        Assert.True(p.Mould.IsLock);
        Assert.Empty(p.Rig.Errors);
    }

    [Fact]
    public void A_pour_before_any_flavour_or_with_a_flavour_equal_to_the_start_value_still_gets_a_white_layer()
    {
        // Null stands for no pick at all. The rig is declared inside the loop, so each round
        // disposes its own before the next begins.
        foreach (int? flavor in new int?[] { null, -1 })
        {
            var p = MouldRoom();
            using var _ = p.Rig;
            if (flavor != null) p.Pick(flavor.Value);
            p.Press();
            p.Rig.Host.Wait(0.5f);
            Assert.Single(p.Mould.Layers);
            Assert.Equal(new Color32(255, 255, 255, 250), (Color32)p.Mould.Layers[0].Color);
            Assert.Equal(35, p.Mould.Layers[0].Object.Rect.DeltaSize.y, 0.5f);
            Assert.Empty(p.Rig.Errors);
        }
    }

    [Theory]
    [InlineData("flavorstrip", "flavor7", 7)]
    [InlineData("flavorstrip", "flavor15", 15)]
    [InlineData("myflavors", "flavorite", 0)]                         // contains "flavor", no number after it
    [InlineData("buttonflavor", "flavor9", 3)]                       // the strip's own button is not a flavour
    [InlineData("flavorstrip", "ev_pick", 3)]                        // not a flavour event
    public void Flavour_events_set_the_chosen_number(string sender, string eventId, int chosen)
    {
        var p = MouldRoom();
        using var _ = p.Rig;
        // Three is chosen first, so an ignored event shows as 3 still standing, while flavorite,
        // accepted without a number, gives 0.
        p.Pick(3);
        p.Strip.Send(sender, eventId);
        Assert.Equal(chosen, p.Mould.SelectedColor);
    }

    [Fact]
    public void An_inactive_mould_ignores_the_panel_and_the_flavours()
    {
        var p = MouldRoom(active: false);
        using var _ = p.Rig;
        p.Pick(2);
        p.Press();
        p.Rig.Host.Wait(0.5f);
        Assert.Empty(p.Mould.Layers);
        Assert.Equal(0, p.Mould.SelectedColor);
    }

    [Theory]
    [InlineData(1, 14, 220, 28, 33)]
    [InlineData(2, 3, 131, 219, 254)]
    [InlineData(3, 0, 255, 255, 255)]
    [InlineData(4, 16, 255, 255, 255)]
    public void Flavour_colours(int row, int flavor, byte r, byte g, byte b)
    {
        // The row number has no part in the check; the discard just uses the parameter.
        _ = row;
        Assert.Equal(new Color32(r, g, b, 250), NoxPopsicle.FlavorColor(flavor));
    }

    /// <summary>A scoop at (0, 0) with its head as its own area, tubs left and right at y 300, a cone at y −300.</summary>
    static (PretendRig, NoxScoop) ScoopRoom(int max, bool multiple)
    {
        NoxScoop scoop = null;
        var rig = new PretendRig(r =>
        {
            var vanilla = Area("scoop_vanilla", r.Screen, new Vec2(-200, 300));
            var mint = Area("scoop_mint", r.Screen, new Vec2(200, 300));
            var cone = Area("cone_top", r.Screen, new Vec2(0, -300));
            scoop = Add<NoxScoop>(r, "scoop", Vec2.Zero, null, s =>
            {
                s.m_useMultipleScoopArea = multiple;
                s.m_scoopArea = vanilla;
                s.m_scoopAreas = [vanilla, mint];
                s.m_pourArea = cone;
                s.m_scoopEv = new BaseSenderEv("scoop", "ev_scoop");
                s.m_scoopTargetNameEv = new BaseSenderEv("scoop", "");
                s.m_pourEv = new BaseSenderEv("scoop", "ev_pour");
                s.m_endDragEv = new BaseSenderEv("scoop", "ev_scoop_end");
                s.m_doneEv = new BaseSenderEv("scoop", "ev_cone_done");
                s.m_maxCount = max;
            });
            scoop.m_myArea = scoop.Object.Rect;
            Listener(r);
        }).Boot();
        return (rig, scoop);
    }

    [Fact]
    public void With_one_trip_allowed_the_first_pour_counts_and_finishes_and_later_drags_only_end()
    {
        var (rig, scoop) = ScoopRoom(1, multiple: false);
        using var _ = rig;
        Begin(scoop);
        // Moves are relative: from (0, 0) to the cone at (0, -300), then by (-200, 600) to the
        // vanilla tub at (-200, 300), then by (200, -600) back to the cone. Reaching the cone with
        // an empty scoop sends nothing.
        Move(scoop, new Vec2(0, -300));                                 // the cone before any ice cream: nothing
        Move(scoop, new Vec2(-200, 600));                               // into the vanilla tub
        Move(scoop, new Vec2(200, -600));                               // onto the cone
        End(scoop);
        // The trip number is added to the scoop and pour ids, and the touched tub's name follows
        // its scoop event. Done comes with the pour that reaches the limit, before the drag ends.
        Assert.Equal(["ev_scoop1", "scoop_vanilla", "ev_pour1", "ev_cone_done", "ev_scoop_end"], Heard(rig));
        Assert.Equal(1, scoop.Counter);

        Begin(scoop);
        // The scoop starts from the cone, where the last drag left it, so the same steps fit
        // again. With the limit reached they add no scoop or pour, just one more end.
        Move(scoop, new Vec2(-200, 600));
        Move(scoop, new Vec2(200, -600));
        End(scoop);
        Assert.Equal(["ev_scoop1", "scoop_vanilla", "ev_pour1", "ev_cone_done", "ev_scoop_end", "ev_scoop_end"], Heard(rig));
    }

    [Fact]
    public void After_its_restart_event_the_scoop_counts_a_new_cone_from_the_first_trip()
    {
        var (rig, scoop) = ScoopRoom(1, multiple: false);
        using var _ = rig;
        // The scoop listens to its own done event, so finishing a cone resets the count at once;
        // the second round therefore sends ev_pour1 again, and the counter ends at 0.
        scoop.m_restartEv = new BaseReceiverEv { m_type = EventScope.Internal, m_eventId = "ev_cone_done" };
        // Into the vanilla tub, from the middle and then from the cone, and onto the cone.
        foreach (var toTub in new[] { new Vec2(-200, 300), new Vec2(-200, 600) })
        {
            Begin(scoop);
            Move(scoop, toTub);
            Move(scoop, new Vec2(200, -600));
            End(scoop);
        }
        Assert.Equal(2, Heard(rig).Count(e => e == "ev_cone_done"));
        Assert.Equal(2, Heard(rig).Count(e => e == "ev_pour1"));
        Assert.Equal(0, scoop.Counter);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Several_tubs_count_each_trip_and_a_tub_touched_while_carrying_is_not_a_new_scoop()
    {
        var (rig, scoop) = ScoopRoom(3, multiple: true);
        using var _ = rig;
        Begin(scoop);
        Move(scoop, new Vec2(200, 300));                                // mint
        Move(scoop, new Vec2(-400, 0));                                 // vanilla while carrying: ignored
        Move(scoop, new Vec2(200, -600));                               // pour 1
        Move(scoop, new Vec2(-200, 600));                               // vanilla
        Move(scoop, new Vec2(200, -600));                               // pour 2
        End(scoop);
        Assert.Equal(["ev_scoop1", "scoop_mint", "ev_pour1", "ev_scoop2", "scoop_vanilla", "ev_pour2", "ev_scoop_end"], Heard(rig));
        // Two pours of three allowed, so the cone is not done.
        Assert.DoesNotContain("ev_cone_done", Heard(rig));
    }

    [Fact]
    public void Every_matching_mask_switch_applies_and_the_event_goes_on_to_the_next_component()
    {
        RectMask glass = null, frame = null;
        NoxMaskEnable masks = null;
        ProbeComp after = null;
        using var rig = new PretendRig(r =>
        {
            var caseObj = r.Obj("displaycase");
            glass = SceneObject.Create("glass", caseObj).AddComponent<RectMask>();
            frame = SceneObject.Create("frame", caseObj).AddComponent<RectMask>();
            masks = caseObj.AddComponent<NoxMaskEnable>();
            masks.m_maskActivatorEvs =
            [
                new MaskEnableEvent { m_type = EventScope.Internal, m_eventId = "ev_case_open", m_mask = glass, m_flag = false },
                new MaskEnableEvent { m_type = EventScope.Internal, m_eventId = "ev_case_open", m_mask = frame, m_flag = false },
                new MaskEnableEvent { m_type = EventScope.Internal, m_eventId = "ev_case_close", m_mask = glass, m_flag = true },
            ];
            // Attached after the switch, so it hears the event only if the switch passes it on.
            after = PretendRig.Attach(caseObj, new ProbeComp { m_evs = [PretendRig.Rx("ev_case_open", EventScope.Internal)] });
        }).Boot();
        var sender = rig.Probe("Canvas/Main/displaycase", 0);
        sender.Send("displaycase", "ev_case_open");
        Assert.False(glass.Enabled);
        Assert.False(frame.Enabled);
        Assert.Equal(1, after.Handled);
        sender.Send("displaycase", "ev_case_close");
        Assert.True(glass.Enabled);
        Assert.False(frame.Enabled);
        // A false result means the event is not used up, even though two entries match.
        Assert.False(masks.OnReceiveEvent(new BaseSenderEv("displaycase", "ev_case_open"), EventScope.Internal));
    }
}

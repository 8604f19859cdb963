/*
 * Checks the components that answer an event with sound, tweens, text or a copied value. Each test
 * builds its objects in the rig's callback, boots, and sends events from a probe named Remote,
 * while a second probe, where there is one, collects what the components send back. Times matter:
 * a tween's length and the waits are chosen so that the state at each assertion tells one
 * behaviour from another. Visual and Resetter build the scenes shared by several tests and must
 * run before Boot.
 */
using Playroom.Pretend;
using Playroom.Tests.Pretend.Logic;

namespace Playroom.Tests.Pretend.Reactions;

public sealed class ReactionTests
{
    /// <summary>The first matching receiver of a reaction acts, never a later one that matches too.</summary>
    [Fact]
    public void Each_reaction_acts_on_its_first_matching_receiver_only()
    {
        PtdTextable label = null;
        ProbeComp remote = null, listener = null;
        using var rig = new PretendRig(r =>
        {
            var sign = r.Obj("Sign");
            LogicKit.Tween(sign, "tw_a", 0.2f);
            LogicKit.Tween(sign, "tw_b", 0.2f);
            // Every component on the sign gets two receivers for the same event with different
            // effects, so the trace left behind shows which of the two acted.
            sign.AddComponent<PtdAudio>().m_audioEvs =
            [
                LogicKit.From<AudioEv>("ev_go").With(a => a.m_sfxs = [new() { m_sfxName = "pop" }]),
                LogicKit.From<AudioEv>("ev_go").With(a => a.m_sfxs = [new() { m_sfxName = "drip" }]),
            ];
            sign.AddComponent<PtdVisual>().m_visualEvs =
            [
                LogicKit.From<VisualEv>("ev_go").With(v => { v.m_data = [new() { m_tweenId = "tw_a" }]; v.m_onDoneTweenEv = new() { m_senderId = "sign", m_eventId = "ev_a_done" }; }),
                LogicKit.From<VisualEv>("ev_go").With(v => v.m_data = [new() { m_tweenId = "tw_b" }]),
            ];
            sign.AddComponent<PtdAudioVisual>().m_audioVisualEvs =
            [
                LogicKit.From<AudioVisualEv>("ev_go").With(e => e.m_sfxs = [new() { m_sfxName = "drip" }]),
                LogicKit.From<AudioVisualEv>("ev_go").With(e => e.m_tween = new() { m_tweenId = "tw_b" }),
            ];
            label = sign.AddComponent<PtdTextable>();
            label.m_text = sign.AddComponent<UiText>();
            label.m_textEvs = [LogicKit.From<TextEv>("ev_go").With(t => t.m_text = "3"), LogicKit.From<TextEv>("ev_go").With(t => t.m_text = "4")];
            label.m_hasShowEv = true;
            label.m_onShowEv = new BaseSenderEv("sign", "ev_shown");
            remote = LogicKit.Listener(r, "Remote");
            listener = LogicKit.Listener(r);
        }, players: 4).WithTones(("pop", 0.5f), ("drip", 0.5f)).Boot();
        var tweener = rig.Host.Find("Canvas/Main/Sign").GetComponent<PtdObject>().Tweener;

        remote.Send("remote", "ev_go");
        rig.Host.Step();
        // The pop comes from the first audio receiver and the drip from the first audio-visual
        // one. Had the second audio receiver acted as well, it would have asked for another drip.
        Assert.Equal((1, 1), (rig.Host.Audio.PlayCount("pop"), rig.Host.Audio.PlayCount("drip")));
        Assert.True(tweener.IsTweenPlaying("tw_a"));
        // Both second receivers, of the visual and of the audio-visual, name tw_b, so its silence
        // clears the two at once.
        Assert.False(tweener.IsTweenPlaying("tw_b"));
        Assert.Equal("3", label.m_text.Text);
        Assert.Contains("ev_shown", listener.Heard());
        rig.Host.Wait(0.3f);
        Assert.Single(listener.Heard(), e => e == "ev_a_done");
    }

    /// <summary>
    /// Gives the sign a 0.5 s wobble and a 0.2 s glow, and one receiver that applies the caller's
    /// tween entries and reports "ev_done". It adds components to the scene, so it belongs in the
    /// build callback.
    /// </summary>
    static PtdVisual Visual(PretendRig rig, params TweenableData[] data)
    {
        var sign = rig.Obj("Sign");
        LogicKit.Tween(sign, "tw_wobble", 0.5f);
        LogicKit.Tween(sign, "tw_glow", 0.2f);
        var v = sign.AddComponent<PtdVisual>();
        v.m_visualEvs = [LogicKit.From<VisualEv>("ev_go").With(e => { e.m_data = data; e.m_onDoneTweenEv = new() { m_senderId = "sign", m_eventId = "ev_done" }; })];
        return v;
    }

    [Fact]
    public void A_visual_reports_a_stop_at_once_and_the_played_tweens_when_they_end_and_leaves_a_playing_tween_alone()
    {
        PtdVisual v = null;
        ProbeComp remote = null, listener = null;
        using var rig = new PretendRig(r =>
        {
            // One event with mixed entries: the first stops a running tween, the last plays one.
            // Two reports are expected, one for the stop and one when the glow ends; the entry
            // between them adds none.
            v = Visual(r, new() { m_tweenId = "tw_wobble", m_shouldStop = true }, new() { m_tweenId = "" }, new() { m_tweenId = "tw_glow" });
            remote = LogicKit.Listener(r, "Remote");
            listener = LogicKit.Listener(r);
        }).Boot();
        var tweener = v.Owner.Tweener;

        tweener.PlayExistingTween(["tw_wobble"], null);
        remote.Send("remote", "ev_go");
        Assert.False(tweener.IsTweenPlaying("tw_wobble"));
        // No frame has run since the send, so this report can only belong to the stop; the glow
        // still has its 0.2 s to go.
        Assert.Single(listener.Heard(), e => e == "ev_done");
        rig.Host.Wait(0.3f);
        Assert.Equal(2, listener.Heard().Count(e => e == "ev_done"));

        // A visual whose only tween is already playing starts nothing and reports nothing.
        var only = v.m_visualEvs[0];
        only.m_data = [new() { m_tweenId = "tw_glow" }];
        // Started through the tweener and not by the visual, so the glow's end within the 0.3 s
        // wait must not be reported as the visual's own.
        tweener.PlayExistingTween(["tw_glow"], null);
        // The two earlier reports are still in the probe's list and would fail the last assertion.
        listener.Offered.Clear();
        remote.Send("remote", "ev_go");
        rig.Host.Wait(0.3f);
        Assert.DoesNotContain("ev_done", listener.Heard());
    }

    [Fact]
    public void A_tween_the_scene_lacks_is_logged_and_the_chain_goes_on_as_if_it_had_played()
    {
        ProbeComp remote = null, listener = null;
        using var rig = new PretendRig(r =>
        {
            Visual(r, new TweenableData { m_tweenId = "tw_missing" });
            remote = LogicKit.Listener(r, "Remote");
            listener = LogicKit.Listener(r);
        }).Boot();
        remote.Send("remote", "ev_go");
        // The report is there without a single step: a missing tween counts as finished at once,
        // so whatever waits for "ev_done" does not hang.
        Assert.Contains("ev_done", listener.Heard());
        Assert.Contains(rig.Errors, e => e.Contains("tw_missing"));
    }

    [Fact]
    public void A_stop_all_leaves_the_music_and_the_kept_sounds_playing()
    {
        PtdStopAllSfx hush = null;
        ProbeComp remote = null;
        using var rig = new PretendRig(r =>
        {
            hush = r.Obj("Hush").AddComponent<PtdStopAllSfx>();
            hush.m_onStopAllSfx = LogicKit.From<BaseReceiverEv>("ev_hush");
            remote = LogicKit.Listener(r, "Remote");
        }, players: 4).WithTones(("tune", 5), ("pop", 2), ("drip", 2)).Boot();
        var sfx = rig.Sfx;
        // Registers the tune as background music, which is what exempts it from the stop; pop and
        // drip stay ordinary sounds.
        sfx.SetBGMName("tune", "tune_game");

        // Starts just the clips that are silent, because the tune survives the first stop and
        // would otherwise be started a second time.
        void PlayAll()
        {
            foreach (var clip in new[] { "tune", "pop", "drip" })
                if (!sfx.IsSoundPlaying(clip)) sfx.PlaySound(clip, 1, 0, false, null);
            rig.Host.Step();
        }
        PlayAll();
        remote.Send("remote", "ev_hush");
        Assert.Equal((true, false, false), (sfx.IsSoundPlaying("tune"), sfx.IsSoundPlaying("pop"), sfx.IsSoundPlaying("drip")));

        // With the filter on, the listed sounds are the ones spared, not the ones stopped: drip
        // goes on and pop ends.
        hush.m_isFiltered = true;
        hush.m_filteredSounds = ["drip"];
        PlayAll();
        remote.Send("remote", "ev_hush");
        Assert.Equal((true, false, true), (sfx.IsSoundPlaying("tune"), sfx.IsSoundPlaying("pop"), sfx.IsSoundPlaying("drip")));
    }

    /// <summary>
    /// Builds a toy with a 0.4 s reset, a 2 s spin and a 1 s priority tween. The tween "tw_reset"
    /// is made whatever resetId says, so passing another id leaves the controller pointing at a
    /// tween the toy lacks.
    /// </summary>
    static PtdTweensController Resetter(PretendRig rig, string resetId = "tw_reset")
    {
        var toy = rig.Obj("Toy");
        LogicKit.Tween(toy, "tw_reset", 0.4f, to: 1f);
        LogicKit.Tween(toy, "tw_spin", 2f, to: 1.5f);
        LogicKit.Tween(toy, "tw_show", 1f, to: 0.8f);
        var c = toy.AddComponent<PtdTweensController>();
        c.m_tweenReset = resetId;
        c.m_tweensPriority = ["tw_show"];
        // The two stop events differ in the event they send at the end, which reveals whose
        // request the finished reset answered.
        c.m_tweensStopEvs =
        [
            LogicKit.From<PtdTweensController.TweensStopEvent>("ev_reset").With(s => s.m_onStoppedEv = new() { m_senderId = "toy", m_eventId = "ev_rest_first" }),
            LogicKit.From<PtdTweensController.TweensStopEvent>("ev_reset_again").With(s => s.m_onStoppedEv = new() { m_senderId = "toy", m_eventId = "ev_rest_second" }),
        ];
        return c;
    }

    [Fact]
    public void A_reset_stops_the_objects_tweens_and_a_second_one_meanwhile_only_changes_the_event_sent_at_its_end()
    {
        PtdTweensController c = null;
        ProbeComp remote = null, listener = null;
        using var rig = new PretendRig(r => { c = Resetter(r); remote = LogicKit.Listener(r, "Remote"); listener = LogicKit.Listener(r); }).Boot();
        rig.Host.Wait(0.5f);                          // the rest pose played at start
        var tweener = c.Owner.Tweener;
        tweener.PlayExistingTween(["tw_spin"], null);

        remote.Send("remote", "ev_reset");
        Assert.True(c.IsReseting);
        Assert.False(tweener.IsTweenPlaying("tw_spin"));
        rig.Host.Wait(0.2f);
        remote.Send("remote", "ev_reset_again");
        Assert.True(c.IsReseting);
        // The reset began 0.2 s before the second request, so after this wait 0.5 s have passed
        // and its 0.4 s are over. Had the second request restarted the tween, it would run until
        // 0.6 s and IsReseting would still be true here.
        rig.Host.Wait(0.3f);
        Assert.False(c.IsReseting);
        Assert.Equal(["ev_rest_second"], listener.Heard().Where(e => e.StartsWith("ev_rest")));

        tweener.PlayExistingTween(["tw_show"], null);  // a priority tween refuses resets while it plays
        remote.Send("remote", "ev_reset");
        Assert.False(c.IsReseting);
        Assert.True(tweener.IsTweenPlaying("tw_show"));
    }

    [Fact]
    public void A_reset_whose_tween_is_missing_ends_at_once_and_does_not_lock_later_resets()
    {
        PtdTweensController c = null;
        ProbeComp remote = null, listener = null;
        using var rig = new PretendRig(r => { c = Resetter(r, "tw_nowhere"); remote = LogicKit.Listener(r, "Remote"); listener = LogicKit.Listener(r); }).Boot();
        remote.Send("remote", "ev_reset");
        remote.Send("remote", "ev_reset_again");
        Assert.False(c.IsReseting);
        // Both events arrive, in order, so each reset ran and ended by itself. Had the first
        // stayed open, the second request would merely have replaced its event.
        Assert.Equal(["ev_rest_first", "ev_rest_second"], listener.Heard().Where(e => e.StartsWith("ev_rest")));
        Assert.Contains(rig.Errors, e => e.Contains("tw_nowhere"));
    }

    [Fact]
    public void The_mimics_copy_alpha_and_rotation_every_frame()
    {
        AlphaGroup sun = null;
        SceneObject wheel = null, shadow = null, glow = null;
        using var rig = new PretendRig(r =>
        {
            sun = r.Obj("Sun").AddComponent<AlphaGroup>();
            wheel = r.Obj("Wheel");
            var copier = r.Obj("Copier");
            glow = SceneObject.Create("Glow", copier);
            // No AlphaGroup is added to the glow here, so the one read at the end has to come with
            // the mimic.
            glow.AddComponent<PtdCanvasFadeMimic>().m_alphaGroupTarget = sun;
            shadow = SceneObject.Create("Shadow", copier);
            shadow.AddComponent<PtdRotationMimic>().m_mimicTarget = wheel;
        }).Boot();
        sun.Alpha = 0.25f;
        wheel.Rect.LocalRotation = 30;
        // Both sources changed after booting, so a single step must carry the new values over; a
        // copy taken once at start would miss them.
        rig.Host.Step();
        Assert.Equal(0.25f, glow.GetComponent<AlphaGroup>().Alpha, 3);
        Assert.Equal(30, shadow.Transform.WorldRotation, 3);
    }
}

/*
 * Covers the whole route from authored JSON to running tweens: the constructor writes a build list
 * and a scene to a temporary folder, boots a host on it, and each test advances frames with Step
 * or Wait. The panel's TweenChainer gathers the tweens on its node and below by id and plays each
 * id as one group. Its StepByStep setting makes a later group wait for the current one. Since
 * "tw_show" starts by itself on the first frame, tests step once before looking at the chainer.
 */
using Playroom.Tween;

namespace Playroom.Tests.Tween;

/// <summary>Tween components and a chainer loaded from a scene file and run by the engine's frames.</summary>
public class TweenSceneTests : IDisposable
{
    /// <summary>
    /// Timings the tests rely on: in "tw_show" the move takes 0.5 s, the scale 0.25 s and the badge
    /// 1 s each way, so the group lasts about 2 s; "tw_hide" takes 0.5 s. The badge is inactive and
    /// spells its id in capitals, so it joins the group only if both are tolerated.
    /// </summary>
    const string Scene = """
    { "scene": "Tweens",
      "objects": [
        { "name": "Canvas", "rect": {},
          "components": [ { "type": "UiCanvas" } ],
          "children": [
            { "name": "Panel", "rect": { "pos": [0, -100], "size": [300, 200], "scale": [0.5, 0.5] },
              "components": [
                { "type": "UiImage" },
                { "type": "TweenMove", "fields": {
                    "m_tweenData": { "m_id": "tw_show" },
                    "m_type": "UiRect",
                    "m_moveData": [ { "m_pos": [0, 100],
                      "m_tween": { "m_tweenType": "By", "m_easeType": "OutQuad",
                        "m_timeData": { "m_duration": { "m_min": 0.5, "m_max": 0.5 }, "m_delay": { "m_min": 0, "m_max": 0 } } } } ] } },
                { "type": "TweenScale", "fields": {
                    "m_tweenData": { "m_id": "tw_show" },
                    "m_type": "Image",
                    "m_scaleData": [ { "m_scale": [1, 1],
                      "m_tween": { "m_easeType": "OutBack", "m_timeData": { "m_duration": { "m_min": 0.25, "m_max": 0.25 } } } } ] } },
                { "type": "TweenFade", "fields": {
                    "m_tweenData": { "m_id": "tw_hide" },
                    "m_type": "Image",
                    "m_fadeData": [ { "m_alpha": 0, "m_tween": { "m_timeData": { "m_duration": { "m_min": 0.5, "m_max": 0.5 } } } } ] } },
                { "type": "TweenChainer", "fields": { "m_tweenerType": "StepByStep", "m_playOnAwake": ["tw_show"] } } ],
              "children": [
                { "name": "Badge", "active": false, "rect": { "size": [40, 40] },
                  "components": [
                    { "type": "UiImage" },
                    { "type": "TweenRotation", "fields": {
                        "m_tweenData": { "m_id": "TW_SHOW" },
                        "m_type": "UiRect",
                        "m_rotationData": [ { "m_rotation": 90,
                          "m_tween": { "m_timeData": { "m_duration": { "m_min": 1, "m_max": 1 } } } } ],
                        "m_loopData": { "m_loopCount": 1, "m_loopType": "Yoyo" } } } ] } ] } ] } ] }
    """;

    readonly string m_dir;
    readonly HeadlessHost m_host;

    public TweenSceneTests()
    {
        // A fresh folder per test, filled before the host is created because the host takes its
        // resources from there.
        m_dir = Directory.CreateTempSubdirectory("tween-scene-").FullName;
        Directory.CreateDirectory(Path.Combine(m_dir, "scenes"));
        File.WriteAllText(Path.Combine(m_dir, "build.json"), "{\"scenes\": [\"Tweens\"]}");
        File.WriteAllText(Path.Combine(m_dir, "scenes", "Tweens.scene.json"), Scene);
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (720, 1280), Resources = m_dir });
        m_host.Boot();
    }

    public void Dispose()
    {
        // The host goes first, so the folder is deleted only once nothing runs on it.
        m_host.Dispose();
        Directory.Delete(m_dir, true);
    }

    [Fact]
    public void Authored_tweens_play_as_named_chains_on_their_node()
    {
        // Checked before any frame: a type or field the loader could not match would make the
        // later checks meaningless.
        Assert.DoesNotContain(m_host.Logs, l => l.Level == LogLevel.Error);
        var panel = m_host.Find("Canvas/Panel");
        var badge = m_host.Find("Canvas/Panel/Badge");
        var chainer = panel.GetComponent<TweenChainer>();
        var image = panel.GetComponent<UiImage>();

        m_host.Step(); // the chainer starts and plays "tw_show"
        Assert.True(chainer.Tweener.IsTweenPlaying("tw_show"));
        Assert.Equal(3, chainer.Tweener.GetExistingTweens("tw_show").Count); // the inactive badge's one too

        m_host.Wait(0.3f);
        // The 0.25 s scale is done by now, while the 0.5 s move is somewhere between -100 and 0.
        Assert.Equal(Vec2.One, panel.Rect.Scale());
        Assert.InRange(panel.Rect.Pos.y, -100f, 0f);
        m_host.Wait(0.3f);
        Assert.Equal(new Vec2(0, 0), panel.Rect.Pos);
        Assert.True(chainer.Tweener.IsPlaying); // the badge turns there and back
        // About 2.7 s in total, enough for the turn to 90 and back; the yoyo ends where it began,
        // at 0.
        m_host.Wait(2.1f);
        Assert.False(chainer.Tweener.IsPlaying);
        Assert.Equal(0f, badge.Rect.WorldRotation, 3);

        // Step by step: the hide waits for the show to finish.
        Assert.True(chainer.Play("tw_hide"));
        Assert.True(chainer.Tweener.PlayExistingTween(["tw_show"], null));
        m_host.Wait(0.3f);
        Assert.InRange(image.Alpha(), 0.01f, 0.99f);
        Assert.Equal(new Vec2(0, 0), panel.Rect.Pos); // started (start values read) but not moving yet
        // At about 0.8 s the fade has ended and the move has begun. It is a By move, so it runs
        // from the panel's present 0 towards 100, not from the authored -100.
        m_host.Wait(0.5f);
        Assert.Equal(0f, image.Alpha());
        Assert.InRange(panel.Rect.Pos.y, 1f, 100f);
    }

    [Fact]
    public void Registering_a_playing_tween_again_does_not_cut_it_off()
    {
        var panel = m_host.Find("Canvas/Panel");
        var chainer = panel.GetComponent<TweenChainer>();
        m_host.Step();
        Assert.True(chainer.Tweener.IsTweenPlaying("tw_show"));
        // Includes inactive nodes so the badge's tween is set up again too. The group is in
        // mid-play here, and Setup must keep its progress.
        foreach (var t in panel.GetComponentsInChildren<ITween>(includeInactive: true)) t.Setup(); // as a screen does when it registers
        Assert.True(chainer.Tweener.IsTweenPlaying("tw_show"));
        m_host.Wait(0.6f);
        // The move adds 100 to -100. Had Setup stopped it, y would have stayed below 0.
        Assert.Equal(0f, panel.Rect.Pos.y, 2); // the move ran to its end
    }

    [Fact]
    public void Missing_tween_is_logged_and_the_caller_goes_on()
    {
        var panel = m_host.Find("Canvas/Panel");
        m_host.Step();
        var chainer = panel.GetComponent<TweenChainer>().Tweener;

        bool continued = false;
        // False means nothing was started; the callback then runs inside the call, so a caller
        // waiting on it does not hang.
        Assert.False(chainer.PlayOrContinue(["tw_appear"], () => continued = true));
        Assert.True(continued);
        Assert.Contains(m_host.Logs, l => l.Level == LogLevel.Error && l.Text.Contains("Canvas/Panel") && l.Text.Contains("\"tw_appear\""));

        continued = false;
        // Counted beforehand because the missing id has already logged an error; only a new one
        // would matter.
        int errors = m_host.Logs.Count(l => l.Level == LogLevel.Error);
        Assert.False(chainer.PlayOrContinue(["tw_show"], () => continued = true)); // already playing: no error, still goes on
        Assert.True(continued);
        Assert.Equal(errors, m_host.Logs.Count(l => l.Level == LogLevel.Error));

        continued = false;
        // Accepted and queued behind "tw_show", so the callback has to wait for the fade to end.
        // Roughly 2 s of show and 0.5 s of hide fit in the 3 s wait.
        Assert.True(chainer.PlayOrContinue(["tw_hide"], () => continued = true));
        Assert.False(continued);
        m_host.Wait(3f);
        Assert.True(continued);
    }
}

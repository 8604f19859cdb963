/*
 * Drags objects by finger in a scene written as JSON, so that linting, loading, input, drag
 * components and sound are tested together. The constructor writes the scene and the clips it
 * names into a resource folder of its own; Boot lints that folder and starts a host on it. The
 * tests then turn object places into screen points, send presses and moves there, and read back
 * positions, counters and the number of sounds played.
 */
using Playroom.Pretend;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Pretend.Drag;

/// <summary>
/// xUnit makes a new instance for each test, so each one gets its own folder, which Dispose
/// deletes.
/// </summary>
public sealed class AuthoredDragTests : IDisposable
{
    // A ball to drop in a basket, and a sponge to rub over two spots, authored by field names.
    const string Scene = """
        { "scene": "Yard", "objects": [
            { "instance": "template:templates/engine/Engine" },
            { "name": "Canvas", "rect": {}, "components": [ { "type": "UiCanvas" }, { "type": "ScreenScaler" } ],
              "children": [
                { "name": "Main", "id": "main", "rect": { "size": [640, 1136] }, "children": [
                    { "name": "Basket", "id": "basket", "rect": { "pos": [0, -300], "size": [200, 200] } },
                    { "name": "Ball", "id": "ball", "rect": { "pos": [0, 200], "size": [80, 80] },
                      "components": [
                        { "type": "UiImage" },
                        { "type": "PtdObject" },
                        { "type": "PtdDragDrop", "fields": {
                            "m_dropTarget": "@#basket",
                            "m_snapBackDuration": 0.3,
                            "m_hasSuccessDropEv": true, "m_successDropEv": { "m_senderId": "ball", "m_eventId": "ev_in_basket" },
                            "m_endDragSfx": { "m_sfxName": "drop" },
                            "m_tapArea": { "m_reference": "@#ball:UiImage", "m_target": "@#ball/TapArea:UiImage" } } },
                        { "type": "PtdLayerable", "fields": { "m_layerableArea": "@#ball" } } ],
                      "children": [ { "name": "TapArea", "rect": {}, "components": [ { "type": "UiImage", "fields": { "color": "#FFFFFF00" } } ] } ] },
                    { "name": "SpotA", "id": "spota", "rect": { "pos": [-200, 0], "size": [100, 100] },
                      "components": [
                        { "type": "PtdObject" },
                        { "type": "PtdDragCounterReceiver", "fields": { "m_maxCounter": 3 } },
                        { "type": "TweenScale", "fields": { "m_tweenData": { "m_id": "tw_hit" }, "m_type": "UiRect",
                            "m_scaleData": [ { "m_scale": [1.1, 1.1], "m_tween": { "m_timeData": { "m_duration": { "m_min": 0.2, "m_max": 0.2 } } } } ] } } ] },
                    { "name": "SpotB", "id": "spotb", "rect": { "pos": [-150, 0], "size": [100, 100] },
                      "components": [
                        { "type": "PtdObject" },
                        { "type": "PtdDragCounterReceiver", "fields": { "m_maxCounter": 3 } },
                        { "type": "TweenScale", "fields": { "m_tweenData": { "m_id": "tw_hit" }, "m_type": "UiRect",
                            "m_scaleData": [ { "m_scale": [1.1, 1.1], "m_tween": { "m_timeData": { "m_duration": { "m_min": 0.2, "m_max": 0.2 } } } } ] } } ] },
                    { "name": "Sponge", "id": "sponge", "rect": { "pos": [200, 0], "size": [100, 100] },
                      "components": [
                        { "type": "UiImage" },
                        { "type": "PtdObject" },
                        { "type": "PtdDragCounter", "fields": {
                            "m_snapBackDuration": 0.2,
                            "m_targets": [ "@#spota:PtdDragCounterReceiver", "@#spotb:PtdDragCounterReceiver" ],
                            "m_tweenCount": "tw_hit",
                            "m_sfxs": [ { "m_sfxName": "cool" } ] } } ] } ] },
                { "name": "Layers", "id": "layers", "rect": {} } ] },
            { "name": "Controller", "id": "ctrl", "components": [
                { "type": "PtdGameController", "fields": { "m_mainScreen": "@#main", "m_objectRoot": "@#layers", "m_layerGroup": "@#layers" } } ] },
            { "name": "Starter", "components": [ { "type": "SceneStarter", "fields": { "m_sceneControllerObjs": [ "@#ctrl" ] } } ] } ] }
        """;

    /// <summary>
    /// A copy, because the constructor adds a scene and writes build.json; it holds the templates,
    /// as the scene takes its Engine object from one.
    /// </summary>
    readonly string m_resources = RepoResources.CopyWithTemplates();

    public AuthoredDragTests()
    {
        Directory.CreateDirectory(Path.Combine(m_resources, "scenes"));
        Directory.CreateDirectory(Path.Combine(m_resources, "sounds"));
        // The scene names these clips in its m_sfxName fields, so a new sound there needs its clip
        // added here.
        foreach (var clip in new[] { "drop", "cool" })
            File.Copy(Path.Combine(RepoResources.Folder(), "sounds", clip + ".wav"), Path.Combine(m_resources, "sounds", clip + ".wav"));
        // Lists Yard alone, so that it is the scene the host boots.
        File.WriteAllText(Path.Combine(m_resources, "build.json"), """{ "scenes": ["Yard"] }""");
        File.WriteAllText(Path.Combine(m_resources, "scenes", "Yard.scene.json"), Scene);
    }

    /// <summary>
    /// Runs after the test method, whose using has by then disposed the host that reads from the
    /// folder.
    /// </summary>
    public void Dispose() => Directory.Delete(m_resources, true);

    HeadlessHost Boot()
    {
        // Comes first, so that a mistake in the JSON shows as a list of findings rather than as a
        // drag that goes wrong later.
        Assert.Empty(SceneLinter.Lint(m_resources));
        var host = HeadlessHost.Create(new HostOptions { Resources = m_resources }).NoticeAccepted();
        host.Boot();
        // Gives the scene one frame to settle before a test looks for objects or touches them.
        host.Step();
        return host;
    }

    [Fact]
    public void A_ball_dragged_by_finger_onto_the_basket_lands_where_it_was_let_go()
    {
        using var host = Boot();
        // Written under Main but found under Layers: having a PtdLayerable, the ball is taken into
        // the layer group at the start.
        var ball = host.Find("Canvas/Layers/Ball");
        // The tap area is authored with no size, so 80 × 80 has to come from the ball, its
        // reference in m_tapArea.
        Assert.Equal(new Vec2(80, 80), host.Find("Canvas/Layers/Ball/TapArea").Rect.Size);
        var from = host.ScreenPointOf("Canvas/Layers/Ball");
        var to = host.ScreenPointOf("Canvas/Main/Basket");
        // With 8 frames the ball covers 7/8 of the 500 units to the basket and stops 437.5 down,
        // at y = −237.5. That is inside the basket, which reaches from −400 to −200.
        const int frames = 8;
        host.Drag(from, to, frames);

        // The step that starts the drag is not movement (it only crosses the drag threshold); every later step is.
        var landed = from + (to - from) * ((frames - 1) / (float)frames);
        DragKit.AssertNear(landed, host.ScreenPointOf("Canvas/Layers/Ball"), 0.05f);
        // Longer than the 0.3 s of m_snapBackDuration, so a ball that wrongly went back would be
        // home by now.
        host.Wait(0.5f);
        DragKit.AssertNear(landed, host.ScreenPointOf("Canvas/Layers/Ball"), 0.05f);   // a hit does not go back
        // The last child is drawn in front, and the ball must be that one after the drop.
        Assert.Same(ball, ball.Parent.GetChild(ball.Parent.ChildCount - 1));
        Assert.False(ball.GetComponent<PtdObject>().IsInAction);
        Assert.Equal(1, host.Audio.PlayCount("drop"));
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Rubbing_two_spots_at_once_plays_the_sponges_sound_once_per_frame_of_hits()
    {
        using var host = Boot();
        var ctrl = host.Find("Controller").GetComponent<PtdGameController>();
        var a = ctrl.GetObjectById("SpotA").ComponentSystem.GetComponent<PtdDragCounterReceiver>();
        var b = ctrl.GetObjectById("SpotB").ComponentSystem.GetComponent<PtdDragCounterReceiver>();
        var from = host.ScreenPointOf("Canvas/Main/Sponge");
        // Half way between the spots, at x = −175, the 100 wide sponge covers −225 to −125 and so
        // overlaps both SpotA (−250 to −150) and SpotB (−200 to −100).
        var over = (host.ScreenPointOf("Canvas/Main/SpotA") + host.ScreenPointOf("Canvas/Main/SpotB")) / 2;
        // The first move only starts the drag; the second puts the sponge over both spots in one frame.
        var lift = new Vec2(0, 20);
        // Input is stepped one event at a time; sent within one frame, the start of the drag and
        // the move could not be told apart.
        host.Press(0, from); host.Step();
        host.Move(0, from + lift); host.Step();
        host.Move(0, over + lift); host.Step();
        // Let go at the same point, so the release adds no movement and no second hit.
        host.Release(0, over + lift); host.Step();
        Assert.Equal((1, 1), (a.Counter, b.Counter));
        // Two receivers were hit, but in the same frame, so the sound is played once and not once
        // per spot.
        Assert.Equal(1, host.Audio.PlayCount("cool"));
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }
}

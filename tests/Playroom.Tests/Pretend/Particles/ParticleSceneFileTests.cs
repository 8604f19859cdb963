/*
 * Loads particle effects from scene JSON through a headless host, so that field names, references
 * and sprite paths are tested along with the behaviour. The constructor completes a private
 * resource folder with the images, the build list and the scene, and the test lints that folder
 * before it boots a host on it. Broadcast events then start and change the confetti, and a tap on
 * the board sets off a stamp and a dust puff. Dispose removes the folder.
 */
using Playroom.Pretend;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Pretend.Particles;

public sealed class ParticleSceneFileTests : IDisposable
{
    // Confetti over the whole room on "ev_cheer", turned to stars on "ev_stars"; a board that stamps stars where it is
    // tapped and puffs dust there.
    const string Scene = """
        { "scene": "Party", "objects": [
            { "instance": "template:templates/engine/Engine" },
            { "name": "Canvas", "rect": {}, "components": [ { "type": "UiCanvas" }, { "type": "ScreenScaler" } ],
              "children": [
                { "name": "Main", "id": "main", "rect": { "size": [640, 1136] }, "children": [
                    { "name": "Board", "id": "board", "rect": { "size": [640, 1136] },
                      "components": [
                        { "type": "UiImage", "fields": { "color": "#FFFFFF00" } },
                        { "type": "PtdObject" },
                        { "type": "PtdRenderer", "fields": {
                            "m_reference": "@#board/Stamp:UiImage",
                            "m_parentArea": "@#board/Stamps",
                            "m_flushEvs": [ { "m_type": "Global", "m_eventId": "ev_clear", "m_senderId": "test" } ],
                            "m_hasRenderedEv": true,
                            "m_onRenderedEv": { "m_senderId": "board", "m_eventId": "ev_stamp" },
                            "m_sendTapPosInRenderedEv": true,
                            "m_hasPartilces": true,
                            "m_particles": [ "@/Canvas/Bursts/Dust:PtdParticleController" ] } } ],
                      "children": [
                        { "name": "Stamps", "rect": { "anchor": "stretch", "offsets": [0, 0, 0, 0] } },
                        { "name": "Stamp", "rect": { "size": [48, 48] },
                          "components": [ { "type": "UiImage", "fields": { "sprite": "sprite:fx/star", "touchTarget": false } } ] } ] },
                    { "name": "Party", "rect": { "size": [640, 1136] }, "components": [ { "type": "PtdObject" } ],
                      "children": [
                        { "name": "Confetti", "rect": { "size": [640, 1136] },
                          "components": [ { "type": "PtdParticleController", "fields": {
                              "m_type": "Confetti",
                              "m_sprites": [ "sprite:fx/confetti_red", "sprite:fx/confetti_blue", "sprite:fx/star" ],
                              "m_colors": [ "#FFFFFF", "#FFFFFF", "#FFD700" ],
                              "m_template": "@/Canvas/Main/Party/Confetti/Piece",
                              "m_onStartParticleEv": { "m_type": "Global", "m_eventId": "ev_cheer", "m_senderId": "test" },
                              "m_onStopParticleEv": { "m_type": "Global", "m_eventId": "ev_hush", "m_senderId": "test" },
                              "m_limitSpriteSelectionEvs": [
                                { "m_type": "Global", "m_eventId": "ev_stars", "m_senderId": "test", "m_limitStart": 2, "m_limitEnd": 2 } ],
                              "m_total": 12,
                              "m_nativeSizeRatio": 1.5,
                              "m_speedYRange": { "min": 600, "max": 900 } } } ],
                          "children": [ { "name": "Piece", "rect": { "size": [10, 10] }, "components": [ { "type": "UiImage" } ] } ] } ] } ] },
                { "name": "Bursts", "rect": {}, "children": [
                    { "name": "Dust", "rect": { "size": [120, 120] },
                      "components": [ { "type": "PtdParticleController", "fields": {
                          "m_type": "Dust", "m_sprites": [ "sprite:fx/dust_puff" ], "m_template": "@/Canvas/Bursts/Dust/Puff", "m_total": 6 } } ],
                      "children": [ { "name": "Puff", "rect": {}, "components": [ { "type": "UiImage" } ] } ] } ] },
                { "name": "Layers", "id": "layers", "rect": {} } ] },
            { "name": "Controller", "id": "ctrl", "components": [
                { "type": "PtdGameController", "fields": { "m_mainScreen": "@#main", "m_objectRoot": "@/Canvas", "m_layerGroup": "@#layers" } } ] },
            { "name": "Starter", "components": [ { "type": "SceneStarter", "fields": { "m_sceneControllerObjs": [ "@#ctrl" ] } } ] } ] }
        """;

    /// <summary>
    /// Field initialisers run before the constructor body, so the folder with the engine templates
    /// exists when the constructor adds to it. Each test instance works on its own copy and may
    /// change it freely.
    /// </summary>
    readonly string m_resources = RepoResources.CopyWithTemplates();

    public ParticleSceneFileTests()
    {
        Directory.CreateDirectory(Path.Combine(m_resources, "scenes"));
        Directory.CreateDirectory(Path.Combine(m_resources, "fx"));
        // These are the four images the scene refers to. A sprite added to the scene has to be
        // added here as well.
        foreach (var name in new[] { "confetti_red", "confetti_blue", "star", "dust_puff" })
            File.Copy(Path.Combine(RepoResources.Folder(), "fx", name + ".png"), Path.Combine(m_resources, "fx", name + ".png"), overwrite: true);
        // Party is the only scene listed, so it is the one that Boot opens.
        File.WriteAllText(Path.Combine(m_resources, "build.json"), """{ "scenes": ["Party"] }""");
        File.WriteAllText(Path.Combine(m_resources, "scenes", "Party.scene.json"), Scene);
    }

    /// <summary>
    /// The host is a using local of the test and is disposed when the test method returns, before
    /// xUnit calls this, so the folder is deleted only after the host is done with it.
    /// </summary>
    public void Dispose() => Directory.Delete(m_resources, true);

    [Fact]
    public void Effects_authored_in_a_scene_file_start_on_events_and_taps()
    {
        // Linting comes first so that a mistyped field or reference in the scene text is reported
        // as such, and not as a failed lookup further down.
        Assert.Empty(SceneLinter.Lint(m_resources));
        using var host = HeadlessHost.Create(new HostOptions { Resources = m_resources }).NoticeAccepted();
        host.Boot();
        host.Step();
        var ctrl = host.Find("Controller").GetComponent<PtdGameController>();
        var confetti = host.Find("Canvas/Main/Party/Confetti").GetComponent<PtdParticleController>();
        var dust = host.Find("Canvas/Bursts/Dust").GetComponent<PtdParticleController>();
        // The counts are the authored m_total values of 12 and 6, and the particles exist before
        // anything has started.
        Assert.Equal(12, confetti.GetParticles().Count);
        Assert.Equal(6, dust.GetParticles().Count);
        Assert.False(confetti.Object.ActiveSelf || dust.Object.ActiveSelf);

        // The sender id has to be "test" as well: the receivers in the scene name both the event
        // and its sender.
        ctrl.BroadcastEvent(null, new BaseSenderEv("test", "ev_cheer"));
        host.Step();
        foreach (var p in confetti.GetParticles())
        {
            Assert.True(p.Object.ActiveInHierarchy && p.Alpha == 1f);
            // The authored m_nativeSizeRatio of 1.5 sets the size in place of the template's 10 ×
            // 10: a confetti image of 12 × 28 becomes 18 × 42, and the 48 × 48 star becomes 72 ×
            // 72.
            Assert.Contains(p.Object.Rect.Size, new[] { new Vec2(18, 42), new Vec2(72, 72) });
            // The authored range is 600 to 900, and its upper end is not drawn.
            Assert.InRange(p.SpeedY, 600, 899);
        }

        // m_limitStart and m_limitEnd are both 2, which leaves only the third sprite, the star. No
        // frame is stepped before the check, so particles already in flight must change at once.
        ctrl.BroadcastEvent(null, new BaseSenderEv("test", "ev_stars"));
        // The third authored colour, #FFD700, as fractions: 0xD7 is 215, so green is 215 / 255. It
        // shows that the colour goes with the sprite of the same index.
        var gold = new Color(1, 0xD7 / 255f, 0);
        Assert.All(confetti.GetParticles(), p => Assert.Equal((new Vec2(72, 72), gold), (p.Object.Rect.Size, p.Image.Color)));

        // A tap on the board stamps a star and puffs dust at the tap.
        var tap = new Vec2(300, 700);
        host.Tap(tap);
        // The stamp is looked up below Stamps, the authored m_parentArea, and not at the reference
        // node "Stamp", which sits beside it on the board.
        var stamp = host.Find("Canvas/Main/Board/Stamps/Stamp");
        Assert.True(stamp.ActiveSelf);
        Assert.True(Vec2.Distance(tap, stamp.Transform.WorldPosition) < 1e-3f);
        // The dust has no start event in the scene, so only its entry in the board's m_particles
        // can have started it.
        Assert.True(dust.IsAnimated);
        // The dust lives under Bursts and the stamp under the board, so world positions are
        // compared: local ones would depend on the parent.
        Assert.True(Vec2.Distance(tap, dust.Object.Transform.WorldPosition) < 1e-3f);

        // Stops as soon as both effects have ended, and after 480 frames, 8 s at 60 a second, at
        // the latest. The assertion below then tells an end from a timeout.
        for (int i = 0; i < 60 * 8 && (confetti.IsAnimated || dust.IsAnimated); i++) host.Step();
        Assert.False(confetti.IsAnimated || dust.IsAnimated);
        // One entry for the confetti and one for the dust, so switching to stars neither ended nor
        // restarted the confetti.
        Assert.Equal(2, host.Logs.Count(l => l.Text == "PARTICLE DONE"));
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }
}

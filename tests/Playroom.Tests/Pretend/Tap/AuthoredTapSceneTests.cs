/*
 * Checks the tap components as a player meets them, by booting a complete scene from JSON instead
 * of building objects in code. The constructor fills a private resource folder with a build list,
 * the scene and one sound; the test lints that folder, boots a headless host on it and taps the
 * duck twice. What the taps cause is read back from the object tree, the audio counter, the saved
 * object data and the log. The scene text and the asserted paths, ids and numbers depend on one
 * another, so they have to change together.
 */
using Playroom.Pretend;
using Playroom.Tests.Audio;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Pretend.Tap;

public sealed class AuthoredTapSceneTests : IDisposable
{
    // A duck that quacks on its first tap and hushes on the next; a lamp whose light the quack switches on (and its
    // shade's clipping off) and which the hush hides; the quack also lets a ball out of a box. A sticker wall shows
    // how a tap-clone core and its target are authored.
    const string Scene = """
        { "scene": "Pond", "objects": [
            { "instance": "template:templates/engine/Engine" },
            { "name": "Canvas", "rect": {}, "components": [ { "type": "UiCanvas" }, { "type": "ScreenScaler" } ],
              "children": [
                { "name": "Main", "id": "main", "rect": { "size": [640, 1136] }, "children": [
                    { "name": "Duck", "id": "duck", "rect": { "pos": [0, -100], "size": [100, 100] },
                      "components": [
                        { "type": "UiImage" },
                        { "type": "PtdObject" },
                        { "type": "PtdTappable", "fields": {
                            "m_startIdx": 1,
                            "m_tapData": [
                              { "m_senderId": "duck", "m_eventId": "ev_quack", "m_sfxs": [ { "m_sfxName": "pop" } ] },
                              { "m_senderId": "duck", "m_eventId": "ev_hush" } ],
                            "m_tapArea": { "m_reference": "@#duck:UiImage", "m_target": "@#duck/TapArea:UiImage" } } } ],
                      "children": [ { "name": "TapArea", "rect": { "size": [10, 10] }, "components": [ { "type": "UiImage", "fields": { "color": "#FFFFFF00" } } ] } ] },
                    { "name": "Lamp", "rect": { "pos": [200, 300], "size": [80, 80] },
                      "components": [
                        { "type": "PtdObject" },
                        { "type": "PtdActivator", "fields": { "m_objectType": 0,
                            "m_visibilityEv": [ { "m_type": "Global", "m_eventId": "ev_quack", "m_senderId": "duck", "m_flag": true, "m_otherObject": "@#light" } ] } },
                        { "type": "PtdActivator", "fields": { "m_objectType": 1,
                            "m_visibilityEv": [ { "m_type": "Global", "m_eventId": "ev_quack", "m_senderId": "duck", "m_flag": true, "m_otherObject": "@#shade" } ] } },
                        { "type": "PtdToggleActive", "fields": {
                            "m_toggleEvs": [ { "m_type": "Global", "m_eventId": "ev_hush", "m_senderId": "duck" } ] } } ],
                      "children": [
                        { "name": "Light", "id": "light", "active": false, "rect": {} },
                        { "name": "Shade", "id": "shade", "rect": {}, "components": [ { "type": "RectMask" } ] } ] },
                    { "name": "Box", "rect": {}, "components": [
                        { "type": "PtdObject" },
                        { "type": "PtdPoolable", "fields": {
                            "m_poolEvs": [ { "m_type": "Global", "m_eventId": "ev_quack", "m_senderId": "duck" } ],
                            "m_items": [ { "m_item": "@#ball:PtdObject", "m_onReleaseEv": { "m_senderId": "box", "m_eventId": "ev_ball" } } ] } } ],
                      "children": [ { "name": "Ball", "id": "ball", "rect": {}, "components": [ { "type": "PtdObject" } ] } ] },
                    { "name": "Wall", "id": "wall", "rect": { "size": [200, 200] }, "components": [
                        { "type": "PtdObject" },
                        { "type": "PtdTapCloneableCore", "fields": {
                            "m_reference": "@#wall/Sticker:UiImage", "m_maxCount": 3, "m_spriteFolders": [ "stickers" ],
                            "m_cloneEvs": [ { "m_type": "Global", "m_eventId": "sticker_", "m_compareEvType": "StartsWith", "m_maxSize": 120 } ],
                            "m_tapCloneable": [ "@#wall:PtdTapCloneable" ], "m_particleController": null } },
                        { "type": "PtdTapCloneable" } ],
                      "children": [ { "name": "Sticker", "rect": {}, "components": [ { "type": "UiImage" } ] } ] } ] },
                { "name": "Layers", "id": "layers", "rect": {} } ] },
            { "name": "Controller", "id": "ctrl", "components": [
                { "type": "PtdGameController", "fields": { "m_mainScreen": "@#main", "m_objectRoot": "@/Canvas", "m_layerGroup": "@#layers" } } ] },
            { "name": "Starter", "components": [ { "type": "SceneStarter", "fields": { "m_sceneControllerObjs": [ "@#ctrl" ] } } ] } ] }
        """;

    /// <summary>
    /// The copy has to bring the templates along, because the scene instantiates
    /// templates/engine/Engine. This initializer runs before the constructor body, which writes
    /// into the folder.
    /// </summary>
    readonly string m_resources = RepoResources.CopyWithTemplates();

    /// <summary>
    /// xUnit builds a fresh instance per test, so the folder is written anew and nothing carries
    /// over. The name Pond has to agree in build.json, in the scene file's name and in the JSON
    /// itself, and the sound is called "pop" because the duck's first tap entry names it.
    /// </summary>
    public AuthoredTapSceneTests()
    {
        Directory.CreateDirectory(Path.Combine(m_resources, "scenes"));
        File.WriteAllText(Path.Combine(m_resources, "build.json"), """{ "scenes": ["Pond"] }""");
        File.WriteAllText(Path.Combine(m_resources, "scenes", "Pond.scene.json"), Scene);
        TestTones.WriteWav(Path.Combine(m_resources, "sounds"), "pop", 0.25f);
    }

    /// <summary>
    /// Runs after the test method has returned, when its using declaration has already disposed the
    /// host, so the host is gone before its resources are deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(m_resources, true);

    /// <summary>
    /// The duck starts at index 1 of two entries and a tap advances before it sends: the first tap
    /// wraps to 0 and sends ev_quack, the second moves to 1 and sends ev_hush.
    /// </summary>
    [Fact]
    public void A_tapped_duck_sends_its_entry_and_plays_its_sound()
    {
        // Linting comes first so that a mistake in the JSON shows up as a lint finding rather than
        // as a puzzling failure further down.
        Assert.Empty(SceneLinter.Lint(m_resources));
        using var host = HeadlessHost.Create(new HostOptions { Resources = m_resources }).NoticeAccepted();
        host.Boot();
        host.Step();
        var duck = host.Find("Canvas/Main/Duck");
        // The tap area is authored at 10 by 10 but refers to the duck's image, so after boot it
        // must have taken over the duck's 100 by 100.
        Assert.Equal(new Vec2(100, 100), host.Find("Canvas/Main/Duck/TapArea").Rect.Size);
        // The ball is not authored inactive; waiting in the pool is what hides it.
        Assert.False(host.Find("Canvas/Main/Box/Ball").ActiveSelf);
        // Equals m_maxCount: the whole pool of clones is ready before anything is placed.
        Assert.Equal(3, host.Find("Canvas/Main/Wall").GetComponent<PtdTapCloneableCore>().FreeCount);

        host.Tap("Canvas/Main/Duck");
        host.Step();
        Assert.Equal(1, host.Audio.PlayCount("pop"));
        // Both activators react to the same event with m_flag true, yet differ by m_objectType:
        // type 0 switches the light object on, type 1 switches the shade's mask off and leaves the
        // shade object active.
        Assert.True(host.Find("Canvas/Main/Lamp/Light").ActiveSelf);
        Assert.True(host.Find("Canvas/Main/Lamp").ActiveSelf);
        Assert.False(host.Find("Canvas/Main/Lamp/Shade").GetComponent<RectMask>().Enabled);
        Assert.True(host.Find("Canvas/Main/Lamp/Shade").ActiveSelf);
        Assert.True(host.Find("Canvas/Main/Box/Ball").ActiveSelf);

        host.Tap("Canvas/Main/Duck");
        host.Step();
        // Still one, since the ev_hush entry lists no sounds.
        Assert.Equal(1, host.Audio.PlayCount("pop"));
        Assert.False(host.Find("Canvas/Main/Lamp").ActiveSelf);
        // The saved index is that of the entry sent last: 1 at the start, 0 after the first tap, 1
        // after the second.
        Assert.Equal("1", duck.GetComponent<PtdObject>().ObjectData.GetStrings("tap_idx0").Single());
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }
}

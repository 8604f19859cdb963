/*
 * Writes a small pretend scene as JSON into a temporary resource folder, then lints, boots and
 * plays it through broadcast events. The constructor lays out the files, the test runs Room from
 * start to its exit into Hall, and Dispose removes the folder. The steps build on each other: the
 * counter must be activated and recorded before the save, and the save must be read before the
 * scene is left. Ids and field names in the JSON have to match what the test looks up and
 * broadcasts.
 */
using Playroom.Pretend;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Pretend;

public sealed class AuthoredSceneTests : IDisposable
{
    // A pretend scene as a scene file: the shipped engine template, a counter that starts inactive, a save trigger and a way out.
    const string Scene = """
        { "scene": "Room", "objects": [
            { "instance": "template:templates/engine/Engine" },
            { "name": "Canvas", "rect": {}, "components": [ { "type": "UiCanvas" }, { "type": "ScreenScaler" }, { "type": "RectMask", "enabled": false } ],
              "children": [
                { "name": "Main", "id": "main", "rect": { "size": [640, 1136] }, "children": [
                    { "name": "Duck", "rect": { "pos": [0, -100], "size": [100, 100] },
                      "components": [
                        { "type": "PtdObject" },
                        { "type": "PtdLayerable", "fields": { "m_layerableArea": "@/Canvas/Main/Duck" } },
                        { "type": "PtdRecordNumber", "fields": {
                            "m_isInactive": true,
                            "m_activateEvs": [ { "m_type": "Global", "m_eventId": "ev_go", "m_senderId": "test", "m_flag": true } ],
                            "m_recordEvs": [ { "m_type": "Global", "m_eventId": "ev_go", "m_senderId": "test", "m_recordIds": ["duck_go"] } ] } },
                        { "type": "PtdNavigatorScene", "fields": {
                            "m_navSceneEvs": [ { "m_type": "Global", "m_eventId": "ev_leave", "m_compareEvType": "StartsWith", "m_senderId": "test", "m_sceneId": "Hall" } ] } },
                        { "type": "PtdSaveRecord", "fields": { "m_shouldSaveEvs": { "m_type": "Global", "m_eventId": "ev_save", "m_senderId": "test" } } } ] } ] },
                { "name": "Layers", "id": "layers", "rect": {} },
                { "name": "GameMain", "id": "gm", "rect": { "size": [640, 1136] } } ] },
            { "name": "Controller", "id": "ctrl", "components": [
                { "type": "PtdGameController", "fields": { "m_mainScreen": "@#main", "m_objectRoot": "@/Canvas", "m_layerGroup": "@#layers" } } ] },
            { "name": "ScreenFit", "id": "fit", "components": [
                { "type": "PtdScreenController", "fields": {
                    "m_mainScreenScaler": "@/Canvas:ScreenScaler", "m_mainMask": "@/Canvas:RectMask", "m_gameMainGroup": "@#gm",
                    "m_thinnerDeviceAdjustment": { "m_thinnestDeviceRatio": 2.0, "m_needToScaleDownObjs": [ "@#gm" ] } } } ] },
            { "name": "Starter", "components": [ { "type": "SceneStarter", "fields": { "m_sceneControllerObjs": [ "@#ctrl", "@#fit" ] } } ] } ] }
        """;

    /// <summary>
    /// The constructor writes into this folder and Dispose deletes it whole, so it must be a
    /// throwaway copy. xUnit creates the class anew for each test, which gives each one its own.
    /// </summary>
    readonly string m_resources = RepoResources.CopyWithTemplates();

    public AuthoredSceneTests()
    {
        Directory.CreateDirectory(Path.Combine(m_resources, "scenes"));
        // Boot is called without a scene name and starts in Room, the first entry. Hall is listed
        // as well, as the scene that the duck's navigator leads to.
        File.WriteAllText(Path.Combine(m_resources, "build.json"), """{ "scenes": ["Room", "Hall"] }""");
        File.WriteAllText(Path.Combine(m_resources, "scenes", "Room.scene.json"), Scene);
        File.WriteAllText(Path.Combine(m_resources, "scenes", "Hall.scene.json"), """{ "scene": "Hall", "objects": [] }""");
    }

    /// <summary>
    /// The host is held by a using inside the test, so it is already disposed when its resource
    /// folder goes.
    /// </summary>
    public void Dispose() => Directory.Delete(m_resources, true);

    [Fact]
    public void A_pretend_scene_authored_by_field_names_loads_records_and_moves_on()
    {
        // Linting comes before the boot, so a mistake in the scene text shows up as a lint message
        // and not as a puzzling failure further down.
        Assert.Empty(SceneLinter.Lint(m_resources));
        using var host = HeadlessHost.Create(new HostOptions { Resources = m_resources });
        host.Boot();
        host.Step();
        var ctrl = host.Find("Controller").GetComponent<PtdGameController>();
        Assert.Equal("room", ctrl.ScreenId);
        // The scene file has this mask disabled, so finding it enabled shows that startup has
        // switched it on.
        Assert.True(host.Find("Canvas").GetComponent<RectMask>().Enabled);
        // The duck is authored under Main; its layerable part has moved it to the group given as
        // m_layerGroup by the time the first step is over.
        Assert.Equal("Layers", host.Find("Canvas/Layers/Duck")?.Parent.Name);

        var duck = ctrl.GetObjectById("Duck");
        // One broadcast does two jobs: it activates the counter, which starts inactive, and is
        // also counted by it. That is why the saved value below is 1 after a single ev_go.
        ctrl.BroadcastEvent(null, new BaseSenderEv("test", "ev_go"));
        // No step runs between this event and the read of the file, so the save has to be finished
        // when the broadcast returns.
        ctrl.BroadcastEvent(null, new BaseSenderEv("test", "ev_save"));
        string file = Path.Combine(host.Options.DataPath, "ptddata.txt");
        Assert.Contains("""{"k":"duck_go","v":"1"}""", File.ReadAllText(file));
        Assert.Equal("1", duck.ObjectData.GetStrings("active1").Single());

        // The navigator compares with StartsWith, so ev_leave_now matches its ev_leave; an exact
        // comparison would leave the scene in Room.
        ctrl.BroadcastEvent(null, new BaseSenderEv("test", "ev_leave_now"));
        // The scene change is looked at after a step, which gives the host a frame to carry it
        // out.
        host.Step();
        Assert.Equal("Hall", host.Scenes.Active.Name);
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }
}

/*
 * Test doubles that append each lifecycle call to a list supplied by the test, so that it can
 * assert the order in which an engine or a scene starter drives its systems and controllers.
 * Recorders given the same list interleave their entries in call order, and the tag in front of
 * each entry tells them apart. The factories attach the component first and set its tag and
 * journal afterwards; the scene helpers then hand templates to a TesEngine or controller objects
 * to a SceneStarter.
 */
namespace Playroom.Tests.Core.Engine;

/// <summary>A system that writes every call it gets into a shared journal.</summary>
class RecSystem : SceneComponent, ISystem
{
    public List<string> Journal { get; set; }
    public string Tag { get; set; }
    public TesEngine StartedBy { get; private set; }
    public float LastDt { get; private set; }

    /// <summary>
    /// Journal is still null while AddComponent runs in Of, so OnCreate has to come after the
    /// template has set both properties; any earlier, this line throws a NullReferenceException.
    /// </summary>
    protected override void OnCreate() => Journal.Add(Tag + ".Create");
    public void InitSystem() => Journal.Add(Tag + ".Init");

    public void StartSystem(TesEngine gameEngine)
    {
        StartedBy = gameEngine;
        Journal.Add(Tag + ".Start");
    }

    public void UpdateSystem(float dt)
    {
        LastDt = dt;
        Journal.Add(Tag + ".Update");
    }

    public void OnChangeScene(int index) => Journal.Add($"{Tag}.Change{index}");

    /// <summary>A template that builds one object carrying a system of type T.</summary>
    public static Template Of<T>(string tag, List<string> journal) where T : RecSystem, new() =>
        new("test/" + tag, parent =>
        {
            var o = SceneObject.Create(tag, parent, ui: false);
            var s = o.AddComponent<T>();
            s.Tag = tag;
            s.Journal = journal;
            return o;
        });
}

sealed class OtherSystem : RecSystem { }

/// <summary>A scene controller that writes every call it gets into a shared journal.</summary>
sealed class RecController : SceneComponent, ISceneController
{
    public List<string> Journal { get; set; }
    public string Tag { get; set; }
    public ISceneStarter Starter { get; private set; }

    public void AwakeSceneController(ISceneStarter sceneStarter)
    {
        // Only Awake keeps the starter; Init and Start ignore the one they are given.
        Starter = sceneStarter;
        Journal.Add(Tag + ".Awake");
    }

    public void InitSceneController(ISceneStarter sceneStarter) => Journal.Add(Tag + ".Init");
    public void StartSceneController(ISceneStarter sceneStarter) => Journal.Add(Tag + ".Start");
    public void UpdateSceneController(float dt) => Journal.Add(Tag + ".Update");
    public void OnApplicationPause(bool isPaused) => Journal.Add($"{Tag}.Pause({isPaused})");

    public static SceneObject Create(string tag, List<string> journal)
    {
        var o = SceneObject.Create("Ctrl" + tag, null, ui: false);
        var c = o.AddComponent<RecController>();
        c.Tag = tag;
        c.Journal = journal;
        return o;
    }
}

static class EngineScene
{
    /// <summary>An engine object carrying the given system templates, as a root of the scene being built.</summary>
    public static TesEngine Engine(params Template[] templates)
    {
        var engine = SceneObject.Create("Engine", null, ui: false).AddComponent<TesEngine>();
        // Set after AddComponent, so the engine has to read its templates later than its own
        // creation.
        engine.m_systemTemplates = templates.ToList();
        return engine;
    }

    public static SceneStarter Starter(params SceneObject[] controllerObjs)
    {
        var starter = SceneObject.Create("Starter", null, ui: false).AddComponent<SceneStarter>();
        starter.m_sceneControllerObjs = controllerObjs;
        return starter;
    }
}

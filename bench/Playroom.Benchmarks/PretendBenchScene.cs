using Playroom.Pretend;
using Stage;

namespace Playroom.Benchmarks;

/// <summary>The skeleton every pretend benchmark scene shares: an engine with the pretend save file, a canvas, a game controller.</summary>
internal static class PretendBenchScene
{
    /// <summary>Builds the skeleton around <paramref name="fill"/>, which adds the scene's content under "Main".</summary>
    public static void Build(Action<SceneObject> fill)
    {
        var engine = SceneObject.Create("Engine", null, ui: false).AddComponent<TesEngine>();
        engine.m_systemTemplates = [new Template("bench/GamePersisters", parent =>
        {
            var root = SceneObject.Create("GamePersisters", parent, ui: false);
            root.AddComponent<GamePersisters>();
            SceneObject.Create("PtdPersister", root, ui: false).AddComponent<PtdPersister>();
            return root;
        })];
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<ScreenScaler>().ReferenceResolution = new Vec2(640, 1136);
        var main = SceneObject.Create("Main", canvas);
        main.Rect.DeltaSize = new Vec2(640, 1136);
        var layers = SceneObject.Create("Layers", canvas);
        fill(main);
        var ctrlObj = SceneObject.Create("Controller", null, ui: false);
        var ctrl = ctrlObj.AddComponent<PtdGameController>();
        ctrl.m_mainScreen = main;
        ctrl.m_objectRoot = canvas.Rect;
        ctrl.m_layerGroup = layers.Rect;
        SceneObject.Create("Starter", null, ui: false).AddComponent<SceneStarter>().m_sceneControllerObjs = [ctrlObj];
    }
}

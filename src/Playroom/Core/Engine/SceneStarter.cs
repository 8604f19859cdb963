namespace Playroom;

/// <summary>
/// One per scene: wakes the scene's controllers, initialises then starts them before the first frame, ticks them
/// every frame and passes the app's pause and resume on.
/// </summary>
public sealed class SceneStarter : SceneComponent, ISceneStarter
{
    /// <summary>Objects that each carry one scene controller.</summary>
    public SceneObject[] m_sceneControllerObjs = [];

    readonly List<ISceneController> m_controllers = new();

    public TesEngine Engine { get; private set; }

    /// <summary>The controllers in wake order, each once.</summary>
    public IReadOnlyList<ISceneController> Controllers => m_controllers;

    protected override void OnCreate()
    {
        Platform.Log.Info("******** Awake scene starter");
        Engine = TesEngine.Instance;

        foreach (var obj in m_sceneControllerObjs ?? [])
        {
            var controller = obj?.GetComponent<ISceneController>();
            if (controller == null)
            {
                Platform.Log.Error("scene controller objects " + (obj?.ToString() ?? "null") + " is not a scene controller");
                continue;
            }
            if (!m_controllers.Contains(controller)) m_controllers.Add(controller);
        }

        for (int i = 0; i < m_controllers.Count; i++) m_controllers[i].AwakeSceneController(this);
    }

    protected override void OnStart()
    {
        for (int i = 0; i < m_controllers.Count; i++) m_controllers[i].InitSceneController(this);
        for (int i = 0; i < m_controllers.Count; i++) m_controllers[i].StartSceneController(this);
    }

    protected override void OnFrame(float dt)
    {
        for (int i = 0; i < m_controllers.Count; i++) m_controllers[i].UpdateSceneController(dt);
    }

    protected override void OnPause(bool paused)
    {
        for (int i = 0; i < m_controllers.Count; i++) m_controllers[i].OnApplicationPause(paused);
    }

    /// <summary>The first controller that is a T, in wake order, or null.</summary>
    public T GetController<T>() where T : class
    {
        for (int i = 0; i < m_controllers.Count; i++)
            if (m_controllers[i] is T t) return t;
        return null;
    }
}

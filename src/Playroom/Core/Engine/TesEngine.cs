namespace Playroom;

/// <summary>
/// The app's root: creates the systems from their templates at boot, ticks them every frame, tells them about
/// every scene load and survives every scene change. Every scene may carry one; only the first to wake stays.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class TesEngine : SceneComponent
{
    /// <summary>The system templates; their order is the order of the systems.</summary>
    public List<Template> m_systemTemplates = new();

    readonly List<ISystem> m_systems = new();
    readonly CMessenger m_globalMessenger = new();
    StageRuntime m_runtime;
    Action<Scene> m_onSceneLoaded;

    /// <summary>
    /// The live engine of the running engine run, or null before its first one woke. Kept by that run, so a test host
    /// (or a restarted runtime, or another test's host running beside it) never sees the engine of another.
    /// </summary>
    public static TesEngine Instance =>
        StageRuntime.Current?.Services.Get<TesEngine>() is { } e && e.Object.IsAlive ? e : null;

    /// <summary>The systems in template order.</summary>
    public IReadOnlyList<ISystem> Systems => m_systems;

    protected override void OnCreate()
    {
        Platform.Log.Info("******** Awake engine");
        if (Instance != null)
        {
            SceneObject.Destroy(Object);
            return;
        }
        m_runtime = StageRuntime.Current;
        m_runtime.Services.Set(this);

        for (int i = 0; i < (m_systemTemplates?.Count ?? 0); i++)
        {
            var template = m_systemTemplates[i];
            var obj = SceneObject.Copy(template, Object);
            if (obj == null)
            {
                Platform.Log.Error($"system template {i} of {Object} could not be created");
                continue;
            }
            var system = obj.GetComponent<ISystem>();
            if (system == null)
            {
                Platform.Log.Error($"system template {template.Path} carries no system");
                continue;
            }
            system.InitSystem();
            m_systems.Add(system);
        }

        for (int i = 0; i < m_systems.Count; i++) m_systems[i].StartSystem(this);

        m_onSceneLoaded = OnSceneLoaded;
        Platform.Scenes.Loaded += m_onSceneLoaded;
        Object.KeepAcrossLoads();
    }

    void OnSceneLoaded(Scene scene)
    {
        for (int i = 0; i < m_systems.Count; i++) m_systems[i].OnChangeScene(scene.BuildIndex);
    }

    protected override void OnFrame(float dt)
    {
        // The count is read every step: a system may be appended while the list is walked.
        for (int i = 0; i < m_systems.Count; i++) m_systems[i].UpdateSystem(dt);
    }

    protected override void OnDestroyed()
    {
        if (m_onSceneLoaded != null && m_runtime != null) m_runtime.Scenes.Loaded -= m_onSceneLoaded;
        m_onSceneLoaded = null;
        if (m_runtime != null && ReferenceEquals(m_runtime.Services.Get<TesEngine>(), this)) m_runtime.Services.Set<TesEngine>(null);
    }

    /// <summary>The first system that is a T, in template order, or null.</summary>
    public T GetSystem<T>() where T : class
    {
        for (int i = 0; i < m_systems.Count; i++)
            if (m_systems[i] is T t) return t;
        return null;
    }

    public void AddGlobalObserver(IObserver observer) => m_globalMessenger.AddObserver(observer);

    public bool RemoveGlobalObserver(IObserver observer) => m_globalMessenger.RemoveObserver(observer);

    public void BroadcastGlobalEvent<T>(T ev) => m_globalMessenger.BroadcastMessage(ev);
}

namespace Playroom.Pretend;

/// <summary>
/// The scene controller of a pretend-play scene: finds and registers the scene's play objects, runs their lifecycle,
/// ticks them and the five component controllers every frame, delivers every event and changes scene.
/// </summary>
public sealed class PtdGameController : SceneComponent, ISceneController, IGameController
{
    /// <summary>Deliveries nested deeper than this are dropped: an authored chain that loops must not take the app down.</summary>
    public const int MaxEventDepth = 64;

    public SceneObject m_mainScreen;
    public UiRect m_objectRoot;
    public UiRect m_layerGroup;

    string m_screenId = "";
    readonly Dictionary<string, PtdObject> m_objectsById = new(StringComparer.OrdinalIgnoreCase);
    readonly List<PtdObject> m_objects = new();
    readonly List<PtdObject> m_saveableObjects = new();
    readonly List<IComponentController> m_controllers = new();
    readonly List<IDataProvider> m_dataProviders = new();
    readonly List<PtdNavigatorScene> m_navigators = new();
    PtdSystem m_ptdSystem;
    GamePersisters m_persisters;
    PtdPersister m_persister;
    int m_eventDepth;
    string m_nextScene;

    /// <summary>The scene's name in lower case, also its id in the save file.</summary>
    public string ScreenId => m_screenId;

    /// <summary>Registered objects in registration order.</summary>
    public IReadOnlyList<PtdObject> Objects => m_objects;

    public IReadOnlyList<IComponentController> Controllers => m_controllers;

    public PtdSystem PtdSystem => m_ptdSystem;

    public PtdPersister Persister => m_persister;

    /// <summary>True once a scene change has begun; further changes are ignored.</summary>
    public bool IsChangingScene => m_nextScene != null;

    public UiRect MainRoot => m_objectRoot;

    // ---- scene controller ----

    public void AwakeSceneController(ISceneStarter sceneStarter)
    {
        // The controller's own scene rather than the active one: a scene loaded beside the old one (a carried
        // object) is not active yet, and would otherwise take the old scene's records.
        var scene = Object.Scene ?? Platform.Scenes.Active;
        m_screenId = scene?.Name.ToLowerInvariant() ?? "";
    }

    public void InitSceneController(ISceneStarter sceneStarter)
    {
        var engine = sceneStarter?.Engine;
        m_ptdSystem = engine?.GetSystem<PtdSystem>();
        m_persisters = engine?.GetSystem<GamePersisters>();
        m_persister = m_persisters?.GetPersister<PtdPersister>();
        if (m_persister == null) Platform.Log.Error($"ptd game controller {Object.Name}: no ptd persister, scene {m_screenId} keeps no records");
        else m_persister.SetSceneData(m_screenId);
    }

    public void StartSceneController(ISceneStarter sceneStarter)
    {
        m_controllers.Add(new PtdCollisionController(this));
        m_controllers.Add(new PtdGroundController(this));
        m_controllers.Add(new PtdDestructionController(this));
        m_controllers.Add(new PtdLayerController(m_layerGroup));
        m_controllers.Add(new PtdDrawingController());
        InitObjects(sceneStarter);
        StartGame();
    }

    public void UpdateSceneController(float dt)
    {
        for (int i = 0; i < m_controllers.Count; i++) m_controllers[i].UpdateController(dt);
        for (int i = 0; i < m_objects.Count; i++) m_objects[i].UpdateObject(dt);
        if (Platform.Input.KeyDown(Key.S)) Save();
    }

    public void OnApplicationPause(bool isPaused) { }

    // ---- game controller ----

    public void RetainComponent(IComponent comp)
    {
        if (comp is IDataProvider p && !m_dataProviders.Contains(p)) m_dataProviders.Add(p);
        if (comp is PtdNavigatorScene nav && !m_navigators.Contains(nav)) m_navigators.Add(nav);
        for (int i = 0; i < m_controllers.Count; i++) m_controllers[i].RetainComponent(comp);
    }

    public void OnComponentProcessed(IComponentController processor, IComponent comp)
    {
        for (int i = 0; i < m_controllers.Count; i++)
            if (!ReferenceEquals(m_controllers[i], processor)) m_controllers[i].OnProcessedComponent(comp);
    }

    public void BeginComponentInteraction(PtdObject obj)
    {
        for (int i = 0; i < m_controllers.Count; i++) m_controllers[i].BeginInteraction(obj);
    }

    public void ProcessComponentInteraction(PtdObject obj)
    {
        for (int i = 0; i < m_controllers.Count; i++) m_controllers[i].ProcessInteraction(obj);
    }

    /// <summary>
    /// Offers the event to every registered object, inactive ones too, before returning: the sender's own object
    /// hears it as Internal, its relatives as Sibling, the rest as Global. Events sent while handling one are
    /// delivered completely first.
    /// </summary>
    public void BroadcastEvent(PtdObject senderOwner, BaseSenderEv ev)
    {
        if (ev == null || !ev.IsSendable()) return;
        if (m_eventDepth >= MaxEventDepth)
        {
            Platform.Log.Error($"event dropped, deliveries nested deeper than {MaxEventDepth} levels (does an event chain loop?): {ev}, by PTDOBJECT with ID : {senderOwner?.ObjectId}");
            return;
        }
        if (IsSecondSceneChange(senderOwner, ev)) return;
        if (Debugger.IsEnabled) Debugger.Log("PtdGameController", $"SENDING {ev}, by PTDOBJECT with ID : {senderOwner?.ObjectId}");

        m_eventDepth++;
        try
        {
            for (int i = 0; i < m_objects.Count; i++)
            {
                var o = m_objects[i];
                o.OnReceiveEvent(ev, ScopeOf(o, senderOwner));
            }
        }
        finally
        {
            m_eventDepth--;
        }
    }

    static EventScope ScopeOf(PtdObject receiver, PtdObject senderOwner) =>
        ReferenceEquals(receiver, senderOwner) ? EventScope.Internal
        : receiver.IsSibling(senderOwner) ? EventScope.Sibling
        : EventScope.Global;

    /// <summary>
    /// Once the scene is on its way out (a change has begun, or a navigator waits out its delay), an event that
    /// would take a navigator somewhere is not delivered at all: the second tap of a child must neither open a
    /// second scene nor be counted by the recorders listening for the same event.
    /// </summary>
    bool IsSecondSceneChange(PtdObject senderOwner, BaseSenderEv ev)
    {
        string leavingTo = m_nextScene;
        for (int i = 0; leavingTo == null && i < m_navigators.Count; i++) leavingTo = m_navigators[i].PendingScene;
        if (leavingTo == null) return false;
        for (int i = 0; i < m_navigators.Count; i++)
        {
            var nav = m_navigators[i];
            if (nav.Owner == null || !nav.Takes(ev, ScopeOf(nav.Owner, senderOwner))) continue;
            Platform.Log.Info($"event not delivered, the scene is already on its way to {leavingTo}: {ev}");
            return true;
        }
        return false;
    }

    public void ToScene(string sceneId) => ToScene(sceneId, null);

    public void ToScene(string sceneId, SceneObject node)
    {
        if (m_nextScene != null)
        {
            Platform.Log.Warn($"scene change to {sceneId} ignored: the change to {m_nextScene} has begun");
            return;
        }
        // A scene that is not there would leave the child on an error page with no way back: keep what was
        // played (save), and stay here.
        if (!Platform.Scenes.Exists(sceneId))
        {
            Save();
            Platform.Log.Error($"scene change to \"{sceneId}\" refused: there is no such scene");
            return;
        }
        m_nextScene = sceneId ?? "";
        Save();
        for (int i = 0; i < m_controllers.Count; i++) m_controllers[i].OnExitGame();
        if (node == null) Platform.Scenes.Load(m_nextScene);
        else StartTask(NextSceneMoveObject(m_nextScene, node, Object.Scene));
    }

    public PtdObject GetObjectById(string id) =>
        id != null && m_objectsById.TryGetValue(id, out var obj) ? obj : null;

    public T GetProviderData<T>(SaveObjectData componentData) where T : class
    {
        for (int i = 0; i < m_dataProviders.Count; i++)
        {
            if (m_dataProviders[i] is not IDataProvider<T> provider) continue;
            var data = provider.ProvideData(componentData);
            if (data != null) return data;
        }
        return null;
    }

    /// <summary>Adds an object whose record is restored at scene start and written on every save.</summary>
    public void AddSaveable(PtdObject obj)
    {
        if (obj != null && !m_saveableObjects.Contains(obj)) m_saveableObjects.Add(obj);
    }

    /// <summary>Writes the saveable objects' records into the scene's entry, then every save file.</summary>
    public void Save()
    {
        if (m_persister != null)
        {
            m_persister.ClearSaveables();
            for (int i = 0; i < m_saveableObjects.Count; i++) m_persister.SetObjectData(m_saveableObjects[i].OnSave());
        }
        m_persisters?.SaveAll();
    }

    // ---- start ----

    void InitObjects(ISceneStarter sceneStarter)
    {
        if (m_mainScreen == null)
        {
            Platform.Log.Error($"ptd game controller {Object.Name}: no main screen, the scene has no play objects");
            return;
        }
        foreach (var obj in m_mainScreen.GetComponentsInChildren<PtdObject>(includeInactive: true))
        {
            obj.Setup();
            obj.OnAwakeGame();
            if (m_objectsById.ContainsKey(obj.ObjectId))
            {
                Platform.Log.Error($"ptd object with game object name = {obj.Object.Name} already exists");
                continue;
            }
            m_objectsById.Add(obj.ObjectId, obj);
            m_objects.Add(obj);
            if (obj.m_isSaveable) AddSaveable(obj);
        }
        for (int i = 0; i < m_objects.Count; i++) m_objects[i].InitObject(sceneStarter, this);
    }

    void StartGame()
    {
        Load();
        for (int i = 0; i < m_objects.Count; i++) m_objects[i].OnStartGame();
        for (int i = 0; i < m_controllers.Count; i++) m_controllers[i].OnStartGame();
    }

    /// <summary>Restores the saveable objects' records, before any object starts.</summary>
    void Load()
    {
        for (int i = 0; i < m_saveableObjects.Count; i++)
        {
            var obj = m_saveableObjects[i];
            obj.OnLoad(m_persister?.GetObjectData(obj.ObjectId) ?? new SaveObjectData(obj.ObjectId));
        }
    }

    /// <summary>Loads the next scene beside this one, moves the carried node into it, then unloads this scene.</summary>
    IEnumerator<Wait> NextSceneMoveObject(string sceneId, SceneObject node, Scene prevScene)
    {
        var next = Platform.Scenes.LoadAdditive(sceneId);
        if (next == null)
        {
            Platform.Log.Error($"scene {sceneId} could not be loaded; {node.Name} stays");
            yield break;
        }
        node.SetParent(null, keepWorld: true);
        Platform.Scenes.MoveToScene(node, next);
        yield return Wait.NextFrame;
        // Unloading goes by name; make sure the name still means this scene and not the one just loaded.
        if (prevScene != null && ReferenceEquals(Platform.Scenes.GetByName(prevScene.Name), prevScene))
            Platform.Scenes.Unload(prevScene.Name);
        else
            Platform.Log.Error($"scene {prevScene?.Name} could not be told apart from the scene loaded beside it; it is not unloaded");
    }
}

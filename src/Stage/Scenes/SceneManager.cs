namespace Stage;

/// <summary>
/// Loaded scenes, the build list and scene loading. Single loads happen at the end of the frame; additive loads
/// at once. The loaded notification runs after the new scene's wakes and before its starts.
/// </summary>
public sealed class SceneManager
{
    readonly StageRuntime m_rt;
    readonly List<Scene> m_loaded = new();
    readonly Dictionary<string, Action<Scene>> m_codeScenes = new(StringComparer.Ordinal);
    string? m_pendingLoad;
    PreparedScene? m_prepared;
    bool m_settleDue;
    readonly List<(Scene scene, UnloadWait wait)> m_pendingUnloads = new();
    Scene? m_active;

    /// <summary>The scene of objects that survive single loads.</summary>
    public Scene Persistent { get; }
    /// <summary>Where objects created with no parent go: the scene being built, else the active one.</summary>
    internal Scene CreationScene => m_building ?? m_active ?? Persistent;
    Scene? m_building;

    /// <summary>Scene names in build order; the position is the build index.</summary>
    public IReadOnlyList<string> BuildList { get; private set; } = [];

    /// <summary>Builds a scene's objects by name: scene files, or scenes registered in code.</summary>
    public Func<string, Scene, bool>? Builder;

    /// <summary>Called for every load, single or additive, after wakes and before starts.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Called when a scene could not be built, after its error panel is up.</summary>
    public event Action<Scene>? LoadFailed;

    /// <summary>Every scene name that can be loaded: the build list, then scene files and code scenes not in it.</summary>
    public IReadOnlyList<string> KnownNames => BuildList.Concat((ListFiles?.Invoke() ?? []).Concat(m_codeScenes.Keys).Order(StringComparer.Ordinal))
        .Distinct().ToList();

    /// <summary>Lists the scene files by name (set by the scene-file loader).</summary>
    public Func<IEnumerable<string>>? ListFiles;

    internal SceneManager(StageRuntime rt)
    {
        m_rt = rt;
        Persistent = new Scene("KeepAcrossLoads", -1, persistent: true);
    }

    public void SetBuildList(IEnumerable<string> names) => BuildList = names.ToList();

    /// <summary>Answers whether a scene file exists for a name (set by the scene-file loader).</summary>
    public Func<string, bool>? FileExists;

    /// <summary>True when a scene of this name can be loaded: made by code, or a scene file.</summary>
    public bool Exists(string name) =>
        !string.IsNullOrEmpty(name) && (m_codeScenes.ContainsKey(name) || (FileExists?.Invoke(name) ?? false));

    /// <summary>A scene made by code (tests, generated scenes); wins over a scene file of the same name.</summary>
    public void Register(string name, Action<Scene> build) => m_codeScenes[name] = build;

    public Scene? Active => m_active;
    public IReadOnlyList<Scene> LoadedScenes => m_loaded;

    /// <summary>The persistent scene first, then loaded scenes in load order.</summary>
    public IEnumerable<Scene> AllScenes
    {
        get
        {
            yield return Persistent;
            for (int i = 0; i < m_loaded.Count; i++) yield return m_loaded[i];
        }
    }

    /// <summary>Active, enabled components in frame order; with <paramref name="tickingOnly"/> only those with a frame hook.</summary>
    internal void CollectTicking(List<SceneComponent> into, bool tickingOnly = true)
    {
        Collect(Persistent, into, tickingOnly);
        for (int i = 0; i < m_loaded.Count; i++) Collect(m_loaded[i], into, tickingOnly);
    }

    static void Collect(Scene s, List<SceneComponent> into, bool tickingOnly)
    {
        var roots = s.m_roots;
        for (int i = 0; i < roots.Count; i++) CollectObject(roots[i], into, tickingOnly);
    }

    static void CollectObject(SceneObject o, List<SceneComponent> into, bool tickingOnly)
    {
        if (!o.IsAlive || !o.ActiveSelf) return;
        var comps = o.m_components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.m_enabled && (!tickingOnly || c.WantsFrame)) into.Add(c);
        }
        var children = o.m_children;
        for (int i = 0; i < children.Count; i++) CollectObject(children[i], into, tickingOnly);
    }

    public int BuildIndexOf(string name)
    {
        for (int i = 0; i < BuildList.Count; i++)
            if (BuildList[i] == name) return i;
        return -1;
    }

    public Scene? GetByName(string name) => m_loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Replaces the loaded scenes at the end of this frame.</summary>
    public void Load(int index)
    {
        if (index < 0 || index >= BuildList.Count)
        {
            m_rt.Log.Error($"scene index {index} is not in the build list");
            return;
        }
        Load(BuildList[index]);
    }

    public void Load(string name) => m_pendingLoad = name;

    public bool HasPendingLoad => m_pendingLoad != null;

    /// <summary>
    /// Readies a scene that a single load will soon replace this one with (a house tapped, its cheer still playing):
    /// the pictures its file names are read and decoded off the main thread, then sent to the GPU a few each frame,
    /// so the frame of the load only builds objects. Only where frames are drawn: a headless run decodes nothing it
    /// does not read. Loading another scene instead leaves the work unused.
    /// </summary>
    public void Prepare(string name)
    {
        var loader = m_rt.Loader;
        var store = m_rt.Resources;
        if (m_rt.Renderer == null || loader == null || store == null || m_prepared?.Name == name || !Exists(name)) return;
        var prepared = new PreparedScene(name);
        prepared.Work = m_rt.Background.Track(Task.Run(() =>
        {
            var paths = loader.PicturesOf(name).Where(store.Exists).ToArray();
            // Half the cores: the main thread goes on drawing frames meanwhile.
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
            Parallel.For(0, paths.Length, options, i =>
            {
                var texture = store.Load<Texture>(paths[i]);
                if (texture == null) return;
                texture.DecodeNow();
                prepared.Decoded.Enqueue(texture);
            });
        }));
        m_prepared = prepared;
    }

    sealed class PreparedScene(string name)
    {
        public readonly string Name = name;
        public Task? Work;
        /// <summary>Decoded pictures, filled off the main thread, waiting to go to the GPU.</summary>
        public readonly System.Collections.Concurrent.ConcurrentQueue<Texture> Decoded = new();
    }

    // A few milliseconds a frame: the scene on screen keeps its pace while the next one's pictures go up.
    const double UploadBudgetMs = 6;

    void UploadPrepared()
    {
        var p = m_prepared;
        if (p == null || m_rt.Renderer is not { } renderer) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < UploadBudgetMs && p.Decoded.TryDequeue(out var texture))
            renderer.Upload(texture);
    }

    /// <summary>Loads a scene beside the current ones, at once; the active scene does not change.</summary>
    public Scene LoadAdditive(string name)
    {
        var scene = Build(name);
        if (m_active == null) m_active = scene;
        return scene;
    }

    public void MoveToScene(SceneObject root, Scene scene)
    {
        if (root.Parent != null) throw new InvalidOperationException($"{root.Name} is not a root object");
        root.Scene?.m_roots.Remove(root);
        AddRoot(root, scene);
    }

    /// <summary>Unloads a scene at the end of this frame; the wait is done once it is gone.</summary>
    public Wait Unload(string name)
    {
        var wait = new UnloadWait();
        var scene = GetByName(name);
        if (scene == null) { wait.Done = true; return wait; }
        m_pendingUnloads.Add((scene, wait));
        return wait;
    }

    sealed class UnloadWait : Wait
    {
        public bool Done;
        public override bool IsDone => Done;
    }

    internal void AddRoot(SceneObject obj, Scene scene)
    {
        obj.m_scene = scene;
        scene.m_roots.Add(obj);
    }

    internal void MakePersistent(SceneObject root)
    {
        if (root.m_scene == Persistent) return;
        root.m_scene?.m_roots.Remove(root);
        AddRoot(root, Persistent);
    }

    /// <summary>End of frame: the memory settle a load left for it, unloads, then a queued single load.</summary>
    internal void EndOfFrame()
    {
        if (m_settleDue)
        {
            m_settleDue = false;
            m_rt.Memory.Settle();
        }
        foreach (var (scene, wait) in m_pendingUnloads)
        {
            DestroyScene(scene);
            wait.Done = true;
        }
        m_pendingUnloads.Clear();

        if (m_pendingLoad == null)
        {
            UploadPrepared();
            return;
        }
        string name = m_pendingLoad;
        m_pendingLoad = null;
        // Pictures still being decoded for this scene are waited for by their first reader, never decoded twice.
        m_prepared = null;
        foreach (var s in m_loaded.ToList()) DestroyScene(s);
        m_rt.Lifecycle.RemoveDead();
        m_active = null;
        m_active = Build(name);
        // A single load replaces everything, so what the old scenes alone used can go; without this, every scene
        // a child has ever visited stays in memory.
        m_rt.ReleaseUnusedAssets();
        m_rt.Router.ForgetDeadTargets();
        // The frame just drawn still points at the old scene's pictures, and building the new scene is this frame's
        // work: the collection waits for the end of the next frame, the new scene's first, which is light.
        m_settleDue = m_rt.Memory.SettleOnSceneChange;
    }

    void DestroyScene(Scene scene)
    {
        foreach (var root in scene.m_roots.ToList()) SceneObject.Destroy(root);
        m_rt.Lifecycle.RemoveDead();
        scene.IsLoaded = false;
        m_loaded.Remove(scene);
        if (m_active == scene) m_active = m_loaded.FirstOrDefault();
    }

    Scene Build(string name)
    {
        var scene = new Scene(name, BuildIndexOf(name));
        m_loaded.Add(scene);
        int logMark = m_rt.Log.Entries.Count;
        var previous = m_building;
        m_building = scene;
        bool ok;
        m_rt.Lifecycle.Suspend();
        try
        {
            if (m_codeScenes.TryGetValue(name, out var build)) { build(scene); ok = true; }
            else ok = Builder != null && Builder(name, scene);
        }
        catch (Exception e)
        {
            m_rt.Log.Error($"scene {name} failed to build: {e.Message}");
            ok = false;
        }
        finally
        {
            m_building = previous;
        }
        if (!ok)
        {
            // Nothing of a broken scene starts; the app shows what went wrong instead of crashing.
            foreach (var root in scene.m_roots.ToList()) SceneObject.Destroy(root);
            m_rt.Lifecycle.Resume();
            m_rt.Lifecycle.RemoveDead();
            m_building = scene;
            var errors = m_rt.Log.Entries.Skip(logMark).Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
            m_rt.Log.Error($"scene {name} did not start: {errors.Count} error(s)");
            scene.Failed = true;
            try
            {
                if (m_rt.OnSceneFailed != null) m_rt.OnSceneFailed(scene);
                else SceneErrorView.Show(m_rt, scene, errors);
            }
            finally { m_building = previous; }
            LoadFailed?.Invoke(scene);
            return scene;
        }
        m_rt.Lifecycle.Resume();
        Loaded?.Invoke(scene);
        return scene;
    }
}

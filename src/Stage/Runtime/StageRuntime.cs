using System.Collections.Concurrent;

namespace Stage;

/// <summary>
/// The engine of one app run: scenes, lifecycle, input routing, tasks, drawing and services. One frame is one
/// <see cref="Step"/>, the same headless and in a window. Game code reaches it through <see cref="Platform"/>.
/// </summary>
public sealed class StageRuntime : IDisposable
{
    static readonly AsyncLocal<StageRuntime> s_current = new();

    /// <summary>
    /// The engine of the running flow of work: set where a runtime is created, booted, stepped or quit, and seen by
    /// all that flow goes on to do (calls, tasks, continuations). Two runtimes in two flows, such as two tests
    /// running side by side, never see each other's; a new one in the same flow replaces the old.
    /// </summary>
    public static StageRuntime Current
    {
        get => s_current.Value;
        private set => s_current.Value = value;
    }

    public ScreenInfo Screen { get; } = new();
    public TimeInfo Time { get; } = new();
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; }
    public ScreenCapture Capture { get; }
    public DisplayList Frame { get; } = new();
    /// <summary>Work running off the main thread; a reproducible run waits for it every frame.</summary>
    public BackgroundWork Background { get; }
    public Log Log { get; }
    public IClock Clock { get; set; }
    public IRandomSource Random { get; set; }
    public IGuidSource Guids { get; set; }
    public IUrlOpener Url { get; set; }
    public IPermissions Permissions { get; set; }
    public INativeBridge Native { get; set; }
    public IAudioDevice Audio { get; set; }
    public HttpService Http { get; set; }
    /// <summary>Settings and services the host gives game code by type.</summary>
    public ServiceBag Services { get; } = new();
    /// <summary>When and how memory goes back to the system.</summary>
    public MemoryKeeper Memory { get; } = new();
    /// <summary>The packaged assets; null until <see cref="InstallResources"/>.</summary>
    public ResourceStore Resources { get; private set; }
    /// <summary>Reads scene and template files of the resource folder.</summary>
    public SceneFileLoader Loader { get; private set; }
    /// <summary>Null when nothing is drawn (headless).</summary>
    public IRenderer Renderer { get; set; }
    /// <summary>What captures read when nothing is drawn (headless); null leaves such captures unwritten.</summary>
    public IScreenReadback StandInScreen { get; set; }
    /// <summary>Raised once when the app closes, after the last captures are written: the place to save what is pending.</summary>
    public event Action Quitting;
    public OsKind Os { get; set; } = OsKind.Android;
    /// <summary>The writable per-install data folder.</summary>
    public string DataPath { get; set; }
    /// <summary>The face texts use when they name none.</summary>
    public Font DefaultFont { get; set; }
    /// <summary>Called when a scene could not be built, with the empty scene to show the problem in.</summary>
    public Action<Scene> OnSceneFailed { get; set; }

    internal Lifecycle Lifecycle { get; }
    internal TaskScheduler Tasks { get; }
    internal PointerRouter Router { get; }
    readonly DisplayListBuilder m_builder = new();
    readonly TouchTargetCollector m_touchTargets = new();
    readonly ConcurrentQueue<Action> m_mainThread = new();
    internal readonly List<LayoutGroup> Layouts = new();
    bool m_paused, m_quit;
    (int W, int H) m_laidOutFor;

    public StageRuntime(Log log)
    {
        Log = log;
        Scenes = new SceneManager(this);
        Capture = new ScreenCapture(this);
        Lifecycle = new Lifecycle(this);
        Tasks = new TaskScheduler(this);
        Router = new PointerRouter(this);
        // Sensible defaults; hosts replace what they provide.
        Clock = new SystemClock();
        Random = new SystemRandom();
        Guids = new SystemGuids();
        Url = new RecordingUrlOpener();
        Permissions = new AlwaysGrantedPermissions();
        Native = new RecordingNativeBridge();
        Audio = new SimulatedAudioDevice();
        Background = new BackgroundWork(m => Log.Warn(m));
        Http = new HttpService(Post) { Track = t => Background.Track(t) };
        Current = this;
    }

    public float DragThreshold { get => Router.DragThreshold; set => Router.DragThreshold = value; }

    public int PendingTaskCount => Tasks.Count;

    /// <summary>Runs an action on the main thread in the next frame (after the updates). Safe from any thread.</summary>
    public void Post(Action action) => m_mainThread.Enqueue(action);

    public void SetScreenSize(int width, int height)
    {
        Screen.Width = Math.Max(1, width);
        Screen.Height = Math.Max(1, height);
    }

    public void QueueInput(InputEvent e) => Input.Enqueue(e);
    public void QueueInput(List<InputEvent> events) => Input.Enqueue(events);

    /// <summary>
    /// Serves a resource folder: its assets (sprites, textures, fonts, sounds, templates), its build list and
    /// scene files. Its "fonts/main" face becomes the default for texts.
    /// </summary>
    public void InstallResources(string root)
    {
        Resources = new ResourceStore(root, Log.Warn, t => Renderer?.Release(t));
        Resources.RegisterLoader<AudioClip>(AudioClipLoader.Extensions, (file, path) => AudioClipLoader.Load(file, path[(path.LastIndexOf('/') + 1)..]));
        Loader = new SceneFileLoader(root, Log, LoadAsset);
        Resources.RegisterLoader<Template>([".tmpl.json"], (_, path) => Loader.LoadTemplate(path));
        Loader.Install(this);
        if (Resources.Exists("fonts/main")) DefaultFont = Resources.Load<Font>("fonts/main");
    }

    object LoadAsset(Type type, string path)
    {
        if (type == typeof(Sprite)) return Resources.Load<Sprite>(path);
        if (type == typeof(Texture)) return Resources.Load<Texture>(path);
        if (type == typeof(AudioClip)) return Resources.Load<AudioClip>(path);
        if (type == typeof(Font)) return Resources.Load<Font>(path);
        if (type == typeof(Template)) return Loader.LoadTemplate(path);
        return null;
    }

    /// <summary>Drops cached assets that no live object points at (and frees their GPU copies); returns how many.</summary>
    public int ReleaseUnusedAssets() => Resources?.ReleaseUnused(AssetUsage.Collect(this)) ?? 0;

    /// <summary>Loads the first scene of the build list (or the named one) at once: wakes and the loaded notification.</summary>
    public void Boot(string scene = null)
    {
        Current = this;
        if (scene != null) Scenes.Load(scene);
        else Scenes.Load(0);
        Scenes.EndOfFrame();
    }

    /// <summary>App focus: every active component hears OnPause before the next frame.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == m_paused) return;
        m_paused = paused;
        Lifecycle.Pause(paused);
    }

    public bool Paused => m_paused;

    /// <summary>One frame.</summary>
    public void Step(float dt)
    {
        Current = this;
        Time.DeltaTime = dt;
        Time.UnscaledDeltaTime = dt;
        Time.RealtimeSinceStart += dt;
        Time.FrameCount++;
        Input.BeginFrame();

        if (m_laidOutFor != (Screen.Width, Screen.Height))
        {
            // The first frame only records the size: everything starting now reads it anyway.
            bool first = m_laidOutFor == default;
            m_laidOutFor = (Screen.Width, Screen.Height);
            if (!first) Lifecycle.ScreenResized(Screen);
        }
        Lifecycle.RunStarts();

        ApplyLayouts();
        Router.Dispatch(Input);

        Lifecycle.RunFrame(dt);
        Audio?.Update(dt);

        Tasks.ResumeAfterUpdate(dt);
        if (Background.WaitEachFrame) Background.WaitForAll();
        RunPosted();

        ApplyLayouts();
        m_builder.Build(this, Frame);
        Renderer?.Draw(Frame);

        Capture.BeginEndOfFrame();
        Tasks.ResumeEndOfFrame();
        Capture.EndEndOfFrame();

        Lifecycle.RemoveDead();
        Scenes.EndOfFrame();
    }

    void RunPosted()
    {
        while (m_mainThread.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Error($"main-thread completion failed: {e}"); }
        }
    }

    /// <summary>
    /// The app is closing: captures still under way are finished and their completions run, then
    /// <see cref="Quitting"/> is raised. Once per run; <see cref="Dispose"/> does it too.
    /// </summary>
    public void Quit()
    {
        if (m_quit) return;
        m_quit = true;
        // Quitting an older runtime must not take the current one away from this flow.
        var before = Current;
        Current = this;
        try
        {
            Capture.Flush();
            RunPosted();
            try { Quitting?.Invoke(); }
            catch (Exception e) { Log.Error($"quitting failed: {e}"); }
        }
        finally
        {
            if (before != null) Current = before;
        }
    }

    void ApplyLayouts()
    {
        for (int i = 0; i < Layouts.Count; i++) Layouts[i].Apply();
    }

    /// <summary>The topmost touch target under a screen point (y up).</summary>
    public UiGraphic HitTest(Vec2 point) => Router.HitGraphic(point);

    /// <summary>Adds every touch target that a handler answers, as drawn in the last layout, in draw order.</summary>
    public void CollectTouchTargets(List<TouchTarget> into) => m_touchTargets.Collect(this, into);

    /// <summary>An object by name path from the roots of any loaded scene ("Canvas/Button"), persistent scene first.</summary>
    public SceneObject Find(string path)
    {
        foreach (var s in Scenes.AllScenes)
        {
            var o = s.Find(path);
            if (o != null) return o;
        }
        return null;
    }

    public void Dispose()
    {
        Quit();
        Audio?.Dispose();
        Http?.Dispose();
        if (Current == this) Current = null;
    }
}

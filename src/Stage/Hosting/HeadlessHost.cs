namespace Stage;

/// <summary>Settings of a headless run.</summary>
public sealed class HostOptions
{
    public (int Width, int Height) ScreenSize = (1080, 1920);
    /// <summary>The resource folder (build.json, scenes, sprites ...); null for scenes built in code only.</summary>
    public string? Resources;
    /// <summary>The writable data folder; a fresh temporary folder when null.</summary>
    public string? DataPath;
    /// <summary>Overrides the build list of the resource folder.</summary>
    public string[]? BuildList;
    public float DragThresholdPx = 10;
    public bool EchoLog;
    /// <summary>Draws frames when given (offscreen rendering); null draws nothing.</summary>
    public IRenderer? Renderer;
    /// <summary>Wall clock and device culture; a fixed clock (2024-01-01 12:00 UTC, invariant culture) when null.</summary>
    public IClock? Clock;
    /// <summary>Numbered GUIDs (…0001, …0002) when null.</summary>
    public IGuidSource? Guids;
    public int RandomSeed = 1;
    /// <summary>Without a renderer, captures read a known pattern (see <see cref="Stage.StandInScreen"/>) instead of failing.</summary>
    public bool StandInScreen = true;
}

/// <summary>
/// Runs the engine without a window: frames stepped by code with a fixed dt, pointers and keys injected, and the
/// display list and scene tree read back. One host per test.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public StageRuntime Runtime { get; }
    public HostOptions Options { get; }
    public float Dt = 1f / 60;
    bool m_ownsDataPath;
    RecordingUrlOpener? m_urls;

    HeadlessHost(HostOptions o, StageRuntime rt) { Options = o; Runtime = rt; }

    public static HeadlessHost Create(HostOptions? options = null)
    {
        options ??= new HostOptions();
        var log = new Log { WriteToConsole = options.EchoLog };
        var rt = new StageRuntime(log)
        {
            Renderer = options.Renderer,
            Clock = options.Clock ?? new FixedClock(),
            Guids = options.Guids ?? new SequenceGuids(),
            Random = new SystemRandom(options.RandomSeed),
        };
        if (options.Renderer == null && options.StandInScreen) rt.StandInScreen = new StandInScreen(rt.Screen);
        var host = new HeadlessHost(options, rt) { m_urls = rt.Url as RecordingUrlOpener };
        if (options.DataPath == null)
        {
            options.DataPath = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "stage-host-" + Guid.NewGuid().ToString("N"));
            host.m_ownsDataPath = true;
        }
        Directory.CreateDirectory(options.DataPath);
        rt.DataPath = options.DataPath;
        rt.SetScreenSize(options.ScreenSize.Width, options.ScreenSize.Height);
        rt.DragThreshold = options.DragThresholdPx;
        if (options.Resources != null) rt.InstallResources(options.Resources);
        if (options.BuildList != null) rt.Scenes.SetBuildList(options.BuildList);
        return host;
    }

    public SceneManager Scenes => Runtime.Scenes;
    public IClock Clock => Runtime.Clock;
    public IGuidSource Guids => Runtime.Guids;
    /// <summary>The links that reached the platform's opener (behind anything the app put in front of it).</summary>
    public RecordingUrlOpener? Url => Runtime.Url as RecordingUrlOpener ?? m_urls;
    public AlwaysGrantedPermissions? Permissions => Runtime.Permissions as AlwaysGrantedPermissions;
    public RecordingNativeBridge? Native => Runtime.Native as RecordingNativeBridge;
    public SimulatedAudioDevice? Audio => Runtime.Audio as SimulatedAudioDevice;
    public HttpService Http => Runtime.Http;
    public IReadOnlyList<LogEntry> Logs => Runtime.Log.Entries;
    public DisplayList LastFrame => Runtime.Frame;

    /// <summary>A scene built by code under this name.</summary>
    public HeadlessHost Scene(string name, Action<Scene> build)
    {
        Runtime.Scenes.Register(name, build);
        return this;
    }

    /// <summary>Loads build index 0 (or the named scene): wakes and the loaded notification; starts come with the first step.</summary>
    public void Boot(string? scene = null) => Runtime.Boot(scene);

    public void Step(float? dt = null) => Runtime.Step(dt ?? Dt);

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds, sleeping a moment between frames so worker threads
    /// (downloads, picture reads and writes) get on; false after <paramref name="wallSeconds"/> of real time.
    /// </summary>
    public bool StepUntil(Func<bool> done, double wallSeconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(wallSeconds);
        while (!done())
        {
            if (DateTime.UtcNow > until) return false;
            Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Steps frames until <paramref name="seconds"/> have passed at the current dt.</summary>
    public void Wait(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Dt - 1e-4f);
        Steps(Math.Max(frames, 0));
    }

    public void Resize(int width, int height) => Runtime.SetScreenSize(width, height);

    // ---- input (screen pixels, y up) ----

    public void Press(int pointer, Vec2 at) => Runtime.QueueInput(InputEvent.Down(pointer, at));
    public void Move(int pointer, Vec2 to) => Runtime.QueueInput(InputEvent.Move(pointer, to));
    public void Release(int pointer, Vec2 at) => Runtime.QueueInput(InputEvent.Up(pointer, at));

    public void Release(int pointer)
    {
        var p = Runtime.Input.m_pointers.FirstOrDefault(x => x.Id == pointer);
        Release(pointer, p?.Position ?? Vec2.Zero);
    }

    /// <summary>Press and release over two frames.</summary>
    public void Tap(Vec2 at, int pointer = 0)
    {
        Press(pointer, at); Step();
        Release(pointer, at); Step();
    }

    public void Tap(string path) => Tap(ScreenPointOf(path));

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="frames"/> equal steps (one frame each), release at <paramref name="to"/>.</summary>
    public void Drag(Vec2 from, Vec2 to, int frames = 5, int pointer = 0)
    {
        Press(pointer, from); Step();
        for (int i = 1; i <= frames; i++)
        {
            Move(pointer, Vec2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Release(pointer, to); Step();
    }

    public void KeyPress(Key key)
    {
        Runtime.QueueInput(InputEvent.KeyPress(key)); Step();
        Runtime.QueueInput(InputEvent.KeyRelease(key));
    }

    public void Pause(bool paused) => Runtime.SetPaused(paused);

    // ---- reading back ----

    /// <summary>An object by "@Root/Child" or "Root/Child" path in any loaded scene.</summary>
    public SceneObject? Find(string path) => Runtime.Find(path.TrimStart('@').TrimStart('/'));

    /// <summary>The screen point (y up) of a UI node's rect centre.</summary>
    public Vec2 ScreenPointOf(string path)
    {
        var o = Find(path) ?? throw new ArgumentException($"no object at {path}");
        if (o.Rect == null) return o.Transform.WorldPosition;
        var r = o.Rect.LocalRect;
        return o.Rect.WorldMatrix.Apply(r.Center);
    }

    public HitInfo HitTest(Vec2 point)
    {
        var g = Runtime.HitTest(point);
        var hit = g?.Object;
        return new HitInfo(hit, kind => PointerRouter.FindHandler(hit, kind));
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (m_ownsDataPath)
        {
            try { Directory.Delete(Options.DataPath!, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}

/// <summary>What a point on the screen would hit: the top touch target and the handler of each event kind.</summary>
public sealed class HitInfo(SceneObject? target, Func<PointerKind, SceneObject?> handler)
{
    public SceneObject? Target { get; } = target;
    public SceneObject? HandlerOf(PointerKind kind) => handler(kind);
}

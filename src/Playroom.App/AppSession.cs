using Playroom.App.Monkey;
using Playroom.App.Scripts;
using Playroom.App.State;
using Playroom.Gallery;
using Stage.Desktop;

namespace Playroom.App;

/// <summary>One run of the app: makes the engine, loads the content, boots the first scene and steps frames headless or in a window.</summary>
public sealed class AppSession(AppOptions options, AppEnvironment env)
{
    public const float HeadlessDt = 1f / 60;
    public const int ScriptSeed = 1;

    readonly AppOptions o = options;
    readonly TextWriter m_err = env.Error;

    public int Run()
    {
        Script script = null;
        if (o.ScriptFile != null)
        {
            try { script = Script.Load(o.ScriptFile); }
            catch (ScriptException e)
            {
                m_err.WriteLine(e.Message);
                return ExitCode.Failed;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                m_err.WriteLine($"--script: cannot read {o.ScriptFile}: {e.Message}");
                return ExitCode.BadArguments;
            }
        }

        try { Directory.CreateDirectory(o.DataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            m_err.WriteLine($"--data-dir: cannot use {o.DataDir}: {e.Message}");
            return ExitCode.BadArguments;
        }

        if (!DataFolderLock.TryTake(o.DataDir, out var folderLock, out string inUse))
        {
            m_err.WriteLine(inUse);
            return ExitCode.DataFolderInUse;
        }
        using var held = folderLock;

        string screenshot = o.ScreenshotFile == null ? null : Path.GetFullPath(o.ScreenshotFile);
        // A picture left by an earlier run must not pass for this one's.
        if (screenshot != null && File.Exists(screenshot)) File.Delete(screenshot);

        var log = new Log(o.DataDir, env.LogToConsole);
        var rt = new StageRuntime(log) { DataPath = Path.GetFullPath(o.DataDir) };
        // A child goes from room to room for an hour: each room's memory goes back when the next one has loaded.
        rt.Memory.SettleOnSceneChange = true;
        rt.Memory.TrimNative = GlibcHeap.Trim;
        int code;
        try
        {
            code = BootAndRun(rt, script, screenshot);
        }
        finally
        {
            rt.Dispose();
        }
        if (code == ExitCode.Ok && screenshot != null && !File.Exists(screenshot))
        {
            m_err.WriteLine($"--screenshot: {o.ScreenshotFile} was not written (see {log.FilePath ?? "the log"})");
            code = ExitCode.Failed;
        }
        log.Dispose();
        return code;
    }

    int BootAndRun(StageRuntime rt, Script script, string screenshot)
    {
        using var tally = o.MonkeySeed != null ? new LogTally(rt.Log) : null;
        rt.SetScreenSize(o.Width, o.Height);
        // Nothing is drawn headless, yet the camera must still leave real pictures for scripts to check.
        if (o.Headless) rt.StandInScreen = new StandInScreen(rt.Screen);
        // Headless frames are stepped, not timed: waiting each frame for the pictures and requests under way lands
        // their answers in the same frame on every run, so a seed or a script plays the same way however busy the machine is.
        if (o.Headless) rt.Background.WaitEachFrame = true;
        // Their clock goes by the frames too: an hour of play is an hour for everything that counts minutes (the
        // grown-up check's rest among them), however fast the frames are stepped.
        if (o.Headless) rt.Clock = new FixedClock(DateTime.UtcNow, TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow), System.Globalization.CultureInfo.CurrentCulture);
        AppContent.Install(rt, o.ResourcesDir);
        // A scripted run asks the same random questions (the grown-up check) every time, so a script can answer them;
        // the games' own generators are drawn from the GUIDs, so seeding those too deals the same bricks every run.
        // Whoever runs a script is the grown-up the first-start notice waits for.
        if (script != null)
        {
            rt.Random = new SystemRandom(ScriptSeed);
            rt.Guids = new SeededGuids(ScriptSeed);
            rt.Services.Set(new Playroom.Prompts.ScriptedRun());
        }
        // Set before the boot, so the app's grown-up check wraps the real opener. Runs nobody watches (headless,
        // scripted, the monkey) never open a link nor write into the user's Pictures folder.
        bool unattended = o.Headless || script != null || o.MonkeySeed != null;
        rt.Url = unattended ? new UnattendedUrlOpener(rt.Log.Info) : new DesktopUrlOpener(rt.Log.Info);
        var content = Playroom.Content.ContentSettings.Load(rt.DataPath, rt.Log.Warn);
        // A shipped build reaches out to nobody until a grown-up names a server (the file's own, or none);
        // development runs keep the local PackServer.
        if (env.Packaged) content.packServer = Playroom.Content.ContentSettings.Load(rt.DataPath, null, defaultServer: "").packServer;
        if (o.PackServer != null) content.packServer = o.PackServer;
        if (string.IsNullOrEmpty(content.packServer))
            rt.Log.Info($"no pack server configured (packServer in {Playroom.Content.ContentSettings.FileName} or --pack-server): content packs and the promotion strip are off");
        rt.Services.Set(content);
        rt.Services.Set(new PicturesFolder.Choice(PicturesFolder.Resolve(o.PicturesDir, content.picturesDir, unattended, rt.DataPath)));
        env.Setup?.Invoke(rt);
        // Scripts move time ('clock +MINUTES') for the play-time rules; every run reads the clock through this.
        rt.Clock = new OffsetClock(rt.Clock);
        ChildMonkey monkey = null;
        if (o.MonkeySeed is int seed)
        {
            // The games draw from the engine's generator and GUIDs: seeding them too makes the whole run repeatable.
            rt.Random = new SystemRandom(seed);
            rt.Guids = new SeededGuids(seed);
            monkey = new ChildMonkey(rt, seed);
        }
        if (o.Scene != null && !rt.Scenes.Exists(o.Scene) && rt.Scenes.BuildIndexOf(o.Scene) < 0)
        {
            m_err.WriteLine($"--scene: there is no scene named \"{o.Scene}\"; the scenes are: {string.Join(", ", rt.Scenes.KnownNames)}");
            return ExitCode.BadArguments;
        }
        var failedScenes = new List<string>();
        rt.Scenes.LoadFailed += s => failedScenes.Add(s.Name);
        rt.Boot(o.Scene);
        if (rt.Scenes.Active == null)
        {
            m_err.WriteLine(o.Scene == null ? "no scene to start: the build list is empty" : $"scene {o.Scene} could not be loaded");
            return ExitCode.Failed;
        }

        float? scriptDt = o.Headless ? o.FixedDt ?? HeadlessDt : o.FixedDt;
        var runner = script == null ? null : new ScriptRunner(script, rt, scriptDt, env.Output);
        var driver = new FrameDriver(rt, o.Frames, runner, screenshot, monkey) { Watcher = o.Watch ? new SceneWatcher(rt) : null };

        int code;
        try
        {
            code = o.Headless ? RunHeadless(rt, driver) : RunWindow(rt, driver);
        }
        catch (Exception e)
        {
            m_err.WriteLine($"the run stopped at frame {rt.Time.FrameCount}: {e}");
            tally?.CountEscaped(e);
            code = ExitCode.Failed;
        }
        if (code == ExitCode.Ok && driver.Failure != null)
        {
            m_err.WriteLine(driver.Failure);
            code = ExitCode.Failed;
        }

        // A window left open shows the error panel to its author; a run that stops on its own must say it failed.
        if (code == ExitCode.Ok && failedScenes.Count > 0 && (o.Frames.HasValue || script != null))
        {
            m_err.WriteLine($"scene {failedScenes[0]} could not be loaded (the errors are in {rt.Log.FilePath ?? "the log"})");
            code = ExitCode.Failed;
        }
        if (o.DumpFile != null && StateDump.TryWrite(rt, o.DumpFile) is string problem)
        {
            m_err.WriteLine($"--dump: {problem}");
            code = ExitCode.Failed;
        }
        if (code == ExitCode.Ok) rt.Log.Info($"stopped after {driver.Frames} frames");
        if (monkey != null && ReportMonkey(rt, monkey, tally, driver.Frames) && code == ExitCode.Ok) code = ExitCode.Failed;
        return code;
    }

    static string Megabytes(long bytes) => $"{bytes / (1024.0 * 1024):0.0} MB";

    /// <summary>Prints what the monkey did; true when the run logged an exception or an error.</summary>
    bool ReportMonkey(StageRuntime rt, ChildMonkey monkey, LogTally tally, int frames)
    {
        var start = monkey.AfterFirstMinute;
        var end = start == null ? null : monkey.ReadMemory();
        var again = start != null ? BackIn(rt, monkey, start.Scene) : null;
        env.Output.WriteLine($"monkey {monkey.Seed}: {frames} frames, {monkey.ScenesVisited.Count} scenes ({string.Join(", ", monkey.ScenesVisited)}), "
            + $"{monkey.Touches} touches, {tally.Exceptions} exceptions, {tally.Errors} errors"
            + (start != null
                ? $"; memory {Megabytes(start.Resident)} after the first minute ({start.Scene}), {Megabytes(end.Resident)} at the end ({end.Scene}),"
                  + (again != null ? $" {Megabytes(again.Resident)} back in {again.Scene} (live heap {Megabytes(again.LiveHeap)})," : "")
                  + $" each right after a full collection (live heap {Megabytes(start.LiveHeap)}, {Megabytes(end.LiveHeap)};"
                  + $" heap held from the system {Megabytes(start.HeapHeld)}, {Megabytes(end.HeapHeld)})"
                : ""));
        if (tally.Exceptions == 0 && tally.Errors == 0) return false;
        string first = tally.FirstError ?? "";
        int cut = first.IndexOf('\n');
        m_err.WriteLine($"monkey {monkey.Seed}: first error: {(cut < 0 ? first : first[..cut])}");
        return true;
    }

    /// <summary>
    /// The end may fall in a heavier room or moment than the first minute did (a painting, the open gallery); the
    /// first room loaded again, with the gallery shut and two seconds of frames played, is the fair comparison when
    /// looking for a leak.
    /// </summary>
    static MemoryReading BackIn(StageRuntime rt, ChildMonkey monkey, string scene)
    {
        var gallery = Playroom.TesEngine.Instance?.GetSystem<Playroom.Gallery.InGameGalleryManager>();
        if (gallery?.IsShowing == true) gallery.Show(false);
        rt.Scenes.Load(scene);
        for (int i = 0; i < 120; i++) rt.Step(HeadlessDt);
        return rt.Scenes.Active?.Name == scene ? monkey.ReadMemory() : null;
    }

    int RunHeadless(StageRuntime rt, FrameDriver driver)
    {
        float dt = o.FixedDt ?? HeadlessDt;
        var clock = (rt.Clock as OffsetClock)?.Inner as FixedClock ?? rt.Clock as FixedClock;
        while (driver.BeforeFrame())
        {
            rt.Step(dt);
            clock?.Advance(dt);
        }
        return ExitCode.Ok;
    }

    int RunWindow(StageRuntime rt, FrameDriver driver)
    {
        bool offscreen = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") == "offscreen" || DesktopBackend.NoDisplay();
        // Only a window a person sized is remembered: scripted and timed runs are checks, and must not move the child's window.
        var remembered = offscreen || o.SizeGiven ? null : new WindowStateFile(o.DataDir, rt.Log.Warn);
        bool interactive = o.Frames == null && o.ScriptFile == null;
        var window = new WindowOptions
        {
            Width = o.Width,
            Height = o.Height,
            FitToScreen = !o.SizeGiven,
            Remembered = remembered?.Load(),
            Fullscreen = o.Fullscreen,
            FixedDt = o.FixedDt,
            Offscreen = offscreen,
            Closing = remembered != null && interactive ? remembered.Save : null,
        };
        if (AppIcon.TryLoad(out var icon, out int iconSize))
        {
            window.IconRgba = icon;
            window.IconSize = iconSize;
        }
        try
        {
            int result = WindowHost.Run(rt, window, driver.BeforeFrame);
            return result == 0 ? ExitCode.Ok : ExitCode.Failed;
        }
        catch (NotSupportedException e)
        {
            m_err.WriteLine($"no window could be opened: {e.Message} (use --headless to run without one)");
            return ExitCode.Failed;
        }
    }
}

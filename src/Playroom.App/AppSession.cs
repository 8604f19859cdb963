using Playroom.App.Scripts;
using Playroom.App.State;
using Stage.Desktop;

namespace Playroom.App;

/// <summary>One run of the app: makes the engine, loads the content, boots the first scene and steps frames headless or in a window.</summary>
public sealed class AppSession(AppOptions options, AppEnvironment env)
{
    public const float HeadlessDt = 1f / 60;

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

        string screenshot = o.ScreenshotFile == null ? null : Path.GetFullPath(o.ScreenshotFile);
        // A picture left by an earlier run must not pass for this one's.
        if (screenshot != null && File.Exists(screenshot)) File.Delete(screenshot);

        var log = new Log(o.DataDir, env.LogToConsole);
        var rt = new StageRuntime(log) { DataPath = Path.GetFullPath(o.DataDir) };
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
        rt.SetScreenSize(o.Width, o.Height);
        AppContent.Install(rt, o.ResourcesDir);
        var content = Playroom.Content.ContentSettings.Load(rt.DataPath, rt.Log.Warn);
        if (o.PackServer != null) content.packServer = o.PackServer;
        rt.Services.Set(content);
        env.Setup?.Invoke(rt);
        rt.Boot(o.Scene);
        if (rt.Scenes.Active == null)
        {
            m_err.WriteLine(o.Scene == null ? "no scene to start: the build list is empty" : $"scene {o.Scene} could not be loaded");
            return ExitCode.Failed;
        }

        float? scriptDt = o.Headless ? o.FixedDt ?? HeadlessDt : o.FixedDt;
        var runner = script == null ? null : new ScriptRunner(script, rt, scriptDt, env.Output);
        var driver = new FrameDriver(rt, o.Frames, runner, screenshot);

        int code;
        try
        {
            code = o.Headless ? RunHeadless(rt, driver) : RunWindow(rt, driver);
        }
        catch (Exception e)
        {
            m_err.WriteLine($"the run stopped at frame {rt.Time.FrameCount}: {e}");
            code = ExitCode.Failed;
        }
        if (code == ExitCode.Ok && driver.Failure != null)
        {
            m_err.WriteLine(driver.Failure);
            code = ExitCode.Failed;
        }

        if (o.DumpFile != null)
        {
            try { StateDump.Write(rt, o.DumpFile); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                m_err.WriteLine($"--dump: cannot write {o.DumpFile}: {e.Message}");
                code = ExitCode.Failed;
            }
        }
        if (code == ExitCode.Ok) rt.Log.Info($"stopped after {driver.Frames} frames");
        return code;
    }

    int RunHeadless(StageRuntime rt, FrameDriver driver)
    {
        float dt = o.FixedDt ?? HeadlessDt;
        while (driver.BeforeFrame()) rt.Step(dt);
        return ExitCode.Ok;
    }

    int RunWindow(StageRuntime rt, FrameDriver driver)
    {
        var window = new WindowOptions
        {
            Width = o.Width,
            Height = o.Height,
            FixedDt = o.FixedDt,
            Offscreen = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") == "offscreen",
        };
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

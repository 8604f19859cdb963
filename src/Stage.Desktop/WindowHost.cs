using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Stage.Desktop;

/// <summary>Settings of a windowed run.</summary>
public sealed class WindowOptions
{
    public int Width = 540, Height = 960;
    /// <summary>Open where the window was last time (<see cref="Remembered"/>), else fitted to the screen; Width and Height then serve only without a display.</summary>
    public bool FitToScreen;
    public WindowPlacement? Remembered;
    public bool Fullscreen;
    /// <summary>The window's icon as square RGBA pixels, top row first, or null.</summary>
    public byte[] IconRgba;
    public int IconSize;
    /// <summary>Told where the window was when the run ends (to remember it for the next start), or null.</summary>
    public Action<WindowPlacement> Closing;
    public string Title = "Playroom";
    /// <summary>Fixed frame time; null uses real time.</summary>
    public float? FixedDt;
    /// <summary>Render without a display (SDL's offscreen driver), e.g. for screenshots on a server.</summary>
    public bool Offscreen;
    /// <summary>Where to save the last drawn frame as PNG when the run ends (null: nowhere).</summary>
    public string ScreenshotOnExit;
}

/// <summary>Runs the engine in a desktop window.</summary>
public static class WindowHost
{
    /// <summary>
    /// Opens the window and runs frames until it is closed or <paramref name="beforeFrame"/> returns false.
    /// Each frame: window events become input, <paramref name="beforeFrame"/> runs (scripts inject input there),
    /// then one engine step draws into the window. Returns 0, or 3 when no window could be opened.
    /// </summary>
    public static int Run(StageRuntime runtime, WindowOptions options, Func<bool> beforeFrame = null)
    {
        DesktopBackend backend = null;
        // A busy machine's GL driver occasionally refuses the first context; a second try usually gets one.
        for (int attempt = 1; backend == null; attempt++)
        {
            try
            {
                backend = DesktopBackend.Open(new DesktopOptions
                {
                    Width = options.Width, Height = options.Height, Title = options.Title, Offscreen = options.Offscreen,
                    FitToScreen = options.FitToScreen, Remembered = options.Remembered, Fullscreen = options.Fullscreen,
                    IconRgba = options.IconRgba, IconSize = options.IconSize,
                    Log = runtime.Log.Info,
                });
            }
            catch (Exception e)
            {
                if (attempt >= 3)
                {
                    runtime.Log.Error($"could not open a window: {e.Message}");
                    return 3;
                }
                runtime.Log.Warn($"opening the window failed ({e.Message}), trying again");
                Thread.Sleep(200);
            }
        }
        using (backend)
        {
            // Read after the loop, when the back buffer has been shown and is gone.
            if (options.ScreenshotOnExit != null) backend.ThroughTarget = true;
            runtime.Log.Info($"window {backend.Size.Width}x{backend.Size.Height} on {backend.VideoDriver}");
            runtime.Renderer = backend;
            if (backend.Fullscreen) runtime.Log.Info("the window is fullscreen");
            IAudioDevice audio = null;
            if (!SoundOutputProbe.MayHaveOutput()) runtime.Log.Info("no sound card or sound server: playing silently");
            else if ((audio = MonoGameAudioDevice.TryCreate(out string audioError)) != null)
            {
                runtime.Audio?.Dispose();
                runtime.Audio = audio;
            }
            else runtime.Log.Warn($"no sound device, playing silently: {audioError}");

            var events = new List<InputEvent>();
            var clock = Stopwatch.StartNew();
            double last = clock.Elapsed.TotalSeconds;
            // On the real clock nothing gains from more than 60 frames a second, and a display without vsync
            // (offscreen, a virtual X server) would otherwise spin every core it can get.
            var pacer = options.FixedDt == null ? new FramePacer(() => clock.Elapsed.TotalSeconds, Thread.Sleep) : null;
            bool drawn = false;
            // Ctrl-C or a polite kill closes the window as its close button does, so the run ends the same way
            // (the window's place remembered, pictures flushed); a second one stops the process at once.
            int stops = 0;
            void Stop(PosixSignalContext c)
            {
                if (Interlocked.Increment(ref stops) == 1) c.Cancel = true;
            }
            using var interrupt = OnSignal(PosixSignal.SIGINT, Stop);
            using var terminate = OnSignal(PosixSignal.SIGTERM, Stop);
            while (true)
            {
                events.Clear();
                backend.Poll(events);
                if (backend.CloseRequested || Volatile.Read(ref stops) > 0) break;
                var (w, h) = backend.Size;
                runtime.SetScreenSize(w, h);
                runtime.Screen.Fullscreen = backend.Fullscreen;
                runtime.SetPaused(!backend.Focused);
                runtime.QueueInput(events);
                if (beforeFrame != null && !beforeFrame()) break;
                // A script's size step sets the engine's screen: the window follows, and the screen takes the size it got.
                if ((runtime.Screen.Width, runtime.Screen.Height) != (w, h))
                {
                    backend.Resize(runtime.Screen.Width, runtime.Screen.Height);
                    runtime.SetScreenSize(backend.Size.Width, backend.Size.Height);
                    runtime.Screen.Fullscreen = backend.Fullscreen;
                }

                double now = clock.Elapsed.TotalSeconds;
                // A long stall (a dragged window, a breakpoint) must not fling tweens and timers forward.
                float dt = options.FixedDt ?? (float)Math.Clamp(now - last, 0, 0.1);
                last = now;
                runtime.Step(dt);
                backend.Present();
                drawn = true;
                if (runtime.Paused && options.FixedDt == null) Thread.Sleep(30);
                pacer?.AfterFrame();
            }

            if (options.ScreenshotOnExit != null)
            {
                if (drawn) SaveScreen(backend, options.ScreenshotOnExit, runtime.Log);
                else runtime.Log.Warn($"no frame was drawn, so no screenshot at {options.ScreenshotOnExit}");
            }
            options.Closing?.Invoke(backend.Placement);
            runtime.Capture.Flush();
            runtime.Renderer = null;
            if (runtime.Audio == audio && audio != null)
            {
                runtime.Audio = new SimulatedAudioDevice();
                audio.Dispose();
            }
        }
        return 0;
    }

    // Null where the system has no such signal; the run then simply ends as it always did.
    static PosixSignalRegistration OnSignal(PosixSignal signal, Action<PosixSignalContext> handler)
    {
        try { return PosixSignalRegistration.Create(signal, handler); }
        catch (PlatformNotSupportedException) { return null; }
    }

    static void SaveScreen(DesktopBackend backend, string path, Log log)
    {
        try
        {
            var pixels = backend.ReadScreen(out int w, out int h);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, PngEncoder.Encode(pixels, w, h, 4));
            log.Info($"screenshot saved to {path} ({w}x{h})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"could not save the screenshot {path}: {e.Message}");
        }
    }
}

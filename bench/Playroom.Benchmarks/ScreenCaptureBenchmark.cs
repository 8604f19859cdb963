using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Stage;
using Stage.Desktop;

namespace Playroom.Benchmarks;

/// <summary>
/// A screenshot of the minigame chooser drawn at 1080x1920 in a real (offscreen) window: the main thread's cost of a
/// capture (two frames: the one it starts after, the one that picks the pixels up) against two plain frames and
/// against the old blocking read-back, and the encode and write that run off the main thread.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class ScreenCaptureBenchmark
{
    public const int Width = 1080, Height = 1920;

    StageRuntime m_rt;
    DesktopBackend m_backend;
    string m_data;
    Color32[] m_frame;
    int m_shot;

    /// <summary>Draw in a real window (straight into its back buffer) instead of offscreen; needs a display.</summary>
    public bool InWindow { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_data = AppResources.NewDataFolder();
        m_rt = AppResources.Runtime(Width, Height, m_data);
        m_backend = DesktopBackend.Open(new DesktopOptions { Width = Width, Height = Height, Offscreen = !InWindow });
        m_rt.Renderer = m_backend;
        m_rt.Boot("SelectMiniGames");
        for (int i = 0; i < 30; i++) Frame();
        if (m_backend.Size != (Width, Height)) throw new InvalidOperationException($"the window is {m_backend.Size}, not {Width}x{Height}");
        m_rt.Step(1f / 60);
        m_frame = m_backend.ReadScreen(out _, out _);
        m_backend.Present();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_rt.Capture.Flush();
        m_rt.Renderer = null;
        m_backend.Dispose();
        m_rt.Dispose();
        Directory.Delete(m_data, true);
    }

    [IterationCleanup]
    public void WaitForWrites() => m_rt.Capture.Flush();

    // A window waits for the GPU when it shows a frame; offscreen nothing does, so the frame's drawing is waited
    // for here, or its cost would land on whichever later call happens to flush the GPU's queue.
    void Frame()
    {
        m_rt.Step(1f / 60);
        m_backend.Present();
        m_backend.WaitForGpu();
    }

    [Benchmark(Baseline = true)]
    public void TwoFrames()
    {
        Frame();
        Frame();
    }

    [Benchmark]
    public void TwoFramesWithCapture()
    {
        m_rt.Capture.ToFile(Path.Combine(m_data, $"shot{m_shot++ % 4}.png"));
        Frame();
        Frame();
    }

    /// <summary>What a capture cost before: a read-back that waits for the GPU and flips rows into a new array.</summary>
    [Benchmark]
    public int TwoFramesWithBlockingReadback()
    {
        m_rt.Step(1f / 60);
        int n = m_backend.ReadScreen(out _, out _).Length;
        m_backend.Present();
        m_backend.WaitForGpu();
        Frame();
        return n;
    }

    /// <summary>The encoder thread's part: PNG of a real frame, written whole under a temporary name.</summary>
    [Benchmark]
    public void EncodeAndWriteOffThread()
    {
        var png = PngEncoder.Encode(m_frame, Width, Height, 3);
        ScreenCapture.WriteWhole(Path.Combine(m_data, "encoded.png"), png);
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>
    /// Frame times, in milliseconds, of the frames around one capture and one blocking read-back (printed, not a
    /// BenchmarkDotNet run): "capture-frames" on the benchmark command line, "capture-frames window" in a real window.
    /// </summary>
    public static void PrintFrameTimes(TextWriter output, bool inWindow = false)
    {
        var b = new ScreenCaptureBenchmark { InWindow = inWindow };
        b.Setup();
        try
        {
            foreach (var (label, act) in new (string, Action<int>)[]
            {
                ("capture", i => { if (i == 0) b.m_rt.Capture.ToFile(Path.Combine(b.m_data, "frames.png")); }),
                ("blocking read-back", i => { if (i == 0) b.m_backend.ReadScreen(out _, out _); }),
            })
            {
                for (int warm = 0; warm < 60; warm++) b.Frame();
                var times = new List<double>();
                var clock = new Stopwatch();
                for (int i = -5; i <= 8; i++)
                {
                    clock.Restart();
                    b.m_rt.Step(1f / 60);
                    act(i);
                    b.m_backend.Present();
                    b.m_backend.WaitForGpu();
                    times.Add(clock.Elapsed.TotalMilliseconds);
                }
                b.m_rt.Capture.Flush();
                output.WriteLine($"{label,-20} frames -5..8 around it (ms): {string.Join(" ", times.Select(t => t.ToString("0.0")))}");
            }

            // The main thread's own part, timed call by call over 20 captures with the frames drawn in between, once
            // with the GPU idle at each call and once as in a window, where it may still be drawing.
            foreach (bool idle in new[] { true, false })
            {
                var start = new List<double>();
                var pickUp = new List<double>();
                var blocking = new List<double>();
                int late = 0;
                var watch = new Stopwatch();
                // A read starts at the end of a drawn frame, before it is shown, as in the app.
                void Draw(Action atEnd = null)
                {
                    b.m_rt.Step(1f / 60);
                    if (idle) b.m_backend.WaitForGpu();
                    atEnd?.Invoke();
                    b.m_backend.Present();
                    if (idle) b.m_backend.WaitForGpu();
                }
                for (int n = 0; n < 20; n++)
                {
                    IPendingScreenRead read = null;
                    Draw(() =>
                    {
                        watch.Restart();
                        read = b.m_backend.BeginReadScreen();
                        start.Add(watch.Elapsed.TotalMilliseconds);
                    });
                    Draw();
                    watch.Restart();
                    var pixels = read.TryComplete(wait: false);
                    if (pixels == null)
                    {
                        late++;
                        pixels = read.TryComplete(wait: true);
                    }
                    pickUp.Add(watch.Elapsed.TotalMilliseconds);
                    pixels.Release();
                    Draw(() =>
                    {
                        watch.Restart();
                        b.m_backend.ReadScreen(out _, out _);
                        blocking.Add(watch.Elapsed.TotalMilliseconds);
                    });
                }
                string Stats(List<double> t) => $"median {Median(t):0.00} ms, max {t.Max():0.00} ms";
                string when = idle ? "GPU idle" : "GPU busy";
                output.WriteLine($"{when}: pixel-buffer read-back, main thread: start {Stats(start)}; pick-up a frame later {Stats(pickUp)} ({late} of 20 not ready)");
                output.WriteLine($"{when}: blocking read-back, main thread: {Stats(blocking)}");
            }
        }
        finally { b.Cleanup(); }
    }
}

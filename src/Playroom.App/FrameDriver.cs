using Playroom.App.Monkey;
using Playroom.App.Scripts;

namespace Playroom.App;

/// <summary>
/// Decides before every frame whether the run goes on: the frame limit, the script, and the closing screenshot,
/// which is queued on the frame known to be the last. Headless loops and the window call the same
/// <see cref="BeforeFrame"/>.
/// </summary>
public sealed class FrameDriver
{
    readonly StageRuntime m_rt;
    readonly int? m_maxFrames;
    readonly ScriptRunner m_script;
    readonly string m_screenshot;
    readonly ChildMonkey m_monkey;
    bool m_shotQueued, m_lastFrameGranted, m_stopped;

    /// <param name="screenshot">A full path to save the last frame to, or null.</param>
    /// <param name="monkey">A random player that touches before every frame, or null.</param>
    public FrameDriver(StageRuntime rt, int? maxFrames, ScriptRunner script, string screenshot, ChildMonkey monkey = null)
    {
        m_monkey = monkey;
        m_rt = rt;
        m_maxFrames = maxFrames;
        m_script = script;
        m_screenshot = screenshot;
    }

    /// <summary>Looks for written scene files before every frame (<c>--watch</c>), or null.</summary>
    public SceneWatcher Watcher { get; init; }

    /// <summary>Frames stepped so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Why the run stopped early (a failed step), or null.</summary>
    public string Failure => m_script?.Failure;

    public bool BeforeFrame()
    {
        if (m_stopped) return false;
        if (m_lastFrameGranted) return Stop();

        bool limitReached = m_maxFrames is int max && Frames >= max;
        if (!limitReached && (m_script == null || m_script.BeforeFrame()))
        {
            Frames++;
            Watcher?.Poll();
            m_monkey?.BeforeFrame();
            if (m_maxFrames == Frames) QueueShot();
            return true;
        }

        // The script ended between frames: draw one more so the screenshot shows where it got to.
        if (m_screenshot != null && !m_shotQueued && Failure == null && !limitReached)
        {
            QueueShot();
            m_lastFrameGranted = true;
            Frames++;
            return true;
        }
        return Stop();
    }

    bool Stop()
    {
        m_stopped = true;
        return false;
    }

    void QueueShot()
    {
        if (m_screenshot == null || m_shotQueued) return;
        m_rt.Capture.ToFile(m_screenshot);
        m_shotQueued = true;
    }
}

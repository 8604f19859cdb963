using System.Globalization;

namespace Playroom.Prompts;

/// <summary>A frame-rate read-out for diagnostics: frames counted over each second of real time. Hidden unless switched on.</summary>
public sealed class ShowFPS : SceneComponent, ISystem
{
    /// <summary>The canvas of this system's view; lifted out to a root of its own that every scene keeps.</summary>
    public SceneObject m_overlay;
    public const float m_frequency = 1;

    public bool m_active;
    public UiText m_fpsText;
    [Runtime] public string fps = "";

    public void InitSystem()
    {
        Overlay.Lift(m_overlay);
    }

    public void StartSystem(TesEngine gameEngine)
    {
        if (!m_active)
        {
            m_fpsText?.Object.SetActive(false);
            return;
        }
        m_fpsText?.Object.SetActive(true);
        StartTask(Count());
    }

    public void UpdateSystem(float dt)
    {
        if (m_active && m_fpsText != null) m_fpsText.Text = fps;
    }

    public void OnChangeScene(int index) { }

    IEnumerator<Wait> Count()
    {
        while (true)
        {
            long frames = Platform.Time.FrameCount;
            float start = Platform.Time.RealtimeSinceStart;
            yield return Wait.Seconds(m_frequency);
            float elapsed = Platform.Time.RealtimeSinceStart - start;
            double rate = elapsed > 0 ? (Platform.Time.FrameCount - frames) / elapsed : 0;
            fps = string.Format(CultureInfo.InvariantCulture, "FPS: {0}", Math.Round(rate, MidpointRounding.ToEven));
        }
    }
}

using System.Globalization;

namespace Playroom.Prompts;

/// <summary>
/// A smoothed frame-time label for diagnostics, white in the top-left corner at 2 % of the screen's height. Before
/// the first frame it reads 0 rather than an infinite rate.
/// </summary>
public sealed class FPSDisplay : SceneComponent
{
    public UiText m_label;
    [Runtime] public float deltaTime;

    public string Label
    {
        get
        {
            float fps = deltaTime > 0 ? 1f / deltaTime : 0;
            return string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000, fps);
        }
    }

    protected override void OnStart() => Render();

    protected override void OnFrame(float dt)
    {
        deltaTime += (Platform.Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        Render();
    }

    void Render()
    {
        if (m_label == null) return;
        int size = (int)(Platform.Screen.Height * 0.02f);
        m_label.FontSize = Math.Max(1, size);
        m_label.Color = new Color(1, 1, 1, 1);
        m_label.Text = Label;
    }
}

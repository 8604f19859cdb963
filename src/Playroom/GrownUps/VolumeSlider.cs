namespace Playroom.GrownUps;

/// <summary>
/// A volume from 0 to 100 %: a finger on the track sets it where it touches and follows a drag, and the minus
/// and plus buttons step it by a tenth. It is heard while it moves; letting go keeps it.
/// </summary>
public sealed class VolumeSlider : SceneComponent, IOnPointerDown, IOnDrag, IOnPointerUp
{
    public const float Step = 0.1f;

    public SceneObject m_track;
    public UiImage m_fill;
    public SceneObject m_knob;
    public UiText m_value;

    float m_level = 1;

    /// <summary>While it moves, with the new level.</summary>
    public event Action<float> Moved;
    /// <summary>When a grown-up let go (or stepped it): the level to keep.</summary>
    public event Action<float> Committed;

    public float Level => m_level;

    /// <summary>Shows a level without telling anyone (opening the corner, a restart).</summary>
    public void Show(float level)
    {
        m_level = Math.Clamp(float.IsNaN(level) ? 1 : level, 0, 1);
        // Whole percents, as shown: 0.3 stays 30 % after a round trip through the file.
        m_level = MathF.Round(m_level * 100) / 100;
        if (m_fill != null) m_fill.FillAmount = m_level;
        if (m_value != null) m_value.Text = Percent(m_level);
        if (m_knob?.Rect != null && m_track?.Rect != null)
        {
            float w = m_track.Rect.DeltaSize.x;
            m_knob.Rect.Pos = new Vec2((m_level - 0.5f) * w, 0);
        }
    }

    public static string Percent(float level) => $"{MathF.Round(level * 100):0} %";

    /// <summary>Bound to the minus (-1) and plus (+1) buttons.</summary>
    public void StepBy(int direction)
    {
        Set(MathF.Round((m_level + direction * Step) * 10) / 10);
        Committed?.Invoke(m_level);
    }

    public void OnPointerDown(PointerEvent e) => SetAt(e.Position);

    public void OnDrag(PointerEvent e) => SetAt(e.Position);

    public void OnPointerUp(PointerEvent e) => Committed?.Invoke(m_level);

    void SetAt(Vec2 screen)
    {
        if (m_track?.Rect == null) return;
        var r = m_track.Rect.ScreenBounds();
        if (r.width <= 0) return;
        Set((screen.x - r.x) / r.width);
    }

    void Set(float level)
    {
        Show(level);
        Moved?.Invoke(m_level);
    }
}

namespace Playroom;

/// <summary>Interpolates between two points over a time; the finishing call still reports the end point.</summary>
public sealed class CLerp
{
    readonly Vec2 m_start;
    readonly Vec2 m_end;
    readonly float m_duration;
    Timer m_timer;

    public CLerp(Vec2 start, Vec2 end, float duration)
    {
        m_start = start;
        m_end = end;
        m_duration = duration;
        Replay();
    }

    public void Replay() => m_timer = new Timer(m_duration);

    /// <summary>
    /// True with the current point while running, including the call that lands on the end; false afterwards until
    /// <see cref="Replay"/>. A duration of 0 or less lands on the end at once (no 0 ÷ 0 on a frame of dt 0).
    /// </summary>
    public bool IsLerping(float dt, out Vec2 cur)
    {
        cur = Vec2.Zero;
        if (m_timer == null) return false;
        m_timer.UpdateTimer(dt);
        float elapsed = m_timer.GetCurrentTime();
        if (m_duration <= 0 || elapsed > m_duration)
        {
            m_timer = null;
            cur = m_end;
        }
        else
        {
            cur = m_start + (m_end - m_start) * MathExtensions.Clamp(elapsed / m_duration, 0f, 1f);
        }
        return true;
    }
}

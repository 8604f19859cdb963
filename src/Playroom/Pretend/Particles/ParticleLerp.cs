namespace Playroom.Pretend;

/// <summary>
/// A linear move between two points over a fixed time, kept by a particle and restarted every cycle so that a
/// running effect makes no garbage. Fades use the x value.
/// </summary>
internal sealed class ParticleLerp
{
    Vec2 m_from, m_to;
    float m_duration, m_time;

    public bool IsRunning { get; private set; }

    public Vec2 Target => m_to;

    public void Start(Vec2 from, Vec2 to, float duration)
    {
        m_from = from;
        m_to = to;
        m_duration = duration;
        m_time = 0;
        IsRunning = true;
    }

    public void Start(float from, float to, float duration) => Start(new Vec2(from, 0), new Vec2(to, 0), duration);

    public void Stop() => IsRunning = false;

    /// <summary>Advances and gives the value; true on the step that reaches the end, after which it stops.</summary>
    public bool Step(float dt, out Vec2 value)
    {
        m_time += dt;
        float t = m_duration > 0 ? m_time / m_duration : 1f;
        if (t >= 1f)
        {
            value = m_to;
            IsRunning = false;
            return true;
        }
        value = Vec2.Lerp(m_from, m_to, t);
        return false;
    }
}

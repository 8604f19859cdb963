namespace Playroom;

/// <summary>A countdown stepped by its owner with the frame time; it never reads a clock.</summary>
public sealed class Timer
{
    internal readonly TimerData m_data;

    public Timer(float max) { m_data = new TimerData(max); }

    public Timer(int max) : this((float)max) { }

    public Timer(TimerData timerData) { m_data = new TimerData(timerData); }

    /// <summary>Adds the scaled step; true while the time run is within Max, false once past it.</summary>
    public bool UpdateTimer(float dT)
    {
        m_data.Cur += m_data.Multiplier * dT;
        return m_data.Cur <= m_data.Max;
    }

    public void Reset() => m_data.Cur = 0;

    /// <summary>Gives time back, never below 0 nor above Max.</summary>
    public void AddTime(float time) => m_data.Cur = MathExtensions.Clamp(m_data.Cur - time, 0f, m_data.Max);

    public float GetCurrentTime() => m_data.Cur;

    /// <summary>Time left; negative once run out.</summary>
    public float GetDeltaTime() => m_data.Max - m_data.Cur;

    /// <summary>Cur ÷ Max, not clamped. A timer of no length counts as done (1) rather than 0 ÷ 0.</summary>
    public float GetPercentage() => m_data.Max > 0 ? m_data.Cur / m_data.Max : 1f;

    /// <summary>Starts again with a new length, so a running animation can reuse its timers instead of making new ones.</summary>
    internal void Restart(float max)
    {
        m_data.Max = max;
        m_data.Cur = 0;
        m_data.Multiplier = 1;
    }
}

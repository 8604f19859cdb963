namespace Playroom.Tween;

/// <summary>
/// One node of an animation: moves float channels from start to end values over a duration, after a delay, along
/// an easing curve. Every node spends at least one call in its delay, even a delay of 0.
/// </summary>
public sealed class TweenLerpData
{
    readonly float[] m_start;
    readonly float[] m_end;
    readonly TweenData m_tweenData;
    Timer m_lerpTimer;
    Timer m_delayTimer;
    // The two timers are made once and restarted on each replay, so a looping animation allocates nothing.
    readonly Timer m_lerpClock = new(0f);
    readonly Timer m_delayClock = new(0f);
    float m_duration;
    // Replay hands out a fresh array, as a target may still show the old one for the frame a loop turns.
    // Two buffers taken in turn keep that promise without allocating on every loop.
    readonly float[] m_buffer0;
    readonly float[] m_buffer1;

    /// <summary>The current channel values; back to the start values on every replay.</summary>
    public float[] Values { get; private set; }

    public TweenLerpData(float[] start, float[] end, TweenData tweenData)
    {
        if (start == null || end == null || start.Length != end.Length)
            throw new ArgumentException("a tween node needs start and end values of the same length");
        // Private copies: neighbouring nodes are built from each other's ends, and a yoyo swaps values in place.
        m_start = (float[])start.Clone();
        m_end = (float[])end.Clone();
        tweenData.m_timeData ??= new TimeData();
        m_tweenData = tweenData;
        m_buffer0 = new float[start.Length];
        m_buffer1 = new float[start.Length];
        Replay();
    }

    public TweenLerpData(float start, float end, TweenData tweenData) : this([start], [end], tweenData) { }

    public TweenLerpData(float start, float end, TimeData timeData) : this([start], [end], new TweenData(timeData)) { }

    public TweenLerpData(float start, float end, float duration, float delay)
        : this([start], [end], new TweenData(new TimeData(duration, delay))) { }

    public TweenLerpData(float[] start, float[] end, float duration, float delay)
        : this(start, end, new TweenData(new TimeData(duration, delay))) { }

    public TweenLerpData(Vec2 start, Vec2 end, float duration, float delay)
        : this(start.ToFloats(), end.ToFloats(), new TweenData(new TimeData(duration, delay))) { }

    /// <summary>
    /// True while waiting or moving. The call that ends the delay only starts the movement (the overshoot is not
    /// carried over); the movement ends on the first call past the duration.
    /// </summary>
    public bool Lerping(float dt)
    {
        if (m_delayTimer != null)
        {
            if (m_delayTimer.UpdateTimer(dt)) return true;
            m_duration = m_tweenData.m_timeData.m_duration.GetRand();
            m_lerpClock.Restart(m_duration);
            m_lerpTimer = m_lerpClock;
            m_delayTimer = null;
            return true;
        }
        if (m_lerpTimer == null) return false;

        m_lerpTimer.UpdateTimer(dt);
        if (m_duration <= 0)
        {
            // A node of no length lands on its end on its first movement call; 0 ÷ 0 on a frame of dt 0 would be NaN.
            m_lerpTimer = null;
            Array.Copy(m_end, Values, m_end.Length);
            return false;
        }
        float p = m_lerpTimer.GetCurrentTime() / m_duration;
        if (p > 1f)
        {
            m_lerpTimer = null;
            return false;
        }
        Lerp(p);
        return true;
    }

    // The eased fraction is clamped, so back curves hold at the start or arrive early instead of overshooting.
    void Lerp(float p)
    {
        float e = MathExtensions.Clamp(CEasings.GetEasing(p, m_tweenData.m_easeType), 0f, 1f);
        var values = Values;
        for (int i = 0; i < values.Length; i++) values[i] = m_start[i] + e * (m_end[i] - m_start[i]);
    }

    /// <summary>Exchanges start and end values, so the node plays back the way it came.</summary>
    public void Swap()
    {
        for (int i = 0; i < m_start.Length; i++) (m_start[i], m_end[i]) = (m_end[i], m_start[i]);
    }

    /// <summary>Stops the node on its end values.</summary>
    public void Done()
    {
        m_lerpTimer = null;
        m_delayTimer = null;
        Array.Copy(m_end, Values, m_end.Length);
    }

    /// <summary>Back to the start values with a freshly drawn delay.</summary>
    public void Replay()
    {
        var values = Values == m_buffer0 ? m_buffer1 : m_buffer0;
        Array.Copy(m_start, values, m_start.Length);
        Values = values;
        m_delayClock.Restart(m_tweenData.m_timeData.m_delay.GetRand());
        m_delayTimer = m_delayClock;
        m_lerpTimer = null;
    }
}

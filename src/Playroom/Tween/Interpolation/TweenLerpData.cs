namespace Playroom.Tween;

/// <summary>
/// One node of an animation: moves float channels from start to end values over a duration, after a delay, along
/// an easing curve. Every node spends at least one call in its delay, even a delay of 0.
/// </summary>
public sealed class TweenLerpData
{
    enum Phase : byte { Done, Delay, Moving }

    // Start values then end values, in one array to keep a node's numbers together in memory.
    readonly float[] m_startEnd;
    readonly int m_count;
    readonly TweenData m_tweenData;
    // The delay timer and the movement timer of the node, kept as plain numbers: a node is stepped for every
    // tween every frame, and timer objects of their own would cost two extra hops each time.
    Phase m_phase;
    float m_time;
    float m_delay;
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
        m_count = start.Length;
        m_startEnd = new float[2 * m_count];
        Array.Copy(start, m_startEnd, m_count);
        Array.Copy(end, 0, m_startEnd, m_count, m_count);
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
        if (m_phase == Phase.Delay)
        {
            m_time += dt;
            if (m_time <= m_delay) return true;
            m_duration = m_tweenData.m_timeData.m_duration.GetRand();
            m_time = 0;
            m_phase = Phase.Moving;
            return true;
        }
        if (m_phase != Phase.Moving) return false;

        m_time += dt;
        if (m_duration <= 0)
        {
            // A node of no length lands on its end on its first movement call; 0 ÷ 0 on a frame of dt 0 would be NaN.
            m_phase = Phase.Done;
            Array.Copy(m_startEnd, m_count, Values, 0, m_count);
            return false;
        }
        float p = m_time / m_duration;
        if (p > 1f)
        {
            m_phase = Phase.Done;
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
        var se = m_startEnd;
        int n = m_count;
        for (int i = 0; i < n; i++) values[i] = se[i] + e * (se[n + i] - se[i]);
    }

    /// <summary>Exchanges start and end values, so the node plays back the way it came.</summary>
    public void Swap()
    {
        var se = m_startEnd;
        for (int i = 0; i < m_count; i++) (se[i], se[m_count + i]) = (se[m_count + i], se[i]);
    }

    /// <summary>Stops the node on its end values.</summary>
    public void Done()
    {
        m_phase = Phase.Done;
        Array.Copy(m_startEnd, m_count, Values, 0, m_count);
    }

    /// <summary>Back to the start values with a freshly drawn delay.</summary>
    public void Replay()
    {
        var values = Values == m_buffer0 ? m_buffer1 : m_buffer0;
        Array.Copy(m_startEnd, values, m_count);
        Values = values;
        m_delay = m_tweenData.m_timeData.m_delay.GetRand();
        m_time = 0;
        m_phase = Phase.Delay;
    }
}

namespace Playroom.Tween;

/// <summary>
/// One node of an animation: moves float channels from start to end values over a duration, after a delay, along
/// an easing curve. Every node spends at least one call in its delay, even a delay of 0.
/// </summary>
public sealed class TweenLerpData
{
    // Start values then end values, in one array to keep a node's numbers together in memory.
    readonly float[] m_startEnd;
    readonly int m_count;
    TweenNode m_node;
    readonly TimeData m_timeData;
    // Replay hands out a fresh array, as a target may still show the old one for the frame a loop turns.
    // Two buffers taken in turn keep that promise without allocating on every loop.
    readonly float[] m_buffer0;
    readonly float[] m_buffer1;

    /// <summary>The current channel values; back to the start values on every replay.</summary>
    public float[] Values { get; private set; }

    /// <summary>Start then end values (as swapped so far); a walker copies them into its own storage.</summary>
    internal float[] StartEnd => m_startEnd;

    internal int Count => m_count;

    /// <summary>The node's clock, ready to be restarted.</summary>
    internal TweenNode Clock => m_node;

    /// <summary>The node's duration and delay ranges, drawn from on every start and restart.</summary>
    internal TimeData Timing => m_timeData;

    public TweenLerpData(float[] start, float[] end, TweenData tweenData)
    {
        if (start == null || end == null || start.Length != end.Length)
            throw new ArgumentException("a tween node needs start and end values of the same length");
        // Private copies: neighbouring nodes are built from each other's ends, and a yoyo swaps values in place.
        m_count = start.Length;
        m_startEnd = new float[2 * m_count];
        Array.Copy(start, m_startEnd, m_count);
        Array.Copy(end, 0, m_startEnd, m_count, m_count);
        m_timeData = tweenData.m_timeData ?? new TimeData();
        m_node = new TweenNode(tweenData.m_easeType);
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
        switch (m_node.Advance(dt, out float e))
        {
            case TweenNode.Step.Waiting:
                return true;
            case TweenNode.Step.Started:
                m_node.Start(m_timeData);
                return true;
            case TweenNode.Step.Moving:
                var values = Values;
                var se = m_startEnd;
                int n = m_count;
                for (int i = 0; i < n; i++) values[i] = se[i] + e * (se[n + i] - se[i]);
                return true;
            case TweenNode.Step.Landed:
                Array.Copy(m_startEnd, m_count, Values, 0, m_count);
                return false;
            default:
                return false;
        }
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
        m_node.m_phase = TweenNode.Phase.Done;
        Array.Copy(m_startEnd, m_count, Values, 0, m_count);
    }

    /// <summary>Back to the start values with a freshly drawn delay.</summary>
    public void Replay()
    {
        var values = Values == m_buffer0 ? m_buffer1 : m_buffer0;
        Array.Copy(m_startEnd, values, m_count);
        Values = values;
        m_node.Restart(m_timeData);
    }
}

namespace Playroom.Tween;

/// <summary>A counted number shown on a text, from one value to another.</summary>
public struct NumberData
{
    public float m_from;
    public float m_to;
    public Easing m_easeType;
    public TimeData m_timeData;
    /// <summary>Count on from the number the text shows now, by <see cref="m_to"/> − <see cref="m_from"/> (coins that add up).</summary>
    public bool m_countOn;

    /// <summary>
    /// Both numbers stay 0 and the ease keeps its zero value, so a play counts from 0 to 0.
    /// </summary>
    public NumberData() { m_timeData = new TimeData(); }

    public NumberData(float from, float to, Easing easeType, TimeData timeData)
    {
        m_from = from;
        m_to = to;
        m_easeType = easeType;
        m_timeData = timeData;
    }

    public NumberData(float from, float to, float duration, Easing easeType = Easing.Linear, float delay = 0)
        : this(from, to, easeType, new TimeData(duration, delay)) { }
}

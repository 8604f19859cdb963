/*
 * Bundles two ranges; plain numbers become one-value ranges and an omitted delay becomes 0.
 */
namespace Playroom;

/// <summary>The duration and delay ranges (seconds) every tween node takes.</summary>
public sealed class TimeData
{
    /// <summary>
    /// RangeData is a struct that clamps itself on first draw, so drawing from a copy leaves this
    /// field unclamped.
    /// </summary>
    public RangeData m_duration;
    public RangeData m_delay;

    public TimeData() { }

    public TimeData(float duration) : this(new RangeData(duration), new RangeData(0)) { }

    public TimeData(float duration, float delay) : this(new RangeData(duration), new RangeData(delay)) { }

    public TimeData(RangeData duration) : this(duration, new RangeData(0)) { }

    public TimeData(RangeData duration, RangeData delay)
    {
        m_duration = duration;
        m_delay = delay;
    }
}

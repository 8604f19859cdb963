/*
 * Bundles the tween type, easing curve and timing for one node; the shorter constructors chain to
 * the full one, filling in To and Linear.
 */
namespace Playroom.Tween;

/// <summary>Ease and timing of one node, as edited in tween settings.</summary>
public struct TweenData
{
    public TweenType m_tweenType;
    public Easing m_easeType;
    public TimeData m_timeData;

    /// <summary>
    /// Not run for default(TweenData), which leaves m_timeData null; TweenLerpData then substitutes
    /// a new TimeData.
    /// </summary>
    public TweenData()
    {
        m_tweenType = TweenType.To;
        m_easeType = Easing.Linear;
        m_timeData = new TimeData();
    }

    public TweenData(TweenType tweenType, Easing easeType, TimeData timeData)
    {
        m_tweenType = tweenType;
        m_easeType = easeType;
        m_timeData = timeData;
    }

    public TweenData(Easing easeType, TimeData timeData) : this(TweenType.To, easeType, timeData) { }

    public TweenData(TimeData timeData) : this(TweenType.To, Easing.Linear, timeData) { }
}

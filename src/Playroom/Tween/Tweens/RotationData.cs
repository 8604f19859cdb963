/*
 * Pairs an angle with the tween settings of its step; CTweenRotation makes one node from each
 * record.
 */
namespace Playroom.Tween;

/// <summary>One node of a rotation tween, in degrees.</summary>
public struct RotationData
{
    /// <summary>
    /// The end angle itself for a To record, or the amount added to the previous end for a By
    /// record.
    /// </summary>
    public float m_rotation;
    public TweenData m_tween;

    public RotationData() { m_tween = new TweenData(); }

    public RotationData(float rotation, TweenData tween)
    {
        m_rotation = rotation;
        m_tween = tween;
    }

    public RotationData(float rotation, float duration, Easing ease = Easing.Linear, float delay = 0)
        : this(rotation, new TweenData(ease, new TimeData(duration, delay))) { }

    public RotationData(float rotation, RangeData duration, Easing ease = Easing.Linear)
        : this(rotation, new TweenData(ease, new TimeData(duration))) { }
}

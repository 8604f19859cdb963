/*
 * Pairs a scale with the tween settings of the step that reaches it; CTweenScale makes one node
 * from each record.
 */
namespace Playroom.Tween;

/// <summary>One node of a scale tween.</summary>
public struct ScaleData
{
    public Vec2 m_scale;
    public TweenData m_tween;

    public ScaleData() { m_tween = new TweenData(); }

    /// <summary>
    /// The form to use for a By record, since the duration forms take no tween type.
    /// </summary>
    public ScaleData(Vec2 scale, TweenData tween)
    {
        m_scale = scale;
        m_tween = tween;
    }

    public ScaleData(Vec2 scale, float duration, Easing ease = Easing.Linear, float delay = 0)
        : this(scale, new TweenData(ease, new TimeData(duration, delay))) { }

    public ScaleData(Vec2 scale, RangeData duration, Easing ease = Easing.Linear)
        : this(scale, new TweenData(ease, new TimeData(duration))) { }
}

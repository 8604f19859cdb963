/*
 * Pairs a colour with the tween settings of the step that reaches it; CTweenColor makes one node
 * from each record.
 */
namespace Playroom.Tween;

/// <summary>One node of a colour tween.</summary>
public struct ColorData
{
    public Color m_color;
    public TweenData m_tween;

    /// <summary>
    /// Not run for default(ColorData) or the elements of a new array, whose m_tween stays at its
    /// default.
    /// </summary>
    public ColorData() { m_tween = new TweenData(); }

    public ColorData(Color color, TweenData tween)
    {
        m_color = color;
        m_tween = tween;
    }

    public ColorData(Color color, float duration, Easing ease = Easing.Linear, float delay = 0)
        : this(color, new TweenData(ease, new TimeData(duration, delay))) { }

    public ColorData(Color color, RangeData duration, Easing ease = Easing.Linear)
        : this(color, new TweenData(ease, new TimeData(duration))) { }
}

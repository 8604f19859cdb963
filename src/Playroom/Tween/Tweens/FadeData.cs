/*
 * Pairs an alpha with the tween settings of the step that reaches it; CTweenFade also reads the
 * last record's alpha to choose its flipped start.
 */
namespace Playroom.Tween;

/// <summary>One node of a fade, alpha 0 to 1.</summary>
public struct FadeData
{
    public float m_alpha;
    public TweenData m_tween;

    public FadeData() { m_tween = new TweenData(); }

    public FadeData(float alpha, TweenData tween)
    {
        m_alpha = alpha;
        m_tween = tween;
    }

    public FadeData(float alpha, float duration, Easing ease = Easing.Linear, float delay = 0)
        : this(alpha, new TweenData(ease, new TimeData(duration, delay))) { }

    /// <summary>
    /// Takes no delay; to give one with a range, build the TweenData yourself.
    /// </summary>
    public FadeData(float alpha, RangeData duration, Easing ease = Easing.Linear)
        : this(alpha, new TweenData(ease, new TimeData(duration))) { }
}

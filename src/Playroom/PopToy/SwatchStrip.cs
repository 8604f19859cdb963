using Playroom;
using Playroom.Input;

namespace Fizzkit;

/// <summary>A sideways strip of swatches that a finger drags between two limits, coasting after release.</summary>
public sealed class SwatchStrip : SceneComponent
{
    CScrollable m_scrollable;
    Vec2 m_limit;

    public Vec2 Limit => m_limit;

    public void InitStrip()
    {
        m_scrollable ??= new CScrollable(Object.Rect, SwipeAxis.Horizontal, m_limit);
    }

    /// <summary>New lower and upper x limits; the strip is pulled back inside them.</summary>
    public void ChangeLimit(Vec2 newLimit)
    {
        InitStrip();
        m_limit = newLimit;
        m_scrollable.SetLimit(newLimit);
        var p = Object.Rect.Pos;
        Object.Rect.Pos = new Vec2(MathExtensions.Clamp(p.x, newLimit.x, newLimit.y), p.y);
    }

    public void OnBeginScroll(SwipeEventData ev) { InitStrip(); m_scrollable.OnBeginScroll(); }

    public void OnScroll(SwipeEventData ev) { InitStrip(); m_scrollable.OnScroll(ev.Delta); }

    public void OnEndScroll(SwipeEventData ev) => m_scrollable?.OnEndScroll();

    public void UpdateStrip(float dt) => m_scrollable?.UpdateScroll(dt);
}

namespace Playroom.Tween;

/// <summary>One node of a move: an anchored position reached (or moved by) with its ease and timing.</summary>
public struct MoveData
{
    public Vec2 m_pos;
    public TweenData m_tween;

    public MoveData() { m_tween = new TweenData(); }

    public MoveData(Vec2 pos, TweenData tween)
    {
        m_pos = pos;
        m_tween = tween;
    }

    public MoveData(Vec2 pos, float duration, Easing ease = Easing.Linear, float delay = 0, TweenType type = TweenType.To)
        : this(pos, new TweenData(type, ease, new TimeData(duration, delay))) { }

    public MoveData(Vec2 pos, RangeData duration, Easing ease = Easing.Linear, TweenType type = TweenType.To)
        : this(pos, new TweenData(type, ease, new TimeData(duration))) { }
}

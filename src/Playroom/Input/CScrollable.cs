namespace Playroom.Input;

/// <summary>Finger-following scrolling of a rect along one axis between two limits, coasting with inertia after release.</summary>
public sealed class CScrollable
{
    readonly UiRect m_target;
    readonly int m_axisInt;
    Vec2 m_limit;
    Vec2 m_velocity;
    Vec2 m_prevPos;
    readonly float m_decelerationRate = 0.0001f;
    bool m_scrolling;
    float m_afterScrollSpeed = 2;

    public CScrollable(UiRect target, SwipeAxis axis, Vec2 limit)
    {
        m_target = target;
        m_axisInt = (int)axis;
        m_limit = limit;
    }

    public Vec2 Velocity => m_velocity;
    public bool IsScrolling => m_scrolling;

    public void OnBeginScroll() => m_scrolling = true;
    public void OnForceScrolling() => m_scrolling = true;
    public void OnEndScroll() => m_scrolling = false;

    /// <summary>Moves the content by a finger step given in screen pixels (turned into UI units by the root scale).</summary>
    public void OnScroll(Vec2 delta)
    {
        var pos = m_target.Pos;
        float step = Get(m_target.GetScaledPos(delta), m_axisInt);
        m_target.Pos = Set(pos, m_axisInt, MathExtensions.Clamp(Get(pos, m_axisInt) + step, m_limit.x, m_limit.y));
    }

    public void UpdateScroll(float dt)
    {
        var pos = m_target.Pos;
        if (m_scrolling)
        {
            // No frame time, no velocity to learn: dividing by zero would fling the content away.
            if (dt > 0)
            {
                float follow = MathExtensions.Clamp(m_afterScrollSpeed * dt, 0f, 1f);
                m_velocity += ((pos - m_prevPos) / dt - m_velocity) * follow;
            }
        }
        else
        {
            float v = Get(m_velocity, m_axisInt) * MathF.Pow(m_decelerationRate, dt);
            if (MathF.Abs(v) < 1) v = 0;
            m_velocity = Set(m_velocity, m_axisInt, v);
            // Authored limits may come out inverted (a strip narrower than its area): the helper clamp never throws.
            float c = MathExtensions.Clamp(Get(pos, m_axisInt) + v * dt, m_limit.x, m_limit.y);
            m_target.Pos = Set(pos, m_axisInt, c);
        }
        m_prevPos = m_target.Pos;
    }

    public void ForceSetPrevPos(Vec2 prevPos) => m_prevPos = prevPos;
    public void SetAfterScrollSpeed(float afterScrollSpeed) => m_afterScrollSpeed = afterScrollSpeed;
    public void SetLimit(Vec2 newLimit) => m_limit = newLimit;

    static float Get(Vec2 v, int axis) => axis switch
    {
        0 => v.x,
        1 => v.y,
        _ => throw new IndexOutOfRangeException("Invalid Vector2 index!"),
    };

    static Vec2 Set(Vec2 v, int axis, float value) => axis switch
    {
        0 => new Vec2(value, v.y),
        1 => new Vec2(v.x, value),
        _ => throw new IndexOutOfRangeException("Invalid Vector2 index!"),
    };
}

namespace Playroom.Pretend;

/// <summary>One child on its way to its slot: a straight move from where it stood to the slot over a fixed time.</summary>
public sealed class CAllignable
{
    readonly UiRect m_rect;
    readonly Vec2 m_start;
    readonly Vec2 m_end;
    readonly Timer m_timer;

    public CAllignable(UiRect rect, Vec2 end, float time)
    {
        m_rect = rect;
        m_start = rect.Pos;
        m_end = end;
        m_timer = new Timer(time);
    }

    public UiRect Rect => m_rect;

    public Vec2 End => m_end;

    /// <summary>Moves the child along; once the time is up it is held at its slot. No time at all means the slot at once.</summary>
    public void Arrange(float dt)
    {
        m_timer.UpdateTimer(dt);
        float p = MathExtensions.Clamp(m_timer.GetPercentage(), 0f, 1f);
        m_rect.Pos = m_start + (m_end - m_start) * p;
    }
}

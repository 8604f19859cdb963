namespace Playroom.Pretend;

/// <summary>One child walking a path: it starts on the segment nearest to where it stands.</summary>
public sealed class MovableUnit
{
    readonly UiRect m_rect;
    readonly CPathwayable m_pathway;
    readonly bool m_shouldLoop;

    public UiRect Rect => m_rect;

    public MovableUnit(UiRect rect, Vec2[] points, float speed, bool shouldLoop)
    {
        m_rect = rect;
        m_shouldLoop = shouldLoop;
        m_pathway = new CPathwayable(points, speed);
        m_pathway.SetProgress(rect.Pos);
    }

    /// <summary>Forward along the path; at its end a looping unit goes back to the start (it jumps there on the next move).</summary>
    public void Move(float dt)
    {
        if (m_pathway.Moving(dt, false)) m_rect.Pos = m_pathway.Cur;
        else if (m_shouldLoop) m_pathway.Reset();
    }
}

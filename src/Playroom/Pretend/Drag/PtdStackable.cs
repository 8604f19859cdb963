using Playroom.Input;

namespace Playroom.Pretend;

/// <summary>Keeps whatever is shown in this node stacked along an axis from a start point; a change in the shown children restacks them.</summary>
public class PtdStackable : PtdComponentBase, IUpdateableComponent
{
    public SwipeAxis m_axis;
    /// <summary>Normally 1 or −1.</summary>
    public int m_direction;
    public float m_spacing;
    public Vec2 m_startPos;
    public float m_duration;

    CStacker m_stacker;
    int m_childCount;

    public CStacker Stacker => m_stacker;

    public void UpdateComponent(float dt)
    {
        int count = ChildRects.ShownCount(Object);
        if (count == m_childCount)
        {
            m_stacker?.Arrange(dt);
            return;
        }
        m_childCount = count;
        m_stacker = count == 0 ? null : new CStacker(ChildRects.Of(Object), m_startPos, (int)m_axis, m_direction, m_spacing, m_duration);
    }
}

namespace Playroom.Pretend;

/// <summary>Keeps whatever is shown in this node lined up in a centred row; a change in the shown children re-lays them out.</summary>
public class PtdAllignable : PtdComponentBase, IUpdateableComponent
{
    public float m_duration = 0.1f;
    public float m_spacing = 10f;

    CAlligner m_arranger;
    int m_childCount;

    public CAlligner Arranger => m_arranger;

    public void UpdateComponent(float dt)
    {
        int count = ChildRects.ShownCount(Object);
        if (count == m_childCount)
        {
            m_arranger?.Arrange(dt);
            return;
        }
        m_childCount = count;
        m_arranger = count == 0 ? null : new CAlligner(ChildRects.Of(Object), m_duration, m_spacing);
    }
}

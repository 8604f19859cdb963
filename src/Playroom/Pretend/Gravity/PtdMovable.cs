namespace Playroom.Pretend;

/// <summary>
/// Walks the child nodes of its node along a path through authored markers. The children are taken again whenever
/// their number changes; that frame nobody moves.
/// </summary>
public sealed class PtdMovable : PtdComponentBase, IUpdateableComponent
{
    /// <summary>The path's corner markers; their positions are read once, when the scene starts.</summary>
    public UiRect[] m_pointReferences = [];
    /// <summary>Progress per second along each segment.</summary>
    public float m_speed = 0.3f;
    public bool m_shouldLoop;

    Vec2[] m_points = [];
    readonly List<MovableUnit> m_children = new();
    int m_childCount;

    public IReadOnlyList<MovableUnit> Units => m_children;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        var refs = m_pointReferences ?? [];
        var points = new List<Vec2>(refs.Length);
        for (int i = 0; i < refs.Length; i++)
        {
            if (refs[i] == null) SafeLog.Error($"path of {Owner?.ObjectId}: marker {i} is missing, the path goes without it");
            else points.Add(refs[i].Pos);
        }
        m_points = points.ToArray();
    }

    public void UpdateComponent(float dt)
    {
        var node = Object;
        int count = node.ChildCount;
        if (count != m_childCount)
        {
            m_childCount = count;
            m_children.Clear();
            for (int i = 0; i < count; i++)
            {
                var rect = node.GetChild(i).Rect;
                if (rect != null) m_children.Add(new MovableUnit(rect, m_points, m_speed, m_shouldLoop));
            }
            return;
        }
        for (int i = 0; i < m_children.Count; i++) m_children[i].Move(dt);
    }
}

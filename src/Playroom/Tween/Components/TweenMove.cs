namespace Playroom.Tween;

/// <summary>A move placed in a scene.</summary>
public sealed class TweenMove : TweenComponent<CTweenMove>, ILayoutMoved
{
    public MoveData[] m_moveData = [];

    /// <summary>Places to move to are measured in the parent, so they follow the object to its new layout place.</summary>
    public void OnLayoutMoved(SceneObject parent, Vec2 delta)
    {
        if ((m_tweenData?.GetTweenObject(Object) ?? Object) != Object || Object.Parent != parent) return;
        for (int i = 0; i < m_moveData.Length; i++)
            if (m_moveData[i].m_tween.m_tweenType != TweenType.By) m_moveData[i].m_pos += delta;
    }

    protected override CTweenMove CreateTween(string id, SceneObject target) => new(id, m_type, target, m_moveData, m_loopData);
}

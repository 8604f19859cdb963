namespace Playroom.Tween;

/// <summary>A move placed in a scene.</summary>
public sealed class TweenMove : TweenComponent<CTweenMove>
{
    public MoveData[] m_moveData = [];

    protected override CTweenMove CreateTween(string id, SceneObject target) => new(id, m_type, target, m_moveData, m_loopData);
}

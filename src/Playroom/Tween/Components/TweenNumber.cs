namespace Playroom.Tween;

/// <summary>A counted number placed in a scene; it animates a text unless told otherwise.</summary>
public sealed class TweenNumber : TweenComponent<CTweenNumber>
{
    public NumberData m_numData = new();

    public TweenNumber() => m_type = TargetType.Text;

    protected override CTweenNumber CreateTween(string id, SceneObject target) => new(id, m_type, target, m_numData, m_loopData);
}

namespace Playroom.Tween;

/// <summary>A rotation tween placed in a scene.</summary>
public sealed class TweenRotation : TweenComponent<CTweenRotation>
{
    public RotationData[] m_rotationData = [];

    protected override CTweenRotation CreateTween(string id, SceneObject target) => new(id, m_type, target, m_rotationData, m_loopData);
}

namespace Playroom.Tween;

/// <summary>A colour tween placed in a scene.</summary>
public sealed class TweenColor : TweenComponent<CTweenColor>
{
    public ColorData[] m_colorData = [];

    protected override CTweenColor CreateTween(string id, SceneObject target) => new(id, m_type, target, m_colorData, m_loopData);
}

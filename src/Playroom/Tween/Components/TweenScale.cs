namespace Playroom.Tween;

/// <summary>A scale tween placed in a scene.</summary>
public sealed class TweenScale : TweenComponent<CTweenScale>
{
    public ScaleData[] m_scaleData = [];

    protected override CTweenScale CreateTween(string id, SceneObject target) => new(id, m_type, target, m_scaleData, m_loopData);
}

/*
 * Hands its fade nodes and start-flip flag to a new CTweenFade whenever the base class's Setup
 * rebuilds the tween.
 */
namespace Playroom.Tween;

/// <summary>A fade placed in a scene.</summary>
public sealed class TweenFade : TweenComponent<CTweenFade>
{
    public FadeData[] m_fadeData = [];
    public bool m_shouldFlipOnStart;

    protected override CTweenFade CreateTween(string id, SceneObject target) => new(id, m_type, target, m_fadeData, m_loopData, m_shouldFlipOnStart);
}

namespace Playroom.Tween;

/// <summary>What every tween component shares: the id chains look up and an optional other object to animate.</summary>
public sealed class TweenCommonData
{
    /// <summary>The tween id, such as "tw_show".</summary>
    public string m_id;
    /// <summary>Animated instead of the component's own object when set.</summary>
    public SceneObject m_otherTarget;

    public SceneObject GetTweenObject(SceneObject go) => m_otherTarget ?? go;
}

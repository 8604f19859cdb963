namespace Playroom.Tween;

/// <summary>
/// A tween placed on an object in a scene: its settings are scene data, and chains find it and play it by id.
/// <see cref="Setup"/> rebuilds the inner tween from the current settings.
/// </summary>
public abstract class TweenComponent<TKind> : SceneComponent, ITween where TKind : class, ITween
{
    public TweenCommonData m_tweenData = new();
    public TargetType m_type;
    public LoopData m_loopData;
    protected TKind m_tween;

    /// <summary>The inner tween built by the last <see cref="Setup"/>, if any.</summary>
    public TKind Tween => m_tween;

    public string TweenId => m_tweenData?.m_id;

    public bool IsPlaying => m_tween != null && m_tween.IsPlaying;

    /// <summary>
    /// Rebuilds the inner tween, except while it plays: a second chain or a screen registering this tween
    /// mid-animation must not cut the running one off and leave its target frozen half way.
    /// </summary>
    public void Setup()
    {
        if (m_tween != null && m_tween.IsPlaying) return;
        m_tween = CreateTween(m_tweenData?.m_id, m_tweenData?.GetTweenObject(Object) ?? Object);
    }

    protected abstract TKind CreateTween(string id, SceneObject target);

    public void Play()
    {
        if (m_tween == null) Setup();
        m_tween.Play();
    }

    public void Stop() => m_tween?.Stop();

    public void FastForward() => m_tween?.FastForward();

    public bool UpdateTween(float dt) => m_tween != null && m_tween.UpdateTween(dt);
}

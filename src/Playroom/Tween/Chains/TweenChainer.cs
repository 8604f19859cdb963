namespace Playroom.Tween;

/// <summary>
/// A tween chainer for its own object: registers every tween under it when it starts, plays the authored ids, and
/// steps the chunks every frame.
/// </summary>
public sealed class TweenChainer : SceneComponent
{
    public TweenerType m_tweenerType;
    /// <summary>Ids played when the component starts.</summary>
    public List<string> m_playOnAwake = new();
    CTweenChainer m_tweener;

    /// <summary>The chainer, made when the component starts (or on the first play before that).</summary>
    public CTweenChainer Tweener => m_tweener;

    protected override void OnStart()
    {
        Ensure();
        Replay();
    }

    protected override void OnFrame(float dt) => m_tweener?.Update(dt);

    public bool Play(string tweenId) => Ensure().PlayExistingTween([tweenId], null);

    /// <summary>Everything jumps to its end, then the authored ids play again.</summary>
    public void Replay()
    {
        var t = Ensure();
        t.FastForward();
        t.PlayExistingTween(m_playOnAwake, null);
    }

    public void Stop() => m_tweener?.Stop();

    public void FastForward() => m_tweener?.FastForward();

    // A sibling may ask for a tween in its own start before ours has run; the chainer is then made at that moment.
    CTweenChainer Ensure()
    {
        if (m_tweener != null) return m_tweener;
        m_tweener = new CTweenChainer(m_tweenerType);
        m_tweener.Add(Object, true);
        return m_tweener;
    }
}

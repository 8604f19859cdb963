namespace Playroom.Tween;

/// <summary>
/// The common part of the tween kinds: an inner <see cref="CTween{T}"/>, a loop rule and a completion callback.
/// Each kind turns its records into nodes in <see cref="Play"/>.
/// </summary>
public abstract class CTweenBase<T> : ITween, IPlainTween where T : ITweenTargetData, new()
{
    protected readonly CTween<T> m_tween;
    protected LoopData m_loop = new(0);
    protected OnCompleteCallback m_callback;

    protected CTweenBase(string id, TargetType type, SceneObject go) => m_tween = new CTween<T>(type, go, id);

    protected CTweenBase(string id, TargetType type, SceneObject go, LoopData loop) : this(id, type, go) => m_loop = loop;

    public virtual string TweenId => m_tween.Id;

    public virtual bool IsPlaying => m_tween.IsPlaying;

    public virtual void Setup() { }

    public virtual void Play() { }

    public virtual void Stop() => m_tween.Stop();

    public virtual void FastForward() => m_tween.FastForward();

    /// <summary>
    /// True while playing; otherwise runs the completion callback and returns false. The callback runs on every
    /// update that finds the tween finished, so owners stop updating a finished tween.
    /// </summary>
    public virtual bool UpdateTween(float dt)
    {
        if (m_tween.UpdateTween(dt)) return true;
        m_callback?.Invoke();
        return false;
    }

    public CTweenBase<T> SetLoop(LoopData data)
    {
        m_loop = data;
        return this;
    }

    public CTweenBase<T> SetLoop(int count, Loop loop) => SetLoop(new LoopData(count, loop));

    public CTweenBase<T> SetCompleteCallback(OnCompleteCallback callback)
    {
        m_callback = callback;
        m_tween.Run.m_callback = callback;
        return this;
    }

    /// <summary>How many nodes a play of this tween walks, known before it plays: one per record.</summary>
    internal virtual int NodeCount => 1;

    // The built-in kinds neither override the step nor set the callback other than through SetCompleteCallback.
    bool IsPlain => this is CTweenMove or CTweenScale or CTweenRotation or CTweenFade or CTweenColor or CTweenNumber;

    TweenRun IPlainTween.PlainRun => IsPlain ? m_tween.Run : null;

    int IPlainTween.PlannedNodes => IsPlain ? NodeCount : -1;

    public CTweenBase<T> Start()
    {
        Play();
        return this;
    }

    /// <summary>The id forms without an id use: the target object's name.</summary>
    protected static string NameOf(SceneObject go) => go?.Name;

    /// <summary>
    /// Plays the records as one path from <paramref name="from"/>: each node starts where the one before it ended.
    /// No start values or no records: the tween is over at once.
    /// </summary>
    protected void PlayPath<TData>(float[] from, TData[] data, Func<TData, float[]> valueOf, Func<TData, TweenData> tweenOf)
    {
        if (from == null || data.Length == 0)
        {
            m_tween.Play(Array.Empty<TweenLerpData>(), m_loop);
            return;
        }
        var nodes = new TweenLerpData[data.Length];
        var v = from;
        for (int i = 0; i < data.Length; i++)
        {
            var tween = tweenOf(data[i]);
            var end = EndOf(v, valueOf(data[i]), tween.m_tweenType);
            nodes[i] = new TweenLerpData(v, end, tween);
            v = end;
        }
        m_tween.Play(nodes, m_loop);
    }

    /// <summary>v + d per channel (a By record), or d itself (a To record), as a new array.</summary>
    protected static float[] EndOf(float[] v, float[] d, TweenType type)
    {
        if (type != TweenType.By) return d;
        var end = new float[d.Length];
        for (int i = 0; i < d.Length; i++) end[i] = v[i] + d[i];
        return end;
    }
}

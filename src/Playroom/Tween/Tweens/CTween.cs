namespace Playroom.Tween;

/// <summary>
/// Plays an animation of one kind of channel data on a target: owns the node walker while playing and shows its
/// values after every step. Idle without a walker, playing with one (possibly paused).
/// </summary>
public sealed class CTween<T> where T : ITweenTargetData, new()
{
    public string Id { get; }
    readonly T m_values = new();
    readonly ITweenTarget<T> m_target;
    // For the built-in image and rect targets the values are written straight onto the rect or image, the same
    // writes the target makes, without going through the target object on every frame. Made on first use, which
    // is mostly the first play: it then sits in memory right beside the walker it steps.
    TweenRun m_run;

    /// <summary>A tween on the target of <paramref name="type"/> on <paramref name="go"/>; a missing or unfit target is logged and the tween never plays.</summary>
    public CTween(TargetType type, SceneObject go, string id)
    {
        Id = id;
        m_target = TweenTargetFactory<T>.Create(type, go);
        if (m_target == null)
            SafeLog.Error($"tween \"{id}\" on {go?.Path ?? "no object"}: no {type} target that can show {typeof(T).Name}; the tween is skipped");
    }

    public CTween(ITweenTarget<T> target, string id)
    {
        Id = id;
        m_target = target;
    }

    public CTween(ITweenTarget<T> target, TweenLerpData[] lerpData, LoopData loopData) : this(target, (string)null) => Play(lerpData, loopData);

    public CTween(ITweenTarget<T> target, TweenLerpData[] lerpData) : this(target, lerpData, new LoopData(0)) { }

    public CTween(ITweenTarget<T> target, TweenLerpData lerpData) : this(target, [lerpData], new LoopData(0)) { }

    TweenRun MakeRun()
    {
        var write = TargetWrites.For(m_target, out var rect, out var image);
        var target = m_target;
        var values = m_values;
        Action show = target != null && write == TargetWrite.Target ? () => target.SetTargetData(values) : null;
        return new TweenRun(values, show, write, rect, image);
    }

    /// <summary>The stepping state, for chunks that step built-in kinds directly.</summary>
    internal TweenRun Run => m_run ??= MakeRun();

    /// <summary>False when the target could not be found; such a tween never plays.</summary>
    public bool HasTarget => m_target != null;

    /// <summary>Get: the target's current values. Set: shows them at once.</summary>
    public float[] Values
    {
        get
        {
            if (m_target == null) return null;
            return m_target.GetTargetData(m_values).TargetData;
        }
        set
        {
            m_values.TargetData = value;
            m_target?.SetTargetData(m_values);
        }
    }

    public bool IsPlaying => m_run != null && m_run.IsPlaying;

    /// <summary>Restarts with these nodes; nothing shows until the next update. With no nodes the tween is over at once.</summary>
    public void Play(TweenLerpData[] lerpData, LoopData loopData)
    {
        Stop();
        if (m_target == null || lerpData == null || lerpData.Length == 0) return;
        Run.Play(lerpData, loopData);
    }

    public void Play(TweenLerpData lerpData, LoopData loopData) => Play([lerpData], loopData);

    public void Pause() => Run.Pause();

    public void Resume() => m_run?.Resume();

    /// <summary>Drops the animation; the target keeps what it shows.</summary>
    public void Stop() => m_run?.Stop();

    public void FastForward() => m_run?.FastForward();

    /// <summary>True while playing (a paused tween counts as playing). The last call always lands on the end values.</summary>
    public bool UpdateTween(float dt) => m_run != null && m_run.Step(dt);
}

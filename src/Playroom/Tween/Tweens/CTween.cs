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
    // Bound once: a call through the generic interface from shared generic code looks the interface up every time.
    readonly Action<T> m_show;
    TweenLerper m_lerper;
    bool m_isPaused;
    // For the built-in image and rect targets the values are written straight onto the rect or image, the same
    // writes the target makes, without going through the delegate and the target object on every frame.
    readonly TargetWrite m_write;
    readonly UiRect m_rect;
    readonly UiImage m_image;

    /// <summary>A tween on the target of <paramref name="type"/> on <paramref name="go"/>; a missing or unfit target is logged and the tween never plays.</summary>
    public CTween(TargetType type, SceneObject go, string id)
    {
        Id = id;
        m_target = TweenTargetFactory<T>.Create(type, go);
        if (m_target != null) m_show = m_target.SetTargetData;
        if (m_target == null)
            SafeLog.Error($"tween \"{id}\" on {go?.Path ?? "no object"}: no {type} target that can show {typeof(T).Name}; the tween is skipped");
        m_write = TargetWrites.For(m_target, out m_rect, out m_image);
    }

    public CTween(ITweenTarget<T> target, string id)
    {
        Id = id;
        m_target = target;
        if (target != null) m_show = target.SetTargetData;
        m_write = TargetWrites.For(target, out m_rect, out m_image);
    }

    public CTween(ITweenTarget<T> target, TweenLerpData[] lerpData, LoopData loopData) : this(target, (string)null) => Play(lerpData, loopData);

    public CTween(ITweenTarget<T> target, TweenLerpData[] lerpData) : this(target, lerpData, new LoopData(0)) { }

    public CTween(ITweenTarget<T> target, TweenLerpData lerpData) : this(target, [lerpData], new LoopData(0)) { }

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
            m_show?.Invoke(m_values);
        }
    }

    public bool IsPlaying => m_lerper != null;

    /// <summary>Restarts with these nodes; nothing shows until the next update. With no nodes the tween is over at once.</summary>
    public void Play(TweenLerpData[] lerpData, LoopData loopData)
    {
        Stop();
        if (m_target == null || lerpData == null || lerpData.Length == 0) return;
        m_lerper = new TweenLerper(m_values, lerpData, loopData);
    }

    public void Play(TweenLerpData lerpData, LoopData loopData) => Play([lerpData], loopData);

    public void Pause() => m_isPaused = true;

    public void Resume() => m_isPaused = false;

    /// <summary>Drops the animation; the target keeps what it shows.</summary>
    public void Stop() => m_lerper = null;

    public void FastForward()
    {
        if (m_lerper == null) return;
        m_lerper.FastForward();
        Show();
        Stop();
    }

    /// <summary>True while playing (a paused tween counts as playing). The last call always lands on the end values.</summary>
    public bool UpdateTween(float dt)
    {
        if (m_isPaused) return true;
        if (m_lerper == null) return false;
        if (m_lerper.Lerping(dt))
        {
            Show();
            return true;
        }
        m_lerper.SetDone();
        Show();
        Stop();
        return false;
    }

    void Show()
    {
        var v = m_values.TargetData;
        switch (m_write)
        {
            case TargetWrite.Pos: m_rect.SetPos(v); break;
            case TargetWrite.Scale: m_rect.SetScale(v); break;
            case TargetWrite.Rotation: m_rect.SetRotation(v); break;
            case TargetWrite.Alpha: m_image.SetAlpha(v[0]); break;
            case TargetWrite.Color: m_image.SetColor(v); break;
            default: m_show(m_values); break;
        }
    }
}

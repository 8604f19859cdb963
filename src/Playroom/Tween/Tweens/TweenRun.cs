namespace Playroom.Tween;

/// <summary>
/// The playing state of one tween, kept out of the generic <see cref="CTween{T}"/> so chunks can step the built-in
/// kinds without the interface, the kind and the inner tween in turn. The walk itself sits in a slot of a
/// <see cref="TweenBatch"/>: its own batch of one, or the batch of the chunk that plays it.
/// </summary>
internal sealed class TweenRun
{
    readonly ITweenTargetData m_values;
    // Shows the values on a target that is not one of the built-in writes.
    readonly Action m_show;
    readonly TargetWrite m_write;
    readonly UiRect m_rect;
    readonly UiImage m_image;
    TweenBatch m_batch;
    int m_slot;
    bool m_isPaused;

    /// <summary>The owning kind's completion callback, run by <see cref="StepWithCallback"/>.</summary>
    public OnCompleteCallback m_callback;

    public TweenRun(ITweenTargetData values, Action show, TargetWrite write, UiRect rect, UiImage image)
    {
        m_values = values;
        m_show = show;
        m_write = write;
        m_rect = rect;
        m_image = image;
    }

    public bool IsPlaying => m_batch != null && m_batch.IsPlaying(m_slot);

    /// <summary>True when the values are shown by a built-in write, which a chunk can make in its own pass.</summary>
    public bool HasBuiltInWrite => m_write != TargetWrite.Target;

    public void Play(TweenLerpData[] lerpData, LoopData loopData)
    {
        if (m_batch != null && m_batch.Fits(m_slot, lerpData))
        {
            m_batch.Load(m_slot, lerpData, loopData);
            return;
        }
        m_batch?.Release(m_slot);
        m_batch = new TweenBatch();
        m_slot = m_batch.Add(this, m_values, m_write, m_rect, m_image, m_isPaused, lerpData, loopData);
    }

    /// <summary>Moves the walk into <paramref name="batch"/> and gives its slot there.</summary>
    public int MoveTo(TweenBatch batch)
    {
        m_slot = batch.Take(m_batch, m_slot);
        m_batch = batch;
        return m_slot;
    }

    public void Pause() => SetPaused(true);

    public void Resume() => SetPaused(false);

    void SetPaused(bool paused)
    {
        m_isPaused = paused;
        m_batch?.SetPaused(m_slot, paused);
    }

    public void Stop() => m_batch?.SetPlaying(m_slot, false);

    public void FastForward()
    {
        if (!IsPlaying) return;
        m_batch.FastForward(m_slot);
        Show();
        Stop();
    }

    /// <summary>True while playing (a paused tween counts as playing). The last call always lands on the end values.</summary>
    public bool Step(float dt)
    {
        if (m_isPaused) return true;
        if (!IsPlaying) return false;
        if (!m_batch.Lerping(m_slot, dt)) return Finish();
        Show();
        return true;
    }

    /// <summary><see cref="Step"/>, running the callback on every call that finds the tween finished.</summary>
    public bool StepWithCallback(float dt)
    {
        if (Step(dt)) return true;
        m_callback?.Invoke();
        return false;
    }

    /// <summary>Ends a tween whose walk has just finished: shows its end, stops and runs the callback. False.</summary>
    public bool FinishWithCallback()
    {
        Finish();
        m_callback?.Invoke();
        return false;
    }

    bool Finish()
    {
        m_batch.SetDone(m_slot);
        Show();
        Stop();
        return false;
    }

    void Show()
    {
        if (m_write == TargetWrite.Target) m_show();
        else m_batch.Write(m_slot);
    }
}

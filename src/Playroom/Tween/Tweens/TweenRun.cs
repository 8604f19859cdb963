namespace Playroom.Tween;

/// <summary>
/// The playing state of one tween, kept out of the generic <see cref="CTween{T}"/> so chunks can step the built-in
/// kinds through one plain call instead of the interface, the kind and the inner tween in turn.
/// </summary>
internal sealed class TweenRun
{
    readonly ITweenTargetData m_values;
    // Shows the values on a target that is not one of the built-in writes.
    readonly Action m_show;
    readonly TargetWrite m_write;
    readonly UiRect m_rect;
    readonly UiImage m_image;
    TweenLerper m_lerper;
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

    public bool IsPlaying => m_lerper != null;

    public void Play(TweenLerpData[] lerpData, LoopData loopData)
    {
        m_lerper = new TweenLerper(m_values, lerpData, loopData);
        if (m_write != TargetWrite.Target) m_lerper.ShowOn(m_write, m_rect, m_image);
    }

    public void Pause() => m_isPaused = true;

    public void Resume() => m_isPaused = false;

    public void Stop() => m_lerper = null;

    public void FastForward()
    {
        if (m_lerper == null) return;
        m_lerper.FastForward();
        Show();
        Stop();
    }

    /// <summary>True while playing (a paused tween counts as playing). The last call always lands on the end values.</summary>
    public bool Step(float dt)
    {
        if (m_isPaused) return true;
        var lerper = m_lerper;
        if (lerper == null) return false;
        if (lerper.Lerping(dt))
        {
            // The built-in writes are made by the walker itself.
            if (m_write == TargetWrite.Target) m_show();
            return true;
        }
        lerper.SetDone();
        Show();
        Stop();
        return false;
    }

    /// <summary><see cref="Step"/>, running the callback on every call that finds the tween finished.</summary>
    public bool StepWithCallback(float dt)
    {
        if (Step(dt)) return true;
        m_callback?.Invoke();
        return false;
    }

    void Show()
    {
        if (m_write == TargetWrite.Target) m_show();
        else TargetWrites.Write(m_write, m_rect, m_image, m_values.TargetData);
    }
}

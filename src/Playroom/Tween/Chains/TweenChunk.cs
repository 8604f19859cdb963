namespace Playroom.Tween;

/// <summary>Tweens started by one request; its callback runs once all of them have finished.</summary>
public sealed class TweenChunk
{
    readonly TweenSet m_tweens;
    readonly OnCompleteCallback m_callback;

    /// <summary>A private copy of <paramref name="tweens"/> in their order.</summary>
    public TweenChunk(IEnumerable<ITween> tweens, OnCompleteCallback callback)
    {
        m_tweens = new TweenSet(tweens);
        m_callback = callback;
    }

    public int Count => m_tweens.Count;

    public void Start()
    {
        for (int i = 0; i < m_tweens.Count; i++) m_tweens[i].Play();
    }

    public void FastForward()
    {
        for (int i = 0; i < m_tweens.Count; i++) m_tweens[i].FastForward();
    }

    public void Stop()
    {
        for (int i = 0; i < m_tweens.Count; i++) m_tweens[i].Stop();
    }

    /// <summary>Stops every tween with this id and takes it out of the chunk.</summary>
    public void Stop(string tweenId)
    {
        for (int i = m_tweens.Count - 1; i >= 0; i--)
        {
            var t = m_tweens[i];
            if (!StringExt.IsEqual(t.TweenId, tweenId)) continue;
            t.Stop();
            m_tweens.RemoveAt(i);
        }
    }

    /// <summary>
    /// Steps every tween (all of them, every call); once none is running the callback runs and false is returned.
    /// An emptied chunk finishes, with its callback, on its next update.
    /// </summary>
    public bool UpdateChunk(float dt)
    {
        bool running = false;
        for (int i = 0; i < m_tweens.Count; i++) running |= m_tweens[i].UpdateTween(dt);
        if (running) return true;
        m_callback?.Invoke();
        return false;
    }
}

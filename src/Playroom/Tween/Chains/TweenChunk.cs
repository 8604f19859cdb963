namespace Playroom.Tween;

/// <summary>Tweens started by one request; its callback runs once all of them have finished.</summary>
public sealed class TweenChunk
{
    // The set's members in their order, kept as a bare array: chunks are stepped every frame.
    readonly ITween[] m_tweens;
    // Beside each tween, its stepping state when it is a built-in kind (stepped with one plain call), else null.
    // Looked up once the tweens have been played, when a tween's state has been made next to its walker.
    readonly TweenRun[] m_runs;
    bool m_hasRuns;
    int m_count;
    readonly OnCompleteCallback m_callback;

    /// <summary>A private copy of <paramref name="tweens"/> in their order, each tween once.</summary>
    public TweenChunk(IEnumerable<ITween> tweens, OnCompleteCallback callback)
    {
        var set = new TweenSet(tweens);
        m_tweens = new ITween[set.Count];
        m_runs = new TweenRun[set.Count];
        for (int i = 0; i < set.Count; i++) m_tweens[i] = set[i];
        m_count = m_tweens.Length;
        m_callback = callback;
    }

    public int Count => m_count;

    public void Start()
    {
        for (int i = 0; i < m_count; i++) m_tweens[i].Play();
        FindRuns();
    }

    void FindRuns()
    {
        for (int i = 0; i < m_count; i++) m_runs[i] = RunOf(m_tweens[i]);
        m_hasRuns = true;
    }

    public void FastForward()
    {
        for (int i = 0; i < m_count; i++) m_tweens[i].FastForward();
    }

    public void Stop()
    {
        for (int i = 0; i < m_count; i++) m_tweens[i].Stop();
    }

    /// <summary>Stops every tween with this id and takes it out of the chunk.</summary>
    public void Stop(string tweenId)
    {
        int kept = 0;
        for (int i = 0; i < m_count; i++)
        {
            var t = m_tweens[i];
            if (StringExt.IsEqual(t.TweenId, tweenId)) t.Stop();
            else
            {
                m_runs[kept] = m_runs[i];
                m_tweens[kept++] = t;
            }
        }
        Array.Clear(m_tweens, kept, m_count - kept);
        Array.Clear(m_runs, kept, m_count - kept);
        m_count = kept;
    }

    /// <summary>
    /// Steps every tween (all of them, every call); once none is running the callback runs and false is returned.
    /// An emptied chunk finishes, with its callback, on its next update.
    /// </summary>
    public bool UpdateChunk(float dt)
    {
        if (!m_hasRuns) FindRuns();
        bool running = false;
        var tweens = m_tweens;
        var runs = m_runs;
        // The count is read on every pass: a tween's callback may take tweens out of this very chunk.
        for (int i = 0; i < m_count; i++)
        {
            var run = runs[i];
            running |= run != null ? run.StepWithCallback(dt) : tweens[i].UpdateTween(dt);
        }
        if (running) return true;
        m_callback?.Invoke();
        return false;
    }

    static TweenRun RunOf(ITween tween) => tween switch
    {
        CTweenMove t => t.PlainRun,
        CTweenScale t => t.PlainRun,
        CTweenRotation t => t.PlainRun,
        CTweenFade t => t.PlainRun,
        CTweenColor t => t.PlainRun,
        CTweenNumber t => t.PlainRun,
        _ => null,
    };
}

namespace Playroom.Tween;

/// <summary>Tweens started by one request; its callback runs once all of them have finished.</summary>
public sealed class TweenChunk
{
    // The set's members in their order, kept as a bare array: chunks are stepped every frame.
    readonly ITween[] m_tweens;
    // Beside each tween, its stepping state when it is a built-in kind (stepped with one plain call), else null.
    // Looked up once the tweens have been played.
    readonly TweenRun[] m_runs;
    // The walks of the playing built-in tweens that show their values with a built-in write, side by side, and each
    // tween's slot there (−1: stepped through its run or the interface).
    // Made with the chunk, so it sits next to it in memory.
    readonly TweenBatch m_batch;
    readonly int[] m_slots;
    bool m_hasRuns;
    int m_count;
    readonly OnCompleteCallback m_callback;

    /// <summary>A private copy of <paramref name="tweens"/> in their order, each tween once.</summary>
    public TweenChunk(IEnumerable<ITween> tweens, OnCompleteCallback callback)
    {
        // A set already holds each tween once.
        var set = tweens as TweenSet ?? new TweenSet(tweens);
        int count = set.Count;
        // What every frame reads first, made with the chunk so it all sits together: the slots, the batch and its
        // room, sized for the built-in tweens' nodes (a play that walks more only grows it).
        m_slots = new int[count];
        int walks = 0, nodes = 0;
        for (int i = 0; i < count; i++)
        {
            int n = PlannedNodes(set[i]);
            if (n < 0) continue;
            walks++;
            nodes += n;
        }
        m_batch = new TweenBatch(walks, nodes, TweenBatch.FloatsFor(walks, nodes));
        m_tweens = new ITween[count];
        m_runs = new TweenRun[count];
        for (int i = 0; i < count; i++) m_tweens[i] = set[i];
        m_count = count;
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
        for (int i = 0; i < m_count; i++)
        {
            var run = m_runs[i] = RunOf(m_tweens[i]);
            // The walk moves here even when another chunk steps it too: that one then goes through the run.
            m_slots[i] = run != null && run.IsPlaying && run.HasBuiltInWrite ? run.MoveTo(m_batch) : -1;
        }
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
                m_slots[kept] = m_slots[i];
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
        var batch = m_batch;
        // The count is read on every pass: a tween's callback may take tweens out of this very chunk.
        for (int i = 0; i < m_count; i++)
        {
            // The built-in tweens are stepped and shown by the batch in one go; it stops at the first tween that
            // needs more (an end, a target of its own, another kind of tween), which is stepped here.
            i = batch.StepRun(m_slots, i, m_count, dt, ref running, out var stop);
            if (i == m_count) break;
            if (stop == TweenBatch.Stop.Finished) m_runs[i].FinishWithCallback();
            else
            {
                var run = m_runs[i];
                running |= run != null ? run.StepWithCallback(dt) : m_tweens[i].UpdateTween(dt);
            }
        }
        if (running) return true;
        m_callback?.Invoke();
        return false;
    }

    // The nodes a built-in tween walks when played, or −1 for a tween stepped through the interface.
    static int PlannedNodes(ITween tween) => (tween as IPlainTween)?.PlannedNodes ?? -1;

    static TweenRun RunOf(ITween tween) => (tween as IPlainTween)?.PlainRun;
}

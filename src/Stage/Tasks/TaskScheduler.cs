namespace Stage;

/// <summary>
/// Resumes deferred tasks: next-frame and seconds waits after the frame's updates (seconds counted with dt),
/// request and scene waits once done, end-of-frame waits after drawing. A task runs to its first wait inside Start.
/// </summary>
internal sealed class TaskScheduler
{
    readonly StageRuntime m_rt;
    readonly List<DeferredTask> m_tasks = new();
    readonly List<DeferredTask> m_snapshot = new();

    public TaskScheduler(StageRuntime rt) { m_rt = rt; }

    public int Count => m_tasks.Count;

    public DeferredTask Start(SceneComponent owner, IEnumerator<Wait> routine)
    {
        var task = new DeferredTask(owner, routine);
        if (owner != null && (owner.Object == null || !owner.Object.IsAlive))
        {
            task.Stop();
            return task;
        }
        if (owner != null) (owner.m_tasks ??= new()).Add(task);
        m_tasks.Add(task);
        Advance(task);
        return task;
    }

    void Advance(DeferredTask task)
    {
        bool more;
        try { more = task.m_routine.MoveNext(); }
        catch (Exception e)
        {
            m_rt.Log.Error($"task of {task.m_owner} failed: {e}");
            more = false;
        }
        if (!more || !task.IsRunning)
        {
            task.Stop();
            m_tasks.Remove(task);
            return;
        }
        task.m_wait = task.m_routine.Current ?? Wait.NextFrame;
        task.m_waitFrame = m_rt.Time.FrameCount;
        task.m_elapsed = 0;
    }

    /// <summary>Step 5 of a frame: frame, seconds and until waits.</summary>
    public void ResumeAfterUpdate(float dt) => Resume(endOfFrame: false, dt);

    /// <summary>Step 7 of a frame: end-of-frame waits (the frame is drawn).</summary>
    public void ResumeEndOfFrame() => Resume(endOfFrame: true, 0);

    void Resume(bool endOfFrame, float dt)
    {
        m_snapshot.Clear();
        m_snapshot.AddRange(m_tasks);
        long frame = m_rt.Time.FrameCount;
        foreach (var t in m_snapshot)
        {
            if (!t.IsRunning) { m_tasks.Remove(t); continue; }
            var w = t.m_wait;
            bool ready;
            if (endOfFrame) ready = w.Kind == WaitKind.EndOfFrame;
            else
            {
                switch (w.Kind)
                {
                    case WaitKind.NextFrame: ready = frame > t.m_waitFrame; break;
                    case WaitKind.Seconds:
                        if (frame <= t.m_waitFrame) { ready = false; break; }
                        t.m_elapsed += dt;
                        // Tolerance so that 6 frames of 1/60 s make 0.1 s despite float sums.
                        ready = t.m_elapsed >= w.Duration - 1e-5f;
                        break;
                    case WaitKind.Until: ready = w.IsDone; break;
                    default: ready = false; break;
                }
            }
            if (ready) Advance(t);
        }
        m_snapshot.Clear();
    }
}

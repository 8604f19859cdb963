namespace Stage;

/// <summary>A routine that runs over several frames on the main thread, resuming after each <see cref="Wait"/>.</summary>
public sealed class DeferredTask
{
    internal readonly IEnumerator<Wait> m_routine;
    internal readonly SceneComponent? m_owner;
    internal Wait m_wait = Wait.NextFrame;
    internal long m_waitFrame;
    internal float m_elapsed;
    bool m_running = true;

    internal DeferredTask(SceneComponent? owner, IEnumerator<Wait> routine) { m_owner = owner; m_routine = routine; }

    public bool IsRunning => m_running;

    /// <summary>Ends the routine; it never resumes.</summary>
    public void Stop()
    {
        if (!m_running) return;
        m_running = false;
        m_owner?.m_tasks?.Remove(this);
        try { m_routine.Dispose(); } catch { /* a routine's finally block must not break the caller */ }
    }
}

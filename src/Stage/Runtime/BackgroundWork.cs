using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Stage;

/// <summary>
/// Work the app has running off the main thread (picture writes and reads, HTTP) whose answers come back through
/// <see cref="StageRuntime.Post"/>. Normally nobody waits for it. A run that must play the same way every time (a
/// headless run with a fixed frame time: the monkey, a script) sets <see cref="WaitEachFrame"/>: each frame then
/// waits for the work started before it, so every answer lands in the same frame on every run, however busy the
/// machine is.
/// </summary>
public sealed class BackgroundWork
{
    readonly List<Task> m_running = new();
    readonly Lock m_lock = new();
    readonly Action<string> m_warn;

    internal BackgroundWork(Action<string> warn) { m_warn = warn ?? (_ => { }); }

    /// <summary>Wait in every frame for the work started before it (see the class notes).</summary>
    public bool WaitEachFrame { get; set; }

    /// <summary>How long one frame waits at most; work still running then is left to finish in its own time (and said).</summary>
    public TimeSpan WaitLimit { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>Work still running.</summary>
    public int Count
    {
        get { lock (m_lock) { m_running.RemoveAll(t => t.IsCompleted); return m_running.Count; } }
    }

    /// <summary>Notes a task as running work; returns it, for chaining.</summary>
    [return: NotNullIfNotNull(nameof(task))]
    public T? Track<T>(T? task) where T : Task
    {
        if (task == null || task.IsCompleted) return task;
        lock (m_lock)
        {
            m_running.RemoveAll(t => t.IsCompleted);
            m_running.Add(task);
        }
        return task;
    }

    /// <summary>Waits for every task noted so far (work they start meanwhile included), up to <see cref="WaitLimit"/>.</summary>
    public void WaitForAll()
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            Task[] running;
            lock (m_lock)
            {
                m_running.RemoveAll(t => t.IsCompleted);
                if (m_running.Count == 0) return;
                running = m_running.ToArray();
            }
            var left = WaitLimit - clock.Elapsed;
            bool done = left > TimeSpan.Zero && WaitQuietly(running, left);
            if (!done)
            {
                lock (m_lock) foreach (var t in running) m_running.Remove(t);
                m_warn($"background work still running after {WaitLimit.TotalSeconds:0} s; this frame goes on without it");
                return;
            }
        }
    }

    // A failed task has already said why through its own completion; waiting only needs it to be over.
    static bool WaitQuietly(Task[] tasks, TimeSpan limit)
    {
        try { return Task.WaitAll(tasks, limit); }
        catch (AggregateException) { return true; }
    }
}

namespace Stage;

/// <summary>A gate no one answers (headless runs, tests): requests wait until a test passes or cancels them.</summary>
public sealed class RecordingGrownUpGate : IGrownUpGate
{
    readonly List<(Action passed, Action cancelled)> m_waiting = new();

    public int Waiting => m_waiting.Count;

    public void Ask(Action onPassed, Action onCancelled = null) => m_waiting.Add((onPassed, onCancelled));

    /// <summary>Answers every waiting request as a grown-up would.</summary>
    public void PassAll()
    {
        var all = m_waiting.ToArray();
        m_waiting.Clear();
        foreach (var (passed, _) in all) passed?.Invoke();
    }

    public void CancelAll()
    {
        var all = m_waiting.ToArray();
        m_waiting.Clear();
        foreach (var (_, cancelled) in all) cancelled?.Invoke();
    }
}

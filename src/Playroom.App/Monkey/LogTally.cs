namespace Playroom.App.Monkey;

/// <summary>Counts the error-level lines of a log while it is attached, and among them the ones that carry an exception.</summary>
public sealed class LogTally : IDisposable
{
    readonly Log m_log;
    // Request completions log from the thread pool.
    readonly object m_lock = new();

    public LogTally(Log log)
    {
        m_log = log;
        log.Written += OnWritten;
    }

    public int Errors { get; private set; }
    public int Exceptions { get; private set; }
    /// <summary>The first error line, to point at in the summary.</summary>
    public string FirstError { get; private set; }

    void OnWritten(LogEntry e)
    {
        if (e.Level != LogLevel.Error) return;
        lock (m_lock)
        {
            Errors++;
            if (IsException(e.Text)) Exceptions++;
            FirstError ??= e.Text;
        }
    }

    /// <summary>Caught exceptions are logged with their type and stack ("...: System.NullReferenceException: ... at ...").</summary>
    public static bool IsException(string text) => text.Contains("Exception", StringComparison.Ordinal) && text.Contains("   at ", StringComparison.Ordinal);

    /// <summary>Counts an exception that got past the engine's own guards.</summary>
    public void CountEscaped(Exception e)
    {
        lock (m_lock)
        {
            Exceptions++;
            FirstError ??= e.ToString();
        }
    }

    public void Dispose() => m_log.Written -= OnWritten;
}

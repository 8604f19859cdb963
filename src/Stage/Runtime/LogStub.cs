/*
 * Keeps log entries in memory and, while Console is set, echoes each one to standard error.
 */
namespace Stage;

public enum LogLevel { Info, Warning, Error }
public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>Temporary logger until the real one lands.</summary>
public sealed class Log
{
    readonly List<LogEntry> m_entries = new();
    public bool Console = true;
    /// <summary>
    /// A copy made under the lock, so callers can enumerate it while other threads log.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries { get { lock (m_entries) return m_entries.ToList(); } }
    public void Info(string t) => Write(LogLevel.Info, t);
    public void Warn(string t) => Write(LogLevel.Warning, t);
    public void Error(string t) => Write(LogLevel.Error, t);
    readonly HashSet<string> m_once = new();
    /// <summary>
    /// The first text for a key wins; Warn runs after the m_once lock is released.
    /// </summary>
    public void WarnOnce(string key, string t) { lock (m_once) if (!m_once.Add(key)) return; Warn(t); }
    void Write(LogLevel l, string t)
    {
        lock (m_entries) m_entries.Add(new LogEntry(l, t));
        if (Console) System.Console.Error.WriteLine($"[{l}] {t}");
    }
}

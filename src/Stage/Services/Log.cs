using System.Text;

namespace Stage;

/// <summary>
/// The app's log: console, an optional file in the data folder, and an in-memory list for tests.
/// Safe to call from any thread (request completions log from the thread pool).
/// </summary>
public sealed class Log : IDisposable
{
    public const string DefaultFileName = "playroom.log";

    readonly object m_lock = new();
    readonly List<LogEntry> m_entries = new();
    readonly HashSet<string> m_onceKeys = new();
    StreamWriter m_file;

    /// <summary>Lines are mirrored to stdout (info) and stderr (warnings, errors); tests switch it off.</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>How many entries <see cref="Entries"/> keeps; the oldest go first so a long session stays small.</summary>
    public int MaxEntries { get; set; } = 2000;

    /// <summary>An existing log bigger than this is moved aside when the file is opened, so it never grows without end.</summary>
    public long MaxFileBytes { get; set; } = 1 << 20;

    /// <summary>The open log file, or null while logging to the console only.</summary>
    public string FilePath { get; private set; }

    public event Action<LogEntry> Written;

    public Log() { }

    /// <summary>Logs to the console and to <see cref="DefaultFileName"/> in <paramref name="folder"/>.</summary>
    public Log(string folder, bool writeToConsole = true)
    {
        WriteToConsole = writeToConsole;
        OpenFile(folder);
    }

    /// <summary>Starts appending to a file in <paramref name="folder"/>; false (console only) when it cannot be opened.</summary>
    public bool OpenFile(string folder, string fileName = DefaultFileName)
    {
        string path = null;
        string failure = null;
        lock (m_lock)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(folder);
                path = Path.Combine(folder, fileName);
                var info = new FileInfo(path);
                if (info.Exists && info.Length > MaxFileBytes)
                    File.Move(path, Path.ChangeExtension(path, ".old" + Path.GetExtension(path)), true);
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                m_file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e)
            {
                failure = $"log file {path ?? folder} could not be opened, logging to the console only: {e.Message}";
            }
        }
        if (failure != null) Warn(failure);
        return failure == null;
    }

    public void CloseFile()
    {
        lock (m_lock) CloseFileLocked();
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warn(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Warns the first time a key is seen; repeats of a per-frame problem stay one line.</summary>
    public void WarnOnce(string key, string text)
    {
        lock (m_lock)
            if (!m_onceKeys.Add(key ?? "")) return;
        Warn(text);
    }

    /// <summary>A snapshot of the kept entries, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (m_lock) return m_entries.ToArray(); }
    }

    public void ClearEntries()
    {
        lock (m_lock) m_entries.Clear();
    }

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text ?? "");
        string line = entry.ToString();
        string fileFailure = null;
        lock (m_lock)
        {
            m_entries.Add(entry);
            if (m_entries.Count > Math.Max(1, MaxEntries)) m_entries.RemoveRange(0, m_entries.Count - Math.Max(1, MaxEntries));
            if (WriteToConsole)
            {
                try { (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line); }
                catch (IOException) { }
            }
            if (m_file != null)
            {
                try { m_file.WriteLine(line); }
                catch (Exception e)
                {
                    // A full disk or a removed folder must not take the app down with it.
                    fileFailure = $"log file {FilePath} stopped working, logging to the console only: {e.Message}";
                    CloseFileLocked();
                }
            }
        }
        Written?.Invoke(entry);
        if (fileFailure != null) Warn(fileFailure);
    }

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn]",
        LogLevel.Error => "[error]",
        _ => "[info]",
    };

    void CloseFileLocked()
    {
        try { m_file?.Dispose(); }
        catch (Exception) { }
        m_file = null;
        FilePath = null;
    }

    public void Dispose() => CloseFile();
}

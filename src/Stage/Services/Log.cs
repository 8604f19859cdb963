using System.Text;

namespace Stage;

/// <summary>
/// The app's log: console, an optional file in the data folder, and an in-memory list for tests. The file rotates
/// by size (playroom.log, then playroom.1.log, playroom.2.log ...), and a line repeated in a row reaches the console
/// and the file once, followed by how many times it came again. Safe to call from any thread (request completions
/// log from the thread pool).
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

    /// <summary>A log file grows to about this size, then becomes playroom.1.log and a new one starts; also when opened.</summary>
    public long MaxFileBytes { get; set; } = 1 << 20;

    /// <summary>How many files the log keeps, the current one included; the oldest is dropped on rotation.</summary>
    public int MaxFiles { get; set; } = 3;

    /// <summary>A line repeated this many times in a row has its count written, even before a different line comes.</summary>
    public int RepeatReport { get; set; } = 10_000;

    string m_lastLine;
    int m_repeats;
    long m_fileBytes;
    string m_folder, m_fileName;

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
                m_folder = folder;
                m_fileName = fileName;
                var info = new FileInfo(path);
                if (info.Exists && info.Length > MaxFileBytes) Rotate(path);
                OpenLocked(path);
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
        lock (m_lock)
        {
            FlushRepeatsLocked();
            CloseFileLocked();
        }
    }

    void OpenLocked(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        m_file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        m_fileBytes = stream.Length;
        FilePath = path;
    }

    /// <summary>The numbered name of an older file: playroom.log, playroom.1.log, playroom.2.log ...</summary>
    public static string RotatedName(string fileName, int index) =>
        index == 0 ? fileName : $"{Path.GetFileNameWithoutExtension(fileName)}.{index}{Path.GetExtension(fileName)}";

    /// <summary>Shifts every kept file one number up, dropping the oldest; the current name is then free.</summary>
    void Rotate(string path)
    {
        string folder = Path.GetDirectoryName(path), name = Path.GetFileName(path);
        int keep = Math.Max(1, MaxFiles);
        File.Delete(Path.Combine(folder, RotatedName(name, keep - 1)));
        for (int i = keep - 2; i >= 0; i--)
        {
            string from = Path.Combine(folder, RotatedName(name, i));
            if (File.Exists(from)) File.Move(from, Path.Combine(folder, RotatedName(name, i + 1)), true);
        }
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

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text ?? "");
        string line = entry.ToString();
        string fileFailure = null;
        lock (m_lock)
        {
            m_entries.Add(entry);
            if (m_entries.Count > Math.Max(1, MaxEntries)) m_entries.RemoveRange(0, m_entries.Count - Math.Max(1, MaxEntries));
            if (line == m_lastLine)
            {
                // A problem met every frame would otherwise fill the disk with one line.
                if (++m_repeats >= Math.Max(1, RepeatReport)) FlushRepeatsLocked(ref fileFailure);
            }
            else
            {
                FlushRepeatsLocked(ref fileFailure);
                Output(level, line, ref fileFailure);
                m_lastLine = line;
            }
        }
        Written?.Invoke(entry);
        if (fileFailure != null) Warn(fileFailure);
    }

    void FlushRepeatsLocked()
    {
        string ignored = null;
        FlushRepeatsLocked(ref ignored);
    }

    void FlushRepeatsLocked(ref string fileFailure)
    {
        if (m_repeats == 0) return;
        int n = m_repeats;
        m_repeats = 0;
        Output(LogLevel.Info, $"{Prefix(LogLevel.Info)} (the line above came {n} more time{(n == 1 ? "" : "s")})", ref fileFailure);
    }

    void Output(LogLevel level, string line, ref string fileFailure)
    {
        if (WriteToConsole)
        {
            try { (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line); }
            catch (IOException) { }
        }
        if (m_file == null) return;
        try
        {
            long bytes = Encoding.UTF8.GetByteCount(line) + 1;
            if (m_fileBytes > 0 && m_fileBytes + bytes > MaxFileBytes)
            {
                string path = FilePath;
                CloseFileLocked();
                Rotate(path);
                OpenLocked(path);
            }
            m_file.WriteLine(line);
            m_fileBytes += bytes;
        }
        catch (Exception e)
        {
            // A full disk or a removed folder must not take the app down with it.
            fileFailure = $"log file {FilePath ?? Path.Combine(m_folder ?? "", m_fileName ?? DefaultFileName)} stopped working, logging to the console only: {e.Message}";
            CloseFileLocked();
        }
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

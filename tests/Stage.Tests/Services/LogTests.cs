namespace Stage.Tests.Services;

public sealed class LogTests : IDisposable
{
    readonly string m_folder = Directory.CreateTempSubdirectory("stage-log-").FullName;

    public void Dispose() => Directory.Delete(m_folder, true);

    static string[] ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Lines_reach_the_file_at_once_and_later_runs_append()
    {
        string path = Path.Combine(m_folder, Log.DefaultFileName);
        using (var first = new Log(m_folder, writeToConsole: false)) first.Info("run one");

        using var log = new Log(m_folder, writeToConsole: false);
        var seen = new List<LogEntry>();
        log.Written += seen.Add;
        log.Info("hello");
        log.Warn("careful");
        log.Error("broken");

        // Read while the log is still open: nothing may wait in a buffer for a crash to lose.
        Assert.Equal(new[] { "[info] run one", "[info] hello", "[warn] careful", "[error] broken" }, ReadShared(path));
        var expected = new[] { new LogEntry(LogLevel.Info, "hello"), new LogEntry(LogLevel.Warning, "careful"), new LogEntry(LogLevel.Error, "broken") };
        Assert.Equal(expected, log.Entries);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Oversized_old_log_is_moved_aside()
    {
        string path = Path.Combine(m_folder, Log.DefaultFileName);
        File.WriteAllText(path, new string('x', 100) + "\n");

        using var log = new Log { WriteToConsole = false, MaxFileBytes = 50 };
        Assert.True(log.OpenFile(m_folder));
        log.Info("fresh");

        Assert.Equal(new[] { "[info] fresh" }, ReadShared(path));
        Assert.True(File.Exists(Path.Combine(m_folder, "playroom.old.log")));
    }

    [Fact]
    public void Unopenable_file_falls_back_to_the_console()
    {
        string blocker = Path.Combine(m_folder, "not-a-folder");
        File.WriteAllText(blocker, "");

        using var log = new Log { WriteToConsole = false };
        Assert.False(log.OpenFile(blocker));
        log.Info("still logging");

        Assert.Null(log.FilePath);
        Assert.Equal(LogLevel.Warning, log.Entries[0].Level);
        Assert.Equal(new LogEntry(LogLevel.Info, "still logging"), log.Entries[1]);
    }

    [Fact]
    public void WarnOnce_warns_once_per_key()
    {
        var log = new Log { WriteToConsole = false };
        for (int i = 0; i < 3; i++)
        {
            log.WarnOnce("missing-tween", "tween missing");
            log.WarnOnce("missing-sound", "sound missing");
        }

        Assert.Equal(new[] { "tween missing", "sound missing" }, log.Entries.Select(e => e.Text));
    }

    [Fact]
    public void Lines_from_many_threads_stay_whole()
    {
        const int threads = 8, lines = 500;
        using var log = new Log(m_folder, writeToConsole: false) { MaxEntries = threads * lines };

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (int i = 0; i < lines; i++) log.Info($"thread {t} line {i}");
        });

        Assert.Equal(threads * lines, log.Entries.Count);
        var fileLines = ReadShared(log.FilePath);
        Assert.Equal(threads * lines, fileLines.Length);
        Assert.All(fileLines, l => Assert.Matches(@"^\[info\] thread \d line \d+$", l));
    }
}

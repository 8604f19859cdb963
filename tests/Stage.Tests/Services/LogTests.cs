/*
 * Exercises Log through real files in a temporary folder: appending, rotation, folding of repeated
 * lines, fallback when the file cannot be opened, and writing from several threads. Most checks
 * compare two views of the same calls, the lines on disk and the entries held in memory, which
 * differ on purpose when repeats are folded or old files are dropped. ReadShared supplies the disk
 * view, often while the log is still open.
 */
namespace Stage.Tests.Services;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's log
    /// files.
    /// </summary>
    readonly string m_folder = Directory.CreateTempSubdirectory("stage-log-").FullName;

    public void Dispose() => Directory.Delete(m_folder, true);

    static string[] ReadShared(string path)
    {
        // The log may still hold the file open for writing, so the reader has to allow that
        // sharing or the open can fail.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void Lines_reach_the_file_at_once_and_later_runs_append()
    {
        string path = Path.Combine(m_folder, Log.DefaultFileName);
        // Closed before the second log opens, so "run one" is expected in the file but not in the
        // second log's entries or events.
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

        // The old file holds 101 bytes against a limit of 50, so opening must move it away before
        // "fresh" is written.
        using var log = new Log { WriteToConsole = false, MaxFileBytes = 50 };
        Assert.True(log.OpenFile(m_folder));
        log.Info("fresh");

        Assert.Equal(new[] { "[info] fresh" }, ReadShared(path));
        Assert.True(File.Exists(Path.Combine(m_folder, "playroom.1.log")));
    }

    [Fact]
    public void A_long_session_rotates_its_file_and_keeps_the_newest_lines()
    {
        // Three lines fit in 100 bytes and four do not. At three a file, 40 lines leave one in the
        // newest, so three files keep 1 + 3 + 3 = 7 lines.
        using var log = new Log { WriteToConsole = false, MaxFileBytes = 100, MaxFiles = 3 };
        Assert.True(log.OpenFile(m_folder));
        for (int i = 0; i < 40; i++) log.Info($"line {i:00} of the session");   // 29 bytes a line

        var files = Directory.GetFiles(m_folder).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(["playroom.1.log", "playroom.2.log", "playroom.log"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(Path.Combine(m_folder, f)).Length, 1, 100));
        // A higher number means an older file, so this order puts the lines back in the order they
        // were logged.
        var kept = new[] { "playroom.2.log", "playroom.1.log", "playroom.log" }.SelectMany(f => ReadShared(Path.Combine(m_folder, f))).ToArray();
        // The kept lines must be an unbroken run ending at 39; with 7 kept, that is 33 to 39.
        Assert.Equal(Enumerable.Range(40 - kept.Length, kept.Length).Select(i => $"[info] line {i:00} of the session"), kept);
        Assert.InRange(kept.Length, 7, 9);
    }

    [Fact]
    public void A_line_repeated_in_a_row_is_written_once_with_its_count()
    {
        string path = Path.Combine(m_folder, Log.DefaultFileName);
        // With a report due every 4 repeats, 7 ticks become the line itself, a count of 4 and a
        // final count of 2. The 3 warnings never reach 4, so "next" brings out their count of 2.
        var log = new Log { WriteToConsole = false, RepeatReport = 4 };
        int heard = 0;
        log.Written += _ => heard++;
        Assert.True(log.OpenFile(m_folder));
        for (int i = 0; i < 3; i++) log.Warn("no ground under the ball");
        log.Info("next");
        for (int i = 0; i < 7; i++) log.Info("tick");
        // Closed by hand before reading, because the last pending count is written only when the
        // log closes.
        log.Dispose();

        Assert.Equal(
        [
            "[warn] no ground under the ball", "[info] (the line above came 2 more times)", "[info] next",
            "[info] tick", "[info] (the line above came 4 more times)", "[info] (the line above came 2 more times)",
        ], ReadShared(path));
        // Listeners and the kept entries still hear every line.
        Assert.Equal(11, heard);
        Assert.Equal(11, log.Entries.Count);
    }

    [Fact]
    public void Unopenable_file_falls_back_to_the_console()
    {
        // A plain file stands where a folder is expected, so the log cannot be created beneath it.
        string blocker = Path.Combine(m_folder, "not-a-folder");
        File.WriteAllText(blocker, "");

        using var log = new Log { WriteToConsole = false };
        Assert.False(log.OpenFile(blocker));
        log.Info("still logging");

        Assert.Null(log.FilePath);
        // The failed open logs its own warning first, which puts "still logging" at index 1.
        Assert.Equal(LogLevel.Warning, log.Entries[0].Level);
        Assert.Equal(new LogEntry(LogLevel.Info, "still logging"), log.Entries[1]);
    }

    [Fact]
    public void WarnOnce_warns_once_per_key()
    {
        var log = new Log { WriteToConsole = false };
        for (int i = 0; i < 3; i++)
        {
            // The first argument is the key, so three rounds with two keys leave two entries.
            log.WarnOnce("missing-tween", "tween missing");
            log.WarnOnce("missing-sound", "sound missing");
        }

        Assert.Equal(new[] { "tween missing", "sound missing" }, log.Entries.Select(e => e.Text));
    }

    [Fact]
    public void Lines_from_many_threads_stay_whole()
    {
        const int threads = 8, lines = 500;
        // Room for all 8 * 500 = 4000 entries, so that the count below can match. Every line's
        // text is unique, which keeps repeat folding out of the result.
        using var log = new Log(m_folder, writeToConsole: false) { MaxEntries = threads * lines };

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (int i = 0; i < lines; i++) log.Info($"thread {t} line {i}");
        });

        Assert.Equal(threads * lines, log.Entries.Count);
        var fileLines = ReadShared(log.FilePath);
        Assert.Equal(threads * lines, fileLines.Length);
        // The anchored pattern fails if two threads' text mixes within a line; one digit is enough
        // for threads 0 to 7.
        Assert.All(fileLines, l => Assert.Matches(@"^\[info\] thread \d line \d+$", l));
    }
}

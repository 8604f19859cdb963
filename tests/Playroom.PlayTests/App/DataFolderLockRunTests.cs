/*
 * Checks that a data folder serves one running copy at a time, in two ways. One test holds the
 * lock itself through DataFolderLock.TryTake and plays the app through AppRun; the other starts
 * real processes through Start and kills the first of them. Started processes collect in
 * m_started, so Dispose can stop them even when an assert fails midway.
 */
using System.Diagnostics;
using Playroom.App;

namespace Playroom.PlayTests.App;

/// <summary>One running copy per data folder: a second start exits 4 at once, the first plays on, and a killed copy's lock is gone.</summary>
[Collection(SerialCollection.Name)]
public sealed class DataFolderLockRunTests : IDisposable
{
    readonly AppRun m_run = new();
    readonly List<Process> m_started = new();

    public void Dispose()
    {
        foreach (var p in m_started)
        {
            // The process can exit between the HasExited check and Kill, which then throws
            // InvalidOperationException; by then there is nothing left to stop.
            try { if (!p.HasExited) p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.Dispose();
        }
        m_run.Dispose();
    }

    [Fact]
    public void A_folder_in_use_refuses_a_second_run_in_one_line_and_a_released_one_runs()
    {
        string data = m_run.PathOf("data");
        Directory.CreateDirectory(data);
        Assert.True(DataFolderLock.TryTake(data, out var first, out _));
        // Leaving this block releases the lock, which the last run of the test relies on to get
        // exit code 0 on the same folder.
        using (first)
        {
            Assert.Equal(ExitCode.DataFolderInUse, m_run.Play("frames 2\n"));
            Assert.Contains($"{data} is in use by another running copy", m_run.Error);
            Assert.Single(m_run.Error.Trim().Split('\n'));
            Assert.False(File.Exists(Path.Combine(data, "playroom.log")), "the refused copy must not touch the folder");

            // Another folder runs side by side.
            using var beside = new AppRun();
            Assert.Equal(0, beside.Play("frames 2\n"));
        }
        Assert.Equal(0, m_run.Play("frames 2\n"));
    }

    Process Start(string data, int frames)
    {
        string app = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Playroom.App.exe" : "Playroom.App");
        var info = new ProcessStartInfo(app) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--headless", "--scene", "Title", "--size", "270x480", "--frames", frames.ToString(), "--data-dir", data }) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        m_started.Add(p);
        // Standard output is read and dropped so that a full pipe can't stall the child. Standard
        // error stays unread here, because the test reads it itself.
        p.OutputDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        return p;
    }

    [Fact]
    public void Real_copies_a_second_exits_4_within_seconds_and_a_killed_one_blocks_nothing()
    {
        string data = m_run.PathOf("shared");
        var first = Start(data, 50_000_000);
        string lockFile = Path.Combine(data, DataFolderLock.FileName);
        var clock = Stopwatch.StartNew();
        // The second copy may only start once the first holds the folder, and a lock file with
        // content is the sign of that. An early exit fails at once with the child's own error
        // text.
        while (!(File.Exists(lockFile) && new FileInfo(lockFile).Length > 0))
        {
            if (first.HasExited) Assert.Fail(first.StandardError.ReadToEnd());
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the first copy never took its lock");
            Thread.Sleep(50);
        }

        var second = Start(data, 5);
        string error = second.StandardError.ReadToEnd();
        Assert.True(second.WaitForExit(TimeSpan.FromSeconds(20)), "the second copy did not stop");
        Assert.Equal(4, second.ExitCode);
        Assert.Contains("is in use by another running copy", error);
        Assert.False(first.HasExited, "the first copy must play on");

        first.Kill();
        first.WaitForExit();
        var third = Start(data, 5);
        string thirdError = third.StandardError.ReadToEnd();
        Assert.True(third.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.True(third.ExitCode == 0, thirdError);
    }
}

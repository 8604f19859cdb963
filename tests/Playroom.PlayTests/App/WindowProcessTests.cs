/*
 * Starts the app's dll with dotnet in a child process, then checks the files it leaves behind.
 * RunApp adds a data folder below m_dir, waits for the end and returns the exit code with both
 * output streams joined. The test writes its script, screenshot and dump to m_dir too, and Dispose
 * deletes that folder.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Playroom.PlayTests.App;

/// <summary>
/// The app run as its own process in a real (offscreen) window: a process holds one window in its life, so every
/// window run beyond the first gets a process of its own.
/// </summary>
public sealed class WindowProcessTests : IDisposable
{
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "playroom-winproc-" + Guid.NewGuid().ToString("N"));

    public WindowProcessTests() => Directory.CreateDirectory(m_dir);

    public void Dispose() => Directory.Delete(m_dir, true);

    (int Code, string Output) RunApp(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Playroom.App.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(m_dir, "data"));
        // Makes SDL use its offscreen video driver, so the window needs no display.
        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        using var p = Process.Start(start);
        // Standard error is read in the background while standard output is read to its end;
        // reading them one after the other could hang both processes once the unread pipe is full.
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000)) p.Kill(true);
        return (p.ExitCode, output + err.Result);
    }

    [Fact]
    public void A_size_step_resizes_the_real_window_and_the_next_frames_are_drawn_at_it()
    {
        string shot = Path.Combine(m_dir, "wide.png"), dump = Path.Combine(m_dir, "wide.json"), script = Path.Combine(m_dir, "wide.script");
        // The two frames after the size step give the window time to be drawn at 800x500 before
        // the dump and the closing screenshot.
        File.WriteAllText(script, $"frames 2\nsize 800x500\nframes 2\ndump \"{dump}\"\n");
        var (code, output) = RunApp("--resources", Path.Combine(AppContext.BaseDirectory, "Fixtures", "PointerRules"), "--script", script, "--screenshot", shot);

        Assert.True(code == 0, output);
        Assert.True(ImageCodec.TryDecode(File.ReadAllBytes(shot), out int w, out int h, out _, out string error), error);
        Assert.Equal((800, 500), (w, h));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal([800, 500], doc.RootElement.GetProperty("window").EnumerateArray().Select(v => v.GetInt32()));
        Assert.False(doc.RootElement.GetProperty("fullscreen").GetBoolean());
    }
}

using Playroom.App;
using Playroom.App.Scripts;

namespace Playroom.PlayTests.App;

public sealed class FrameDriverTests
{
    /// <summary>Notes the frame of every screen read-back, which happens only when a capture was queued.</summary>
    sealed class ReadBackRecorder(Func<long> frame) : IRenderer
    {
        public readonly List<long> ReadAt = new();
        public void Draw(DisplayList list) { }
        public void Release(Texture texture) { }

        public Color32[] ReadScreen(out int width, out int height)
        {
            ReadAt.Add(frame());
            width = height = 1;
            return [new Color32(1, 2, 3, 255)];
        }
    }

    [Theory]
    [InlineData(null, 3, 3, new long[] { 3 })]                    // the frame limit is known ahead: its last frame is captured
    [InlineData("frames 2", null, 3, new long[] { 3 })]           // a script ends between frames: one more frame is drawn for the picture
    [InlineData("frames 10", 4, 4, new long[] { 4 })]
    [InlineData("frames 1\nscreenshot mid.png\nframes 2", null, 5, new long[] { 2, 5 })]
    [InlineData("frames 1\nexpect scene=Elsewhere", null, 1, new long[0])]   // a failed run leaves no closing picture
    public void The_closing_screenshot_is_taken_on_the_last_frame(string script, int? maxFrames, int frames, long[] readAt)
    {
        string folder = Path.Combine(Path.GetTempPath(), "playroom-driver-" + Guid.NewGuid().ToString("N"));
        StageRuntime rt = null;
        var recorder = new ReadBackRecorder(() => rt.Time.FrameCount);
        var host = HeadlessHost.Create(new HostOptions { Renderer = recorder, DataPath = folder, ScreenSize = (270, 480) });
        rt = host.Runtime;
        script = script?.Replace("mid.png", Path.Combine(folder, "mid.png"));
        TinyScene.Register(rt);
        host.Boot(TinyScene.Name);
        var runner = script == null ? null : new ScriptRunner(ScriptParser.Parse("t.script", script), rt, host.Dt);
        var driver = new FrameDriver(rt, maxFrames, runner, Path.Combine(folder, "last.png"));

        while (driver.BeforeFrame()) host.Step();

        Assert.Equal(frames, driver.Frames);
        Assert.Equal(frames, rt.Time.FrameCount);
        Assert.Equal(readAt, recorder.ReadAt);
        Assert.False(driver.BeforeFrame());
        host.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}

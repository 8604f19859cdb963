/*
 * Tracks tasks as the runtime's background work with WaitEachFrame on, and checks that a step
 * waits for them, but gives up once WaitLimit has passed.
 */
namespace Stage.Tests;

public class BackgroundWorkTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(120)]
    public void A_reproducible_run_lands_an_answer_in_the_frame_after_its_work_started_however_long_it_takes(int workMs)
    {
        using var host = TestScenes.Host(_ => { });
        var rt = host.Runtime;
        rt.Background.WaitEachFrame = true;
        long answeredIn = -1;
        long startedIn = rt.Time.FrameCount;
        rt.Background.Track(Task.Run(() =>
        {
            Thread.Sleep(workMs);
            rt.Post(() => answeredIn = rt.Time.FrameCount);
        }));
        // The step holds until the tracked task ends and also runs what it posted; a step that did
        // not wait could return with answeredIn still -1.
        host.Step();
        Assert.Equal(startedIn + 1, answeredIn);
        Assert.Equal(0, rt.Background.Count);
    }

    [Fact]
    public void Work_that_outlasts_the_limit_is_let_go_with_a_warning_and_the_frames_go_on()
    {
        using var host = TestScenes.Host(_ => { });
        var rt = host.Runtime;
        rt.Background.WaitEachFrame = true;
        rt.Background.WaitLimit = TimeSpan.FromMilliseconds(50);
        var never = new TaskCompletionSource();
        rt.Background.Track(never.Task);
        long frame = rt.Time.FrameCount;
        host.Steps(2);
        Assert.Equal(frame + 2, rt.Time.FrameCount);
        // Both steps come after the same unfinished task was tracked, yet there is one warning:
        // once let go, it is not reported again.
        Assert.Single(host.Logs, l => l.Text.StartsWith("background work still running after"));
        never.SetResult();
    }
}

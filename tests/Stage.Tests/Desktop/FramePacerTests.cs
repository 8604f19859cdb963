using Stage.Desktop;

namespace Stage.Tests.Desktop;

public sealed class FramePacerTests
{
    /// <summary>A loop on a fake clock: each frame works for its time, then the pacer may sleep, which moves the clock.</summary>
    sealed class Loop
    {
        public double Now;
        public readonly List<double> FrameStarts = new();
        readonly FramePacer m_pacer;

        public Loop() => m_pacer = new FramePacer(() => Now, t => Now += t.TotalSeconds);

        public void Frames(int n, double work)
        {
            for (int i = 0; i < n; i++)
            {
                FrameStarts.Add(Now);
                Now += work;
                m_pacer.AfterFrame();
            }
        }

        public int StartedWithin(double from, double to) => FrameStarts.Count(t => t >= from && t < to);
    }

    [Theory]
    [InlineData(0.0, 60)]       // an offscreen or vsync-less display draws in no time
    [InlineData(0.012, 60)]     // a normal frame
    [InlineData(0.030, 33)]     // too slow for 60: never held back further
    public void A_loop_draws_at_most_60_frames_a_second(double work, int perSecond)
    {
        var loop = new Loop();
        loop.Frames(600, work);
        Assert.InRange(loop.StartedWithin(5, 6), perSecond - 1, perSecond + 1);
    }

    [Fact]
    public void After_a_stall_it_does_not_race_to_catch_up()
    {
        var loop = new Loop();
        loop.Frames(60, 0.001);
        loop.Now += 2;   // the window was dragged
        double after = loop.Now;
        loop.Frames(120, 0.001);
        Assert.InRange(loop.StartedWithin(after, after + 1), 59, 61);
    }
}

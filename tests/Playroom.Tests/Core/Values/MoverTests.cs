/*
 * Drives Waypoint, CPathwayable and CLerp with hand-picked time steps in place of frames. A call
 * advances the mover and returns true while there is movement to show, false once it is over; the
 * position is then read from Cur or the out argument. The tests fix when that false arrives, what
 * happens at segment joins and how zero lengths and durations behave. A second class covers a path
 * with too few points and needs a host to catch the logged error.
 */
namespace Playroom.Tests.Core.Values;

public class MoverTests
{
    [Fact]
    public void Waypoint_forward_reaches_the_end_on_the_fourth_quarter_and_stops_on_the_fifth()
    {
        var wp = new Waypoint(new Vec2(0, 0), new Vec2(100, 0), 1);
        Assert.Equal(Vec2.Zero, wp.Cur);
        bool[] results = new bool[5];
        for (int i = 0; i < 5; i++) results[i] = wp.Moving(0.25f, false);
        // The call that arrives at the end still returns true, so the caller gets to show the
        // final position; only the next one returns false.
        Assert.Equal([true, true, true, true, false], results);
        Assert.Equal(1f, wp.Progress);
        Assert.Equal(new Vec2(100, 0), wp.Cur);
        Assert.Equal(new Vec2(50, 0), wp.Mid);
    }

    [Fact]
    public void Waypoint_runs_back_twice_as_fast()
    {
        var wp = new Waypoint(new Vec2(0, 0), new Vec2(0, 80), 1) { Progress = 1 };
        // Going back, 0.25 of time takes 0.5 off the progress, so two calls cover the whole way.
        // Unlike forwards, the call that arrives already returns false.
        Assert.True(wp.Moving(0.25f, true));
        Assert.Equal(0.5f, wp.Progress);
        Assert.Equal(new Vec2(0, 40), wp.Cur);
        Assert.False(wp.Moving(0.25f, true)); // p = 0 counts as reaching the end
        Assert.Equal(0f, wp.Progress);

        wp.Reset();
        Assert.Equal(Vec2.Zero, wp.Cur);
    }

    [Fact]
    public void Path_steps_onto_the_next_segment_and_stops_at_either_end()
    {
        // With 2 as the second argument, a forward step of 0.25 covers half a segment.
        var path = new CPathwayable([new Vec2(0, 0), new Vec2(10, 0), new Vec2(10, 10)], 2);
        Assert.True(path.Moving(0.25f, false));
        Assert.Equal(new Vec2(5, 0), path.Cur);
        Assert.True(path.Moving(0.5f, false));  // past the first segment's end: on to the second
        // The step would carry progress from 0.5 to 1.5, but the surplus is dropped and the next
        // segment begins at its start.
        Assert.Equal(new Vec2(10, 0), path.Cur);
        Assert.True(path.Moving(0.25f, false));
        Assert.Equal(new Vec2(10, 5), path.Cur);
        Assert.True(path.Moving(0.25f, false));
        Assert.False(path.Moving(0.25f, false)); // last segment done
        Assert.Equal(new Vec2(10, 10), path.Cur);

        Assert.True(path.Moving(0.25f, true)); // the second segment back to its start: on to the first
        Assert.Equal(new Vec2(10, 0), path.Cur);
        Assert.True(path.Moving(0.1f, true));
        // Backwards the step is 0.1 * 2 * 2 = 0.4 of the segment, from 1 down to 0.6, which is x =
        // 6.
        Assert.Equal(new Vec2(6, 0), path.Cur);

        path.Reset();
        Assert.False(path.Moving(0.1f, true)); // on the first segment at progress 0, going back ends the path
    }

    [Fact]
    public void Set_progress_picks_the_nearest_midpoint_with_ties_to_the_lower_segment()
    {
        var path = new CPathwayable([new Vec2(0, 0), new Vec2(10, 0), new Vec2(20, 0)], 1);
        // The midpoints are at x = 5 and x = 15, so 17.5 belongs to the second segment at (17.5 -
        // 10) / 10 = 0.75. The zero step that follows refreshes Cur without advancing.
        path.SetProgress(new Vec2(17.5f, 0));
        Assert.True(path.Moving(0, false));
        Assert.Equal(new Vec2(17.5f, 0), path.Cur); // second segment, three quarters along

        path.SetProgress(new Vec2(10, 3)); // equally far from both midpoints
        path.Moving(0, false);
        Assert.Equal(new Vec2(10, 0), path.Cur); // first segment at its end
    }

    [Fact]
    public void Set_progress_on_a_segment_of_no_length_counts_it_travelled()
    {
        var path = new CPathwayable([new Vec2(5, 5), new Vec2(5, 5)], 1);
        // Dividing by the length would give 0 / 0 here. The segment counts as finished instead, so
        // the next forward step returns false and Cur stays a real number.
        path.SetProgress(new Vec2(5, 5));
        Assert.False(path.Moving(0.1f, false));
        Assert.False(float.IsNaN(path.Cur.x));
        Assert.Equal(new Vec2(5, 5), path.Cur);
    }

    [Fact]
    public void Lerp_reports_the_end_on_its_finishing_call_then_stops()
    {
        var lerp = new CLerp(new Vec2(0, 0), new Vec2(10, 20), 1);
        Assert.True(lerp.IsLerping(0.5f, out var cur));
        Assert.Equal(new Vec2(5, 10), cur);
        // 0.5 + 0.6 overshoots the duration of 1 and is held at the end point. After the following
        // false the out value is zero, so callers must not apply it.
        Assert.True(lerp.IsLerping(0.6f, out cur));
        Assert.Equal(new Vec2(10, 20), cur);
        Assert.False(lerp.IsLerping(0.1f, out cur));
        Assert.Equal(Vec2.Zero, cur);

        lerp.Replay();
        Assert.True(lerp.IsLerping(0.25f, out cur));
        Assert.Equal(new Vec2(2.5f, 5), cur);
    }

    [Fact]
    public void Lerp_of_no_duration_lands_on_the_end_even_on_a_frame_of_no_time()
    {
        var lerp = new CLerp(new Vec2(1, 1), new Vec2(4, 8), 0);
        // The finishing call is reported once even with no duration and no elapsed time, so the
        // target still receives its end position.
        Assert.True(lerp.IsLerping(0, out var cur));
        Assert.Equal(new Vec2(4, 8), cur);
        Assert.False(lerp.IsLerping(0, out _));
    }
}

public class PathConfigurationTests
{
    [Fact]
    public void Path_with_fewer_than_two_points_is_inert_and_logged()
    {
        // Created before the path so that the error about the missing points ends up in host.Logs.
        using var host = HeadlessHost.Create(new HostOptions());
        var path = new CPathwayable([new Vec2(3, 3)], 1);
        Assert.False(path.Moving(1, false));
        path.SetProgress(new Vec2(1, 1));
        path.Reset();
        // One point makes no segment, so Cur stays at zero and not at (3, 3), and the calls above
        // do nothing without throwing.
        Assert.Equal(Vec2.Zero, path.Cur);
        Assert.Contains(host.Logs, l => l.Level == LogLevel.Error && l.Text.Contains("at least two points"));
    }
}

/*
 * Pins the timing of value interpolation without any scene or UI. A TweenLerpData node moves an
 * array of values from start to end; a TweenLerper plays a list of nodes, applies the loop rule
 * and writes the current values into its target data, here a Probe. Drive steps a lerper and
 * records value and result per call. Call counts are part of the contract: the delay takes at
 * least one call, the end value is shown by a call that still returns true, and the next call
 * finishes the node, except where there is no duration.
 */
using Playroom.Tween;

namespace Playroom.Tests.Tween;

public class TweenLerpTests
{
    /// <summary>
    /// Has no members of its own; the inherited TargetData and CurIdx let a test read what the
    /// lerper wrote.
    /// </summary>
    sealed class Probe : ITweenTargetData { }

    /// <summary>Calls Lerping until it returns false (or the cap), noting the value and result of each call.</summary>
    static (List<float> values, List<bool> results) Drive(TweenLerper lerper, Probe probe, float dt, int cap = 200)
    {
        var values = new List<float>();
        var results = new List<bool>();
        for (int i = 0; i < cap; i++)
        {
            bool r = lerper.Lerping(dt);
            values.Add(probe.TargetData[0]);
            results.Add(r);
            if (!r) break;
        }
        return (values, results);
    }

    /// <summary>
    /// No delay is passed, but the first call to the node still goes to the delay phase.
    /// </summary>
    static TweenLerpData Node(float from, float to, float duration, Easing ease = Easing.Linear) =>
        new(from, to, new TweenData(ease, new TimeData(duration)));

    [Fact]
    public void Node_spends_its_first_call_in_the_delay_then_moves_by_quarters()
    {
        // A quarter of the duration per call: one delay call, then four that move, all returning
        // true. Only the sixth call reports the end.
        var node = Node(0, 100, 1);
        var values = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            Assert.True(node.Lerping(0.25f));
            values.Add(node.Values[0]);
        }
        Assert.Equal([0f, 25f, 50f, 75f, 100f], values);
        Assert.False(node.Lerping(0.25f));
    }

    [Fact]
    public void Delay_overshoot_is_not_carried_into_the_movement()
    {
        // Duration and delay are both 0.5 s. The third call passes the delay by 0.25 s; carrying
        // that over would already show 5 there, but 5 comes one call later.
        var node = new TweenLerpData(0f, 10f, 0.5f, 0.5f);
        Assert.True(node.Lerping(0.25f));
        Assert.True(node.Lerping(0.25f)); // 0.5 s is still within the delay
        Assert.True(node.Lerping(0.25f)); // delay over: the movement starts at 0 on the next call
        Assert.Equal(0f, node.Values[0]);
        Assert.True(node.Lerping(0.25f));
        Assert.Equal(5f, node.Values[0]);
    }

    [Fact]
    public void Yoyo_once_over_two_nodes_plays_the_path_back_and_stops_at_the_start()
    {
        var probe = new Probe();
        // A loop count of 1 adds one pass to the first, and under Yoyo that pass runs backwards.
        // Two nodes, two passes and four calls each make sixteen calls, of which only the last
        // returns false.
        var lerper = new TweenLerper(probe, [Node(0, 10, 0.5f), Node(10, 30, 0.5f)], new LoopData(1, Loop.Yoyo));
        var (values, results) = Drive(lerper, probe, 0.25f);
        // Each node: delay call (start), half, end, then the call that finishes it.
        Assert.Equal([0f, 5, 10, 10, 10, 20, 30, 30, 30, 20, 10, 10, 10, 5, 0, 0], values);
        Assert.Equal(15, results.Count(r => r));
        Assert.False(results[^1]);
        Assert.Equal(0, probe.CurIdx);
    }

    [Fact]
    public void Restart_twice_gives_three_passes_jumping_back_to_the_start()
    {
        var probe = new Probe();
        var lerper = new TweenLerper(probe, [Node(0, 10, 0.5f), Node(10, 30, 0.5f)], new LoopData(2, Loop.Restart));
        var (values, results) = Drive(lerper, probe, 0.25f);
        // One pass is eight calls. The loop count is the number of repeats, so 2 gives three
        // passes, and each one starts again at 0 with no movement back from 30.
        float[] pass = [0, 5, 10, 10, 10, 20, 30, 30];
        Assert.Equal([.. pass, .. pass, .. pass], values);
        Assert.False(results[^1]);
        Assert.Equal(1, probe.CurIdx); // stays on the last node played
    }

    [Fact]
    public void Play_once_stops_on_the_last_node()
    {
        var probe = new Probe();
        var lerper = new TweenLerper(probe, [Node(0, 10, 0.5f), Node(10, 30, 0.5f)], new LoopData(0));
        var (values, _) = Drive(lerper, probe, 0.25f);
        // Two nodes of four calls each, with nothing after them.
        Assert.Equal(8, values.Count);
        Assert.Equal(30f, values[^1]);
    }

    [Fact]
    public void Endless_yoyo_never_finishes_and_fast_forward_shows_the_last_nodes_current_end()
    {
        var probe = new Probe();
        var lerper = new TweenLerper(probe, [Node(0, 10, 0.5f), Node(10, 30, 0.5f)], new LoopData(-1, Loop.Yoyo));
        var (_, results) = Drive(lerper, probe, 0.25f, cap: 500);
        Assert.All(results, Assert.True);

        var fresh = new TweenLerper(probe, [Node(0, 10, 0.5f), Node(10, 30, 0.5f)], new LoopData(-1, Loop.Yoyo));
        fresh.FastForward();
        // Goes straight to the last node's end, though the first node was never stepped.
        Assert.Equal(30f, probe.TargetData[0]);

        var turned = new TweenLerper(probe, [Node(0, 10, 0.5f), Node(10, 30, 0.5f)], new LoopData(-1, Loop.Yoyo));
        // Eight calls play both nodes forward; the ninth opens the way back, where the second node
        // runs from 30 to 10. Fast forward takes the last node in the list, so it shows 10, not
        // the 0 where this pass would end.
        for (int i = 0; i < 9; i++) turned.Lerping(0.25f); // past the turn: nodes now run back
        turned.FastForward();
        Assert.Equal(10f, probe.TargetData[0]);
    }

    [Theory]
    [InlineData(Easing.InBack)]
    [InlineData(Easing.OutBack)]
    [InlineData(Easing.InOutBack)]
    public void Back_curves_never_overshoot_the_values(Easing ease)
    {
        // Back curves normally leave the 0 to 1 range near one or both ends, so the values must be
        // clamped for this range to hold.
        var node = Node(0, 100, 1, ease);
        var values = new List<float>();
        while (node.Lerping(0.05f)) values.Add(node.Values[0]);
        Assert.All(values, v => Assert.InRange(v, 0f, 100f));
    }

    [Fact]
    public void In_back_holds_at_the_start_and_out_back_arrives_early()
    {
        var inBack = Node(0, 100, 1, Easing.InBack);
        var outBack = Node(0, 100, 1, Easing.OutBack);
        inBack.Lerping(0.25f);
        outBack.Lerping(0.25f); // delays
        // Three moving calls reach 0.75 of the duration. OutBack is past its target there and is
        // held at 100, while InBack is within range and matches the curve itself.
        for (int i = 0; i < 3; i++)
        {
            inBack.Lerping(0.25f);
            outBack.Lerping(0.25f);
        }
        Assert.Equal(100f * CEasings.GetEasing(0.75f, Easing.InBack), inBack.Values[0], 3);
        Assert.Equal(100f, outBack.Values[0]);
        // One quarter in, InBack is still below its start, so the value is held at 0.
        var early = Node(0, 100, 1, Easing.InBack);
        early.Lerping(0.25f);
        early.Lerping(0.25f);
        Assert.Equal(0f, early.Values[0]);
    }

    [Theory]
    [InlineData(25)]
    [InlineData(259)] // beyond a byte: not curve 3
    [InlineData(-1)]
    public void Unknown_curve_numbers_play_linear(int curve)
    {
        // An enum cast does no range check, so these numbers reach the curve lookup as they are.
        // One quarter of the duration giving 25 shows the linear fallback.
        var node = Node(0, 100, 1, (Easing)curve);
        node.Lerping(0.25f); // delay
        node.Lerping(0.25f);
        Assert.Equal(25f, node.Values[0], 3);
    }

    [Fact]
    public void Node_of_no_duration_on_a_frame_of_no_time_lands_on_its_end()
    {
        // A negative range counts as no duration. The first moving call both lands on the end and
        // returns false, without the extra call a timed node needs.
        var node = new TweenLerpData([0f, 10f], [50f, -20f], new TweenData(new TimeData(new RangeData(-1, -1))));
        Assert.True(node.Lerping(0.1f)); // delay
        Assert.False(node.Lerping(0f));
        Assert.Equal([50f, -20f], node.Values);

        var probe = new Probe();
        // Elapsed time over duration would be 0 / 0 here, which is NaN in floating point; the
        // lerper has to show 1 instead.
        var lerper = new TweenLerper(probe, [new TweenLerpData(0f, 1f, 0f, 0f)], new LoopData(0));
        lerper.Lerping(0.1f);
        Assert.False(lerper.Lerping(0f));
        Assert.Equal(1f, probe.TargetData[0]);
    }

    [Fact]
    public void An_animation_without_nodes_is_over_at_once()
    {
        var probe = new Probe();
        var lerper = new TweenLerper(probe, [], new LoopData(-1, Loop.Yoyo));
        // With no node to play, even an endless loop is over. FastForward and SetDone must not
        // throw, and the target data stays null because nothing was written.
        Assert.False(lerper.Lerping(0.1f));
        lerper.FastForward();
        lerper.SetDone();
        Assert.Null(probe.TargetData);
    }

    [Fact]
    public void Replay_goes_back_to_the_start_values()
    {
        var node = Node(3, 9, 1);
        while (node.Lerping(0.5f)) { }
        node.Done();
        Assert.Equal(9f, node.Values[0]);
        node.Replay();
        Assert.Equal(3f, node.Values[0]);
        // Swap exchanges start and end, so the next Replay shows 9, the former end.
        node.Swap();
        node.Replay();
        Assert.Equal(9f, node.Values[0]);
    }
}

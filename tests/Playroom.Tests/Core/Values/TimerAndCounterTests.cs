/*
 * Pins down the edges of small value types: a timer, a capped counter, a random range and a
 * whole-number vector. Timer and counter carry running state, so the calls inside a test build on
 * each other and their order matters. The range tests hand in a TestRandom with a set value, which
 * makes the draw predictable and countable. Nothing is shared between the tests.
 */
namespace Playroom.Tests.Core.Values;

public class TimerAndCounterTests
{
    [Fact]
    public void Timer_runs_up_to_and_including_its_length()
    {
        var timer = new Timer(1);
        // Halves add up exactly in binary, so the second call lands on 1 itself and not beside it.
        Assert.True(timer.UpdateTimer(0.5f));
        Assert.True(timer.UpdateTimer(0.5f)); // Cur = 1 is still within
        Assert.False(timer.UpdateTimer(0.01f));
        Assert.True(timer.GetDeltaTime() < 0);
        Assert.True(timer.GetPercentage() > 1); // not clamped

        timer.Reset();
        Assert.Equal(0, timer.GetCurrentTime());
    }

    [Fact]
    public void Timer_multiplier_and_given_back_time()
    {
        // The 0.5 s step counts double: 0.5 * 2 = 1, which is half of the length 2.
        var timer = new Timer(new TimerData(2, 2));
        timer.UpdateTimer(0.5f);
        Assert.Equal(1f, timer.GetCurrentTime());
        Assert.Equal(0.5f, timer.GetPercentage());

        timer.AddTime(5); // more than has run: back to 0, never below
        Assert.Equal(0f, timer.GetCurrentTime());
    }

    [Fact]
    public void Timer_of_no_length_reports_done_rather_than_na_n()
    {
        // Plain division would give 0 / 0 here, which is NaN.
        var timer = new Timer(0f);
        Assert.Equal(1f, timer.GetPercentage());
        timer.UpdateTimer(0.1f);
        Assert.Equal(1f, timer.GetPercentage());
    }

    [Fact]
    public void Capacity_fills_to_max_and_add_only_runs_past_it()
    {
        var cap = new CapacityData(3);
        Assert.False(cap.IsAny());
        Assert.True(cap.Add() && cap.Add() && cap.Add());
        Assert.True(cap.IsFull());
        Assert.False(cap.Add());
        Assert.Equal(3, cap.Cur);

        cap.AddOnly();
        Assert.Equal(4, cap.Cur);
        Assert.False(cap.IsFull()); // full means exactly Max
    }

    [Fact]
    public void Capacity_remove_stops_at_zero_and_reset_restores_the_start()
    {
        var cap = new CapacityData(5, 2);
        Assert.True(cap.Remove());
        Assert.True(cap.Remove());
        Assert.False(cap.Remove());
        Assert.Equal(0, cap.Cur);

        cap.Reset();
        Assert.Equal(2, cap.Cur);

        var copy = new CapacityData(cap);
        copy.Add();
        // Add took the copy to 3, so the 2 comes from a start value that the copy carries.
        copy.Reset();
        Assert.Equal(2, copy.Cur);
    }

    [Theory]
    [InlineData(5f, 1f, 5f, 5f)]        // an inverted range collapses onto its minimum
    [InlineData(-1f, 5000f, 0f, 1000f)] // bounds forced into [0, 1000]
    [InlineData(2f, 2f, 2f, 2f)]
    public void Range_is_clamped_in_place_on_its_first_draw(float min, float max, float expectMin, float expectMax)
    {
        var time = new TimeData(new RangeData(min, max));
        // The clamp happens inside GetRand, so the bounds can only be checked after a draw.
        time.m_duration.GetRand(new TestRandom(0f));
        Assert.Equal(expectMin, time.m_duration.m_min);
        Assert.Equal(expectMax, time.m_duration.m_max);
    }

    [Fact]
    public void Range_of_one_value_never_draws_and_a_wide_range_draws_once()
    {
        var fixedRange = new RangeData(2, 2);
        Assert.Equal(2f, fixedRange.GetRand(TestRandom.None));
        var inverted = new RangeData(5, 1);
        Assert.Equal(5f, inverted.GetRand(TestRandom.None));

        var random = new TestRandom(0.5f);
        var range = new RangeData(1, 3);
        // 1 + 0.5 * (3 - 1) = 2.
        Assert.Equal(2f, range.GetRand(random));
        Assert.Equal(1, random.Draws);
    }

    [Fact]
    public void Vec_2_int_rounds_down_and_halves_toward_zero()
    {
        // Rounding goes down, not toward zero: -0.5 becomes -1, where a cast would give 0.
        var v = new Vec2Int(new Vec2(-0.5f, 1.9f));
        Assert.Equal(-1, v.X);
        Assert.Equal(1, v.Y);

        var w = new Vec2Int(-3, 4);
        // Whole-number division cuts toward zero: -3 / 2 is -1, unlike the rounding down above.
        Assert.Equal(-1, w.XHalf);
        Assert.Equal(2, w.YHalf);
        Assert.Equal(-12, w.Xy);
        Assert.Equal(1, w.Sum);
        Assert.Equal(new Vec2(-1, 2), w.Half);
        Assert.Equal("3,4", new Vec2Int(3, 4).ToString());
        // X sits above the low 16 bits and Y in them: 196608 | 4 = 196612.
        Assert.Equal(4 | (3 << 16), new Vec2Int(3, 4).GetHashCode());
        Assert.Equal(new Vec2Int(3, 4), Vec2Int.Create(new Vec3(3.7f, 4.2f, 9)));
        Assert.False(new Vec2Int(3, 4).Equals(new Vec2(3, 4)));
    }
}

/*
 * Pins down the small number, string and list helpers where their behaviour could surprise a
 * caller: rounding of halves, clamping with inverted bounds, comparing ids whatever the culture,
 * and shuffling. Most tests are tables of inputs and results. The shuffle test uses a fixed range
 * of seeds, so it gives the same outcome on each run.
 */
using System.Globalization;

namespace Playroom.Tests.Core.Helpers;

public class MathAndStringTests
{
    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they are true halves: 12.5 hundredths goes to 12 and
    /// 37.5 to 38.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f)] // halves go to the even hundredth
    [InlineData(0.375f, 0.38f)]
    [InlineData(-0.125f, -0.12f)]
    [InlineData(1.006f, 1.01f)]
    public void Round_keeps_two_decimals(float value, float expected) => Assert.Equal(expected, MathExtensions.Round(value));

    /// <summary>
    /// The lower bound is tested first: with bounds 10 and 0, 5 is below 10 and gives 10, while 20
    /// is not below 10 but is above 0 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-1, 0, 10, 0)]
    [InlineData(11, 0, 10, 10)]
    [InlineData(5, 10, 0, 10)] // inverted bounds: below the lower one
    [InlineData(20, 10, 0, 0)] // inverted bounds: otherwise the upper one
    public void Clamp_follows_its_own_rule_and_never_throws(int val, int lower, int upper, int expected)
    {
        Assert.Equal(expected, MathExtensions.Clamp(val, lower, upper));
        Assert.Equal(expected, MathExtensions.Clamp((float)val, lower, upper));
        Assert.Equal(expected, MathExtensions.Clamp<long>(val, lower, upper));
    }

    [Fact]
    public void Ids_match_ignoring_case_under_a_turkish_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            Assert.True("tw_idle".IsEqual("TW_IDLE"));
            Assert.True("tw_Show".IsEqual("tw_show"));
            Assert.True("TW_IDLE".Matches("tw_idle", ComparisonType.Match));
        }
        finally
        {
            // Restored even when an assertion fails, so the culture does not leak into later
            // tests.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Two nulls are not equal, but two empty strings are.
    /// </summary>
    [Theory]
    [InlineData("tw_show", "tw_sho", false)]
    [InlineData("tw_show", null, false)]
    [InlineData(null, null, false)]
    [InlineData("", "", true)]
    public void Is_equal_needs_both_and_the_same_length(string lhs, string rhs, bool expected) => Assert.Equal(expected, lhs.IsEqual(rhs));

    /// <summary>
    /// NotEqual ignores case, as Match does, so "a" and "A" do not count as different; the other
    /// kinds respect it. The value 9 gives false even for equal strings.
    /// </summary>
    [Theory]
    [InlineData("tw_show", "Show", ComparisonType.Contain, false)] // case-sensitive
    [InlineData("tw_show", "show", ComparisonType.Contain, true)]
    [InlineData("ev_count3", "ev_count", ComparisonType.StartsWith, true)]
    [InlineData("ev_count3", "EV_count", ComparisonType.StartsWith, false)]
    [InlineData("duck_yellow", "_yellow", ComparisonType.EndsWith, true)]
    [InlineData("duck_yellow", "_Yellow", ComparisonType.EndsWith, false)]
    [InlineData("a", "A", ComparisonType.NotEqual, false)]
    [InlineData("a", "b", ComparisonType.NotEqual, true)]
    [InlineData("a", "a", (ComparisonType)9, false)]
    public void Matches_by_comparison_type(string lhs, string rhs, ComparisonType type, bool expected) =>
        Assert.Equal(expected, lhs.Matches(rhs, type));

    [Fact]
    public void Shuffle_reaches_every_order_of_three_including_the_unchanged_one()
    {
        var seen = new HashSet<string>();
        for (int seed = 0; seed < 200; seed++)
        {
            var list = new List<int> { 1, 2, 3 };
            list.Shuffle(new SystemRandom(seed));
            seen.Add(string.Concat(list));
        }
        // Three elements have 3 × 2 × 1 = 6 orders, and 200 seeds must reach them all.
        Assert.Equal(6, seen.Count);
        Assert.Contains("123", seen);
    }

    [Fact]
    public void Shuffle_of_one_element_draws_nothing()
    {
        var list = new List<int> { 7 };
        list.Shuffle(TestRandom.None);
        // An empty list must be accepted as well.
        new List<int>().Shuffle(TestRandom.None);
        Assert.Equal([7], list);
    }

    [Fact]
    public void Conversions_and_map()
    {
        Assert.Equal([1f, 2f], new Vec2(1, 2).ToFloats());
        // A round trip through floats keeps all four channels, alpha included.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), new Color(0.1f, 0.2f, 0.3f, 0.4f).ToFloats().ToColor());
        // Each axis is clamped on its own: -3 rises to 0 and 9 drops to 5.
        Assert.Equal(new Vec2(0, 5), new Vec2(-3, 9).ClampVec2(new Vec2(0, 0), new Vec2(5, 5)));
        Assert.Equal([2, 4, 6], new[] { 1, 2, 3 }.Map(x => x * 2));
    }
}

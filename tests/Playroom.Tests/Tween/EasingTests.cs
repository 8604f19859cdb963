/*
 * Checks CEasings.GetEasing, which turns progress from 0 to 1 into an eased value, against fixed
 * numbers. A theory samples each named curve at three inner points, one fact pins the end points
 * and the enum's numbering, and another covers numbers outside the enum. The tests share no state
 * and need no host.
 */
using Playroom.Tween;

namespace Playroom.Tests.Tween;

public class EasingTests
{
    // Values worked out from the curve formulas in double precision.
    [Theory]
    [InlineData(Easing.Linear, 0.2500000f, 0.5000000f, 0.7500000f)]
    [InlineData(Easing.InQuad, 0.0625000f, 0.2500000f, 0.5625000f)]
    [InlineData(Easing.OutQuad, 0.4375000f, 0.7500000f, 0.9375000f)]
    [InlineData(Easing.InOutQuad, 0.1250000f, 0.5000000f, 0.8750000f)]
    [InlineData(Easing.InCubic, 0.0156250f, 0.1250000f, 0.4218750f)]
    [InlineData(Easing.OutCubic, 0.5781250f, 0.8750000f, 0.9843750f)]
    [InlineData(Easing.InOutCubic, 0.0625000f, 0.5000000f, 0.9375000f)]
    [InlineData(Easing.InQuart, 0.0039062f, 0.0625000f, 0.3164062f)]
    [InlineData(Easing.OutQuart, 0.6835938f, 0.9375000f, 0.9960938f)]
    [InlineData(Easing.InOutQuart, 0.0312500f, 0.5000000f, 0.9687500f)]
    [InlineData(Easing.InExpo, 0.0055243f, 0.0312500f, 0.1767767f)]
    [InlineData(Easing.OutExpo, 0.8232233f, 0.9687500f, 0.9944757f)]
    [InlineData(Easing.InOutExpo, 0.0156250f, 0.5000000f, 0.9843750f)]
    [InlineData(Easing.InCirc, 0.0317542f, 0.1339746f, 0.3385622f)]
    [InlineData(Easing.OutCirc, 0.6614378f, 0.8660254f, 0.9682458f)]
    [InlineData(Easing.InOutCirc, 0.0669873f, 0.5000000f, 0.9330127f)]
    [InlineData(Easing.InQuint, 0.0009766f, 0.0312500f, 0.2373047f)]
    [InlineData(Easing.OutQuint, 0.7626953f, 0.9687500f, 0.9990234f)]
    [InlineData(Easing.InOutQuint, 0.0156250f, 0.5000000f, 0.9843750f)]
    [InlineData(Easing.InBounce, 0.0273438f, 0.2343750f, 0.5273438f)]
    [InlineData(Easing.OutBounce, 0.4726562f, 0.7656250f, 0.9726562f)]
    [InlineData(Easing.InOutBounce, 0.1171875f, 0.5000000f, 0.8828125f)]
    [InlineData(Easing.InBack, -0.0641366f, -0.0876975f, 0.1825903f)]
    [InlineData(Easing.OutBack, 0.8174097f, 1.0876975f, 1.0641366f)]
    [InlineData(Easing.InOutBack, -0.0996818f, 0.5000000f, 1.0996818f)]
    public void Curve_values_at_quarters(Easing ease, float quarter, float half, float threeQuarters)
    {
        // Compared to five decimals because the table is rounded to seven: OutQuad at 0.25 is 1 -
        // 0.75² = 0.4375. The Back rows go below 0 and above 1, so results must not be clamped.
        Assert.Equal(quarter, CEasings.GetEasing(0.25f, ease), 5);
        Assert.Equal(half, CEasings.GetEasing(0.5f, ease), 5);
        Assert.Equal(threeQuarters, CEasings.GetEasing(0.75f, ease), 5);
    }

    [Fact]
    public void Every_curve_runs_from_zero_to_one()
    {
        // Enum.GetValues sorts by number, so all[i] equal to i over 25 entries means the values
        // run from 0 to 24 with no gap or duplicate. Adding a curve as 25 changes this count and
        // the unknown-value case below.
        var all = Enum.GetValues<Easing>();
        Assert.Equal(25, all.Length);
        for (int i = 0; i < all.Length; i++)
        {
            Assert.Equal(i, (int)all[i]); // the numbering is stored in scene data
            Assert.Equal(0f, CEasings.GetEasing(0f, all[i]), 6);
            Assert.Equal(1f, CEasings.GetEasing(1f, all[i]), 6);
        }
    }

    [Fact]
    public void Out_bounce_at_half_and_unknown_curves_are_linear()
    {
        // This curve is not linear at half: 7.5625 × (0.5 - 1.5 / 2.75)² + 0.75 = 0.765625.
        Assert.Equal(0.765625f, CEasings.GetEasing(0.5f, Easing.OutBounce), 6);
        // 25 is one past the last curve and -1 is below the first; both must hand the progress
        // back unchanged instead of throwing.
        Assert.Equal(0.3f, CEasings.GetEasing(0.3f, (Easing)25));
        Assert.Equal(0.3f, CEasings.GetEasing(0.3f, (Easing)(-1)));
    }
}

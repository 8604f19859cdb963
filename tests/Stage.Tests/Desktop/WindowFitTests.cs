/*
 * Checks how WindowFit.Choose places a window, given the usable display areas, an optional asked
 * size, an optional remembered placement and a fallback size. The tests show the precedence: an
 * asked size comes first, then a remembered window whose display still exists, then a fresh fit to
 * the primary display. The fallback size serves when there is no display at all.
 */
using Stage.Desktop;

namespace Stage.Tests.Desktop;

public sealed class WindowFitTests
{
    static readonly (int, int) Fallback = (540, 960);

    // Usable areas as desktops give them: a laptop with a task bar, full HD, a portrait monitor, an ultra-wide, a tiny one.
    [Theory]
    [InlineData(0, 0, 1366, 728, true)]
    [InlineData(0, 27, 1920, 1053, true)]
    [InlineData(0, 0, 1080, 1880, false)]
    [InlineData(0, 0, 5120, 1400, true)]
    [InlineData(1920, 0, 800, 600, true)]
    public void A_first_window_takes_the_screens_shape_fits_and_is_centred(int x, int y, int w, int h, bool landscape)
    {
        var d = new DisplayArea(x, y, w, h);
        var p = WindowFit.Choose([d], null, null, Fallback);

        Assert.Equal(landscape, p.Width > p.Height);
        // This range also fails when the window is wider than the display, since its upper end
        // then drops below the lower.
        Assert.InRange(p.X, d.X, d.X + d.Width - p.Width);
        Assert.InRange(p.Y, d.Y, d.Y + d.Height - p.Height);
        // Left gap minus right gap. An odd remainder cannot be split evenly: 101 spare pixels give
        // 50 and 51, hence the allowance of 1.
        Assert.InRange(p.X - d.X - (d.Width - p.Width - (p.X - d.X)), -1, 1);
        Assert.InRange(p.Y - d.Y - (d.Height - p.Height - (p.Y - d.Y)), -1, 1);
        // Long side over short side, so the same limits serve portrait windows; the 0.01 allows
        // for whole-pixel sizes.
        double ratio = Math.Max(p.Width, p.Height) / (double)Math.Min(p.Width, p.Height);
        Assert.InRange(ratio, WindowFit.MinLandscape - 0.01, WindowFit.MaxLandscape + 0.01);
        Assert.InRange(p.Width * (double)p.Height / (w * (double)h), 0.6, 0.81);
        Assert.False(p.Fullscreen);
    }

    [Fact]
    public void The_remembered_window_comes_back_pulled_onto_a_display_that_still_has_it()
    {
        var left = new DisplayArea(0, 0, 1920, 1050);
        var right = new DisplayArea(1920, 0, 1280, 1000);

        // Where it was, fullscreen flag and all.
        Assert.Equal(new WindowPlacement(2000, 50, 1000, 700, true), WindowFit.Choose([left, right], null, new WindowPlacement(2000, 50, 1000, 700, true), Fallback));
        // The display shrank: smaller and moved fully onto it.
        Assert.Equal(new WindowPlacement(0, 0, 1366, 728), WindowFit.Choose([new DisplayArea(0, 0, 1366, 728)], null, new WindowPlacement(100, 40, 1800, 1000), Fallback));
        // Its display is gone: fitted to the primary one afresh.
        Assert.Equal(WindowFit.Fitted(left), WindowFit.Choose([left], null, new WindowPlacement(2400, 100, 800, 600), Fallback));
    }

    [Fact]
    public void An_asked_size_wins_exactly_and_keeps_its_title_bar_on_the_screen()
    {
        var d = new DisplayArea(0, 0, 1366, 728);
        // Centred across, (1366 - 540) / 2 = 413. The height of 960 exceeds 728, so centring would
        // give y = -116; the top is held at 0 instead.
        Assert.Equal(new WindowPlacement(0, 0, 540, 960) with { X = 413 }, WindowFit.Choose([d], (540, 960), new WindowPlacement(0, 0, 900, 600, true), Fallback));
        Assert.Equal(new WindowPlacement(0, 0, 540, 960), WindowFit.Choose([], null, null, Fallback));
        Assert.Equal(new WindowPlacement(0, 0, 800, 600), WindowFit.Choose([], (800, 600), null, Fallback));
    }
}

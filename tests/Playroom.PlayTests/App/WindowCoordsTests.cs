using Playroom.App;

namespace Playroom.PlayTests.App;

public sealed class WindowCoordsTests
{
    [Theory]
    [InlineData(0, 0, 960, 0, 960)]        // top-left of the window is the top of the engine's screen
    [InlineData(270, 480, 960, 270, 480)]
    [InlineData(100, 700, 960, 100, 260)]
    [InlineData(5, 960, 960, 5, 0)]
    public void Window_pixels_flip_to_engine_y_up(float x, float y, float height, float ex, float ey)
    {
        Assert.Equal(new Vec2(ex, ey), WindowCoords.ToEngine(new Vec2(x, y), height));
        Assert.Equal(new Vec2(x, y), WindowCoords.ToWindow(new Vec2(ex, ey), height));
    }

    [Fact]
    public void A_rect_keeps_its_size_and_takes_its_top_edge()
    {
        // Engine rect from y 390 up to 430 on a 480 px screen: its top edge is 50 px below the window's top.
        Assert.Equal(new RectF(20, 50, 100, 40), WindowCoords.ToWindow(new RectF(20, 390, 100, 40), 480));
    }
}

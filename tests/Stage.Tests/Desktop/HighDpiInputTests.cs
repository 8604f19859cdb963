using Stage.Desktop;

namespace Stage.Tests.Desktop;

/// <summary>On a high-DPI display the window has fewer points than the picture has pixels; touches must land on the pixel drawn there.</summary>
public sealed class HighDpiInputTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(1.5)]
    public void Mouse_and_fingers_map_to_drawable_pixels_at_any_scale(double scale)
    {
        var points = (W: 400, H: 300);
        var pixels = (W: (int)(400 * scale), H: (int)(300 * scale));
        var t = new SdlInputTranslator();
        var into = new List<InputEvent>();
        t.Translate(new RawEvent(SdlApi.MouseButtonDown, 0, X: 100, Y: 50, Button: 1), points, pixels, into);
        t.Translate(new RawEvent(SdlApi.FingerDown, 0, FingerId: 5, FingerX: 0.25f, FingerY: 0.5f), points, pixels, into);

        // The mouse names a point's top-left corner: the pixel centre under it, y up.
        Assert.Equal(new Vec2((float)(100.5 * scale), (float)(pixels.H - 50.5 * scale)), into[0].Position);
        Assert.Equal(new Vec2(pixels.W * 0.25f, pixels.H * 0.5f), into[1].Position);
    }
}

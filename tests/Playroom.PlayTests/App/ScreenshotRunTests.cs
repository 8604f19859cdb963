/*
 * Renders three frames of the PointerRules fixture to a PNG, decodes it and compares chosen pixels
 * with the expected colours. Unlike the headless runs, this one needs a renderer that really
 * draws.
 */
namespace Playroom.PlayTests.App;

/// <summary>A real rendering run (offscreen when there is no display) whose screenshot is read back pixel by pixel.</summary>
[Collection(SerialCollection.Name)]
public sealed class ScreenshotRunTests : IDisposable
{
    readonly AppRun m_run = new();

    public void Dispose() => m_run.Dispose();

    [Fact]
    public void Each_image_is_drawn_where_its_rect_puts_it()
    {
        string shot = m_run.PathOf("rules.png");
        int code = m_run.Run("--resources", Path.Combine(AppContext.BaseDirectory, "Fixtures", "PointerRules"),
            "--frames", "3", "--screenshot", shot);
        Assert.True(code == 0, m_run.Error + m_run.Output);
        Assert.True(ImageCodec.TryDecode(File.ReadAllBytes(shot), out int w, out int h, out var px, out string error), error);
        Assert.Equal((540, 960), (w, h));

        // Window pixels, top-left origin, as a person reads the picture.
        Color32 At(int x, int y) => px[(h - 1 - y) * w + x];
        // Allows a difference of 3 per colour channel and ignores alpha. At counts rows from the
        // bottom, so window y 80 in a 960 high picture reads row 960 - 1 - 80 = 879.
        void Is(string what, int x, int y, string hex)
        {
            var c = At(x, y);
            Assert.True(Color.TryParseHex(hex, out var want));
            var e = (Color32)want;
            Assert.True(Math.Abs(c.r - e.r) <= 3 && Math.Abs(c.g - e.g) <= 3 && Math.Abs(c.b - e.b) <= 3, $"{what} at ({x},{y}) is {c}, expected {hex}");
        }
        Is("flag A", 70, 80, "#E53935");
        Is("flag E", 470, 80, "#1E88E5");
        Is("button A", 70, 280, "#4CAF50");
        Is("the cover over A", 215, 280, "#3F51B5");
        Is("button D around C", 50, 490, "#00897B");
        Is("button E inside its mask", 420, 580, "#6D4C41");
        // Same column as the check above but 80 pixels lower, where the background colour must
        // show because the mask cuts the button off.
        Is("button E clipped below its mask", 420, 660, "#F4EEDC");
        Is("background", 270, 930, "#F4EEDC");
    }
}

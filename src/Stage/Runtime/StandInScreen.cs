namespace Stage;

/// <summary>
/// The screen of a run that draws nothing (headless): captures still produce real pictures, of a known pattern
/// at the screen's size. Pixel (x, y), y counted from the top, is (x mod 256, y mod 256, 96, 255).
/// </summary>
public sealed class StandInScreen : IScreenReadback
{
    readonly ScreenInfo m_screen;

    public StandInScreen(ScreenInfo screen) { m_screen = screen; }

    /// <summary>The pattern's colour at (x, y), y from the top.</summary>
    public static Color32 PixelAt(int x, int y) => new((byte)(x & 255), (byte)(y & 255), 96, 255);

    public IPendingScreenRead BeginReadScreen()
    {
        int w = m_screen.Width, h = m_screen.Height;
        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) pixels[y * w + x] = PixelAt(x, y);
        return new Done(new ScreenPixels(pixels, w, h, topRowFirst: true));
    }

    sealed class Done(ScreenPixels pixels) : IPendingScreenRead
    {
        public ScreenPixels TryComplete(bool wait) => pixels;
        public void Cancel() { }
    }
}

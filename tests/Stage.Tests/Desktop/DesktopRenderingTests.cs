/*
 * Draws lists of items on a real DesktopBackend and checks the pixels read back. Each test builds
 * its ListBuilder first, then passes a lambda to DesktopSession.Run, which executes it on the
 * backend's own thread, waits, and rethrows a failed assertion in the test. Positions have y
 * running up, and the pixel at (x, y) is element y * w + x of the read-back array. The backend is
 * shared by the whole run, so a test that changes one of its settings has to put it back. The
 * helpers at the end make the textures and the font and compare colours.
 */
using Stage.Desktop;

namespace Stage.Tests.Desktop;

/// <summary>
/// Joining this collection turns parallel running off for these tests and has its fixture close the
/// shared backend once they are done.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class DesktopRenderingTests
{
    const int W = DesktopSession.Width, H = DesktopSession.Height;
    static readonly Color Clear = new(0.1f, 0.2f, 0.3f, 1);
    /// <summary>
    /// Clear as bytes: 0.1 * 255 = 25.5, 0.2 * 255 = 51 and 0.3 * 255 = 76.5, with the halves
    /// rounded up. Change the two together.
    /// </summary>
    static readonly Color32 Background = new(26, 51, 77, 255);
    static readonly Color32 Red = new(255, 0, 0, 255), Green = new(0, 255, 0, 255), Blue = new(0, 0, 255, 255), White = Color32.White;

    // Red bottom-left, green bottom-right, blue top-left, white top-right quadrants show both flips; then a
    // mirrored tinted quad, a rotated bar, blending, a clip, a soft mask and text.
    static ListBuilder EveryKindOfItem()
    {
        var font = TestFont();
        var quadrants = Quadrants();
        var b = new ListBuilder(W, H, Clear);
        b.Rect(10, 10, 50, 50, quadrants, Color.White);
        // Mirrored (negative x scale) and tinted orange.
        b.Quad(new Vec2[] { new(110, 10), new(70, 10), new(70, 50), new(110, 50) }, quadrants, new Color(1, 0.5f, 0, 1));
        // Counter-clockwise is positive in y-up space: the bar runs from lower left to upper right.
        b.Quad(ListBuilder.Rotated(new Vec2(155, 40), 80, 12, 45), null, new Color(1, 1, 0, 1));
        b.Rect(10, 70, 60, 110, null, Color.White).Rect(10, 70, 60, 110, null, new Color(1, 0, 0, 0.5f));
        b.Rect(80, 70, 190, 110, null, new Color(0, 1, 0, 1), clip: new RectF(120, 60, 40, 60));
        // The 32-texel disc is stretched over 60 pixels, so its radius of 14 texels becomes about
        // 26 pixels around (50, 150). The blue rectangle is larger than the mask on every side,
        // which lets the test look both at the mask's corner and beyond its edge.
        int mask = b.Mask(20, 120, 80, 180, Disc(32, 14), 0.5f);
        b.Rect(10, 115, 90, 185, null, new Color(0, 0, 1, 1), mask: mask);
        // Drawn without a mask right after a masked item, so it shows that the mask does not carry
        // over.
        b.Rect(100, 120, 190, 180, null, new Color(1, 0, 1, 1));
        b.Text(20, 200, 180, 260, "Hello", font, 32, Color.White, TextAlign.MiddleCenter);
        return b;
    }

    [DesktopFact]
    public void Frame_is_drawn_where_the_list_says_and_read_back_bottom_row_first()
    {
        var b = EveryKindOfItem();
        DesktopSession.Run(backend =>
        {
            backend.Draw(b.List);
            backend.Present();
            var px = backend.ReadScreen(out int w, out int h);
            Assert.Equal((W, H), (w, h));
            var at = (int x, int y) => px[y * w + x];

            // Two opposite corners that no item touches, so they must show the clear colour.
            Near(Background, at(2, 2));
            Near(Background, at(197, 297));
            Near(Red, at(20, 20)); Near(Green, at(40, 20)); Near(Blue, at(20, 40)); Near(White, at(40, 40));
            // The corners start at the right, so the texture's left half lands on the right: red
            // is now at x = 100 and green at x = 80. The tint then halves green, giving 128, and
            // removes blue, which turns white into (255, 128, 0).
            Near(Red, at(100, 20));
            Near(new Color32(0, 128, 0, 255), at(80, 20));
            Near(new Color32(255, 128, 0, 255), at(80, 40));
            Near(new Color32(255, 255, 0, 255), at(175, 60));
            // A bar turned the other way would cover this point.
            Near(Background, at(175, 20));
            Near(new Color32(255, 128, 128, 255), at(35, 90));
            // The rectangle spans x 80 to 190 but the clip only 120 to 160, so 100 and 175 are
            // inside the item and still stay background.
            Near(Background, at(100, 90)); Near(Green, at(140, 90)); Near(Background, at(175, 90));
            Near(Blue, at(50, 150));
            // This point is inside the mask's rectangle but about 37 pixels from its centre, where
            // the disc's alpha is 0.
            Near(Background, at(24, 124));
            Near(Background, at(86, 150));
            Near(new Color32(255, 0, 255, 255), at(145, 150));

            var ink = new List<(int X, int Y)>();
            // The scan starts above y = 185, where the highest shape ends, so whatever differs
            // clearly from the background is text. The averages below must lie near the centre of
            // the text box, (100, 230).
            for (int y = 186; y < H; y++)
                for (int x = 0; x < W; x++)
                    if (Distance(at(x, y), Background) > 60) ink.Add((x, y));
            Assert.True(ink.Count > 100, $"only {ink.Count} text pixels");
            Assert.All(ink, p => Assert.True(p.X >= 20 && p.X < 180 && p.Y >= 200 && p.Y < 260, $"text pixel outside its box at {p}"));
            Assert.InRange(ink.Average(p => p.X), 90, 110);
            Assert.InRange(ink.Average(p => p.Y), 220, 240);
        });
    }

    [DesktopFact]
    public void Straight_into_the_back_buffer_the_frame_and_its_captures_are_the_pixels_drawn_through_a_target()
    {
        var b = EveryKindOfItem();
        DesktopSession.Run(backend =>
        {
            backend.Draw(b.List);
            var throughTarget = backend.ReadScreen(out _, out _);
            // The finally block restores ThroughTarget even when an assertion throws; otherwise
            // later tests would draw by the other path.
            try
            {
                // Offscreen the surface is still the size it was made at, so drawing straight into it is sound here.
                backend.ThroughTarget = false;
                var other = new ListBuilder(W, H, new Color(1, 1, 1, 1));
                backend.Draw(b.List);
                Assert.Equal(throughTarget, backend.ReadScreen(out _, out _));
                // The capture is begun before Present and before a plain white frame is drawn over
                // it, and completed only afterwards. It must still hold the first frame, not the
                // one on the surface by then.
                var read = backend.BeginReadScreen();
                backend.Present();
                backend.Draw(other.List);
                var pixels = read.TryComplete(wait: true);
                Assert.False(pixels.TopRowFirst);
                pixels.ToRgba();
                // Only the first W * H elements are compared, and Release comes last because the
                // pixels are still being read here.
                Assert.Equal(throughTarget, pixels.Pixels[..(W * H)]);
                pixels.Release();
            }
            finally { backend.ThroughTarget = true; }
        });
    }

    [DesktopFact]
    public void Separate_small_textures_share_one_draw_call_and_new_pixels_show_after_apply()
    {
        // Neighbouring textures differ by 6 in red and green, more than the tolerance of Near, so
        // a texture drawn in its neighbour's place is noticed. The largest step, 39 * 6 = 234,
        // still fits a byte.
        var textures = Enumerable.Range(0, 40).Select(i => Solid(4, 4, new Color32((byte)(i * 6), (byte)(255 - i * 6), 128, 255))).ToArray();
        var b = new ListBuilder(W, H, Clear);
        for (int i = 0; i < textures.Length; i++)
        {
            // Eight columns at a pitch of 24: texture 10 is in column 2 of row 1, at x = 53, y =
            // 29. The checks below sample 10 pixels further in, at the centre of each 20-pixel
            // square.
            int x = 5 + i % 8 * 24, y = 5 + i / 8 * 24;
            b.Rect(x, y, x + 20, y + 20, textures[i], Color.White);
        }

        DesktopSession.Run(backend =>
        {
            backend.Draw(b.List);
            Assert.Equal(1, backend.DrawCalls);
            var px = backend.ReadScreen(out int w, out _);
            for (int i = 0; i < textures.Length; i++)
                Near(textures[i].RawPixels[0], px[(15 + i / 8 * 24) * w + 15 + i % 8 * 24]);

            var before = textures[0].RawPixels[0];
            // Writing RawPixels alone must not change what is drawn. The same list is drawn again
            // before and after Apply, and only the second time may the new colour show.
            Array.Fill(textures[0].RawPixels, new Color32(250, 250, 0, 255));
            backend.Draw(b.List);
            Near(before, backend.ReadScreen(out _, out _)[15 * w + 15]);
            textures[0].Apply();
            backend.Draw(b.List);
            Near(new Color32(250, 250, 0, 255), backend.ReadScreen(out _, out _)[15 * w + 15]);
        });
    }

    static void Near(Color32 expected, Color32 actual, int tolerance = 4)
    {
        if (Distance(expected, actual) > tolerance) Assert.Fail($"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The largest difference in red, green or blue; alpha is ignored. Bytes are subtracted as
    /// ints, so a negative difference does not wrap.
    /// </summary>
    static int Distance(Color32 a, Color32 b) => Math.Max(Math.Abs(a.r - b.r), Math.Max(Math.Abs(a.g - b.g), Math.Abs(a.b - b.b)));

    static Texture Quadrants()
    {
        var t = new Texture(8, 8);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                t.SetPixel(x, y, y < 4 ? (x < 4 ? Red : Green) : (x < 4 ? Blue : White));
        t.Apply();
        return t;
    }

    static Texture Disc(int size, float radius)
    {
        var t = new Texture(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measures from the texel's centre, which keeps the disc symmetric: for size 32,
                // texels 15 and 16 lie at -0.5 and 0.5. Only alpha varies; the colour is white
                // throughout.
                float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(dx * dx + dy * dy < radius * radius ? 255 : 0)));
            }
        t.Apply();
        return t;
    }

    static Texture Solid(int w, int h, Color32 c)
    {
        var t = new Texture(w, h);
        Array.Fill(t.RawPixels, c);
        t.Apply();
        return t;
    }

    // The app's own fonts when the resource folder has them, else any TrueType face on the machine.
    static Font TestFont()
    {
        var candidates = new List<string>();
        // Climbs from the test binaries towards the root and stops at the first folder that has
        // resources/fonts. Its fonts come first in the list, and the first entry is the one used.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "resources", "fonts");
            if (Directory.Exists(fonts)) { candidates.AddRange(Directory.GetFiles(fonts, "*.ttf", SearchOption.AllDirectories).Order()); break; }
        }
        foreach (var system in new[] { "/usr/share/fonts", "/usr/local/share/fonts", "/Library/Fonts", @"C:\Windows\Fonts" })
            if (Directory.Exists(system)) candidates.AddRange(Directory.GetFiles(system, "*.ttf", SearchOption.AllDirectories).Order());
        Assert.True(candidates.Count > 0, "no TrueType font found for the text check");
        return new Font(Path.GetFileNameWithoutExtension(candidates[0]), File.ReadAllBytes(candidates[0]));
    }
}

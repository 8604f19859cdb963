using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>The title menu's backdrop: a play room wall, a window of sky, a soft rug to stand the buttons on.</summary>
public static class TitleArt
{
    public static void Register(SpriteSet s)
    {
        s.Add("title/bg", Width, 1136, Background);
        s.Add("title/logo", 600, 240, Logo);
    }

    /// <summary>The app's name in big rainbow letters on a white sticker, bobbing like toy blocks.</summary>
    static void Logo(SKCanvas c)
    {
        const string word = "Playroom";
        var tones = new[] { Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Teal, Palette.Blue, Palette.Purple, Palette.Pink };
        using var font = new SKFont(Fonts.Main, 112) { Edging = SKFontEdging.Antialias };
        // Eight letters have seven gaps of 5 pixels, so 35 is added to the measured width before
        // centring the word in 600.
        float total = font.MeasureText(word) + 5 * (word.Length - 1);
        float x = (600 - total) / 2, baseline = 150;
        var letters = new List<(SKPath path, Tone tone)>();
        using var all = new SKPath();
        for (int i = 0; i < word.Length; i++)
        {
            string ch = word[i].ToString();
            var p = font.GetTextPath(ch, new SKPoint(x, baseline));
            var b = p.TightBounds;
            // PostConcat applies the shift after the rotation: a letter turns about its own centre
            // by at most 6 degrees, then moves up or down by at most 10 pixels. Letter 0 has sine
            // 0 and stays put.
            p.Transform(SKMatrix.CreateRotationDegrees(MathF.Sin(i * 1.3f) * 6, b.MidX, b.MidY).PostConcat(SKMatrix.CreateTranslation(0, MathF.Sin(i * 0.9f) * 10)));
            letters.Add((p, tones[i % tones.Length]));
            all.AddPath(p);
            x += font.MeasureText(ch) + 5;
        }
        using var sticker = new SKPath();
        // Half of the 30-pixel stroke falls outside the outlines, which gives the sticker a
        // 15-pixel margin around the letters.
        using (var stroke = Shade.Stroke(SKColors.White, 30)) stroke.GetFillPath(all, sticker);
        using var back = Shapes.Union(sticker);
        Shade.DropShadow(c, back, 7, 6, 0.3f);
        using (var fill = Shade.Fill(SKColors.White)) c.DrawPath(back, fill);
        Shade.Bevel(c, back, Palette.Cream, 7, 0.0f, 0.35f);
        // The letter paths must outlive the sticker, which is painted beneath them, so they are
        // disposed only here, once drawn.
        foreach (var (p, t) in letters)
        {
            Shade.DropShadow(c, p, 3, 1.5f, 0.25f);
            Shade.Body(c, p, t, 8);
            p.Dispose();
        }
        Fx.SparkleAt(c, 560, 40, 22, Palette.Yellow.Light);
        Fx.SparkleAt(c, 36, 200, 16, Palette.Pink.Light);
    }

    /// <summary>
    /// Drawn 2400 wide with everything in the middle 960, so a tall window shows what it always did and a wide one
    /// (up to 2400 units) more wall and floor, one rainbow; only wider windows scale it up.
    /// </summary>
    const int Width = 2400;

    static void Background(SKCanvas c)
    {
        const float mid = Width / 2f;
        using (var wall = new SKPaint())
        {
            wall.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1136),
                [new SKColor(0xB8, 0xE4, 0xFA), new SKColor(0xE6, 0xDD, 0xF4)], [0, 1], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, Width, 1136, wall);
        }
        // Big soft polka dots, like a nursery wallpaper.
        using (var dot = Shade.Fill(SKColors.White.WithAlpha(60)))
            for (int y = 40; y < 900; y += 110)
                for (int x = (y / 110 % 2) * 60 + 30; x < Width; x += 120) c.DrawCircle(x, y, 16, dot);
        var rainbow = new[] { Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple };
        for (int i = 0; i < rainbow.Length; i++)
        {
            float r = 420 - i * 34;
            using var arc = new SKPath();
            arc.AddArc(new SKRect(mid - r, 820 - r, mid + r, 820 + r), 180, 180);
            using var band = Shade.Stroke(rainbow[i].Base.WithAlpha(150), 34);
            c.DrawPath(arc, band);
        }
        var floor = Tone.From("Floor", 0xE8B07E, 0.35f, 0.3f);
        using (var f = Shapes.RoundRect(-40, 820, Width + 80, 360, 40)) Shade.Body(c, f, floor, 14);
        using (var board = Shade.Stroke(floor.Dark.WithAlpha(60), 3))
            for (int y = 880; y < 1136; y += 60) c.DrawLine(0, y, Width, y, board);
        using (var rug = Shapes.Oval(mid, 980, 420, 110)) Shade.Raised(c, rug, Palette.Pink.Lighter(0.3f), 10, 4, 4, 0.2f);
        using (var inner = Shapes.Oval(mid, 980, 330, 76)) Shade.Body(c, inner, Palette.Yellow.Lighter(0.35f), 6);
    }
}

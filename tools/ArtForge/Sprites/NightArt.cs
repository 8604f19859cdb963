/*
 * Paints the sprites of the night screen and one slider knob. Register hands the sprite set a
 * name, a pixel size and a draw callback for each picture, and the callbacks do the painting.
 * Their coordinates are written out for exactly the size registered beside them, so size and
 * drawing must change together. The callbacks share only the colour constants and paint back to
 * front, later shapes covering earlier ones.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>
/// The night screen at the end of the day's play (sky, moon, stars, the crab's sleepy eyes and yawn) and the
/// grown-ups' corner's slider knob: calm, soft shapes with nothing to press.
/// </summary>
public static class NightArt
{
    static readonly SKColor SkyTop = new(0x1B, 0x1F, 0x4A);
    static readonly SKColor SkyBottom = new(0x3E, 0x3A, 0x7A);
    static readonly SKColor MoonLight = new(0xFF, 0xF2, 0xC4);
    static readonly SKColor MoonShade = new(0xF0, 0xD8, 0x8A);

    public static void Register(SpriteSet s)
    {
        // The gradient runs straight down, so every row has a single colour and a strip 64 wide
        // can be stretched sideways without visible change.
        s.Add("timeup/sky", 64, 512, Sky);
        s.Add("timeup/moon", 220, 220, Moon);
        s.Add("timeup/star", 48, 48, Star);
        s.Add("timeup/hill", 640, 200, Hill);
        s.Add("timeup/crab_eyes_sleepy", 120, 84, SleepyEyes);
        s.Add("timeup/yawn", 64, 56, Yawn);
        s.Add("grownups/knob", 64, 64, Knob);
    }

    static void Sky(SKCanvas c)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 512), [SkyTop, SkyBottom], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, 64, 512, paint);
    }

    // A crescent: the full disc less a disc moved to the upper right, with a soft glow around it.
    static void Moon(SKCanvas c)
    {
        using var disc = Shapes.Circle(110, 110, 78);
        using var bite = Shapes.Circle(150, 84, 66);
        // The centres lie about 48 apart (40 across, 26 up), so the crescent is thickest at the
        // lower left: 78 + 48 - 66, roughly 60 pixels.
        using var crescent = disc.Op(bite, SKPathOp.Difference);
        Shade.Glow(c, crescent, MoonLight.WithAlpha(150), 18);
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(40, 40), new SKPoint(120, 190), [MoonLight, MoonShade], SKShaderTileMode.Clamp),
        };
        c.DrawPath(crescent, fill);
        using var crater = Shade.Fill(MoonShade.WithAlpha(120));
        // Craters are not clipped to the crescent; these positions and radii keep them wholly on
        // its lit part.
        c.DrawCircle(70, 128, 9, crater);
        c.DrawCircle(92, 162, 6, crater);
        c.DrawCircle(60, 92, 5, crater);
    }

    static void Star(SKCanvas c)
    {
        using var star = Shapes.Star(24, 24, 20, 9, 5, 3);
        Shade.Glow(c, star, MoonLight.WithAlpha(140), 5);
        using var fill = Shade.Fill(MoonLight);
        c.DrawPath(star, fill);
    }

    static void Hill(SKCanvas c)
    {
        using var back = new SKPath();
        back.MoveTo(0, 120);
        back.CubicTo(160, 40, 320, 60, 420, 100);
        // This curve starts where the last one ended, at (420, 100), and its first handle carries
        // on in nearly the same direction, so the ridge shows no kink.
        back.CubicTo(500, 130, 580, 70, 640, 80);
        back.LineTo(640, 200);
        back.LineTo(0, 200);
        back.Close();
        using var backFill = Shade.Fill(new SKColor(0x2E, 0x4A, 0x6E));
        c.DrawPath(back, backFill);
        using var front = new SKPath();
        front.MoveTo(0, 160);
        front.CubicTo(200, 110, 420, 120, 640, 150);
        front.LineTo(640, 200);
        front.LineTo(0, 200);
        front.Close();
        using var frontFill = Shade.Fill(new SKColor(0x25, 0x3C, 0x5A));
        c.DrawPath(front, frontFill);
    }

    // The crab's eye stalks with the lids down: two soft arcs, as in sleep.
    static void SleepyEyes(SKCanvas c)
    {
        foreach (float x in new[] { 32f, 88f })
        {
            using var stalk = Shapes.RoundRect(x - 7, 36, 14, 46, 7);
            Shade.Raised(c, stalk, Mascot.Shell, 4, 2, 2, 0);
            // Drawn after the stalk so that the ball, reaching down to y 56, hides the stalk's top
            // at y 36.
            using var ball = Shapes.Circle(x, 30, 26);
            Shade.Raised(c, ball, Mascot.Shell, 6, 3, 2.5f, 0.3f);
            using var lid = new SKPath();
            lid.MoveTo(x - 15, 30);
            // A quadratic curve passes halfway to its control point, so the lid sags to y 36, not
            // 42.
            lid.QuadTo(x, 42, x + 15, 30);
            using var line = Shade.Stroke(Tone.Plum.WithAlpha(230), 5);
            c.DrawPath(lid, line);
        }
    }

    static void Yawn(SKCanvas c)
    {
        using var mouth = Shapes.Oval(32, 28, 26, 24);
        using var fill = Shade.Fill(Tone.Plum);
        c.DrawPath(mouth, fill);
        using var tongue = Shapes.Oval(32, 42, 14, 8);
        using var pink = Shade.Fill(new SKColor(0xFF, 0x8C, 0xA6));
        c.DrawPath(tongue, pink);
    }

    static void Knob(SKCanvas c)
    {
        using var ring = Shapes.Circle(32, 32, 26);
        Shade.DropShadow(c, ring, 2, 3);
        using var white = Shade.Fill(SKColors.White);
        c.DrawPath(ring, white);
        // A stroke of 6 centred on radius 23 covers 20 to 26, so its outer edge meets the white
        // disc's rim exactly.
        using var edge = Shade.Stroke(new SKColor(0x48, 0x7D, 0xBE), 6);
        c.DrawCircle(32, 32, 23, edge);
    }
}

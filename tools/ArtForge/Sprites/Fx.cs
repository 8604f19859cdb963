/*
 * Draws small effect sprites (stars, sparkles, hearts, confetti, puffs, drops) in code and
 * registers them by name. Register hands the SpriteSet a name, a pixel width and height, and a
 * callback that draws on a canvas. The callbacks build an outline, then fill it through Shade or
 * with a gradient paint set up on the spot. Apart from the inline glow, measurements derive from
 * the size passed in, so one method can serve several sprite sizes. The methods share no state,
 * and SparkleAt places a sparkle anywhere on a larger canvas.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>Particle sprites: small, soft, mostly without shadows so they read on any ground.</summary>
public static class Fx
{
    public static void Register(SpriteSet s)
    {
        // The size in the callback repeats the sprite's width and height. Change both together, or
        // the drawing is cut off or leaves an empty margin.
        s.Add("fx/star", 48, 48, c => Star(c, 48, Palette.Yellow));
        s.Add("fx/star_white", 48, 48, c => Star(c, 48, Palette.White));
        s.Add("fx/sparkle", 32, 32, c => Sparkle(c, 32, SKColors.White));
        s.Add("fx/sparkle_gold", 32, 32, c => Sparkle(c, 32, Palette.Yellow.Light));
        s.Add("fx/dot", 16, 16, c => Dot(c, 16, SKColors.White));
        s.Add("fx/circle", 32, 32, c => Dot(c, 32, SKColors.White));
        s.Add("fx/heart", 32, 32, c => Heart(c, 32, Palette.Pink));
        s.Add("fx/heart_big", 72, 72, c => Heart(c, 72, Palette.Pink));
        s.Add("fx/praise_burst", 360, 360, c => PraiseBurst(c, 360));
        // The tone's Name becomes part of the sprite name, so renaming a tone renames its
        // confetti. The loop variable is new on each pass, so each callback keeps its own tone.
        foreach (var t in new[] { Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple, Palette.Pink })
            s.Add($"fx/confetti_{t.Name.ToLowerInvariant()}", 12, 28, c => Confetti(c, 12, 28, t));
        s.Add("fx/petal", 28, 28, c => Petal(c, 28, Palette.Red));
        s.Add("fx/dust_puff", 48, 48, c => Puff(c, 48));
        s.Add("fx/splash_drop", 16, 24, c => Drop(c, 16, 24, Palette.Sky));
        s.Add("fx/glow", 64, 64, c =>
        {
            // These coordinates are written for the 64 by 64 sprite: centre and radius are 32, and
            // the middle stop falls 11.2 px out.
            using var p = new SKPaint { IsAntialias = true };
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 32,
                [SKColors.White, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)], [0, 0.35f, 1], SKShaderTileMode.Clamp);
            c.DrawCircle(32, 32, 32, p);
        });
    }

    public static void Star(SKCanvas c, float size, Tone t)
    {
        float m = size / 2;
        using var p = Shapes.Star(m, m * 1.04f, m * 0.92f, m * 0.44f, 5, size * 0.07f);
        Shade.Body(c, p, t, size * 0.08f);
        Shade.Gloss(c, p, new SKRect(m * 0.55f, m * 0.2f, m * 1.45f, m * 1.0f), 0.5f);
    }

    public static void Sparkle(SKCanvas c, float size, SKColor color)
    {
        float m = size / 2;
        using var glow = Shapes.Circle(m, m, m * 0.45f);
        Shade.Glow(c, glow, color.WithAlpha(110), m * 0.3f);
        var p = new SKPath();
        // Tips reach a from the centre, while curve control points sit only b out on the
        // diagonals, which pulls the sides inwards. At size 32 that is 15.36 and 2.56, leaving
        // 0.64 px between tip and edge.
        float a = m * 0.96f, b = m * 0.16f;
        p.MoveTo(m, m - a);
        p.QuadTo(m + b, m - b, m + a, m);
        p.QuadTo(m + b, m + b, m, m + a);
        p.QuadTo(m - b, m + b, m - a, m);
        p.QuadTo(m - b, m - b, m, m - a);
        p.Close();
        using var fill = Shade.Fill(color);
        c.DrawPath(p, fill);
        p.Dispose();
    }

    /// <summary>A four-pointed twinkle of the given radius centred on (cx, cy).</summary>
    public static void SparkleAt(SKCanvas c, float cx, float cy, float radius, SKColor color)
    {
        c.Save();
        // Sparkle centres itself at (radius, radius), so shifting by cx - radius lands it on cx:
        // for cx 100 and radius 10, 90 + 10. Restore then undoes the shift for the caller.
        c.Translate(cx - radius, cy - radius);
        Sparkle(c, radius * 2, color);
        c.Restore();
    }

    public static void Dot(SKCanvas c, float size, SKColor color)
    {
        float m = size / 2;
        using var p = new SKPaint { IsAntialias = true };
        // Two equal stops keep the disc solid to 70% of its radius, 5.6 of 8 px at size 16. The
        // last stop keeps the same colour at alpha 0, so the rim fades without darkening.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(m, m), m,
            [color, color, color.WithAlpha(0)], [0, 0.7f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(m, m, m, p);
    }

    // A warm sunburst behind someone who is delighted: soft rounded rays around a glowing middle, fading outwards.
    public static void PraiseBurst(SKCanvas c, float size)
    {
        float m = size / 2;
        using var rays = new SKPath();
        for (int i = 0; i < 14; i++)
        {
            // Rays are 25.7 degrees apart and w is the half-width, 8.2 degrees, so each ray spans
            // about 16.5 degrees and leaves a gap of about 9.3.
            float a = i * MathF.Tau / 14, w = MathF.Tau / 14 * 0.32f;
            rays.MoveTo(m, m);
            rays.LineTo(m + MathF.Cos(a - w) * m * 0.98f, m + MathF.Sin(a - w) * m * 0.98f);
            rays.LineTo(m + MathF.Cos(a + w) * m * 0.98f, m + MathF.Sin(a + w) * m * 0.98f);
            rays.Close();
        }
        using var round = Shapes.Rounded(rays, size * 0.03f);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(m, m), m,
            [Palette.Yellow.Light.WithAlpha(240), Palette.Yellow.Base.WithAlpha(200), Palette.Orange.Light.WithAlpha(0)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(round, fill);
        // Drawn after the rays so the glow covers the point where they all meet.
        using var core = Shapes.Circle(m, m, m * 0.36f);
        Shade.Glow(c, core, SKColors.White.WithAlpha(200), m * 0.18f);
    }

    public static void Heart(SKCanvas c, float size, Tone t)
    {
        using var p = Shapes.Heart(size / 2, size / 2 + size * 0.04f, size * 0.9f);
        Shade.Body(c, p, t, size * 0.1f);
        Shade.Gloss(c, p, new SKRect(size * 0.18f, size * 0.12f, size * 0.5f, size * 0.45f), 0.55f);
    }

    public static void Confetti(SKCanvas c, float w, float h, Tone t)
    {
        // The 1 px inset on each side leaves room for the smoothed edge inside the sprite.
        using var p = Shapes.RoundRect(1, 1, w - 2, h - 2, w * 0.3f);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0), [t.Light, t.Base, t.Dark], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(p, fill);
    }

    public static void Petal(SKCanvas c, float size, Tone t)
    {
        using var p = Shapes.Petal(size / 2, size / 2, size * 0.92f, size * 0.5f);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(size / 2, 0), new SKPoint(size / 2, size), [t.Light, t.Base, t.Dark], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(p, fill);
        using var vein = Shade.Stroke(SKColors.White.WithAlpha(110), size * 0.05f);
        c.DrawLine(size / 2, size * 0.3f, size / 2, size * 0.78f, vein);
    }

    static void Puff(SKCanvas c, float size)
    {
        float m = size / 2;
        var tone = Palette.Cream;
        using var p = new SKPath();
        p.AddCircle(m - m * 0.32f, m + m * 0.1f, m * 0.42f);
        p.AddCircle(m + m * 0.3f, m + m * 0.14f, m * 0.4f);
        // The three circles stay between 0.26m and 1.7m, about 6 to 41 px at size 48, which leaves
        // room for the blur below.
        p.AddCircle(m, m - m * 0.22f, m * 0.48f);
        using var u = Shapes.Union(p);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(m, 0), new SKPoint(m, size), [SKColors.White, tone.Base, Tone.Mix(tone.Base, tone.Dark, 0.6f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        fill.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.02f);
        c.DrawPath(u, fill);
    }

    static void Drop(SKCanvas c, float w, float h, Tone t)
    {
        var p = new SKPath();
        p.MoveTo(w / 2, 1);
        p.CubicTo(w * 0.62f, h * 0.3f, w - 1, h * 0.5f, w - 1, h * 0.66f);
        // The lower half of an oval, swept from its right side through the bottom to its left.
        // Passing false joins it to the outline with a short line instead of starting a new
        // contour; at 16 by 24 that line runs from y 15.84 to 15.5.
        p.ArcTo(new SKRect(1, h - w + 1 - 1, w - 1, h - 1), 0, 180, false);
        p.CubicTo(1, h * 0.5f, w * 0.38f, h * 0.3f, w / 2, 1);
        p.Close();
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [t.Light, t.Base, t.Dark], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(p, fill);
        using var hl = Shade.Fill(SKColors.White.WithAlpha(200));
        c.DrawOval(new SKRect(w * 0.28f, h * 0.5f, w * 0.46f, h * 0.74f), hl);
        p.Dispose();
    }
}

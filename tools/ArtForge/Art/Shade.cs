using SkiaSharp;

namespace ArtForge.Art;

/// <summary>The house lighting: a gentle plum drop shadow, a top-lit body with soft bevels, and a gloss.</summary>
public static class Shade
{
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>The shape's shadow, dropped straight down and blurred.</summary>
    public static void DropShadow(SKCanvas c, SKPath p, float dy, float blur, float alpha = 0.28f)
    {
        using var paint = Fill(Tone.Plum.WithAlpha((byte)(alpha * 255)));
        if (blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(p, paint);
        c.Restore();
    }

    /// <summary>Fills the shape top-lit: light tone above, base in the middle, dark tone at the foot, with soft bevels.</summary>
    public static void Body(SKCanvas c, SKPath p, Tone t, float bevel)
    {
        var b = p.Bounds;
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
                [Tone.Mix(t.Light, t.Base, 0.35f), t.Base, Tone.Mix(t.Base, t.Dark, 0.55f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(p, fill);
        }
        Bevel(c, p, t, bevel);
    }

    /// <summary>A soft light rim along the top edges and a dark one along the bottom, inside the shape.</summary>
    public static void Bevel(SKCanvas c, SKPath p, Tone t, float bevel, float lightAlpha = 0.55f, float darkAlpha = 0.6f)
    {
        if (bevel <= 0) return;
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using (var down = Shapes.Translated(p, 0, -bevel))
        using (var lower = p.Op(down, SKPathOp.Difference))
        using (var paint = Fill(t.Dark.WithAlpha((byte)(darkAlpha * 255))))
        {
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, bevel * 0.45f);
            c.DrawPath(lower, paint);
        }
        using (var up = Shapes.Translated(p, 0, bevel * 0.8f))
        using (var upper = p.Op(up, SKPathOp.Difference))
        using (var paint = Fill(SKColors.White.WithAlpha((byte)(lightAlpha * 255))))
        {
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, bevel * 0.4f);
            c.DrawPath(upper, paint);
        }
        c.Restore();
    }

    /// <summary>An oval gloss fading downwards, clipped to the shape.</summary>
    public static void Gloss(SKCanvas c, SKPath clip, SKRect oval, float alpha = 0.45f)
    {
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(oval.MidX, oval.Top), new SKPoint(oval.MidX, oval.Bottom),
            [SKColors.White.WithAlpha((byte)(alpha * 255)), SKColors.White.WithAlpha(0)], [0, 1], SKShaderTileMode.Clamp);
        c.DrawOval(oval, paint);
        c.Restore();
    }

    /// <summary>Shadow, body and gloss in one go: the standard raised shape.</summary>
    public static void Raised(SKCanvas c, SKPath p, Tone t, float bevel, float shadowDy, float shadowBlur, float gloss = 0.4f)
    {
        if (shadowDy > 0 || shadowBlur > 0) DropShadow(c, p, shadowDy, shadowBlur);
        Body(c, p, t, bevel);
        if (gloss > 0)
        {
            var b = p.Bounds;
            Gloss(c, p, new SKRect(b.Left + b.Width * 0.14f, b.Top + b.Height * 0.05f, b.Right - b.Width * 0.14f, b.Top + b.Height * 0.48f), gloss);
        }
    }

    /// <summary>A sunken well: darker at the top inner edge, lit at the bottom, as if pressed into the surface.</summary>
    public static void Sunken(SKCanvas c, SKPath p, Tone t, float depth)
    {
        using (var fill = Fill(t.Base)) c.DrawPath(p, fill);
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using (var down = Shapes.Translated(p, 0, depth))
        using (var upper = p.Op(down, SKPathOp.Difference))
        using (var paint = Fill(t.Dark.WithAlpha(150)))
        {
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, depth * 0.5f);
            c.DrawPath(upper, paint);
        }
        using (var up = Shapes.Translated(p, 0, -depth * 0.7f))
        using (var lower = p.Op(up, SKPathOp.Difference))
        using (var paint = Fill(SKColors.White.WithAlpha(140)))
        {
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, depth * 0.4f);
            c.DrawPath(lower, paint);
        }
        c.Restore();
    }

    /// <summary>A soft glow of the path (blurred fill), for highlights and warnings.</summary>
    public static void Glow(SKCanvas c, SKPath p, SKColor color, float blur)
    {
        using var paint = Fill(color);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawPath(p, paint);
    }
}

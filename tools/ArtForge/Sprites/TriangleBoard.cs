using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>
/// The triangle board: cells and tiles 62 by 54 pointing down or up, and the hexagon frame. The game mirrors
/// odd cells by flipping the down sprite, so tiles are lit from their centre and look right either way.
/// </summary>
public static class TriangleBoard
{
    const int W = 62, H = 54;

    public static void Register(SpriteSet s)
    {
        foreach (bool down in new[] { true, false })
        {
            string d = down ? "down" : "up";
            s.Add($"blocks/hexa/cell_empty_{d}", W, H, c => EmptyCell(c, down));
            s.Add($"blocks/hexa/helper_{d}", W, H, c => SquareBoard.Helper(c, Triangle(down, 7.5f, 8)));
            s.Add($"blocks/hexa/line_glow_{d}", W, H, c => SquareBoard.LineGlow(c, Triangle(down, 6.5f, 8)));
            foreach (var t in Palette.Blocks)
                s.Add($"blocks/hexa/tile_{t.Name.ToLowerInvariant()}_{d}", W, H, c => Tile(c, t, down));
        }
        s.Add("blocks/hexa/hexa_frame", 552, 496, c => Frame(c));
    }

    /// <summary>The triangle inside the 62 by 54 box, pulled in by <paramref name="inset"/> from each side.</summary>
    public static SKPath Triangle(bool down, float inset, float corner)
    {
        // Incentre of the equilateral triangle (side 62, height 53.7); insetting scales towards it.
        float h = 53.7f, cy = down ? h / 3 : H - h / 3, r = h / 3;
        float k = (r - inset) / r;
        SKPoint[] pts = down ? [new(0, 0), new(W, 0), new(W / 2f, h)] : [new(W / 2f, H - h), new(W, H), new(0, H)];
        var q = pts.Select(p => new SKPoint(W / 2f + (p.X - W / 2f) * k, cy + (p.Y - cy) * k)).ToList();
        return Shapes.RoundPolygon(q, corner);
    }

    static void EmptyCell(SKCanvas c, bool down)
    {
        using var p = Triangle(down, 2.6f, 7);
        using var fill = new SKPaint { IsAntialias = true };
        var t = SquareBoard.WellTone;
        var b = p.Bounds;
        fill.Shader = SKShader.CreateRadialGradient(Centre(down), 30, [t.Light, t.Base, Tone.Mix(t.Base, t.Dark, 0.7f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(p, fill);
        // Small pale triangles melt into the lavender board: a clear rim gives each empty cell its own edge.
        using var rim = Shade.Stroke(Tone.Mix(t.Dark, new SKColor(0x6E, 0x4F, 0xB0), 0.5f).WithAlpha(190), 3f);
        c.DrawPath(p, rim);
    }

    static void Tile(SKCanvas c, Tone t, bool down)
    {
        using var p = Triangle(down, 2.6f, 7);
        var ctr = Centre(down);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateRadialGradient(ctr, 30, [t.Light, t.Base, Tone.Mix(t.Base, t.Dark, 0.8f)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(p, fill);
        }
        // An even, soft rim all round and a gloss above the middle, so a flipped tile still looks lit.
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using (var rim = Shade.Stroke(t.Dark.WithAlpha(80), 6))
        {
            rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            c.DrawPath(p, rim);
        }
        c.Restore();
        Shade.Gloss(c, p, new SKRect(ctr.X - 13, ctr.Y - 13, ctr.X + 13, ctr.Y + 3), 0.45f);
        using var gem = Shade.Fill(SKColors.White.WithAlpha(170));
        c.DrawCircle(ctr.X, ctr.Y, 3.6f, gem);
    }

    static SKPoint Centre(bool down) => new(W / 2f, down ? 53.7f / 3 : H - 53.7f / 3);

    static void Frame(SKCanvas c)
    {
        // The board hexagon is 496 by 428; the frame leaves a 24-unit rim around it.
        float ox = 28, oy = 26, m = 24;
        SKPoint[] hex = [new(124, 0), new(372, 0), new(496, 214), new(372, 428), new(124, 428), new(0, 214)];
        float cx = 248, cy = 214, kx = (248 + m) / 248f;
        var pts = hex.Select(p => new SKPoint(ox + cx + (p.X - cx) * kx, oy + cy + (p.Y - cy) * ((214 + m) / 214f))).ToList();
        using var p = Shapes.RoundPolygon(pts, 30);
        SquareBoard.Frame(c, new SKPath(p));
    }
}

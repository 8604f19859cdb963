/*
 * Registers and paints the square board's cells, tiles, blooms, petals and frame, along with the
 * shared trays, gauge, bomb and rotate icons. Register passes a size to most drawing methods, and
 * these derive their measures from it as fractions, so the shapes scale with the sprite. Helper,
 * LineGlow and Frame instead take a finished path and dispose it, so a caller must give them a new
 * one for every draw. BombOn and RotateArrows take a centre as well, which lets an icon and a
 * button share the same picture.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>The square flower board: cells 64, tiles 60, blooms 128 (shown at half), petals, frame, tray and gauge.</summary>
public static class SquareBoard
{
    /// <summary>
    /// Colours the frame and, lightened further, the tray panels, so a change here moves them
    /// together. WellTone does the same for the empty cells and the gauge's groove.
    /// </summary>
    public static readonly Tone BoardTone = Palette.Purple.Lighter(0.55f);
    public static readonly Tone WellTone = Tone.From("Well", 0xEDE6F7, 0.5f, 0.22f);

    public static void Register(SpriteSet s)
    {
        s.Add("blocks/square/cell_empty", 64, 64, c => EmptyCell(c, 64));
        foreach (var t in Palette.Blocks)
        {
            // Sprite names use the tone's name in lower case: a tone named "Yellow" gives
            // tile_yellow and bloom_yellow.
            string n = t.Name.ToLowerInvariant();
            s.Add($"blocks/square/tile_{n}", 60, 60, c => Tile(c, 60, t));
            s.Add($"blocks/square/bloom_{n}", 128, 128, c => Bloom(c, 128, t));
        }
        foreach (var (n, t) in new[] { ("default", Palette.White.Lighter(0.2f)), ("blue", Palette.Blue), ("orange", Palette.Orange), ("pink", Palette.Pink), ("yellow", Palette.Yellow) })
            s.Add($"blocks/square/petal_{n}", 28, 28, c => Fx.Petal(c, 28, n == "default" ? Tone.From("Petal", 0xFFE3EE, 0.5f, 0.2f) : t));
        // The path is created inside the callback because Helper disposes it; one made outside
        // would be gone by a second draw.
        s.Add("blocks/square/helper", 60, 60, c => Helper(c, Shapes.RoundRect(5, 5, 50, 50, 13)));
        s.Add("blocks/square/line_glow", 64, 64, c => LineGlow(c, Shapes.RoundRect(6, 6, 52, 52, 14)));
        s.Add("blocks/square/board_frame", 552, 552, c => Frame(c, Shapes.RoundRect(8, 6, 536, 536, 34)));

        s.Add("blocks/shared/tray_panel", 600, 220, c => UiKit.Panel(c, 600, 220, BoardTone.Lighter(0.35f), 40));
        s.Add("blocks/shared/tray_panel_tall", 220, 600, c => UiKit.Panel(c, 220, 600, BoardTone.Lighter(0.35f), 40));
        s.Add("blocks/shared/gauge_back", 120, 120, c => GaugeBack(c, 120));
        s.Add("blocks/shared/gauge_fill", 120, 120, c => GaugeFill(c, 120));
        s.Add("blocks/shared/icon_bomb", 72, 72, c => Bomb(c, 72));
        s.Add("blocks/shared/icon_rotate", 56, 56, c => RotateBadge(c, 56));
        // The button face goes down first with null in place of an icon, and the bomb is then
        // painted on top, a little above the centre of the 112 square.
        s.Add("blocks/shared/btn_bomb", 112, 112, c => { UiKit.Button(c, 112, Palette.Yellow, null); BombOn(c, 56, 54, 62); });
        s.Add("blocks/shared/btn_rotate", 112, 112, c => { UiKit.Button(c, 112, Palette.Blue, null); RotateArrows(c, 56, 53, 30, SKColors.White, Palette.Blue.Dark); });
    }

    public static void EmptyCell(SKCanvas c, float size)
    {
        // An inset of 5% on each side: at size 64 that is 3.2, which leaves a well 57.6 square.
        float i = size * 0.05f;
        using var p = Shapes.RoundRect(i, i, size - 2 * i, size - 2 * i, size * 0.22f);
        Shade.Sunken(c, p, WellTone, size * 0.09f);
    }

    /// <summary>A rounded square tile, top-lit, with an embossed little flower.</summary>
    public static void Tile(SKCanvas c, float size, Tone t)
    {
        float i = size * 0.04f;
        // The height loses a further 3% to leave room for the shadow under the tile. At size 60
        // the inset is 2.4 and the body is 55.2 wide and 53.4 high.
        using var p = Shapes.RoundRect(i, i, size - 2 * i, size - 2 * i - size * 0.03f, size * 0.24f);
        Shade.DropShadow(c, p, size * 0.035f, size * 0.02f, 0.3f);
        Shade.Body(c, p, t, size * 0.1f);
        Shade.Gloss(c, p, new SKRect(size * 0.16f, size * 0.07f, size * 0.84f, size * 0.42f), 0.38f);
        FlowerMark(c, size / 2, size * 0.5f, size * 0.15f, t);
    }

    static void FlowerMark(SKCanvas c, float cx, float cy, float r, Tone t)
    {
        using var f = Shapes.Flower(cx, cy, r * 0.62f, 5, r * 0.5f);
        using (var sh = Shade.Fill(t.Dark.WithAlpha(90)))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.12f);
            // Save and Restore confine the downward shift to the shadow, so the flower itself is
            // drawn over it at its true place.
            c.Save(); c.Translate(0, r * 0.14f); c.DrawPath(f, sh); c.Restore();
        }
        using (var fill = Shade.Fill(Tone.Mix(t.Light, SKColors.White, 0.35f).WithAlpha(235))) c.DrawPath(f, fill);
        using var mid = Shade.Fill(Tone.Mix(t.Base, t.Light, 0.3f));
        c.DrawCircle(cx, cy, r * 0.36f, mid);
    }

    /// <summary>A full flower in the tile's colour: two rings of round petals and a sunny centre.</summary>
    public static void Bloom(SKCanvas c, float size, Tone t)
    {
        float m = size / 2;
        var back = t.Lighter(0.25f);
        // The turn of 30 degrees is half the 60-degree step between six petals, so the outer
        // petals show in the gaps of the inner ring.
        using (var outer = Shapes.Flower(m, m, size * 0.27f, 6, size * 0.19f, MathF.PI / 6))
        {
            Shade.DropShadow(c, outer, size * 0.025f, size * 0.02f, 0.25f);
            Shade.Body(c, outer, back, size * 0.05f);
        }
        using (var inner = Shapes.Flower(m, m, size * 0.19f, 6, size * 0.14f))
        {
            Shade.DropShadow(c, inner, size * 0.015f, size * 0.02f, 0.25f);
            Shade.Body(c, inner, t, size * 0.05f);
            Shade.Gloss(c, inner, new SKRect(m - size * 0.25f, m - size * 0.34f, m + size * 0.25f, m - size * 0.02f), 0.35f);
        }
        // A yellow centre would be lost on a yellow flower, so that one gets orange. The test is
        // on the tone's name, so renaming the tone would lose this exception.
        var heart = t.Name == "Yellow" ? Palette.Orange : Palette.Yellow;
        using var centre = Shapes.Circle(m, m, size * 0.12f);
        Shade.DropShadow(c, centre, size * 0.012f, size * 0.015f, 0.3f);
        Shade.Body(c, centre, heart, size * 0.04f);
        Shade.Gloss(c, centre, new SKRect(m - size * 0.08f, m - size * 0.11f, m + size * 0.08f, m), 0.5f);
    }

    /// <summary>A hint outline: a soft white glow with a dashed rim.</summary>
    public static void Helper(SKCanvas c, SKPath p)
    {
        // Takes ownership of the path and disposes it on leaving, even if drawing throws.
        using (p)
        {
            using var glow = Shade.Stroke(SKColors.White.WithAlpha(140), 7);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            c.DrawPath(p, glow);
            using var fill = Shade.Fill(SKColors.White.WithAlpha(60));
            c.DrawPath(p, fill);
            using var dash = Shade.Stroke(SKColors.White, 4);
            // Dashes of 7 with gaps of 7, starting at the path's first point. The dashes come last
            // so that the glow and the faint fill lie beneath them.
            dash.PathEffect = SKPathEffect.CreateDash([7, 7], 0);
            c.DrawPath(p, dash);
        }
    }

    /// <summary>A warm white glow laid over each cell of a line about to be completed.</summary>
    public static void LineGlow(SKCanvas c, SKPath p)
    {
        // Disposes the caller's path, as Helper does.
        using (p)
        {
            Shade.Glow(c, p, new SKColor(0xFF, 0xF4, 0xB8, 190), 5);
            using var core = Shade.Fill(SKColors.White.WithAlpha(110));
            c.DrawPath(p, core);
        }
    }

    public static void Frame(SKCanvas c, SKPath p)
    {
        // The path is owned here as well; the shadow must be drawn before the body, which covers
        // its inner part.
        using (p)
        {
            Shade.DropShadow(c, p, 6, 6, 0.28f);
            Shade.Body(c, p, BoardTone, 12);
        }
    }

    static void GaugeBack(SKCanvas c, float size)
    {
        float m = size / 2;
        using var disc = Shapes.Circle(m, m - 1, m - 5);
        Shade.DropShadow(c, disc, 3, 2.5f, 0.3f);
        Shade.Body(c, disc, Palette.Cream, 6);
        // At size 120 the groove runs from radius 49 in to 34. GaugeFill's ring runs from 48 to
        // 35, so it sits one pixel inside the groove at both edges; change the two together.
        using var ring = Ring(m, m - 1, m - 11, 15);
        Shade.Sunken(c, ring, WellTone, 5);
    }

    static void GaugeFill(SKCanvas c, float size)
    {
        float m = size / 2;
        using var ring = Ring(m, m - 1, m - 12, 13);
        using var fill = new SKPaint { IsAntialias = true };
        // The gradient runs down the sprite rather than round the ring, from light yellow at the
        // top to orange at the bottom.
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(m, 0), new SKPoint(m, size),
            [Palette.Yellow.Light, Palette.Yellow.Base, Palette.Orange.Base], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(ring, fill);
        Shade.Bevel(c, ring, Palette.Orange, 4, 0.6f, 0.35f);
    }

    static SKPath Ring(float cx, float cy, float r, float width)
    {
        // Both circles run the same way round, so the default winding rule would fill the middle;
        // even-odd leaves the inner one as a hole. The width must stay below r for that hole to
        // exist.
        var p = new SKPath { FillType = SKPathFillType.EvenOdd };
        p.AddCircle(cx, cy, r);
        p.AddCircle(cx, cy, r - width);
        return p;
    }

    static void Bomb(SKCanvas c, float size) => BombOn(c, size / 2, size / 2 + size * 0.04f, size);

    /// <summary>A round, friendly bomb with a sparkling fuse, centred near (cx, cy).</summary>
    public static void BombOn(SKCanvas c, float cx, float cy, float size)
    {
        var body = Tone.From("Bomb", 0x5B4A7A, 0.35f, 0.4f);
        // The ball's centre lies 8% below cy, leaving room above for cap, fuse and sparkle. At
        // size 72 the radius is about 24.5, and Bomb's centre of 38.9 puts the ball's centre at
        // 44.6 and its bottom at 69.1, just inside the sprite.
        float r = size * 0.34f, by = cy + size * 0.08f;
        using var ball = Shapes.Circle(cx, by, r);
        Shade.Raised(c, ball, body, size * 0.08f, size * 0.03f, size * 0.025f, 0.45f);
        // The cap's foot reaches down to 0.75 r above the ball's centre, inside the ball's edge,
        // so no gap shows. Its middle is at cx + 0.55 r, which is where the fuse starts.
        using var cap = Shapes.RoundRect(cx + r * 0.25f, by - r * 1.2f, r * 0.6f, r * 0.45f, r * 0.12f);
        Shade.Body(c, cap, body.Lighter(0.15f), size * 0.03f);
        using var fuse = new SKPath();
        fuse.MoveTo(cx + r * 0.55f, by - r * 1.15f);
        fuse.QuadTo(cx + r * 0.75f, by - r * 1.6f, cx + r * 1.05f, by - r * 1.45f);
        using var rope = Shade.Stroke(Palette.Brown.Light, size * 0.05f);
        c.DrawPath(fuse, rope);
        // Just beyond the end of the fuse, so the sparkle covers its tip. Moving the fuse's end
        // means moving this point too.
        float sx = cx + r * 1.1f, sy = by - r * 1.5f;
        Fx.SparkleAt(c, sx, sy, size * 0.2f, Palette.Yellow.Light);
    }

    static void RotateBadge(SKCanvas c, float size)
    {
        float m = size / 2;
        using var disc = Shapes.Circle(m, m - 1, m - 4);
        Shade.Raised(c, disc, Palette.Blue, size * 0.08f, 2, 2, 0.4f);
        RotateArrows(c, m, m - 1, size * 0.26f, SKColors.White, Palette.Blue.Dark);
    }

    /// <summary>Two curved arrows chasing each other round a circle.</summary>
    public static void RotateArrows(SKCanvas c, float cx, float cy, float r, SKColor color, SKColor shadow)
    {
        using var shape = new SKPath();
        for (int k = 0; k < 2; k++)
        {
            // The arcs run from -70 to 50 degrees and from 110 to 230, leaving a gap of 60 degrees
            // after each for the arrowhead. With y pointing down, growing angles turn clockwise on
            // screen.
            float start = k * 180 - 70;
            using var arc = new SKPath();
            arc.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, 120);
            using var stroke = Shade.Stroke(color, r * 0.34f);
            stroke.StrokeCap = SKStrokeCap.Round;
            using var outline = new SKPath();
            // Turns the stroked arc into a filled outline, so that it can join the arrowhead in
            // one path and be painted with one fill.
            stroke.GetFillPath(arc, outline);
            shape.AddPath(outline);
            float a = (start + 120) * MathF.PI / 180;
            var tip = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            // The direction of travel at the arc's end, at right angles to the radius; nrm points
            // outwards along the radius. At 90 degrees, the bottom of the circle, dir is (-1, 0),
            // which is leftwards and so clockwise.
            var dir = new SKPoint(-MathF.Sin(a), MathF.Cos(a));
            var nrm = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            float h = r * 0.42f;
            // A triangle with its point ahead of the arc's end and its base slightly behind it.
            // With r 30, h is 12.6: the point lies 13.9 ahead, and the base corners 12.6 to either
            // side and 3.8 back.
            using var head = Shapes.RoundPolygon([
                new(tip.X + dir.X * h * 1.1f, tip.Y + dir.Y * h * 1.1f),
                new(tip.X + nrm.X * h - dir.X * h * 0.3f, tip.Y + nrm.Y * h - dir.Y * h * 0.3f),
                new(tip.X - nrm.X * h - dir.X * h * 0.3f, tip.Y - nrm.Y * h - dir.Y * h * 0.3f)], r * 0.08f);
            shape.AddPath(head);
        }
        using var u = Shapes.Union(shape);
        using (var sh = Shade.Fill(shadow.WithAlpha(150)))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.06f);
            // The shadow uses the same outline, moved down by a tenth of r, and Restore undoes the
            // move before the arrows are filled on top.
            c.Save(); c.Translate(0, r * 0.1f); c.DrawPath(u, sh); c.Restore();
        }
        using var fill = Shade.Fill(color);
        c.DrawPath(u, fill);
    }
}

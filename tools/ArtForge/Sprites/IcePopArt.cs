/*
 * Draws the ice-pop parlour sprites with SkiaSharp. Register gives the SpriteSet a name, a pixel
 * size and a painter for each sprite, and a painter draws in that canvas's own coordinates, with
 * the origin at the top left. Helpers that take extra numbers or a tone, such as Parlour,
 * OrderCone, Tub and Ball, are reached through lambdas or thin methods that supply them. PopShape
 * is the one outline behind the mould's mask, rim and frost, so those three line up when stacked.
 * The static colour tables and tones are only read, so no painter depends on another having run.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>
/// The ice-pop parlour: striped wall and counter, the mould (its mask, rim and frost), stick, freezer, pour tap, the
/// fifteen flavour swatches and order pictures in the mould's own flavour colours, tubs, cone, scoop and scoop balls.
/// </summary>
public static class IcePopArt
{
    /// <summary>The mould's flavour colours, 1 to 15, as the game pours them.</summary>
    static readonly uint[] Flavors =
    [
        0xFFEC10, 0x0467BC, 0x83DBFE, 0x7D0011, 0x54260B, 0x6D3305, 0x2B1709, 0xFFE1B3,
        0x92ED55, 0x62F3D0, 0xFF8814, 0xEECF6F, 0xFF60AC, 0xDC1C21, 0xF9DE8C,
    ];

    /// <summary>
    /// The position sets the order number: Register turns index 0 to 3 into order_16 to order_19.
    /// The name goes into the tub, head and scoop sprite names, so renaming or reordering an entry
    /// changes which sprite carries which cream.
    /// </summary>
    static readonly (string name, uint rgb)[] Creams =
        [("vanilla", 0xFFF1C9), ("strawberry", 0xFF9DBB), ("mint", 0x9BEBC4), ("choc", 0x8A5A3C)];

    static readonly Tone Wood = Tone.From("Wood", 0xE3B57A, 0.35f, 0.3f);
    static readonly Tone Waffle = Tone.From("Waffle", 0xE8A85C, 0.35f, 0.3f);
    static readonly Tone Ice = Tone.From("Ice", 0xDDF3FF, 0.5f, 0.2f);

    public static void Register(SpriteSet s)
    {
        s.Add("icepop/bg", 960, 1136, Background);
        s.Add("icepop/bg_wide", 1920, 1440, WideBackground);
        // The mask is PopShape in one flat colour, without bevel or shading, on the same 600 by
        // 620 canvas as the rim and the frost, so the three stack without an offset.
        s.Add("icepop/mould_mask", 600, 620, c => { using var p = PopShape(); using var f = Shade.Fill(new SKColor(0xEA, 0xF6, 0xFF)); c.DrawPath(p, f); });
        s.Add("icepop/mould_rim", 600, 620, MouldRim);
        s.Add("icepop/frost", 600, 620, Frost);
        s.Add("icepop/stick", 60, 220, c => { using var st = Shapes.RoundRect(12, 4, 36, 212, 18); Shade.Raised(c, st, Wood, 5, 3, 3, 0.3f); });
        s.Add("icepop/freezer", 160, 180, Freezer);
        s.Add("icepop/panel", 170, 130, Panel);
        // Counts from 1 because the sprite names do, hence Flavors[i - 1]. The bound has to match
        // the fifteen entries of the table; a larger one would index past its end.
        for (int i = 1; i <= 15; i++)
        {
            // Declared inside the loop so each pass's painters capture their own tone. The swatch
            // and the order picture share it, which keeps their colours the same.
            var tone = Tone.From("Flavor" + i, Flavors[i - 1], 0.4f, 0.3f);
            s.Add($"icepop/flavors/flavor{i}", 80, 80, c => { using var d = Shapes.Circle(40, 38, 33); Shade.Raised(c, d, tone, 6, 3, 3, 0.5f); });
            s.Add($"icepop/orders/order_{i}", 90, 120, c => OrderPop(c, tone));
        }
        s.Add("icepop/bubble", 190, 170, Bubble);
        s.Add("icepop/body", 220, 160, Body);
        s.Add("icepop/customer_body", 220, 210, WholeBody);
        for (int i = 0; i < Creams.Length; i++)
        {
            var cream = Tone.From(Creams[i].name, Creams[i].rgb, 0.4f, 0.3f);
            // Numbers carry on after the ice pops: i = 0 gives order_16 for vanilla and i = 3
            // gives order_19 for choc.
            s.Add($"icepop/orders/order_{16 + i}", 90, 120, c => OrderCone(c, cream));
        }
        s.Add("icepop/scoop", 110, 230, Scoop);
        // Paints nothing, which leaves a transparent picture of the same 96 by 70 size as the
        // scoop heads, so swapping one for the other does not change the sprite's size.
        s.Add("icepop/heads/head_empty", 96, 70, _ => { });
        s.Add("icepop/cone", 130, 190, Cone);
        s.Add("icepop/case", 230, 170, Case);
        s.Add("icepop/coin", 56, 56, c => { using var d = Shapes.Circle(28, 27, 24); Shade.Raised(c, d, Palette.Special, 5, 2, 2, 0.5f); });
        foreach (var (name, rgb) in Creams)
        {
            // Uses the same two strengths as the cone orders above, so a tub, its scoops and its
            // order picture agree in colour; change them together.
            var tone = Tone.From(name, rgb, 0.4f, 0.3f);
            s.Add($"icepop/tub_{name}", 150, 120, c => Tub(c, tone));
            s.Add($"icepop/heads/scoop_{name}", 96, 70, c => Ball(c, tone, 48, 38, 40));
            s.Add($"icepop/scoops/scoop_{name}", 120, 96, c => Ball(c, tone, 60, 50, 52));
        }
    }

    /// <summary>
    /// The ice-pop outline in mould units: 420 wide, with its foot at y 430, where the fill starts (120 below the
    /// mould's centre), so it fills up to the round top in a few seconds of pouring.
    /// </summary>
    static SKPath PopShape()
    {
        var p = new SKPath();
        // The horizontal radius of 210 is half the 420 width, so the top is one unbroken arch with
        // no flat part.
        p.AddRoundRect(new SKRoundRect(new SKRect(90, 14, 510, 430), 210, 180));
        var foot = new SKPath();
        // Squares off the foot, which would otherwise be as round as the top. The block starts at
        // y 220, above y 250 where the first shape begins to narrow, so the sides carry on almost
        // straight down to corners of radius 50.
        foot.AddRoundRect(new SKRoundRect(new SKRect(90, 220, 510, 430), 50, 50));
        // Op returns a new path, which the caller owns and must dispose.
        return p.Op(foot, SKPathOp.Union);
    }

    static void Background(SKCanvas c) => Parlour(c, 960, 1136, 0, 740);

    /// <summary>
    /// The parlour for a wide window, 1920 by 1440 with its middle the wide stage's middle: the awning along the stage's
    /// top edge (a taller window shows more striped wall above it), the counter at stage y -160.
    /// </summary>
    static void WideBackground(SKCanvas c) => Parlour(c, 1920, 1440, 320, 880);

    /// <summary>
    /// Paints from back to front: wall, awning, counter, counter front, dots. The awningTop value
    /// moves just the awning, while counterTop moves the counter with everything below it and also
    /// decides where the wall stripes end.
    /// </summary>
    static void Parlour(SKCanvas c, int w, int h, float awningTop, float counterTop)
    {
        for (int x = 0; x < w; x += 80)
        {
            using var stripe = Shade.Fill((x / 80) % 2 == 0 ? new SKColor(0xFF, 0xE4, 0xEE) : new SKColor(0xFF, 0xF4, 0xF7));
            // The stripes run 20 units down behind the counter, so no bare canvas shows at its top
            // edge.
            c.DrawRect(x, 0, 80, counterTop + 20, stripe);
        }
        using (var awning = new SKPath())
        {
            // Scallops of radius 44 stand 80 apart, so neighbours overlap by 8. The division gives
            // 12 of them for a width of 960 and 24 for 1920; a width that is not a multiple of 80
            // would leave the right end without one.
            for (int i = 0; i < w / 80; i++) awning.AddCircle(40 + i * 80, awningTop + 40, 44);
            awning.AddRect(new SKRect(0, awningTop, w, awningTop + 40));
            // Merged into one outline before shading, so the bevel follows the awning's outer edge
            // and not the seams between circles.
            using var u = Shapes.Union(awning);
            Shade.Raised(c, u, Palette.Pink, 6, 5, 4, 0.3f);
        }
        using (var counter = Shapes.RoundRect(-20, counterTop, w + 40, 60, 24)) Shade.Raised(c, counter, Palette.Teal, 6, 4, 4, 0.3f);
        using (var front = new SKPaint())
        {
            // The gradient ends 396 below counterTop. With 740 that is 1136, the foot of the
            // narrow canvas; with 880 it is 1276, and Clamp carries the last colour on down to
            // 1440.
            front.Shader = SKShader.CreateLinearGradient(new SKPoint(0, counterTop + 50), new SKPoint(0, counterTop + 396),
                [new SKColor(0xC9, 0xF1, 0xEC), new SKColor(0xA6, 0xE3, 0xDC)], [0, 1], SKShaderTileMode.Clamp);
            // Starts 50 below counterTop although the counter is 60 tall, so the two overlap by 10
            // and no gap opens between them.
            c.DrawRect(0, counterTop + 50, w, h - counterTop - 50, front);
        }
        using var dots = Shade.Fill(SKColors.White.WithAlpha(120));
        // Rows are staggered by half a step: row 0 starts at x 30, because (0 + 1) % 2 * 30 is 30,
        // row 1 at x 0 and row 2 at 30 again. The casts keep the division in whole numbers, which
        // the odd-even test relies on.
        for (int y = (int)counterTop + 90; y < h; y += 60)
            for (int x = ((y - (int)counterTop - 90) / 60 + 1) % 2 * 30; x < w; x += 60) c.DrawCircle(x, y, 6, dots);
    }

    static void MouldRim(SKCanvas c)
    {
        using var outer = PopShape();
        using var inner = new SKPath();
        // PopShape's rectangle moved in by 22 on every side, with both radii 22 smaller (210 to
        // 188, 180 to 158), so the band keeps its width around the arch. These numbers are
        // separate copies, so a change to PopShape has to be carried over by hand.
        inner.AddRoundRect(new SKRoundRect(new SKRect(112, 36, 488, 408), 188, 158));
        using var foot = new SKPath();
        foot.AddRoundRect(new SKRoundRect(new SKRect(112, 220, 488, 408), 34, 34));
        using var hole = inner.Op(foot, SKPathOp.Union);
        // Cutting the hole out leaves the middle transparent, so whatever lies beneath the rim
        // shows through it.
        using var ring = outer.Op(hole, SKPathOp.Difference);
        Shade.Raised(c, ring, Palette.Purple, 8, 4, 4, 0.4f);
        using var shine = Shade.Stroke(SKColors.White.WithAlpha(150), 14);
        // Sweeps from 190 to 250 degrees, the upper left. The arc lies inside the opening and not
        // on the band, so it reads as a reflection on the mould's front.
        c.DrawArc(new SKRect(150, 70, 330, 300), 190, 60, false, shine);
    }

    static void Frost(SKCanvas c)
    {
        using var clip = PopShape();
        c.Save();
        // Keeps both the full-canvas veil and any sparkle points near the edge inside the pop's
        // outline; the Restore below lifts the clip again.
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var veil = Shade.Fill(SKColors.White.WithAlpha(90));
        c.DrawRect(0, 0, 600, 620, veil);
        // The fixed seed makes the sparkles fall in the same places on every run. Each one takes
        // x, y and size in that order, so an extra draw from rnd would move those after it.
        var rnd = new Random(33);
        for (int i = 0; i < 20; i++) Fx.SparkleAt(c, 110 + rnd.Next(380), 40 + rnd.Next(370), 10 + rnd.Next(14), SKColors.White);
        c.Restore();
    }

    static void Freezer(SKCanvas c)
    {
        using var box = Shapes.RoundRect(8, 10, 144, 164, 22);
        Shade.Raised(c, box, Ice, 7, 4, 4, 0.35f);
        using var door = Shade.Stroke(new SKColor(0xA9, 0xD4, 0xEE), 4);
        c.DrawLine(14, 60, 146, 60, door);
        using var flake = Shade.Stroke(Palette.Blue.Base, 8);
        for (int i = 0; i < 3; i++)
        {
            // Each line runs from y 80 to 148 and so has its middle at the turning point (80,
            // 114). Turning it by 0, 60 and 120 degrees therefore gives a flake with six equal
            // arms.
            c.Save();
            c.RotateDegrees(i * 60, 80, 114);
            c.DrawLine(80, 80, 80, 148, flake);
            c.Restore();
        }
        using var handle = Shapes.RoundRect(56, 30, 48, 12, 6);
        Shade.Body(c, handle, Palette.Blue, 2);
    }

    static void Panel(SKCanvas c)
    {
        using var b = Shapes.RoundRect(8, 8, 154, 112, 40);
        Shade.Raised(c, b, Palette.Orange, 7, 4, 4, 0.45f);
        using var drop = new SKPath();
        // Mirrored about x 85, the middle of the 170 wide canvas: the widest points, 52 and 118,
        // are both 33 away. Move points in pairs to keep the drop even.
        drop.MoveTo(85, 24);
        drop.CubicTo(112, 60, 118, 74, 118, 84);
        drop.CubicTo(118, 104, 102, 112, 85, 112);
        drop.CubicTo(68, 112, 52, 104, 52, 84);
        drop.CubicTo(52, 74, 58, 60, 85, 24);
        drop.Close();
        Shade.Raised(c, drop, Palette.White, 4, 2, 2, 0.5f);
    }

    static void OrderPop(SKCanvas c, Tone tone)
    {
        // Goes down first: its top is at y 78 and the pop reaches y 88, so the pop hides the join.
        using var stick = Shapes.RoundRect(38, 78, 14, 38, 7);
        Shade.Body(c, stick, Wood, 2);
        using var pop = Shapes.RoundRect(14, 6, 62, 82, 30);
        Shade.Raised(c, pop, tone, 5, 3, 3, 0.5f);
    }

    // A cone order: a small waffle cone with one ball of the asked cream on top.
    static void OrderCone(SKCanvas c, Tone cream)
    {
        using var cone = Shapes.Polygon([new SKPoint(18, 52), new SKPoint(72, 52), new SKPoint(45, 116)]);
        using var r = Shapes.Rounded(cone, 6);
        Shade.Raised(c, r, Waffle, 4, 2, 2, 0.3f);
        using var grid = Shade.Stroke(Waffle.Dark.WithAlpha(140), 3);
        c.Save();
        c.ClipPath(r, SKClipOperation.Intersect, true);
        // Two sets of slanting lines cross into a waffle pattern. The range begins left of the
        // canvas because the lines lean 60 units sideways on the way down, and the clip trims what
        // falls outside the cone.
        for (int i = -3; i < 6; i++)
        {
            c.DrawLine(i * 14, 40, i * 14 + 60, 120, grid);
            c.DrawLine(i * 14 + 60, 40, i * 14, 120, grid);
        }
        c.Restore();
        // Drawn last so the ball covers the cone's flat top edge at y 52.
        Ball(c, cream, 45, 38, 30);
    }

    static void Bubble(SKCanvas c)
    {
        using var b = new SKPath();
        b.AddRoundRect(new SKRoundRect(new SKRect(6, 6, 184, 140), 60, 60));
        // The tail's two upper points lie inside the rounded box, so the union below joins them
        // into one outline without a gap.
        b.MoveTo(40, 120);
        b.LineTo(20, 166);
        b.LineTo(80, 130);
        b.Close();
        using var u = Shapes.Union(b);
        Shade.Raised(c, u, Palette.White, 5, 4, 4, 0.2f);
    }

    static void Body(SKCanvas c)
    {
        // Reaches y 170 on a canvas 160 tall, so the body is cut off straight at the bottom edge.
        using var b = Shapes.RoundRect(20, 20, 180, 150, 80);
        Shade.Raised(c, b, Palette.Blue, 7, 4, 4, 0.35f);
        using var collar = Shapes.Oval(110, 28, 40, 16);
        Shade.Body(c, collar, Palette.White, 3);
    }

    // The customer from the neck down, all of it: a round body with a collar, arms waving at the sides and two
    // little feet, nothing cut off at the canvas edge.
    static void WholeBody(SKCanvas c)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 110 + side * 72;
            c.Save();
            // Turns about the shoulder at y 56, by 12 degrees on the left and -12 on the right,
            // which swings both hands outwards. The left hand's centre moves from x 38 to about
            // 21, so with radius 18 it still clears the canvas edge.
            c.RotateDegrees(side * -12, x, 56);
            using var arm = Shapes.RoundRect(x - 18, 48, 36, 88, 18);
            Shade.Raised(c, arm, Palette.Blue, 5, 3, 3, 0.3f);
            using var hand = Shapes.Circle(x, 136, 18);
            Shade.Raised(c, hand, Tone.From("Hand", 0xFFB66B, 0.35f, 0.3f), 4, 2, 2, 0.4f);
            c.Restore();
            // Comes after Restore so the feet stay level and do not turn with the arms.
            using var foot = Shapes.Oval(110 + side * 34, 192, 30, 15);
            Shade.Raised(c, foot, Palette.Purple, 4, 2, 2, 0.35f);
        }
        // Painted over the arms and feet, hiding their inner ends so they seem to grow out of the
        // body.
        using var b = Shapes.Oval(110, 108, 76, 82);
        Shade.Raised(c, b, Palette.Blue, 7, 4, 4, 0.35f);
        using var belly = Shapes.Oval(110, 124, 42, 44);
        using var soft = Shade.Fill(SKColors.White.WithAlpha(60));
        c.DrawPath(belly, soft);
        using var collar = Shapes.Oval(110, 30, 44, 16);
        Shade.Body(c, collar, Palette.White, 3);
    }

    static void Scoop(SKCanvas c)
    {
        using var handle = Shapes.RoundRect(40, 80, 30, 146, 15);
        Shade.Raised(c, handle, Palette.Pink, 5, 3, 3, 0.4f);
        // Its lower edge is at y 90, ten below the top of the handle, so painting it second covers
        // the joint.
        using var bowl = Shapes.Oval(55, 56, 48, 34);
        Shade.Raised(c, bowl, Tone.From("Steel", 0xC9D3E6, 0.5f, 0.3f), 6, 3, 3, 0.5f);
    }

    static void Cone(SKCanvas c)
    {
        using var cone = Shapes.Polygon([new SKPoint(8, 24), new SKPoint(122, 24), new SKPoint(65, 186)]);
        using var r = Shapes.Rounded(cone, 10);
        Shade.Raised(c, r, Waffle, 6, 3, 3, 0.3f);
        c.Save();
        c.ClipPath(r, SKClipOperation.Intersect, true);
        using var grid = Shade.Stroke(Waffle.Dark.WithAlpha(150), 4);
        // The same crossed lattice as OrderCone, at a wider step of 22 and clipped to the cone in
        // the same way.
        for (int i = -6; i < 10; i++)
        {
            c.DrawLine(i * 22, 0, i * 22 + 120, 200, grid);
            c.DrawLine(i * 22 + 120, 0, i * 22, 200, grid);
        }
        c.Restore();
        // Covers y 14 to 36 and so hides the cone's cut top at y 24.
        using var rim = Shapes.RoundRect(4, 14, 122, 22, 11);
        Shade.Raised(c, rim, Waffle.Lighter(0.2f), 4, 2, 2, 0.3f);
    }

    static void Case(SKCanvas c)
    {
        using var box = Shapes.RoundRect(6, 10, 218, 150, 24);
        Shade.Raised(c, box, Tone.From("Glass", 0xCDEBFA, 0.5f, 0.2f), 6, 4, 4, 0.2f);
        using var glass = Shapes.RoundRect(20, 24, 190, 110, 16);
        using var g = Shade.Fill(SKColors.White.WithAlpha(110));
        c.DrawPath(glass, g);
        using var shine = Shade.Stroke(SKColors.White.WithAlpha(200), 8);
        c.DrawLine(40, 40, 70, 40, shine);
    }

    static void Tub(SKCanvas c, Tone cream)
    {
        using var heap = new SKPath();
        foreach (var (x, y, r) in new[] { (40f, 44f, 30f), (75, 36, 36), (110, 44, 30) }) heap.AddCircle(x, y, r);
        using var h = Shapes.Union(heap);
        Shade.Raised(c, h, cream, 5, 2, 2, 0.5f);
        // The tub front starts at y 56 while the heaped cream reaches y 74, so drawing it second
        // makes the cream sit inside.
        using var tub = Shapes.Polygon([new SKPoint(8, 56), new SKPoint(142, 56), new SKPoint(128, 116), new SKPoint(22, 116)]);
        using var t = Shapes.Rounded(tub, 10);
        Shade.Raised(c, t, Palette.White, 6, 3, 3, 0.3f);
        using var band = Shapes.RoundRect(16, 76, 118, 16, 8);
        Shade.Body(c, band, cream, 2);
    }

    /// <summary>
    /// Every measure follows from the radius, so one routine serves the order cones (r 30), the
    /// heads (r 40) and the scoops (r 52).
    /// </summary>
    static void Ball(SKCanvas c, Tone tone, float cx, float cy, float r)
    {
        using var ball = new SKPath();
        ball.AddCircle(cx, cy, r);
        // Five small bumps form the ragged skirt. They stand 0.42 r apart with radius 0.3 r, so
        // they overlap, and they reach 1.14 r to each side: with r 40 at x 48 that is 2.4 to 93.6
        // on a 96 wide canvas.
        for (int i = -2; i <= 2; i++) ball.AddCircle(cx + i * r * 0.42f, cy + r * 0.72f, r * 0.3f);
        using var u = Shapes.Union(ball);
        Shade.Raised(c, u, tone, r * 0.14f, 2, 2, 0.5f);
    }
}

/*
 * Paints the garden pack's flower, sign and flapping crow, and four small app icons. Register
 * builds sprite names from the path constants, so these pictures land outside the usual sprite
 * folders, and pairs them with painting callbacks. The icons share AppIcon, which lays down a
 * coloured tile and then calls the glyph method it was given. No state is carried from one picture
 * to the next; shapes are painted from back to front in fixed coordinates that fit the registered
 * canvas sizes.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>
/// Art that is downloaded, not shipped: the garden pack (golden flower, sign, three crow frames) and the four icons
/// of the promotion feed. It is written into the pack server's sample folder, beside resources/.
/// </summary>
public static class PackArt
{
    /// <summary>The sample folder of tools/PackServer, as a path under resources/.</summary>
    public const string Root = "../tools/PackServer/sample/";
    /// <summary>
    /// File names are appended directly, so the closing slash is required here and in Root.
    /// </summary>
    public const string GardenPack = Root + "packs/garden_pack/";

    static readonly Tone Gold = Palette.Special;
    static readonly Tone Wood = Palette.Brown;
    static readonly Tone Crow = Tone.From("Crow", 0x4B4468, 0.35f, 0.3f);
    static readonly Tone Leaf = Palette.Green;

    public static void Register(SpriteSet s)
    {
        s.Add(GardenPack + "golden_flower", 200, 240, GoldenFlower);
        s.Add(GardenPack + "sign", 220, 180, Sign);
        for (int i = 1; i <= 3; i++)
        {
            // A for loop has a single variable, which all its lambdas would share. Without this
            // copy, callbacks run after the loop would all see 4 and paint the same wing position.
            int frame = i;
            s.Add(GardenPack + $"crow_{frame}", 180, 150, c => CrowFrame(c, frame));
        }
        s.Add(Root + "crosspromo/icon_blocks", 128, 128, c => AppIcon(c, Palette.Blue, BlocksGlyph));
        s.Add(Root + "crosspromo/icon_paint", 128, 128, c => AppIcon(c, Palette.Pink, PaintGlyph));
        s.Add(Root + "crosspromo/icon_bath", 128, 128, c => AppIcon(c, Palette.Teal, DuckGlyph));
        s.Add(Root + "crosspromo/icon_stars", 128, 128, c => AppIcon(c, Palette.Purple, StarGlyph));
    }

    static void GoldenFlower(SKCanvas c)
    {
        // The stem begins at y 120, well inside the flower head that is painted later, so no gap
        // shows between them.
        using var stem = Shapes.RoundRect(94, 120, 12, 116, 6);
        Shade.Raised(c, stem, Leaf, 3, 2, 2, 0);
        foreach (int side in new[] { -1, 1 })
        {
            using var leaf = Shapes.Petal(100 + side * 30, 190, 52, 26);
            // Turning by -60 and 60 degrees around points 30 to either side of the stem makes the
            // two leaves mirror images.
            leaf.Transform(SKMatrix.CreateRotationDegrees(side * 60, 100 + side * 30, 190));
            Shade.Raised(c, leaf, Leaf, 4, 2, 2, 0.3f);
        }
        using var glow = Shapes.Circle(100, 84, 78);
        // Has to come before the petals, so that the light shows only around and between them.
        Shade.Glow(c, glow, Gold.Light.WithAlpha(110), 14);
        using var petals = Shapes.Flower(100, 84, 64, 8, 24);
        Shade.Raised(c, petals, Gold, 7, 3, 3, 0.45f);
        using var heart = Shapes.Circle(100, 84, 26);
        Shade.Raised(c, heart, Palette.DarkOrange, 5, 0, 0, 0.5f);
        using var shine = Shade.Fill(SKColors.White.WithAlpha(220));
        c.DrawCircle(72, 46, 6, shine);
        c.DrawCircle(134, 60, 4, shine);
        c.DrawCircle(120, 118, 3, shine);
    }

    static void Sign(SKCanvas c)
    {
        // The post goes first; the board, which reaches down to y 112, then hides its top at 96.
        using var post = Shapes.RoundRect(98, 96, 24, 80, 8);
        Shade.Raised(c, post, Palette.DarkBrown, 4, 2, 2, 0);
        using var board = Shapes.RoundRect(10, 12, 200, 100, 22);
        Shade.Raised(c, board, Wood, 8, 4, 4, 0.35f);
        using var inner = Shapes.RoundRect(24, 26, 172, 72, 14);
        Shade.Sunken(c, inner, Palette.Brown.Lighter(0.3f), 4);
        // A flower in a pot says "garden" without a word.
        using var pot = Shapes.RoundRect(94, 62, 32, 28, 8);
        Shade.Raised(c, pot, Palette.Orange, 3, 1, 1, 0.3f);
        // Painted after the pot and overlapping its rim at y 62, so the flower seems to grow out
        // of it.
        using var bloom = Shapes.Flower(110, 48, 18, 6, 8);
        Shade.Raised(c, bloom, Gold, 3, 1, 1, 0.4f);
        using var dot = Shapes.Circle(110, 48, 6);
        Shade.Raised(c, dot, Palette.DarkOrange, 2, 0, 0, 0);
        foreach (float x in new[] { 54f, 166f })
        {
            // The side flowers stand 56 to the left and right of the centre at 110; the test on x
            // only picks their colour.
            using var flower = Shapes.Flower(x, 62, 12, 5, 6);
            Shade.Raised(c, flower, x < 100 ? Palette.Pink : Palette.Purple, 2, 1, 1, 0.3f);
        }
    }

    /// <summary>A round friendly crow; the three frames lift the wing for a flap.</summary>
    static void CrowFrame(SKCanvas c, int frame)
    {
        // The wing angle is all that differs between frames, so body and head stay still during
        // the flap. Frame 3 takes the default arm, as any other number would.
        float wing = frame switch { 1 => 20f, 2 => -5f, _ => -30f };
        using var tail = Shapes.Petal(38, 92, 44, 24);
        tail.Transform(SKMatrix.CreateRotationDegrees(-60, 38, 92));
        Shade.Raised(c, tail, Crow, 4, 2, 2, 0);
        foreach (float x in new[] { 82f, 104f })
        {
            using var leg = Shapes.RoundRect(x, 116, 8, 26, 4);
            Shade.Raised(c, leg, Palette.Orange, 2, 1, 1, 0);
        }
        // Covers the upper ends of the legs and the root of the tail, which is why those are
        // painted earlier.
        using var body = Shapes.Oval(92, 86, 50, 40);
        Shade.Raised(c, body, Crow, 8, 4, 4, 0.35f);
        using var head = Shapes.Circle(132, 58, 28);
        Shade.Raised(c, head, Crow, 6, 2, 2, 0.4f);
        using var beak = Shapes.RoundPolygon([new SKPoint(152, 52), new SKPoint(176, 62), new SKPoint(152, 70)], 3);
        Shade.Raised(c, beak, Palette.Yellow, 2, 1, 1, 0.3f);
        using var eye = Shade.Fill(SKColors.White);
        c.DrawCircle(138, 52, 9, eye);
        using var pupil = Shade.Fill(Tone.Plum);
        c.DrawCircle(140, 53, 5, pupil);
        using var shine = Shade.Fill(SKColors.White);
        c.DrawCircle(142, 50, 2, shine);
        using var w = Shapes.Petal(86, 80, 56, 30);
        // The angles come to -70, -95 and -120 degrees for frames 1 to 3. The pivot is the same in
        // all of them, so the wing turns on a fixed joint.
        w.Transform(SKMatrix.CreateRotationDegrees(-90 + wing, 86, 80));
        Shade.Raised(c, w, Crow.Lighter(0.15f), 5, 2, 2, 0.3f);
    }

    static void AppIcon(SKCanvas c, Tone tone, Action<SKCanvas> glyph)
    {
        // The tile covers x 6 to 122 and y 4 to 120. Glyphs are not clipped to it, so their own
        // coordinates have to keep them inside.
        using var tile = Shapes.RoundRect(6, 4, 116, 116, 30);
        Shade.Raised(c, tile, tone, 8, 3, 3, 0.4f);
        glyph(c);
    }

    static void BlocksGlyph(SKCanvas c)
    {
        var tones = new[] { Palette.Yellow, Palette.Red, Palette.Green, Palette.Orange };
        for (int i = 0; i < 4; i++)
        {
            // Integer arithmetic turns i into a column (i % 2) and a row (i / 2). The last cell, i
            // = 3, goes to (66, 62); a step of 36 with cells of 32 leaves gaps of 4.
            using var cell = Shapes.RoundRect(30 + i % 2 * 36, 26 + i / 2 * 36, 32, 32, 8);
            Shade.Raised(c, cell, tones[i], 4, 1, 1, 0.4f);
        }
    }

    static void PaintGlyph(SKCanvas c)
    {
        // With a radius of 20, the upper two blobs are 2 apart, and the lower one, midway between
        // them, just touches both.
        foreach (var (x, y, t) in new[] { (42f, 46f, Palette.Yellow), (84f, 46f, Palette.Blue), (63f, 80f, Palette.Green) })
        {
            using var blob = Shapes.Circle(x, y, 20);
            Shade.Raised(c, blob, t, 4, 1, 1, 0.45f);
        }
    }

    static void DuckGlyph(SKCanvas c)
    {
        using var body = Shapes.Oval(60, 78, 34, 22);
        Shade.Raised(c, body, Palette.Yellow, 5, 2, 2, 0.4f);
        // The head overlaps the body by about ten units, so the two yellow shapes join up; beak
        // and eye follow because they lie on the head.
        using var head = Shapes.Circle(80, 48, 18);
        Shade.Raised(c, head, Palette.Yellow, 4, 1, 1, 0.4f);
        using var beak = Shapes.Oval(100, 52, 10, 6);
        Shade.Raised(c, beak, Palette.Orange, 2, 0, 0, 0);
        using var eye = Shade.Fill(Tone.Plum);
        c.DrawCircle(84, 44, 4, eye);
    }

    static void StarGlyph(SKCanvas c)
    {
        // An outer radius of 42 around x 64 spans 22 to 106, which leaves a border of tile on both
        // sides.
        using var star = Shapes.Star(64, 64, 42, 20, 5, 6);
        Shade.Raised(c, star, Palette.Yellow, 5, 2, 2, 0.5f);
    }
}

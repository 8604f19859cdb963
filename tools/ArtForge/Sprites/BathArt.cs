/*
 * Draws the bathroom sprites of a bedtime scene with Skia: rooms, tub, water, fixtures, and a kid
 * built from stacked layers. Register is the way in: it hands a SpriteSet each sprite's name,
 * pixel size and drawing method, and the private methods paint at fixed coordinates chosen for
 * that size, so a size and its drawing must change together. Both backgrounds go through Room,
 * foam through FoamClump, and the pyjama prints through PatternMark. Paint order matters inside a
 * method, because later shapes cover earlier ones. Random shapes come from fixed seeds, and the
 * only state shared between methods is a few read-only tones.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>The bathroom: tiled room, tub with water, the kid with outfits, foam and a blink, and the bedtime bits.</summary>
public static class BathArt
{
    /// <summary>
    /// Used for the body in KidBase and for the eyelids in Lids, so a closed lid matches the face
    /// around it.
    /// </summary>
    static readonly Tone Skin = Tone.From("Skin", 0xF6C9A4, 0.35f, 0.22f);
    static readonly Tone Hair = Tone.From("Hair", 0x8A5A3C, 0.3f, 0.3f);
    /// <summary>
    /// WaterBody starts its gradient with this tone's light shade and Surface fills its wave with
    /// the same shade, which lets the two sprites meet without a colour step.
    /// </summary>
    static readonly Tone Water = Tone.From("Water", 0x7FCFF5, 0.45f, 0.25f);
    static readonly Tone Tile = Tone.From("Tile", 0xBFE6F2, 0.5f, 0.2f);

    /// <summary>
    /// The body, outfit and foam layers are all drawn on this one canvas size with the same origin,
    /// so they line up when stacked without any offset. The coordinates in KidBase, Outfit and Foam
    /// are all in this space; moving a limb in one means moving its cover in the others.
    /// </summary>
    public const int KidW = 240, KidH = 400;

    public static void Register(SpriteSet s)
    {
        s.Add("bath/bg", 960, 1136, Background);
        s.Add("bath/bg_wide", 1920, 1440, WideBackground);
        s.Add("bath/tub_back", 440, 170, TubBack);
        s.Add("bath/tub_front", 460, 230, TubFront);
        s.Add("bath/water", 400, 200, WaterBody);
        s.Add("bath/surface", 400, 40, Surface);
        s.Add("bath/faucet", 160, 120, Faucet);
        s.Add("bath/plug", 72, 92, Plug);
        s.Add("bath/shelf", 250, 44, Shelf);
        s.Add("bath/towel", 150, 170, Towel);
        s.Add("bath/mirror", 200, 240, Mirror);
        s.Add("bath/fog", 170, 210, Fog);
        s.Add("bath/steam", 440, 300, Steam);
        s.Add("bath/foam_stamp", 90, 90, c => FoamClump(c, 45, 45, 40, 11));
        s.Add("bath/switch_on", 90, 130, c => Switch(c, true));
        s.Add("bath/switch_off", 90, 130, c => Switch(c, false));
        s.Add("bath/firefly", 32, 32, Firefly);
        s.Add("bath/kid/kid_base", KidW, KidH, KidBase);
        s.Add("bath/kid/pj_default", KidW, KidH, c => Outfit(c, Palette.Teal, Pattern.Stripes));
        s.Add("bath/kid/pj_stars", KidW, KidH, c => Outfit(c, Palette.DarkBlue, Pattern.Stars));
        s.Add("bath/kid/pj_dino", KidW, KidH, c => Outfit(c, Palette.Green, Pattern.Dino));
        s.Add("bath/kid/pj_hearts", KidW, KidH, c => Outfit(c, Palette.Pink, Pattern.Hearts));
        for (int i = 1; i <= 5; i++)
        {
            // A for loop has one i that its lambdas share, so each needs its own copy. A lambda
            // run after the loop would otherwise see i as 6, and Foam would then ask for 12 spots
            // from a table of 10.
            int level = i;
            s.Add($"bath/kid/foam{i}", KidW, KidH, c => Foam(c, level));
        }
        for (int i = 1; i <= 3; i++)
        {
            // Copied for the same reason as the foam level: read after the loop, i would be 4 and
            // no picture would get the fully shut lids of frame 2.
            int frame = i;
            s.Add($"bath/kid/blink_{i}", 110, 40, c => Lids(c, frame));
        }
        s.Add("bath/kid/mouth_open", 50, 36, MouthOpen);
        s.Add("bath/btn_pj_stars", UiKit.ButtonSize, UiKit.ButtonSize, c => PjButton(c, Palette.DarkBlue, Pattern.Stars));
        s.Add("bath/btn_pj_dino", UiKit.ButtonSize, UiKit.ButtonSize, c => PjButton(c, Palette.Green, Pattern.Dino));
        s.Add("bath/btn_pj_hearts", UiKit.ButtonSize, UiKit.ButtonSize, c => PjButton(c, Palette.Pink, Pattern.Hearts));
    }

    /// <summary>
    /// Stripes stands for the bathing suit, which Outfit draws in a branch of its own; the other
    /// three are prints that PatternMark can stamp.
    /// </summary>
    enum Pattern { Stripes, Stars, Dino, Hearts }

    /// <summary>
    /// With the skirting at 800 the floor starts at 830 and is 306 high, the depth that Room's
    /// floor gradient and board slant are measured against.
    /// </summary>
    static void Background(SKCanvas c) => Room(c, 960, 1136, 800, new SKPoint(695, 185), new SKPoint(310, 945));

    /// <summary>
    /// The bathroom for a wide window, 1920 by 1440, its middle the wide stage's middle: the skirting at stage y -170,
    /// the night window above the shelf, no bath mat (the kid moves with the window's width).
    /// </summary>
    static void WideBackground(SKCanvas c) => Room(c, 1920, 1440, 890, new SKPoint(1260, 420), null);

    /// <summary>
    /// Paints from back to front: wall, tiles, window, skirting, floor, then the mat. The skirt
    /// value is the y of the skirting's top edge, window is the centre of the round window, and a
    /// null mat leaves the rug out.
    /// </summary>
    static void Room(SKCanvas c, int w, int h, float skirt, SKPoint window, SKPoint? mat)
    {
        // The skirting is 30 high, so the floor begins exactly at its lower edge. The wall paint
        // stops 20 below the skirting's top, which hides its end behind the skirting.
        float floorTop = skirt + 30;
        using (var wall = Shade.Fill(new SKColor(0xD9, 0xF1, 0xF7))) c.DrawRect(0, 0, w, skirt + 20, wall);
        // Each 60 pixel cell holds a 54 pixel tile, so 6 pixels of wall paint show between
        // neighbours as grout. The last row may run below the skirting: with skirt 800 it starts
        // at 780 and ends at 837, past the floor line at 830. The skirting and floor are painted
        // later and cover that overhang.
        for (int y = 0; y < skirt + 20; y += 60)
            for (int x = 0; x < w; x += 60)
            {
                using var t = Shapes.RoundRect(x + 3, y + 3, 54, 54, 12);
                // Column plus row picks the teal tiles, so they fall on diagonals: column 3 in row
                // 0, column 2 in row 1, column 1 in row 2, and again every 7 columns.
                var tone = ((x / 60 + y / 60) % 7 == 3) ? Palette.Teal.Lighter(0.45f) : Tile;
                Shade.Body(c, t, tone, 3);
            }
        // A little window with a night-blue sky and a moon, for bedtime.
        float wx = window.X, wy = window.Y;
        // A corner radius of 95 on a 190 square makes the frame a full circle, leaving a ring 17
        // wide around the glass of radius 78.
        using (var frame = Shapes.RoundRect(wx - 95, wy - 95, 190, 190, 95)) Shade.Raised(c, frame, Palette.White, 8, 5, 4, 0.2f);
        using (var glass = Shapes.Circle(wx, wy, 78))
        {
            using var sky = new SKPaint { IsAntialias = true };
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, wy - 75), new SKPoint(0, wy + 75),
                [new SKColor(0x5B, 0x6F, 0xC8), new SKColor(0x9A, 0xB8, 0xEE)], [0, 1], SKShaderTileMode.Clamp);
            c.DrawPath(glass, sky);
            c.Save();
            c.ClipPath(glass, SKClipOperation.Intersect, true);
            using var moon = Shapes.Circle(wx + 25, wy - 25, 30);
            using var bite = Shapes.Circle(wx + 10, wy - 35, 26);
            // Cutting away a smaller circle shifted up and to the left leaves a crescent whose
            // thick side faces down and to the right.
            using var crescent = moon.Op(bite, SKPathOp.Difference);
            Shade.Body(c, crescent, Palette.Yellow, 4);
            foreach (var (x, y, r) in new[] { (wx - 45, wy - 45, 7f), (wx - 25, wy + 25, 5), (wx + 45, wy + 40, 6) })
            {
                using var st = Shapes.Star(x, y, r, r * 0.45f, 5, 1);
                using var sp = Shade.Fill(Palette.Yellow.Light);
                c.DrawPath(st, sp);
            }
            c.Restore();
        }
        // Skirting, then a soft floor with a round bath mat.
        using (var skirting = Shapes.RoundRect(-20, skirt, w + 40, 30, 10)) Shade.Raised(c, skirting, Palette.Teal, 5, 3, 3, 0.3f);
        using (var floor = new SKPaint())
        {
            // The gradient always spans 306 pixels, the floor height of the narrow room. In the
            // wide room the floor is 520 high, and Clamp holds the last colour for the remaining
            // 214.
            floor.Shader = SKShader.CreateLinearGradient(new SKPoint(0, floorTop), new SKPoint(0, floorTop + 306),
                [new SKColor(0xF2, 0xE3, 0xF7), new SKColor(0xE4, 0xD2, 0xF0)], [0, 1], SKShaderTileMode.Clamp);
            c.DrawRect(0, floorTop, w, h - floorTop, floor);
        }
        // Board lines lean 60 pixels left for every 306 down, whatever the floor height, so both
        // rooms share one slant. A taller floor carries the lines further left, so the loop starts
        // extra lines beyond the right edge: the wide room allows about 42 more pixels, which adds
        // the line at x 1920 that ends near 1818.
        using (var line = Shade.Stroke(new SKColor(0xD3, 0xBF, 0xE6), 3))
            for (int x = 0; x < w + (h - floorTop - 306) * 60 / 306; x += 120) c.DrawLine(x, floorTop, x - 60 * (h - floorTop) / 306, h, line);
        // What follows belongs to the mat alone. Anything meant for both rooms has to be painted
        // before this return.
        if (mat is not SKPoint m) return;
        using var rug = Shapes.RoundRect(m.X - 140, m.Y - 45, 280, 90, 45);
        Shade.Raised(c, rug, Palette.Yellow.Lighter(0.25f), 8, 4, 4, 0.2f);
        using var dots = Shade.Fill(Palette.Orange.Light.WithAlpha(200));
        for (int i = 0; i < 6; i++) c.DrawCircle(m.X - 100 + i * 40, m.Y, 8, dots);
    }

    /// <summary>The far rim and the inner wall of the tub, seen from a little above, so the water shows as it rises.</summary>
    static void TubBack(SKCanvas c)
    {
        using var wall = Shapes.RoundRect(10, 16, 420, 150, 40);
        Shade.Sunken(c, wall, Tone.From("TubIn", 0xE4EEF8, 0.5f, 0.22f), 14);
        using var rim = Shapes.RoundRect(4, 6, 432, 30, 15);
        Shade.Body(c, rim, Palette.White, 5);
    }

    static void TubFront(SKCanvas c)
    {
        using var body = new SKPath();
        body.MoveTo(8, 30);
        body.LineTo(452, 30);
        body.CubicTo(452, 150, 400, 200, 330, 200);
        body.LineTo(130, 200);
        body.CubicTo(60, 200, 8, 150, 8, 30);
        body.Close();
        // The feet go first so the tub's body covers their tops: they start at y 186 while the
        // body reaches down to 200. The single f suffix makes the whole array float, a habit
        // repeated in the other loops here.
        foreach (float x in new[] { 90f, 370 })
        {
            using var foot = Shapes.RoundRect(x - 22, 186, 44, 40, 16);
            Shade.Raised(c, foot, Palette.Special, 5, 3, 2, 0.4f);
        }
        Shade.DropShadow(c, body, 6, 5, 0.3f);
        Shade.Body(c, body, Palette.White, 12);
        Shade.Gloss(c, body, new SKRect(40, 40, 420, 120), 0.35f);
        using var rim = Shapes.RoundRect(0, 14, 460, 34, 17);
        Shade.Raised(c, rim, Palette.White, 6, 3, 2, 0.4f);
        using var band = Shade.Stroke(Palette.Pink.Light, 8);
        c.Save();
        // The wave below runs from 0 to 480, wider than the tub, so it is clipped to the body to
        // end at the curved sides.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var wave = new SKPath();
        wave.MoveTo(0, 120);
        // Control points alternate between y 100 and 140. A quadratic curve only gets halfway to
        // its control point, so the band swings between 110 and 130 around its base line at 120.
        for (int i = 0; i < 8; i++) wave.QuadTo(30 + i * 60, 100 + (i % 2) * 40, 60 + i * 60, 120);
        c.DrawPath(wave, band);
        c.Restore();
    }

    static void WaterBody(SKCanvas c)
    {
        // The fill starts at y 8 and reaches the bottom of the 200 high sprite; its alpha of 230
        // to 240 lets a little of what lies behind show through.
        using var body = Shapes.RoundRect(0, 8, 400, 192, 30);
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 200),
            [Water.Light.WithAlpha(230), Water.Base.WithAlpha(235), Water.Dark.WithAlpha(240)], [0, 0.4f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(body, p);
        using var shine = Shade.Fill(SKColors.White.WithAlpha(90));
        foreach (var (x, y, r) in new[] { (60f, 60f, 10f), (90, 90, 6), (300, 70, 8), (330, 110, 5), (200, 130, 7) })
            c.DrawCircle(x, y, r, shine);
    }

    static void Surface(SKCanvas c)
    {
        using var wave = new SKPath();
        wave.MoveTo(0, 40);
        wave.LineTo(0, 18);
        // Eight humps of 50 pixels fill the 400 width exactly, and both ends sit at y 18. Controls
        // at 4 and 30 give crests at 11 and troughs at 24.
        for (int i = 0; i < 8; i++) wave.QuadTo(25 + i * 50, 4 + (i % 2) * 26, 50 + i * 50, 18);
        wave.LineTo(400, 40);
        wave.Close();
        using var p = Shade.Fill(Water.Light.WithAlpha(235));
        c.DrawPath(wave, p);
        using var foam = Shade.Stroke(SKColors.White.WithAlpha(200), 5);
        // The crest is traced again as an open path, because stroking the closed shape would also
        // draw foam down the sides and along the bottom. Both loops must use the same numbers, or
        // the foam leaves the water's edge.
        using var line = new SKPath();
        line.MoveTo(0, 18);
        for (int i = 0; i < 8; i++) line.QuadTo(25 + i * 50, 4 + (i % 2) * 26, 50 + i * 50, 18);
        c.DrawPath(line, foam);
    }

    static void Faucet(SKCanvas c)
    {
        var chrome = Tone.From("Chrome", 0xC9D3E6, 0.5f, 0.3f);
        using var post = Shapes.RoundRect(100, 40, 36, 76, 14);
        Shade.Raised(c, post, chrome, 5, 3, 2, 0.5f);
        using var spout = new SKPath();
        spout.MoveTo(118, 44);
        spout.CubicTo(118, 10, 40, 10, 30, 54);
        // One path stroked three times, each thinner than the last, passes for a round pipe: 26
        // dark, 18 base and 5 white, which leaves a dark edge of 4 on both sides.
        using var pipe = Shade.Stroke(chrome.Dark, 26);
        c.DrawPath(spout, pipe);
        using var pipeLit = Shade.Stroke(chrome.Base, 18);
        c.DrawPath(spout, pipeLit);
        using var shine = Shade.Stroke(SKColors.White.WithAlpha(180), 5);
        c.DrawPath(spout, shine);
        using var mouth = Shapes.RoundRect(14, 50, 34, 16, 8);
        Shade.Body(c, mouth, chrome, 3);
        foreach (var (x, t) in new[] { (76f, Palette.Red), (150, Palette.Blue) })
        {
            using var knob = Shapes.Flower(x, 86, 8, 4, 9);
            Shade.Raised(c, knob, t, 4, 2, 2, 0.5f);
        }
    }

    static void Plug(SKCanvas c)
    {
        using var chain = Shade.Stroke(Palette.Special.Dark, 3);
        // Links are 14 high but only 11 apart, so each overlaps the next by 3. The last one ends
        // at y 62, and the plug, drawn afterwards from y 58, hides its lower end.
        for (int i = 0; i < 5; i++) c.DrawOval(new SKRect(30, 4 + i * 11, 42, 18 + i * 11), chain);
        using var ring = Shapes.Circle(36, 6, 5);
        using var rp = Shade.Stroke(Palette.Special.Base, 3);
        c.DrawPath(ring, rp);
        using var plug = Shapes.RoundRect(10, 58, 52, 28, 12);
        Shade.Raised(c, plug, Palette.Red, 5, 3, 2, 0.5f);
    }

    static void Shelf(SKCanvas c)
    {
        using var board = Shapes.RoundRect(4, 6, 242, 24, 12);
        Shade.Raised(c, board, Palette.Orange.Lighter(0.2f), 5, 4, 3, 0.35f);
        foreach (float x in new[] { 40f, 210 })
        {
            using var b = Shapes.RoundPolygon([new(x - 12, 28), new(x + 12, 28), new(x, 42)], 4);
            Shade.Body(c, b, Palette.Orange, 2);
        }
    }

    static void Towel(SKCanvas c)
    {
        using var hook = Shapes.Circle(75, 12, 10);
        Shade.Raised(c, hook, Palette.Special, 3, 2, 1, 0.5f);
        // Drawn over the hook, which reaches down to y 22, so the towel covers its lower part and
        // seems to hang from it.
        using var towel = Shapes.RoundRect(14, 18, 122, 146, 26);
        Shade.Raised(c, towel, Palette.Orange.Lighter(0.15f), 8, 4, 4, 0.25f);
        using var stripe = Shade.Fill(Palette.White.Base.WithAlpha(200));
        c.DrawRect(14, 120, 122, 12, stripe);
        c.DrawRect(14, 140, 122, 6, stripe);
        using var fold = Shade.Fill(Palette.Orange.Dark.WithAlpha(70));
        c.DrawRoundRect(new SKRect(14, 18, 136, 44), 20, 20, fold);
    }

    static void Mirror(SKCanvas c)
    {
        using var frame = Shapes.Oval(100, 120, 94, 114);
        Shade.Raised(c, frame, Palette.Pink, 8, 5, 4, 0.3f);
        using var glass = Shapes.Oval(100, 120, 80, 100);
        using var g = new SKPaint { IsAntialias = true };
        g.Shader = SKShader.CreateLinearGradient(new SKPoint(40, 30), new SKPoint(160, 210),
            [new SKColor(0xF2, 0xFB, 0xFF), new SKColor(0xB7, 0xDD, 0xF2)], [0, 1], SKShaderTileMode.Clamp);
        c.DrawPath(glass, g);
        using var shine = Shade.Stroke(SKColors.White.WithAlpha(220), 9);
        c.DrawLine(62, 80, 92, 50, shine);
        c.DrawLine(70, 110, 116, 64, shine);
    }

    static void Fog(SKCanvas c)
    {
        // Same radii as the mirror's glass, 80 by 100, and both ovals sit in the middle of their
        // sprites, so centring this sprite on the mirror covers the glass. Change one oval and the
        // other must follow.
        using var fog = Shapes.Oval(85, 105, 80, 100);
        using var p = Shade.Fill(SKColors.White.WithAlpha(215));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        c.DrawPath(fog, p);
        using var drop = Shade.Fill(Palette.Sky.Base.WithAlpha(150));
        foreach (var (x, y) in new[] { (50f, 150f), (110, 170), (130, 120), (70, 90) })
            c.DrawOval(new SKRect(x - 4, y - 6, x + 4, y + 6), drop);
    }

    static void Steam(SKCanvas c)
    {
        // The fixed seed gives the same cloud on every run. Each puff takes x, y and radius from
        // the sequence in that order, so one extra draw would move all the later puffs.
        var rng = new Random(41);
        using var p = Shade.Fill(SKColors.White.WithAlpha(120));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18);
        for (int i = 0; i < 12; i++)
        {
            float x = 60 + (float)rng.NextDouble() * 320, y = 80 + (float)rng.NextDouble() * 160, r = 40 + (float)rng.NextDouble() * 40;
            c.DrawCircle(x, y, r, p);
        }
        // Three curly wisps rising from the water.
        using var wisp = Shade.Stroke(SKColors.White.WithAlpha(200), 12);
        foreach (float x in new[] { 130f, 220, 310 })
        {
            using var w = new SKPath();
            w.MoveTo(x, 280);
            w.CubicTo(x - 40, 220, x + 40, 170, x, 110);
            w.CubicTo(x - 30, 80, x + 20, 50, x, 30);
            c.DrawPath(w, wisp);
        }
    }

    /// <summary>
    /// Builds one clump of foam around a centre, with every measure scaled by r so that one recipe
    /// serves the stamp and the clumps on the kid. The seed alone decides its shape: equal seeds
    /// give equal clumps at any size.
    /// </summary>
    static void FoamClump(SKCanvas c, float cx, float cy, float r, int seed)
    {
        var rng = new Random(seed);
        using var clump = new SKPath();
        clump.AddCircle(cx, cy, r * 0.55f);
        for (int i = 0; i < 7; i++)
        {
            // Seven lobes sit about 51 degrees apart, each turned by up to 23 more. A lobe's
            // centre lies at most 0.55 r out and its radius stays under 0.44 r, so the clump keeps
            // within r: for the stamp, under 39.6 pixels from the middle of a 90 pixel sprite.
            float a = i * MathF.PI * 2 / 7 + (float)rng.NextDouble() * 0.4f;
            float d = r * (0.4f + 0.15f * (float)rng.NextDouble());
            clump.AddCircle(cx + d * MathF.Cos(a), cy + d * MathF.Sin(a), r * (0.32f + 0.12f * (float)rng.NextDouble()));
        }
        // The circles are merged first so that the shadow and shading follow one outer outline
        // instead of each circle's own edge.
        using var u = Shapes.Union(clump);
        Shade.DropShadow(c, u, r * 0.05f, r * 0.05f, 0.15f);
        Shade.Body(c, u, Palette.White, r * 0.12f);
        using var hl = Shade.Fill(SKColors.White);
        using var bubble = Shade.Stroke(Palette.Sky.Base.WithAlpha(160), 2);
        for (int i = 0; i < 4; i++)
        {
            float x = cx + ((float)rng.NextDouble() - 0.5f) * r, y = cy + ((float)rng.NextDouble() - 0.5f) * r;
            c.DrawCircle(x, y, r * 0.1f, bubble);
            c.DrawCircle(x - r * 0.03f, y - r * 0.03f, r * 0.03f, hl);
        }
    }

    // ---- the kid -----------------------------------------------------------------------------

    static void KidBase(SKCanvas c)
    {
        // Legs and feet, arms, then the head with hair and a face: drawn so outfits sit over the body.
        foreach (float x in new[] { 96f, 144 })
        {
            using var leg = Shapes.RoundRect(x - 17, 250, 34, 130, 16);
            Shade.Body(c, leg, Skin, 5);
            // Each foot is pushed 8 pixels away from the middle line at x 120, so the toes point
            // outwards.
            using var foot = Shapes.Oval(x + (x < 120 ? -8 : 8), 382, 26, 14);
            Shade.Raised(c, foot, Skin, 4, 2, 2, 0.3f);
        }
        foreach (float side in new[] { -1f, 1 })
        {
            using var arm = Shapes.RoundRect(120 + side * 72 - 15, 170, 30, 110, 15);
            Shade.Body(c, arm, Skin, 5);
            using var hand = Shapes.Circle(120 + side * 72, 282, 18);
            Shade.Raised(c, hand, Skin, 4, 2, 2, 0.3f);
        }
        using var body = Shapes.RoundRect(62, 160, 116, 120, 46);
        Shade.Body(c, body, Skin, 8);
        using var neck = Shapes.RoundRect(104, 140, 32, 30, 12);
        Shade.Body(c, neck, Skin, 3);
        using var head = Shapes.Circle(120, 90, 74);
        Shade.DropShadow(c, head, 4, 4, 0.2f);
        Shade.Body(c, head, Skin, 8);
        foreach (float side in new[] { -1f, 1 })
        {
            // Ears come after the head, so they sit on its edge, and before the hair, which can
            // then fall over them.
            using var ear = Shapes.Circle(120 + side * 72, 96, 14);
            Shade.Body(c, ear, Skin, 3);
        }
        using var hair = new SKPath();
        hair.AddCircle(120, 62, 66);
        hair.AddCircle(70, 52, 30);
        hair.AddCircle(170, 52, 30);
        // The main hair circle reaches down to y 128 and is painted after the head, so without
        // this oval cut out it would hide the eyes at y 100. The oval's upper edge becomes the
        // hairline.
        using var faceCut = Shapes.Oval(120, 110, 66, 56);
        using var hairU = Shapes.Union(hair);
        using var hairShape = hairU.Op(faceCut, SKPathOp.Difference);
        Shade.Raised(c, hairShape, Hair, 7, 3, 3, 0.35f);
        // Face: round eyes with a shine, rosy cheeks and a smile.
        using var ink = Shade.Fill(Tone.Plum);
        using var white = Shade.Fill(SKColors.White);
        foreach (float side in new[] { -1f, 1 })
        {
            c.DrawCircle(120 + side * 26, 100, 11, ink);
            // The shine is shifted right and up by 4 on both eyes rather than mirrored, so they
            // seem lit from the same side.
            c.DrawCircle(120 + side * 26 + 4, 96, 4, white);
            using var cheek = Shade.Fill(Palette.Pink.Base.WithAlpha(110));
            c.DrawCircle(120 + side * 44, 124, 12, cheek);
        }
        using var smile = Shade.Stroke(Tone.Plum, 5);
        // Skia measures angles clockwise from the right, so 20 to 160 degrees passes through the
        // bottom of the oval and the mouth curves up at its ends.
        c.DrawArc(new SKRect(102, 110, 138, 138), 20, 140, false, smile);
    }

    /// <summary>
    /// Draws clothes alone, on the kid's canvas, to be laid over KidBase. Each part is slightly
    /// larger than the limb beneath: a trouser leg spans x 76 to 116 over a leg at 79 to 113.
    /// Sleeves stop at y 232 and trousers at 360, leaving forearms and feet bare.
    /// </summary>
    static void Outfit(SKCanvas c, Tone tone, Pattern pattern)
    {
        using var shirt = new SKPath();
        shirt.AddRoundRect(new SKRect(58, 156, 182, 290), 44, 44);
        shirt.AddRoundRect(new SKRect(34, 166, 76, 232), 20, 20);
        shirt.AddRoundRect(new SKRect(164, 166, 206, 232), 20, 20);
        using var shirtU = Shapes.Union(shirt);
        using var pants = new SKPath();
        pants.AddRoundRect(new SKRect(72, 262, 168, 300), 18, 18);
        pants.AddRoundRect(new SKRect(76, 270, 116, 360), 16, 16);
        pants.AddRoundRect(new SKRect(124, 270, 164, 360), 16, 16);
        using var pantsU = Shapes.Union(pants);
        bool swim = pattern == Pattern.Stripes;
        if (swim)
        {
            // The bathing suit: short legs, striped, no sleeves.
            using var suit = new SKPath();
            suit.AddRoundRect(new SKRect(62, 176, 178, 300), 40, 40);
            suit.AddRoundRect(new SKRect(76, 270, 164, 318), 16, 16);
            using var suitU = Shapes.Union(suit);
            Shade.Body(c, suitU, tone, 7);
            c.Save();
            c.ClipPath(suitU, SKClipOperation.Intersect, true);
            using var stripe = Shade.Fill(SKColors.White.WithAlpha(200));
            for (int y = 190; y < 320; y += 28) c.DrawRect(40, y, 160, 12, stripe);
            c.Restore();
            // The suit is finished here, so a Stripes outfit gets no collar, buttons or print.
            return;
        }
        Shade.Body(c, pantsU, tone.Lighter(0.15f), 6);
        // The shirt follows the trousers so that its hem, down to y 290, covers their waist, which
        // starts at 262.
        Shade.Body(c, shirtU, tone, 7);
        using var collar = Shapes.RoundRect(100, 154, 40, 14, 7);
        Shade.Body(c, collar, Palette.White, 2);
        foreach (var path in new[] { shirtU, pantsU })
        {
            c.Save();
            c.ClipPath(path, SKClipOperation.Intersect, true);
            // Rows are 40 apart, and the integer division shifts every other row by 22, half the
            // column step: y 180 starts at x 50, y 220 at 72, y 260 at 50 again. Both garments use
            // the same grid, so where shirt and trousers overlap the second pass lands on the same
            // marks. The clip trims marks at the edges.
            for (int y = 180; y < 370; y += 40)
                for (int x = 50 + (y / 40 % 2) * 22; x < 200; x += 44)
                    PatternMark(c, pattern, x, y, 10);
            c.Restore();
        }
        foreach (float y in new[] { 196f, 230 })
        {
            using var button = Shade.Fill(Palette.White.Base);
            c.DrawCircle(120, y, 5, button);
        }
    }

    /// <summary>
    /// Stamps one mark centred on x, y, with r as roughly half its width. Stripes has no case and
    /// would draw nothing; Outfit returns before reaching this for that pattern, and the buttons
    /// use only the other three.
    /// </summary>
    static void PatternMark(SKCanvas c, Pattern pattern, float x, float y, float r)
    {
        switch (pattern)
        {
            case Pattern.Stars:
            {
                using var st = Shapes.Star(x, y, r, r * 0.45f, 5, 1.5f);
                using var p = Shade.Fill(Palette.Yellow.Base);
                c.DrawPath(st, p);
                break;
            }
            case Pattern.Hearts:
            {
                using var h = Shapes.Heart(x, y, r * 1.7f);
                using var p = Shade.Fill(Palette.Red.Base.WithAlpha(220));
                c.DrawPath(h, p);
                break;
            }
            case Pattern.Dino:
            {
                // A little dinosaur back: a row of rounded spikes.
                using var spikes = Shapes.RoundPolygon([new(x - r, y + r * 0.5f), new(x - r * 0.5f, y - r * 0.6f), new(x, y + r * 0.5f), new(x + r * 0.5f, y - r * 0.6f), new(x + r, y + r * 0.5f)], 2);
                using var p = Shade.Fill(Palette.Yellow.Base);
                c.DrawPath(spikes, p);
                break;
            }
        }
    }

    /// <summary>
    /// Each level draws the first two spots per step, so level 1 shows two clumps and level 5 all
    /// ten. A higher level keeps the clumps of the lower ones and adds two, which makes the foam
    /// seem to grow. Levels above 5 would run off the table.
    /// </summary>
    static void Foam(SKCanvas c, int level)
    {
        (float x, float y, float r)[] spots =
        [
            (96, 30, 34), (150, 206, 36), (90, 230, 30), (178, 40, 30), (58, 250, 26),
            (190, 270, 24), (130, 300, 28), (56, 60, 26), (120, 10, 28), (100, 360, 22),
        ];
        // Spots 0, 1, 3, 7 and 8 are drawn 20 lower than the table says. Spot 8, listed at y 10
        // with radius 28, would cross the top of the canvas; at 30 its top edge is at 2. The seed
        // follows the spot, not the level, so a clump keeps its shape from one level to the next.
        for (int i = 0; i < level * 2; i++) FoamClump(c, spots[i].x, spots[i].y + (i < 2 || i == 3 || i == 7 || i == 8 ? 20 : 0), spots[i].r, 60 + i);
    }

    /// <summary>
    /// The eyes here are 52 apart, as in KidBase, where they sit at (94, 100) and (146, 100). The
    /// sprite's top left corner therefore belongs at (65, 80) on the kid's canvas.
    /// </summary>
    static void Lids(SKCanvas c, int frame)
    {
        // Half shut, shut, half shut: the eyelids cover the eyes at (29, 20) and (81, 20).
        float cover = frame == 2 ? 1 : 0.55f;
        foreach (float x in new[] { 29f, 81 })
        {
            using var lid = new SKPath();
            // The lid comes down from y 5 by its share of 30 pixels: to 21.5 when half shut and to
            // 35 when shut. Intersecting it with a circle of radius 15 rounds it off and still
            // covers the whole eye, whose radius is 11. The lash line follows the lower edge.
            lid.AddRect(new SKRect(x - 15, 20 - 15, x + 15, 20 - 15 + 30 * cover));
            using var clip = Shapes.Circle(x, 20, 15);
            using var shape = lid.Op(clip, SKPathOp.Intersect);
            Shade.Body(c, shape, Skin, 2);
            using var lash = Shade.Stroke(Tone.Plum, 4);
            c.DrawLine(x - 13, 20 - 15 + 30 * cover, x + 13, 20 - 15 + 30 * cover, lash);
        }
    }

    static void MouthOpen(SKCanvas c)
    {
        using var mouth = Shapes.Oval(25, 16, 20, 15);
        using var ink = Shade.Fill(new SKColor(0x8E, 0x3B, 0x5A));
        c.DrawPath(mouth, ink);
        using var teeth = Shade.Fill(SKColors.White);
        c.DrawRoundRect(new SKRect(12, 2, 38, 10), 4, 4, teeth);
        using var tongue = Shapes.Oval(25, 25, 10, 5);
        using var tp = Shade.Fill(Palette.Pink.Base);
        c.DrawPath(tongue, tp);
    }

    static void Switch(SKCanvas c, bool on)
    {
        using var plate = Shapes.RoundRect(8, 6, 74, 114, 20);
        Shade.Raised(c, plate, Palette.White, 6, 4, 3, 0.3f);
        using var slot = Shapes.RoundRect(28, 26, 34, 74, 14);
        Shade.Sunken(c, slot, Palette.Lilac, 5);
        // The rocker moves from y 30 to 62 between the two states, staying 4 pixels inside the
        // slot at either end.
        using var rocker = Shapes.RoundRect(30, on ? 30 : 62, 30, 34, 12);
        Shade.Raised(c, rocker, on ? Palette.Yellow : Palette.Purple, 4, 2, 2, 0.5f);
    }

    static void Firefly(SKCanvas c)
    {
        using var p = new SKPaint { IsAntialias = true };
        // The glow's last colour is fully transparent and falls exactly at radius 16, the edge of
        // the 32 pixel sprite, so the light fades out with no visible rim.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(16, 16), 16,
            [new SKColor(0xFF, 0xFF, 0xE0), new SKColor(0xF4, 0xF0, 0x7A, 200), new SKColor(0xD8, 0xF0, 0x5A, 0)], [0, 0.3f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(16, 16, 16, p);
    }

    /// <summary>
    /// A small shirt on a button, in the same tone and pattern that Register gives the matching
    /// outfit; the pairs are listed separately there, so a new colour has to be changed in both
    /// places.
    /// </summary>
    static void PjButton(SKCanvas c, Tone tone, Pattern pattern)
    {
        UiKit.Button(c, UiKit.ButtonSize, Palette.Cream, null);
        float cx = UiKit.ButtonSize / 2f, cy = UiKit.ButtonSize / 2f;
        using var shirt = new SKPath();
        shirt.AddRoundRect(new SKRect(cx - 22, cy - 22, cx + 22, cy + 24), 12, 12);
        shirt.AddRoundRect(new SKRect(cx - 36, cy - 20, cx - 12, cy + 4), 8, 8);
        shirt.AddRoundRect(new SKRect(cx + 12, cy - 20, cx + 36, cy + 4), 8, 8);
        using var u = Shapes.Union(shirt);
        Shade.Raised(c, u, tone, 4, 2, 2, 0.3f);
        c.Save();
        c.ClipPath(u, SKClipOperation.Intersect, true);
        // Marks are placed relative to the button's centre at radius 6, against 10 on the real
        // outfit, and the clip cuts off those that cross the shirt's edge.
        for (int y = -14; y < 30; y += 18)
            for (int x = -30 + (y / 18 % 2) * 9; x < 36; x += 18)
                PatternMark(c, pattern, cx + x, cy + y, 6);
        c.Restore();
    }
}

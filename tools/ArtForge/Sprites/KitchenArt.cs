/*
 * Draws the kitchen sprites with SkiaSharp: the rooms, the fridge, the tools and stages of pancake
 * making, and the cookie decorating props. Register pairs each sprite name and size with a
 * painter, and the numbered or staged sprites share one painter that takes the stage, frame or
 * card as an argument. Both backgrounds go through Room, which measures everything from the
 * worktop's height. Painters lay shapes from back to front, so the order of their calls decides
 * what covers what. RecipeCard goes through Prop, which reads pictures from disk, so the cards
 * depend on which prop files exist.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>The kitchen: room, fridge with a door that swings, bowl and batter, stove, pan and pancakes, cookie corner.</summary>
public static class KitchenArt
{
    static readonly Tone Wood = Tone.From("Wood", 0xE3A66F, 0.35f, 0.3f);
    static readonly Tone Steel = Tone.From("Steel", 0xC9D3E6, 0.5f, 0.3f);
    static readonly Tone Batter = Tone.From("Batter", 0xFFE3A0, 0.45f, 0.25f);
    static readonly Tone Golden = Tone.From("Golden", 0xE9A546, 0.4f, 0.3f);
    static readonly Tone Dough = Tone.From("Dough", 0xE8B46A, 0.35f, 0.3f);

    public static void Register(SpriteSet s)
    {
        s.Add("kitchen/bg", 960, 1136, Background);
        s.Add("kitchen/bg_wide", 1920, 1440, WideBackground);
        s.Add("kitchen/fridge_body", 240, 380, FridgeBody);
        s.Add("kitchen/fridge_door", 240, 380, FridgeDoor);
        s.Add("kitchen/fridge_door_open", 64, 342, FridgeDoorOpen);
        s.Add("kitchen/fridge_light", 200, 300, c =>
        {
            using var p = new SKPaint { IsAntialias = true };
            // A glow centred on (100, 110): alpha is 170 in the middle, 60 at 85 units and 0 from
            // 170 outwards. The canvas sides are 100 units away and still carry some light, about
            // alpha 49 level with the centre, while the bottom edge is clear.
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(100, 110), 170,
                [new SKColor(0xFF, 0xFB, 0xD8, 170), new SKColor(0xFF, 0xF4, 0xB0, 60), new SKColor(0xFF, 0xF4, 0xB0, 0)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 200, 300, p);
        });
        s.Add("kitchen/flour", 110, 124, Flour);
        s.Add("kitchen/bowl", 230, 150, Bowl);
        for (int i = 1; i <= 4; i++)
        {
            // A for loop has a single i that its lambdas would share, so a painter run after the
            // loop would see 5. The copy gives each painter its own stage; the flame and card
            // loops do the same.
            int stage = i;
            s.Add($"kitchen/batter/ev_bowlstage{i}", 180, 56, c => BatterStage(c, stage));
        }
        s.Add("kitchen/whisk", 80, 200, Whisk);
        s.Add("kitchen/stove", 270, 150, Stove);
        s.Add("kitchen/knob", 100, 100, Knob);
        for (int i = 1; i <= 3; i++)
        {
            int frame = i;
            s.Add($"kitchen/flame_{i}", 150, 64, c => Flame(c, frame));
        }
        s.Add("kitchen/pan", 250, 76, Pan);
        // This and the next sprite paint nothing and come out as small transparent pictures.
        s.Add("kitchen/pancake/pc_empty", 8, 8, _ => { });
        s.Add("kitchen/empty", 8, 8, _ => { });
        // The three cooking stages use the same canvas and the same oval, so changing from one to
        // the next alters the look but not the place.
        s.Add("kitchen/pancake/pc_batter", 160, 52, c => Pancake(c, 0));
        s.Add("kitchen/pancake/pc_bubbly", 160, 52, c => Pancake(c, 1));
        s.Add("kitchen/pancake/pc_golden", 160, 52, c => Pancake(c, 2));
        s.Add("kitchen/plate", 250, 80, Plate);
        // Cream is laid out on a 100 unit square, and the scale of 0.8 fits it to the 80 pixel
        // canvas. The scale must come before the drawing, as it affects only later calls.
        s.Add("kitchen/toppings/top_cream", 80, 80, c => { c.Scale(0.8f); Cream(c); });
        s.Add("kitchen/cookie", 250, 250, Cookie);
        s.Add("kitchen/icing_dot", 22, 22, c =>
        {
            using var d = Shapes.Circle(11, 11, 10);
            Shade.Body(c, d, Palette.White, 3);
        });
        s.Add("kitchen/pipingbag", 110, 170, PipingBag);
        s.Add("kitchen/sprinkles/spr_star", 48, 48, c => Fx.Star(c, 48, Palette.Yellow));
        s.Add("kitchen/sprinkles/spr_heart", 48, 48, c =>
        {
            using var h = Shapes.Heart(24, 25, 40);
            Shade.Raised(c, h, Palette.Red, 4, 2, 1.5f, 0.5f);
        });
        s.Add("kitchen/sprinkles/spr_dot", 48, 48, c =>
        {
            using var d = Shapes.Circle(24, 23, 16);
            Shade.Raised(c, d, Palette.Blue, 4, 2, 1.5f, 0.55f);
        });
        s.Add("kitchen/sprinkles/spr_flower", 48, 48, c =>
        {
            using var f = Shapes.Flower(24, 24, 9.5f, 5, 9.5f);
            Shade.Raised(c, f, Palette.Purple, 4, 2, 1.5f, 0.45f);
            using var mid = Shade.Fill(Palette.Yellow.Base);
            c.DrawCircle(24, 24, 6, mid);
        });
        // The tone colours both the lid and the sprinkles inside, and the name picks their shape.
        // Each pair repeats the colour of the matching loose sprinkle above, so a recoloured
        // sprinkle needs its jar changed too.
        s.Add("kitchen/jar_star", 110, 130, c => Jar(c, Palette.Yellow, "spr_star"));
        s.Add("kitchen/jar_heart", 110, 130, c => Jar(c, Palette.Red, "spr_heart"));
        s.Add("kitchen/jar_dot", 110, 130, c => Jar(c, Palette.Blue, "spr_dot"));
        s.Add("kitchen/jar_flower", 110, 130, c => Jar(c, Palette.Purple, "spr_flower"));
        s.Add("kitchen/btn_undo", UiKit.ButtonSize, UiKit.ButtonSize, c => UndoButton(c, UiKit.ButtonSize));
        for (int i = 1; i <= 3; i++)
        {
            int card = i;
            s.Add($"kitchen/recipes/card_{i}", 170, 130, c => RecipeCard(c, card));
        }
    }

    static void Background(SKCanvas c) => Room(c, 960, 1136, 476, new SKRect(560, 70, 790, 290), cupboards: true);

    /// <summary>
    /// The kitchen for a wide window, 1920 by 1440, its middle the wide stage's middle: the worktop under the counter
    /// (stage y -64), the window above the stove, and a checked floor below for the breakfast and the cookie corner.
    /// Its top and bottom rows are plain, so a taller window goes on in the same colours.
    /// </summary>
    static void WideBackground(SKCanvas c) => Room(c, 1920, 1440, 784, new SKRect(905, 340, 1135, 560), cupboards: false);

    /// <summary>
    /// Everything hangs off top, the worktop's upper edge: wall tiles above it, then cupboards if
    /// asked for, then the floor. Only the window has its own position. The pieces are painted from
    /// back to front and overlap by a few units, so no seam shows between them.
    /// </summary>
    static void Room(SKCanvas c, int w, int h, float top, SKRect window, bool cupboards)
    {
        using (var wall = new SKPaint())
        {
            // Runs from 476 above the worktop to 44 below it, which is y 0 to 520 in the narrow
            // room. In the wide room it starts at y 308, and Clamp keeps the wall above that in
            // the first colour.
            wall.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top - 476), new SKPoint(0, top + 44),
                [new SKColor(0xFF, 0xF1, 0xC9), new SKColor(0xFF, 0xE6, 0xB8)], [0, 1], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, top + 84, wall);
        }
        // Rounded wall tiles, lighter than the wall so the props stand out.
        using (var tile = Shade.Fill(SKColors.White.WithAlpha(60)))
            for (int y = (int)top - 146; y < top + 4; y += 50)
                for (int x = (((y - (int)top + 146) / 50 + 6) % 2) * 25 - 25; x < w; x += 50)
                    c.DrawRoundRect(new SKRect(x + 3, y + 3, x + 47, y + 47), 10, 10, tile);
        // Drawn after the tiles, so it covers the ones behind it.
        Window(c, window);
        // The worktop with its cupboards, then a checked table for the breakfast and the cookie.
        using (var worktop = Shapes.RoundRect(-30, top, w + 60, 40, 16)) Shade.Raised(c, worktop, Wood, 8, 4, 4, 0.35f);
        // The floor starts 4 units above the worktop's lower edge, so the two always meet. With
        // cupboards it is moved down to their foot.
        float floorTop = top + 36;
        if (cupboards)
        {
            var cupboard = Tone.From("Cupboard", 0x8FD0C4, 0.4f, 0.28f);
            // Reaches down to top + 186, two units past where the floor will start, and its ends
            // lie beyond the canvas so the rounded corners stay out of sight.
            using (var front = Shapes.RoundRect(-30, top + 36, w + 60, 150, 10)) Shade.Body(c, front, cupboard, 8);
            // Doors are 170 wide at a step of 190, leaving gaps of 20. On the 960 canvas that
            // makes five, starting at x 10 and ending at 940.
            for (int x = 10; x < w; x += 190)
            {
                using var door = Shapes.RoundRect(x, top + 50, 170, 120, 16);
                Shade.Sunken(c, door, cupboard.Lighter(0.15f), 5);
                using var handle = Shapes.RoundRect(x + 65, top + 64, 40, 10, 5);
                Shade.Body(c, handle, Steel, 2);
            }
            floorTop = top + 184;
        }
        using (var floor = new SKPaint())
        {
            // Blends over 476 units: in the narrow room from y 660 to exactly 1136, the canvas
            // foot. In the wide room it ends at 1296 and the last colour goes on below.
            floor.Shader = SKShader.CreateLinearGradient(new SKPoint(0, floorTop), new SKPoint(0, floorTop + 476),
                [new SKColor(0xFF, 0xD9, 0xDF), new SKColor(0xFF, 0xC8, 0xD3)], [0, 1], SKShaderTileMode.Clamp);
            c.DrawRect(0, floorTop, w, h - floorTop, floor);
        }
        using (var check = Shade.Fill(SKColors.White.WithAlpha(95)))
            for (float y = floorTop + 20; y < h; y += 56)
                for (int x = (int)((y - floorTop - 20) / 56 % 2) * 56; x < w; x += 112)
                    c.DrawRect(x, y, 56, 56, check);
        // Comes last because it hides the line where the floor begins and the first 4 units of the
        // checks.
        using (var edge = Shapes.RoundRect(-30, floorTop + 2, w + 60, 22, 11)) Shade.Raised(c, edge, Palette.Pink, 5, 3, 3, 0.3f);
    }

    /// <summary>
    /// Paints the frame, then the view clipped to the pane, then bars, curtains and rail over it.
    /// The sun and cloud sit at fixed distances from the glass edges, chosen for a window of 230 by
    /// 220, which both rooms use; a much smaller one would crowd them together.
    /// </summary>
    static void Window(SKCanvas c, SKRect r)
    {
        using var frame = Shapes.RoundRect(r.Left, r.Top, r.Width, r.Height, 28);
        Shade.Raised(c, frame, Palette.White, 8, 5, 4, 0.2f);
        var glass = new SKRect(r.Left + 16, r.Top + 16, r.Right - 16, r.Bottom - 16);
        using var pane = Shapes.RoundRect(glass.Left, glass.Top, glass.Width, glass.Height, 18);
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, glass.Top), new SKPoint(0, glass.Bottom),
                [new SKColor(0x9A, 0xD8, 0xF7), new SKColor(0xD9, 0xF1, 0xFC)], [0, 1], SKShaderTileMode.Clamp);
            c.DrawPath(pane, sky);
        }
        c.Save();
        // Holds the sun and hill inside the rounded pane. The hill needs it most, as it is wider
        // than the glass and its centre lies 30 below the glass. The clip must be lifted before
        // the bars and curtains, which reach the frame and beyond.
        c.ClipPath(pane, SKClipOperation.Intersect, true);
        using (var sun = Shapes.Circle(glass.Right - 50, glass.Top + 48, 26)) Shade.Body(c, sun, Palette.Yellow, 4);
        using (var cloud = Shade.Fill(SKColors.White.WithAlpha(230)))
        {
            c.DrawCircle(glass.Left + 50, glass.Top + 90, 22, cloud);
            c.DrawCircle(glass.Left + 78, glass.Top + 82, 28, cloud);
            c.DrawCircle(glass.Left + 106, glass.Top + 92, 20, cloud);
        }
        // With its centre 30 below the glass and a half-height of 70, the hill shows 40 units at
        // its highest point.
        using (var hill = Shapes.Oval(glass.MidX, glass.Bottom + 30, glass.Width * 0.8f, 70)) Shade.Body(c, hill, Palette.Green, 6);
        c.Restore();
        using (var bar = Shade.Fill(Palette.White.Base))
        {
            c.DrawRect(glass.MidX - 5, glass.Top, 10, glass.Height, bar);
            c.DrawRect(glass.Left, glass.MidY - 5, glass.Width, 10, bar);
        }
        // Curtains gathered at the sides.
        foreach (float x in new[] { r.Left - 14, r.Right - 36 })
        {
            using var cur = Shapes.RoundRect(x, r.Top - 10, 50, r.Height * 0.78f, 22);
            Shade.Raised(c, cur, Palette.Red.Lighter(0.2f), 6, 4, 4, 0.3f);
        }
        // Drawn last so it covers the top 4 units of the curtains, which then seem to hang from
        // it.
        using var rail = Shapes.RoundRect(r.Left - 30, r.Top - 22, r.Width + 60, 16, 8);
        Shade.Raised(c, rail, Wood, 4, 3, 3, 0.3f);
    }

    static void FridgeBody(SKCanvas c)
    {
        var body = Palette.Sky.Lighter(0.15f);
        // The same rounded rectangle and canvas size as FridgeDoor, so the closed door covers the
        // body exactly. Change both together.
        using var shell = Shapes.RoundRect(6, 4, 228, 368, 36);
        Shade.DropShadow(c, shell, 6, 5, 0.3f);
        Shade.Body(c, shell, body, 10);
        using var inside = Shapes.RoundRect(22, 22, 196, 332, 24);
        Shade.Sunken(c, inside, Tone.From("Inside", 0xF4FAFF, 0.5f, 0.2f), 10);
        using var shelf = Shade.Fill(new SKColor(0xD3, 0xE6, 0xF5));
        using var lip = Shade.Fill(SKColors.White.WithAlpha(200));
        // A shelf is a bar 10 tall with a pale strip over its top 4 units, which reads as a lit
        // front edge.
        foreach (float y in new[] { 130f, 240f })
        {
            c.DrawRoundRect(new SKRect(26, y, 214, y + 10), 5, 5, shelf);
            c.DrawRoundRect(new SKRect(26, y, 214, y + 4), 2, 2, lip);
        }
        using var drawer = Shapes.RoundRect(34, 282, 172, 60, 14);
        Shade.Raised(c, drawer, Palette.Green.Lighter(0.45f), 5, 2, 2, 0.35f);
    }

    static void FridgeDoor(SKCanvas c)
    {
        var tone = Palette.Sky.Lighter(0.05f);
        using var door = Shapes.RoundRect(6, 4, 228, 368, 36);
        Shade.DropShadow(c, door, 6, 5, 0.3f);
        Shade.Body(c, door, tone, 10);
        // The gloss goes on before the split line, handles and magnets, so it brightens the door
        // panel alone.
        Shade.Gloss(c, door, new SKRect(30, 10, 210, 160), 0.35f);
        using var split = Shade.Fill(tone.Dark.WithAlpha(120));
        c.DrawRoundRect(new SKRect(14, 120, 226, 126), 3, 3, split);
        // Hinged on the right, so the handles are on the left.
        using var handle = Shapes.RoundRect(30, 150, 22, 120, 11);
        Shade.Raised(c, handle, Palette.White, 4, 3, 2, 0.4f);
        using var small = Shapes.RoundRect(30, 40, 22, 60, 11);
        Shade.Raised(c, small, Palette.White, 4, 3, 2, 0.4f);
        // Fridge magnets: a star and a heart.
        using var star = Shapes.Star(150, 70, 24, 11, 5, 3);
        Shade.Raised(c, star, Palette.Yellow, 4, 2, 2, 0.5f);
        using var heart = Shapes.Heart(140, 220, 44);
        Shade.Raised(c, heart, Palette.Pink, 4, 2, 2, 0.5f);
        using var dot = Shapes.Circle(100, 300, 16);
        Shade.Raised(c, dot, Palette.Green, 4, 2, 2, 0.5f);
    }

    /// <summary>The door swung open towards the viewer: its inner side, narrow, with a shelf of jars.</summary>
    static void FridgeDoorOpen(SKCanvas c)
    {
        var tone = Palette.Sky.Lighter(0.1f);
        // The left edge is 338 tall and the right one 298, and that taper is what makes the flat
        // shape look turned. The inner panel narrows the same way.
        using var door = Shapes.RoundPolygon([new(6, 2), new(58, 22), new(58, 320), new(6, 340)], 12);
        Shade.DropShadow(c, door, 4, 4, 0.3f);
        Shade.Body(c, door, tone, 6);
        using var inner = Shapes.RoundPolygon([new(14, 22), new(50, 36), new(50, 306), new(14, 320)], 8);
        Shade.Sunken(c, inner, Tone.From("DoorIn", 0xEEF7FE, 0.5f, 0.2f), 6);
        var tones = new[] { Palette.Red, Palette.Yellow, Palette.Green };
        for (int i = 0; i < 3; i++)
        {
            // The shelves are at y 90, 180 and 270. Each jar stands with its foot on that line and
            // the rail begins there, so jar and rail move together.
            float y = 90 + i * 90;
            using var jar = Shapes.RoundRect(20, y - 34, 24, 34, 8);
            Shade.Raised(c, jar, tones[i], 3, 2, 1, 0.5f);
            using var rail = Shade.Fill(new SKColor(0xC9, 0xDD, 0xEE));
            c.DrawRoundRect(new SKRect(14, y, 50, y + 7), 3, 3, rail);
        }
    }

    static void Flour(SKCanvas c)
    {
        using var sack = Shapes.RoundPolygon([new(22, 24), new(88, 24), new(102, 116), new(8, 116)], 16);
        Shade.Raised(c, sack, Palette.Cream, 7, 4, 3, 0.3f);
        using var tie = Shapes.RoundRect(30, 14, 50, 20, 10);
        Shade.Raised(c, tie, Palette.Brown.Lighter(0.2f), 3, 2, 1, 0.3f);
        using var top = Shapes.Oval(55, 10, 22, 9);
        Shade.Body(c, top, Palette.Cream, 3);
        // A wheat ear on the label.
        using var label = Shapes.Circle(55, 74, 26);
        Shade.Body(c, label, Palette.Blue.Lighter(0.3f), 4);
        using var stem = Shade.Stroke(Palette.Yellow.Dark, 3);
        c.DrawLine(55, 94, 55, 60, stem);
        // Three pairs of grains at y 62, 71 and 80, set 7 to each side of the stem at x 55.
        for (int i = 0; i < 3; i++)
        {
            using var l = Shapes.Petal(48, 62 + i * 9, 12, 7);
            using var r = Shapes.Petal(62, 62 + i * 9, 12, 7);
            Shade.Body(c, l, Palette.Yellow, 1);
            Shade.Body(c, r, Palette.Yellow, 1);
        }
    }

    /// <summary>
    /// The order gives the bowl its depth: the rim and hollow go down first, then the body, whose
    /// straight top at y 40 covers their front halves, so just the back of the mouth stays in view.
    /// </summary>
    static void Bowl(SKCanvas c)
    {
        var tone = Palette.Blue.Lighter(0.1f);
        using var rim = Shapes.Oval(115, 40, 108, 30);
        Shade.DropShadow(c, rim, 4, 3, 0.2f);
        using var inner = Shapes.Oval(115, 42, 96, 22);
        using var body = new SKPath();
        body.MoveTo(7, 40);
        body.CubicTo(10, 120, 60, 144, 115, 144);
        body.CubicTo(170, 144, 220, 120, 223, 40);
        body.Close();
        // Cast before the rim is painted, so the body's shadow cannot darken the rim or the
        // hollow.
        Shade.DropShadow(c, body, 5, 4, 0.3f);
        Shade.Body(c, rim, tone, 4);
        Shade.Sunken(c, inner, Tone.From("BowlIn", 0xDDEBFA, 0.5f, 0.25f), 8);
        Shade.Body(c, body, tone, 9);
        Shade.Gloss(c, body, new SKRect(40, 46, 120, 110), 0.35f);
        using var band = Shade.Stroke(SKColors.White.WithAlpha(150), 6);
        using var wave = new SKPath();
        wave.MoveTo(24, 84);
        // The control points alternate between y 72 and 96, so the line rises and dips about y 84.
        // A quadratic curve goes halfway to its control point, so the crests reach 78 and the
        // troughs 90. The last piece ends at x 214.
        for (int i = 0; i < 6; i++) wave.QuadTo(38 + i * 32, 72 + (i % 2) * 24, 54 + i * 32, 84);
        c.Save();
        // Trims the band to the bowl's side, so the thick stroke cannot stick out past the curved
        // edge.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        c.DrawPath(wave, band);
        c.Restore();
    }

    /// <summary>What shows in the bowl's mouth: egg, then milk, then butter, then smooth batter.</summary>
    static void BatterStage(SKCanvas c, int stage)
    {
        var fill = stage switch { 1 => Palette.Cream, 2 => Tone.From("Milky", 0xFFF3D6, 0.5f, 0.2f), 3 => Tone.From("Mix", 0xFFE8B0, 0.45f, 0.22f), _ => Batter };
        // The half-width and half-height grow with each stage: 68 by 16, 76 by 18, 84 by 20, then
        // 88 by 22. The last is a fixed size because it nearly fills the 180 wide canvas.
        using var pool = Shapes.Oval(90, 30, stage >= 4 ? 88 : 60 + stage * 8, stage >= 4 ? 22 : 14 + stage * 2);
        Shade.Body(c, pool, fill, 4);
        // The yolk stays through stages 1 to 3 and is gone once the batter is smooth; the butter
        // below appears in stage 3 alone.
        if (stage >= 1 && stage < 4)
        {
            using var yolk = Shapes.Circle(70, 28, 11);
            Shade.Raised(c, yolk, Palette.Yellow, 3, 1, 1, 0.6f);
        }
        if (stage == 3)
        {
            using var pat = Shapes.RoundRect(98, 18, 30, 18, 5);
            Shade.Raised(c, pat, Palette.Yellow.Lighter(0.3f), 3, 1, 1, 0.5f);
        }
        if (stage == 4)
        {
            using var swirl = Shade.Stroke(Batter.Light.WithAlpha(220), 4);
            c.DrawOval(new SKRect(50, 20, 130, 42), swirl);
            c.DrawOval(new SKRect(72, 25, 108, 37), swirl);
        }
    }

    static void Whisk(SKCanvas c)
    {
        using var handle = Shapes.RoundRect(28, 116, 24, 80, 12);
        Shade.Raised(c, handle, Palette.Red, 5, 3, 2, 0.4f);
        using var wire = Shade.Stroke(Steel.Dark, 5);
        using var shine = Shade.Stroke(SKColors.White.WithAlpha(180), 2);
        // Three nested loops share their foot at (40, 120) and their top at y 8. Here w sets the
        // control points and not the true width: the curve bulges to roughly 0.83 w, so 34 gives
        // about 28 to each side and fits the 80 wide canvas.
        foreach (float w in new[] { 34f, 22, 10 })
        {
            using var loop = new SKPath();
            loop.MoveTo(40, 120);
            loop.CubicTo(40 - w * 1.2f, 80, 40 - w, 8, 40, 8);
            loop.CubicTo(40 + w, 8, 40 + w * 1.2f, 80, 40, 120);
            c.DrawPath(loop, wire);
            // A thin pale line along the middle of the thicker dark one makes the wire look round.
            c.DrawPath(loop, shine);
        }
    }

    static void Stove(SKCanvas c)
    {
        using var body = Shapes.RoundRect(6, 20, 258, 124, 28);
        Shade.DropShadow(c, body, 5, 4, 0.3f);
        Shade.Body(c, body, Palette.White, 9);
        // The hob is painted over the body's top edge and is 12 units narrower, so the stove seems
        // to have a separate plate on it.
        using var top = Shapes.RoundRect(12, 8, 246, 40, 18);
        Shade.Raised(c, top, Tone.From("Hob", 0x5B4A78, 0.3f, 0.3f), 5, 2, 2, 0.25f);
        using var ring = Shade.Stroke(new SKColor(0x8A, 0x78, 0xA8), 5);
        c.DrawOval(new SKRect(65, 14, 205, 38), ring);
        using var window = Shapes.RoundRect(40, 66, 190, 62, 18);
        Shade.Sunken(c, window, Tone.From("Oven", 0x7E6A9E, 0.3f, 0.35f), 7);
        Shade.Gloss(c, window, new SKRect(50, 68, 220, 96), 0.25f);
    }

    static void Knob(SKCanvas c)
    {
        using var disc = Shapes.Circle(50, 48, 42);
        Shade.DropShadow(c, disc, 4, 3, 0.3f);
        Shade.Body(c, disc, Palette.Red, 8);
        Shade.Gloss(c, disc, new SKRect(20, 10, 80, 48), 0.45f);
        // Centred on the disc at (50, 48), two units above the middle of the canvas.
        using var grip = Shapes.RoundRect(42, 12, 16, 72, 8);
        Shade.Raised(c, grip, Palette.White, 3, 2, 2, 0.4f);
        // The grip looks the same either way up, so this dot near its top end is what shows how
        // far the knob is turned.
        using var mark = Shapes.Circle(50, 22, 4);
        using var ink = Shade.Fill(Palette.Red.Dark);
        c.DrawPath(mark, ink);
    }

    /// <summary>Three flame frames; the tongues sway and stretch a little between frames.</summary>
    static void Flame(SKCanvas c, int frame)
    {
        for (int i = 0; i < 5; i++)
        {
            float x = 23 + i * 26;
            // Heights cycle through 34, 43 and 52, shifted by one tongue per frame. Frame 1 gives
            // 43, 52, 34, 43, 52 from left to right and frame 2 gives 52, 34, 43, 52, 34, so the
            // peaks seem to travel. The tallest tip is at y 10, inside the 64 tall canvas.
            float h = 34 + ((i + frame) % 3) * 9;
            // Neighbouring tongues lean opposite ways and swap from one frame to the next. Frames
            // 3 and 1 are both odd, so when the loop restarts the lean stays and just the heights
            // change.
            float sway = ((i + frame) % 2 == 0 ? -4 : 4);
            using var outer = FlameTongue(x, 62, h, 20, sway);
            Shade.Glow(c, outer, Palette.Blue.Base.WithAlpha(120), 3);
            using var o2 = FlameTongue(x, 60, h, 18, sway);
            using var paint = new SKPaint { IsAntialias = true };
            // The gradient starts at this tongue's own tip, so short and tall tongues alike run
            // the full way from yellow through orange to blue.
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 60 - h), new SKPoint(0, 62),
                [Palette.Yellow.Light, Palette.Orange.Base, Palette.Blue.Base], [0, 0.55f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(o2, paint);
            // Half the height and half the sway keep the bright core inside the leaning outer
            // tongue.
            using var core = FlameTongue(x, 60, h * 0.5f, 8, sway * 0.5f);
            using var cp = Shade.Fill(Palette.Yellow.Light.WithAlpha(220));
            c.DrawPath(core, cp);
        }
    }

    /// <summary>
    /// Two curves climb from the corners of the base to one tip. Only the tip and the control
    /// points near it take the sway, so the foot stays on the burner while the flame leans. The
    /// caller owns the returned path and must dispose it.
    /// </summary>
    static SKPath FlameTongue(float x, float bottom, float h, float w, float sway)
    {
        var p = new SKPath();
        p.MoveTo(x - w / 2, bottom);
        p.CubicTo(x - w / 2, bottom - h * 0.5f, x + sway - w * 0.1f, bottom - h * 0.7f, x + sway, bottom - h);
        p.CubicTo(x + sway + w * 0.1f, bottom - h * 0.7f, x + w / 2, bottom - h * 0.5f, x + w / 2, bottom);
        p.Close();
        return p;
    }

    static void Pan(SKCanvas c)
    {
        // Starts at x 170, inside the pan body that ends at 184, and goes down first so the body
        // hides the joint.
        using var handle = Shapes.RoundRect(170, 26, 76, 20, 10);
        Shade.Raised(c, handle, Palette.DarkBrown, 4, 3, 2, 0.3f);
        using var body = Shapes.RoundRect(8, 14, 176, 52, 24);
        Shade.DropShadow(c, body, 5, 4, 0.3f);
        Shade.Body(c, body, Tone.From("Pan", 0x4E4A6A, 0.35f, 0.3f), 7);
        using var inside = Shapes.Oval(96, 26, 80, 14);
        Shade.Sunken(c, inside, Tone.From("PanIn", 0x6B6690, 0.3f, 0.3f), 5);
        Shade.Gloss(c, body, new SKRect(24, 30, 160, 60), 0.2f);
    }

    /// <summary>Raw batter, then bubbly, then golden with a butter pat.</summary>
    static void Pancake(SKCanvas c, int stage)
    {
        // Any stage other than 0 or 1 gets the golden tone, but the rim and butter below are drawn
        // for 2 alone.
        var tone = stage == 0 ? Batter : stage == 1 ? Tone.From("Cooking", 0xF6C777, 0.4f, 0.28f) : Golden;
        using var cake = Shapes.Oval(80, 28, 74, 20);
        Shade.DropShadow(c, cake, 3, 2, 0.25f);
        Shade.Body(c, cake, tone, 5);
        Shade.Gloss(c, cake, new SKRect(20, 10, 140, 30), 0.3f);
        if (stage == 1)
        {
            using var hole = Shade.Fill(tone.Dark.WithAlpha(140));
            // Fixed spots and not random ones, all within the oval, so no clip is needed.
            foreach (var (x, y, r) in new[] { (50f, 24f, 4f), (80, 20, 3), (106, 28, 4), (66, 32, 3), (94, 34, 2.5f), (120, 22, 2.5f) })
                c.DrawCircle(x, y, r, hole);
        }
        if (stage == 2)
        {
            using var rim = Shade.Stroke(Golden.Dark.WithAlpha(120), 3);
            // This ring lies 8 units inside the cake's edge at the sides and 4 at top and bottom,
            // following its flattened shape.
            c.DrawOval(new SKRect(14, 12, 146, 44), rim);
            using var pat = Shapes.RoundRect(66, 10, 30, 16, 5);
            Shade.Raised(c, pat, Palette.Yellow.Lighter(0.3f), 3, 1, 1, 0.5f);
        }
    }

    static void Plate(SKCanvas c)
    {
        using var plate = Shapes.Oval(125, 40, 118, 32);
        Shade.DropShadow(c, plate, 5, 4, 0.3f);
        Shade.Body(c, plate, Palette.White, 6);
        using var well = Shapes.Oval(125, 38, 82, 20);
        Shade.Sunken(c, well, Palette.Lilac.Lighter(0.4f), 5);
        using var rim = Shade.Stroke(Palette.Blue.Light, 3);
        // The ring's half-width is 111, between the well at 82 and the plate's edge at 118, so it
        // runs along the flat border.
        c.DrawOval(new SKRect(14, 14, 236, 68), rim);
    }

    static void Cream(SKCanvas c)
    {
        // Three ovals, each narrower and higher than the last, overlap with the pointed tip.
        // Merging them first gives one outline to shade instead of four separate blobs.
        using var swirl = new SKPath();
        swirl.AddOval(new SKRect(14, 56, 86, 92));
        swirl.AddOval(new SKRect(22, 36, 78, 70));
        swirl.AddOval(new SKRect(32, 20, 68, 50));
        using var tip = Shapes.RoundPolygon([new(42, 28), new(58, 28), new(50, 6)], 4);
        swirl.AddPath(tip);
        using var union = Shapes.Union(swirl);
        Shade.Raised(c, union, Palette.White, 5, 3, 2, 0.4f);
        using var berry = Shapes.Circle(66, 26, 9);
        Shade.Raised(c, berry, Palette.Red, 3, 1, 1, 0.6f);
    }

    static void Cookie(SKCanvas c)
    {
        using var cookie = Shapes.Flower(125, 122, 104, 14, 14);
        Shade.DropShadow(c, cookie, 6, 5, 0.3f);
        Shade.Body(c, cookie, Dough, 10);
        // The centre is 2 units above the cookie's, so slightly more dough shows at the bottom, as
        // if the icing had thickness.
        using var icing = Shapes.Circle(125, 120, 92);
        Shade.Body(c, icing, Palette.Cream, 6);
        Shade.Gloss(c, icing, new SKRect(55, 35, 195, 120), 0.35f);
    }

    static void PipingBag(SKCanvas c)
    {
        using var bag = Shapes.RoundPolygon([new(10, 12), new(100, 12), new(60, 150), new(50, 150)], 10);
        Shade.Raised(c, bag, Palette.Pink, 7, 4, 3, 0.4f);
        using var cuff = Shapes.RoundRect(6, 6, 98, 26, 12);
        Shade.Raised(c, cuff, Palette.White, 4, 2, 2, 0.4f);
        // Overlaps the bag's narrow end, from y 146 to 150, and is painted after it so the nozzle
        // covers the tip.
        using var nozzle = Shapes.RoundPolygon([new(44, 146), new(66, 146), new(58, 166), new(52, 166)], 3);
        Shade.Raised(c, nozzle, Steel, 3, 1, 1, 0.5f);
    }

    static void Jar(SKCanvas c, Tone lid, string sprinkle)
    {
        using var glass = Shapes.RoundRect(12, 30, 86, 94, 26);
        Shade.DropShadow(c, glass, 5, 4, 0.3f);
        using var glassFill = Shade.Fill(new SKColor(0xEE, 0xF6, 0xFF, 200));
        c.DrawPath(glass, glassFill);
        // Sprinkles inside, as a little heap.
        var rng = new Random(sprinkle.Length * 31 + lid.Base.Red);
        c.Save();
        // Sprinkle centres go down to y 118 and the glass ends at 124, so the larger shapes would
        // poke out at the bottom and the rounded corners without this clip.
        c.ClipPath(glass, SKClipOperation.Intersect, true);
        for (int i = 0; i < 16; i++)
        {
            float x = 22 + (float)rng.NextDouble() * 66, y = 66 + (float)rng.NextDouble() * 52;
            // A name without an arm of its own, which includes spr_dot, falls through to plain
            // circles.
            using var bit = sprinkle switch
            {
                "spr_star" => Shapes.Star(x, y, 9, 4, 5, 1.5f),
                "spr_heart" => Shapes.Heart(x, y, 15),
                "spr_flower" => Shapes.Flower(x, y, 3.5f, 5, 3.5f),
                _ => Shapes.Circle(x, y, 6),
            };
            Shade.Body(c, bit, lid, 1.5f);
        }
        c.Restore();
        // Laid over the sprinkles so they appear to be behind the glass. The lid follows and
        // covers the glass from y 30 to 40.
        Shade.Gloss(c, glass, new SKRect(18, 34, 50, 110), 0.5f);
        using var cap = Shapes.RoundRect(6, 12, 98, 28, 12);
        Shade.Raised(c, cap, lid, 5, 3, 2, 0.45f);
    }

    static void UndoButton(SKCanvas c, int size)
    {
        UiKit.Button(c, size, Palette.Orange, null);
        float cx = size / 2f, cy = size / 2f - 1;
        using var arc = new SKPath();
        // Skia measures angles clockwise from the right, so this starts at 200 degrees, just above
        // the left side, and passes over the top and down the right to end at 450, which is the
        // bottom. The gap is left at the lower left.
        arc.AddArc(new SKRect(cx - 24, cy - 20, cx + 24, cy + 28), 200, 250);
        using var shadow = Shade.Stroke(Palette.Orange.Dark.WithAlpha(150), 11);
        using var white = Shade.Stroke(SKColors.White, 11);
        c.Save();
        // Shifts the shadow alone down by 2.5; the Restore brings the white arc back to its true
        // place on top.
        c.Translate(0, 2.5f);
        c.DrawPath(arc, shadow);
        c.Restore();
        c.DrawPath(arc, white);
        // Sits over the arc's starting point, about (cx - 23, cy - 4), with its far corner
        // pointing down and left, which makes the arrow run anticlockwise.
        using var head = Shapes.RoundPolygon([new(cx - 38, cy - 6), new(cx - 12, cy - 14), new(cx - 26, cy + 12)], 3);
        using var hf = Shade.Fill(SKColors.White);
        c.DrawPath(head, hf);
    }

    static void RecipeCard(SKCanvas c, int card)
    {
        using var paper = Shapes.RoundRect(6, 10, 158, 112, 18);
        Shade.DropShadow(c, paper, 4, 3, 0.25f);
        Shade.Body(c, paper, Palette.Cream, 5);
        using var pin = Shapes.Circle(85, 14, 9);
        Shade.Raised(c, pin, card == 2 ? Palette.Blue : Palette.Red, 3, 2, 1, 0.6f);
        // Card 1 shows pancakes, card 2 a cookie, and any other number shows both.
        string[] props = card switch { 1 => ["pancakes"], 2 => ["cookie"], _ => ["pancakes", "cookie"] };
        for (int i = 0; i < props.Length; i++)
        {
            // One prop is 84 wide and centred at x 85, filling 43 to 127. Two are 64 wide at x 50
            // and 120, filling 18 to 82 and 88 to 152, so both stay on the paper with a gap of 6.
            // A third would land at x 190, off the card.
            float w = props.Length == 1 ? 84 : 64, x = props.Length == 1 ? 85 : 50 + i * 70;
            Prop(c, props[i], new SKRect(x - w / 2, 70 - w / 2, x + w / 2, 70 + w / 2));
        }
    }

    /// <summary>Draws a committed imported prop, or a soft dot while it has not been imported yet.</summary>
    public static void Prop(SKCanvas c, string name, SKRect r)
    {
        // The name is a bare file name without extension. Since the disk is checked on each call,
        // a new picture is used the next time the sprite is drawn, with no change here.
        string file = Path.Combine(Fonts.Root, "resources", "sprites", "props", name + ".png");
        if (File.Exists(file))
        {
            using var bmp = SKBitmap.Decode(file);
            using var img = SKImage.FromBitmap(bmp);
            // The picture is stretched to fill r, so its proportions hold only if r has the same
            // shape; the recipe cards pass squares. The cubic filter keeps edges smooth when a
            // large picture is shrunk.
            c.DrawImage(img, r, new SKSamplingOptions(SKCubicResampler.Mitchell));
            return;
        }
        using var dot = Shapes.Circle(r.MidX, r.MidY, r.Width / 3);
        Shade.Raised(c, dot, Palette.Orange, 4, 2, 2, 0.5f);
    }
}

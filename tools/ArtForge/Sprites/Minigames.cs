/*
 * Draws the panels, pop-ups, backgrounds, arcade cabinets and instruction cards around the
 * minigames, and registers each as a named sprite with a canvas size and a drawing callback.
 * Several callbacks share one parameterised method: both chooser backgrounds go through
 * ChooserRoom, and cabinets and cards show the same MiniGame picture, chosen by a Screen value and
 * scaled to the rectangle given. Scattered details come from Random with fixed seeds, so the order
 * and number of draws from a generator are part of the picture. Layers are painted back to front,
 * and canvas transforms and clips are wrapped in Save and Restore so that they do not leak into
 * later drawing.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>Minigame chrome: score panels, pop-ups, backgrounds, the chooser's cabinets and how-to cards.</summary>
public static class Minigames
{
    /// <summary>
    /// Popup and the chooser backgrounds take their size again as arguments, and other methods have
    /// it built into their coordinates, so a size changed here must change there as well.
    /// </summary>
    public static void Register(SpriteSet s)
    {
        s.Add("minigames/score_panel", 280, 100, c => ScorePanel(c, false));
        s.Add("minigames/best_panel", 280, 100, c => ScorePanel(c, true));
        s.Add("minigames/crown", 80, 64, c => Crown(c, 40, 34, 70));
        s.Add("minigames/popup_pause", 480, 560, c => Popup(c, 480, 560, Palette.Blue, "pause"));
        s.Add("minigames/popup_end", 520, 680, c => Popup(c, 520, 680, Palette.Pink, null));
        s.Add("minigames/game_bg", Wide, 1136, GameBackground);
        s.Add("minigames/chooser_bg", 960, 1136, ChooserBackground);
        s.Add("minigames/chooser_bg_wide", 1920, 1440, WideChooserBackground);
        s.Add("minigames/cabinet_blocks", 220, 340, c => Cabinet(c, Palette.Blue, Screen.Blocks));
        s.Add("minigames/cabinet_hexa", 220, 340, c => Cabinet(c, Palette.Pink, Screen.Hexa));
        s.Add("minigames/cabinet_bricks", 220, 340, c => Cabinet(c, Palette.Green, Screen.Bricks));
        s.Add("minigames/howto_blocks", 480, 300, c => HowTo(c, Screen.Blocks));
        s.Add("minigames/howto_hexa", 480, 300, c => HowTo(c, Screen.Hexa));
        s.Add("minigames/howto_bricks", 480, 300, c => HowTo(c, Screen.Bricks));
    }

    enum Screen { Blocks, Hexa, Bricks }

    /// <summary>
    /// The badge sits on the left, at about x = 46, and the sunken well starts at 84 to leave it
    /// room. The well itself is left empty.
    /// </summary>
    static void ScorePanel(SKCanvas c, bool best)
    {
        var tone = best ? Palette.Orange : Palette.Purple;
        using var pill = Shapes.RoundRect(6, 6, 268, 82, 41);
        Shade.Raised(c, pill, tone, 9, 4, 3, 0.35f);
        using var well = Shapes.RoundRect(84, 18, 178, 56, 28);
        Shade.Sunken(c, well, Palette.Cream, 6);
        if (best) Crown(c, 46, 45, 56);
        else
        {
            using var star = Shapes.Star(46, 48, 30, 14, 5, 4);
            Shade.Raised(c, star, Palette.Yellow, 5, 2.5f, 2, 0.5f);
        }
    }

    /// <summary>
    /// The shape is laid out for a size of 70 around (cx, cy) and scaled by size / 70: at 56 the
    /// factor is 0.8, and a point 34 out lands 27.2 out. At 70 the side balls reach 34 + 5 = 39
    /// from the centre, which just fits the 80-wide sprite.
    /// </summary>
    public static void Crown(SKCanvas c, float cx, float cy, float size)
    {
        float s = size / 70;
        SKPoint P(float x, float y) => new(cx + x * s, cy + y * s);
        using var crown = Shapes.RoundPolygon([P(-32, 24), P(-34, -14), P(-16, 2), P(0, -24), P(16, 2), P(34, -14), P(32, 24)], 5 * s);
        Shade.Raised(c, crown, Palette.Special, 6 * s, 3 * s, 2 * s, 0.5f);
        using var gem = Shapes.Circle(cx, cy + 9 * s, 6 * s);
        Shade.Body(c, gem, Palette.Red, 2 * s);
        foreach (float x in new[] { -34f, 0, 34 })
        {
            // The middle ball is higher because the middle spike is: each centre lies 2 scaled
            // units above its spike's corner point, -26 over -24 and -16 over -14.
            using var ball = Shapes.Circle(cx + x * s, cy + (x == 0 ? -26 : -16) * s, 5 * s);
            Shade.Body(c, ball, Palette.Yellow, 2 * s);
        }
    }

    /// <summary>
    /// The body starts at y = 60 so that the ribbon can overlap its top edge, and ends 16 above the
    /// bottom of the canvas, which leaves space for the shadow. A null icon puts three stars on the
    /// ribbon instead.
    /// </summary>
    static void Popup(SKCanvas c, float w, float h, Tone header, string icon)
    {
        using var body = Shapes.RoundRect(10, 60, w - 20, h - 76, 44);
        Shade.DropShadow(c, body, 8, 7, 0.3f);
        Shade.Body(c, body, Palette.Cream, 12);
        using var inner = Shapes.RoundRect(34, 140, w - 68, h - 200, 30);
        Shade.Sunken(c, inner, Tone.From("Inner", 0xFBEFDC, 0.5f, 0.14f), 7);
        c.Save();
        // Centres the 440-wide ribbon: 20 from the left on a 480 canvas, 40 on a 520 one.
        c.Translate((w - 440) / 2, 4);
        UiKit.Ribbon(c, 440, 110, header);
        c.Restore();
        if (icon != null) UiKit.Icon(c, icon, w / 2, 52, 54, header.Dark);
        else
            for (int i = -1; i <= 1; i++)
            {
                float r = i == 0 ? 30 : 22;
                using var star = Shapes.Star(w / 2 + i * 62, 54 - (i == 0 ? 8 : 0), r, r * 0.47f, 5, 3.5f);
                Shade.Raised(c, star, Palette.Yellow, 5, 3, 2, 0.5f);
            }
    }

    /// <summary>
    /// Backgrounds are drawn wide enough for a 21:9 window on the landscape stage (1136 units high); a phone sees
    /// the middle 640.
    /// </summary>
    public const int Wide = 2800;

    static void GameBackground(SKCanvas c)
    {
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1136),
                [new SKColor(0xCF, 0xE9, 0xFB), new SKColor(0xE9, 0xE0, 0xFA), new SKColor(0xFD, 0xE6, 0xEF)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, Wide, 1136, sky);
        }
        // Keeps a density of 26 bubbles per 960 units. The integer product is taken before the
        // division, giving 75; dividing first would cut 2800 / 960 to 2 and give 52. The hills
        // come next and cover what lies low.
        Bubbles(c, Wide, 1136, 7, 26 * Wide / 960);
        Hills(c, Wide, 1136);
    }

    /// <summary>Soft round clouds of colour scattered at fixed, seeded places.</summary>
    static void Bubbles(SKCanvas c, float w, float h, int seed, int count)
    {
        var rng = new Random(seed);
        var tones = new[] { Palette.Pink, Palette.Blue, Palette.Yellow, Palette.Purple, Palette.Teal };
        for (int i = 0; i < count; i++)
        {
            // The draws run x, y, radius, then tone, and reordering them would change the whole
            // scatter. Centres stay in the top 80 percent of h and radii run from 14 to just under
            // 50.
            float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h * 0.8f, r = 14 + (float)rng.NextDouble() * 36;
            var t = tones[rng.Next(tones.Length)];
            using var p = Shade.Fill(t.Light.WithAlpha(70));
            c.DrawCircle(x, y, r, p);
            using var hl = Shade.Fill(SKColors.White.WithAlpha(70));
            c.DrawCircle(x - r * 0.35f, y - r * 0.35f, r * 0.25f, hl);
        }
    }

    /// <summary>Two rows of rolling hills, each crest its own seeded height, with flowers along the front.</summary>
    static void Hills(SKCanvas c, float w, float h)
    {
        var far = Tone.From("Far", 0xB9E4A8, 0.4f, 0.2f);
        var near = Tone.From("Near", 0x95D47F, 0.4f, 0.25f);
        // One generator feeds the far row, the near row and the flowers in turn, so an extra draw
        // in an earlier step shifts what follows it.
        var rng = new Random(3);
        // The far row never drops below 170 above the bottom, while the near row stays under 100 +
        // 1.4 * 40 = 156, so a band of the far hills shows everywhere above the near ones.
        using var p1 = Rolling(w, h, 170, 60, 620, rng);
        Shade.Body(c, p1, far, 10);
        using var p2 = Rolling(w, h, 100, 40, 780, rng);
        Shade.Body(c, p2, near, 10);
        var tones = new[] { Palette.Pink, Palette.Yellow, Palette.White, Palette.Purple };
        int flowers = (int)(18 * w / 960);
        for (int i = 0; i < flowers; i++)
        {
            // Flowers stand 20 to 70 above the bottom, below the near row's lowest possible dip at
            // 100, so they land on grass and not on the sky.
            float x = 20 + (float)rng.NextDouble() * (w - 40), y = h - 70 + (float)rng.NextDouble() * 50;
            using var f = Shapes.Flower(x, y, 5, 5, 4.5f);
            using var fill = Shade.Fill(tones[rng.Next(tones.Length)].Base);
            c.DrawPath(f, fill);
            using var mid = Shade.Fill(Palette.Yellow.Base);
            c.DrawCircle(x, y, 3, mid);
        }
    }

    /// <summary>
    /// A hill line <paramref name="height"/> above the bottom: crest and dip in turn about half <paramref name="span"/>
    /// apart, each crest up to <paramref name="swell"/> higher, joined smoothly (level at every crest and dip).
    /// </summary>
    static SKPath Rolling(float w, float h, float height, float swell, float span, Random rng)
    {
        var path = new SKPath();
        bool crest = rng.Next(2) == 0;
        // A crest rises 0.6 to 1.4 times swell above the base line and a dip 0 to 0.2 times. For
        // the far row that is 36 to 84 against 0 to 12, so crests and dips cannot swap. Either
        // case uses exactly one random number.
        float Level(bool up) => h - height - (up ? swell * (0.6f + 0.8f * (float)rng.NextDouble()) : swell * 0.2f * (float)rng.NextDouble());
        float x = 0, y = Level(crest);
        path.MoveTo(0, y);
        // Run past the right edge, so the picture ends mid-hill rather than on a squeezed last one.
        while (x < w)
        {
            crest = !crest;
            float nx = x + span * 0.5f * (0.8f + 0.4f * (float)rng.NextDouble());
            float ny = Level(crest);
            float mid = (nx - x) * 0.5f;
            // Both control points lie halfway across, one at the height of each end, so the curve
            // is level where it starts and stops and joins its neighbour without a kink.
            path.CubicTo(x + mid, y, nx - mid, ny, nx, ny);
            x = nx;
            y = ny;
        }
        // Closes the shape along the bottom from the overshot x, not from w, so that the right
        // side falls straight down outside the picture. The caller disposes the returned path.
        path.LineTo(x, h);
        path.LineTo(0, h);
        path.Close();
        return path;
    }

    static void ChooserBackground(SKCanvas c) => ChooserRoom(c, 960, 1136, 0, 840, 13);

    /// <summary>
    /// The arcade room for a wide window, 1920 by 1440 with its middle the wide stage's middle: bunting along the
    /// stage's top edge, the floor from stage y -180, the rug under the middle cabinet.
    /// </summary>
    static void WideChooserBackground(SKCanvas c) => ChooserRoom(c, 1920, 1440, 320, 900, 25);

    /// <summary>
    /// Here top is the canvas y from which gradient and bunting are measured, while floorTop is a
    /// canvas y of its own and not relative to top. The flag count follows the width: 13 over 1000
    /// units and 25 over 1960 both give a spacing of 77 to 78.
    /// </summary>
    static void ChooserRoom(SKCanvas c, int w, int h, float top, float floorTop, int flags)
    {
        using (var wall = new SKPaint())
        {
            // Clamping holds the end colours outside the span, so in the wide room the 320 units
            // above top have the plain first colour.
            wall.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, top + 1136),
                [new SKColor(0xFF, 0xE9, 0xD6), new SKColor(0xFF, 0xDC, 0xE6)], [0, 1], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, h, wall);
        }
        using (var stripe = Shade.Fill(SKColors.White.WithAlpha(70)))
            for (int x = 0; x < w; x += 80) c.DrawRoundRect(new SKRect(x + 10, -20, x + 50, floorTop + 40), 20, 20, stripe);
        // A wooden floor with a soft edge, then bunting across the top.
        var floor = Tone.From("Floor", 0xE8B07E, 0.35f, 0.3f);
        // The extra 40 at each side equals the corner radius, and the bottom goes 44 past the
        // canvas, so the rounded corners fall outside and the floor's edge runs straight across.
        using (var f = Shapes.RoundRect(-40, floorTop, w + 80, h - floorTop + 44, 40)) Shade.Body(c, f, floor, 14);
        using (var board = Shade.Stroke(floor.Dark.WithAlpha(60), 3))
            for (float y = floorTop + 60; y < h; y += 60) c.DrawLine(0, y, w, y, board);
        using (var rug = Shapes.Oval(w / 2f, floorTop + 150, 400, 90)) Shade.Raised(c, rug, Palette.Purple.Lighter(0.35f), 10, 4, 4, 0.2f);
        using var rope = new SKPath();
        rope.MoveTo(-20, top + 60);
        rope.QuadTo(w / 2f, top + 190, w + 20, top + 60);
        using (var line = Shade.Stroke(Palette.Brown.Base, 4)) c.DrawPath(rope, line);
        var tones = new[] { Palette.Red, Palette.Yellow, Palette.Blue, Palette.Green, Palette.Pink, Palette.Orange, Palette.Purple, Palette.Teal };
        for (int i = 0; i < flags; i++)
        {
            float t = (i + 0.5f) / flags, x = -20 + t * (w + 40);
            // This is the rope's quadratic curve at t, with the same 60, 190 and 60, so the flags
            // hang on the line; change both together. In the middle t = 0.5 gives top + 15 + 95 +
            // 15 = top + 125, well above the control point at 190. x is linear in t because the
            // control point is halfway across.
            float y = top + (1 - t) * (1 - t) * 60 + 2 * (1 - t) * t * 190 + t * t * 60;
            using var flag = Shapes.RoundPolygon([new(x - 28, y - 4), new(x + 28, y - 4), new(x, y + 54)], 8);
            Shade.Raised(c, flag, tones[i % tones.Length], 5, 3, 3, 0.3f);
        }
        // Passing floorTop - 80 as the height keeps the bubbles on the wall: with floorTop = 840,
        // centres end at 608 and edges before 658.
        Bubbles(c, w, floorTop - 80, 11, flags - 1);
    }

    static void Cabinet(SKCanvas c, Tone tone, Screen screen)
    {
        using var body = Shapes.RoundPolygon([new(30, 60), new(190, 60), new(204, 330), new(16, 330)], 22);
        Shade.DropShadow(c, body, 6, 5, 0.3f);
        Shade.Body(c, body, tone, 12);
        using var marquee = Shapes.RoundRect(14, 8, 192, 70, 24);
        Shade.Raised(c, marquee, Palette.Yellow, 8, 4, 3, 0.45f);
        for (int i = 0; i < 3; i++)
        {
            using var star = Shapes.Star(70 + i * 40, 43, i == 1 ? 17 : 12, i == 1 ? 8 : 5.5f, 5, 2.5f);
            Shade.Raised(c, star, i == 1 ? Palette.Red : Palette.Orange, 3, 2, 1.5f, 0.5f);
        }
        using var bezel = Shapes.RoundRect(36, 92, 148, 128, 18);
        Shade.Sunken(c, bezel, Tone.From("Bezel", 0x473A63, 0.3f, 0.4f), 6);
        c.Save();
        // The clip keeps the picture inside the bezel's rounded corners. The picture is 8 smaller
        // on each side, so a dark frame remains, and the gloss is added after the Restore, over
        // both.
        c.ClipPath(bezel, SKClipOperation.Intersect, true);
        MiniGame(c, screen, new SKRect(44, 100, 176, 212));
        c.Restore();
        Shade.Gloss(c, bezel, new SKRect(40, 94, 180, 140), 0.25f);
        using var desk = Shapes.RoundRect(22, 234, 176, 44, 16);
        Shade.Raised(c, desk, tone.Lighter(0.3f), 6, 3, 2, 0.3f);
        using var stick = Shapes.RoundRect(63, 238, 10, 24, 5);
        Shade.Body(c, stick, Palette.Lilac, 2);
        using var knob = Shapes.Circle(68, 238, 13);
        Shade.Raised(c, knob, Palette.Red, 4, 2, 2, 0.55f);
        foreach (var (x, t) in new[] { (120f, Palette.Green), (154f, Palette.Blue) })
        {
            using var b = Shapes.Circle(x, 254, 12);
            Shade.Raised(c, b, t, 4, 2, 2, 0.5f);
        }
    }

    /// <summary>A tiny picture of each game, for the cabinet screens and the how-to cards.</summary>
    static void MiniGame(SKCanvas c, Screen screen, SKRect r)
    {
        using (var bg = Shade.Fill(new SKColor(0x5C, 0x4C, 0x82))) c.DrawRect(r, bg);
        // Six cells of the shorter side divided by 6.4 leave a margin of 0.2 cell at each end. The
        // cabinet's 132 by 112 screen gives cells of 17.5, the card's 240 square gives 37.5.
        float cell = Math.Min(r.Width, r.Height) / 6.4f;
        float ox = r.MidX - cell * 3, oy = r.MidY - cell * 3;
        switch (screen)
        {
            case Screen.Blocks:
            {
                var rng = new Random(5);
                for (int row = 0; row < 6; row++)
                    for (int col = 0; col < 6; col++)
                    {
                        // Fills the lower three rows and every other cell of the row above,
                        // starting at column 0. Only filled cells draw a colour, so a change to
                        // this pattern also recolours the tiles after it.
                        bool filled = row >= 3 || (row == 2 && col % 2 == 0);
                        c.Save();
                        c.Translate(ox + col * cell, oy + row * cell);
                        // Tiles are drawn at 60 units and scaled to the cell, so their details
                        // shrink in proportion.
                        c.Scale(cell / 60);
                        if (filled) SquareBoard.Tile(c, 60, Palette.Blocks[rng.Next(8)]);
                        else SquareBoard.EmptyCell(c, 60);
                        c.Restore();
                    }
                break;
            }
            case Screen.Hexa:
            {
                // The row height is 0.866 of the side, as in an equilateral triangle.
                float s = cell * 1.2f, h = s * 0.866f;
                var rng = new Random(8);
                for (int row = 0; row < 4; row++)
                    for (int k = 0; k < 7; k++)
                    {
                        // Neighbours in a row and between rows alternate direction, which lets
                        // triangles only half a side apart interlock.
                        bool down = (row + k) % 2 == 0;
                        float x = r.MidX - 3.5f * s / 2 + k * s / 2 - s / 2 + s / 2, y = r.MidY - 2 * h + row * h;
                        var path = TriangleBoard.Triangle(down, 3, 6);
                        // The horizontal terms reduce to r.MidX - 2 * s + k * s / 2. Seven
                        // triangles of width s at half steps span 4 * s, so the row is centred.
                        path.Transform(SKMatrix.CreateScaleTranslation(s / 62, h / 54, x - s / 2 + s / 4, y));
                        // The colour is drawn even for cells shown as empty wells, so changing
                        // which cells are empty leaves the other colours alone.
                        var t = Palette.Blocks[rng.Next(8)];
                        using var fill = Shade.Fill(row < 2 && k % 3 == 0 ? SquareBoard.WellTone.Base : t.Base);
                        c.DrawPath(path, fill);
                        path.Dispose();
                    }
                break;
            }
            case Screen.Bricks:
            {
                // Each entry is a shape, its column and row (5 is the bottom row) and a tone.
                // Shapes are picked by index, so reordering Bricks.Forms would change this picture
                // and the card's sample piece.
                var cells = new[] { (Bricks.Forms[4].cells, 0, 5, Palette.Blue), (Bricks.Forms[2].cells, 4, 4, Palette.Red), (Bricks.Forms[5].cells, 0, 3, Palette.Yellow), (Bricks.Forms[3].cells, 2, 2, Palette.Green), (Bricks.Forms[0].cells, 5, 5, Palette.Purple) };
                foreach (var (shape, col, row, t) in cells)
                {
                    c.Save();
                    c.Translate(ox + col * cell, oy + row * cell);
                    c.Scale(cell / 112);
                    Bricks.Brick(c, shape, t);
                    c.Restore();
                }
                break;
            }
        }
    }

    static void HowTo(SKCanvas c, Screen screen)
    {
        using var card = Shapes.RoundRect(8, 6, 464, 280, 30);
        Shade.DropShadow(c, card, 6, 5, 0.25f);
        Shade.Body(c, card, Palette.Cream, 10);
        using var pic = Shapes.RoundRect(28, 26, 240, 240, 22);
        c.Save();
        c.ClipPath(pic, SKClipOperation.Intersect, true);
        MiniGame(c, screen, new SKRect(28, 26, 268, 266));
        c.Restore();
        Shade.Bevel(c, pic, Palette.Lilac, 6, 0.3f, 0.4f);
        // The gesture, drawn as a big soft arrow beside the picture.
        var arrowTone = Palette.Green;
        // Bricks get a double-headed arrow, symmetric about x = 370, for sliding both ways; the
        // other games get one pointing right.
        using var arrow = screen == Screen.Bricks
            ? Shapes.RoundPolygon([new(290, 146), new(330, 106), new(330, 128), new(410, 128), new(410, 106), new(450, 146), new(410, 186), new(410, 164), new(330, 164), new(330, 186)], 6)
            : Shapes.RoundPolygon([new(292, 128), new(392, 128), new(392, 96), new(450, 146), new(392, 196), new(392, 164), new(292, 164)], 8);
        Shade.Raised(c, arrow, arrowTone, 7, 3, 3, 0.4f);
        void BlocksPiece()
        {
            foreach (var (dx, dy) in new[] { (0, 0), (1, 0), (1, 1) })
            {
                c.Save(); c.Translate(330 + dx * 40, 200 + dy * 40); c.Scale(40 / 60f); SquareBoard.Tile(c, 60, Palette.Orange); c.Restore();
            }
        }
        void HexaPiece()
        {
            for (int k = 0; k < 3; k++)
            {
                var p = TriangleBoard.Triangle(k % 2 == 0, 2.6f, 7);
                // Triangles 62 units wide shrink to 49.6 at 0.8, so a step of 25 is about half a
                // side and the three interlock.
                p.Transform(SKMatrix.CreateScaleTranslation(0.8f, 0.8f, 330 + k * 25, 206));
                Shade.Raised(c, p, Palette.Purple, 4, 2, 2, 0.3f);
                p.Dispose();
            }
        }
        void BricksPiece() { c.Save(); c.Translate(316, 210); c.Scale(40 / 112f); Bricks.Brick(c, Bricks.Forms[3].cells, Palette.Orange); c.Restore(); }
        Action piece = screen switch { Screen.Blocks => BlocksPiece, Screen.Hexa => HexaPiece, _ => BricksPiece };
        // The piece is drawn exactly once: before the hand for blocks and hexa, so the hand lies
        // on top, but after it for bricks, so the brick covers the hand.
        if (screen != Screen.Bricks) piece();
        Hand(c, screen == Screen.Bricks ? 370 : 410, screen == Screen.Bricks ? 190 : 210);
        if (screen == Screen.Bricks) piece();
    }

    /// <summary>The pointing-hand prop when it has been imported; a soft dot otherwise, so the art still builds.</summary>
    static void Hand(SKCanvas c, float x, float y)
    {
        // The cards' look depends on whether this file exists when the art is built.
        string file = Path.Combine(Fonts.Root, "resources", "sprites", "props", "hand_point.png");
        if (File.Exists(file))
        {
            using var bmp = SKBitmap.Decode(file);
            using var img = SKImage.FromBitmap(bmp);
            // The image fills a 72-unit square centred on x with its top 20 above y, so (x, y)
            // falls in its upper part, while the fallback dot is centred on that point.
            c.DrawImage(img, new SKRect(x - 36, y - 20, x + 36, y + 52), new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        else
        {
            using var dot = Shapes.Circle(x, y, 18);
            Shade.Raised(c, dot, Palette.Pink, 4, 2, 2, 0.5f);
        }
    }
}

/*
 * Registers and paints the pop-toy art: layers for the toys, their dressed parts, bubbles, cans,
 * swatches, backdrops and menu pieces. Register walks the toys, sizes and colour lists and gives
 * the sprite set callbacks that draw later shapes over earlier ones. Toy geometry comes from
 * ToyShapes in one square coordinate space of ToyShapes.Size, which the drawing methods shift or
 * scale to fit their sprite. PopToyTemplates builds the same sprite names and reads BubbleSizes,
 * so names, part numbers and sizes here must stay in step with it.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>
/// Art of the pop-toy maker: each toy part as a silhouette (what paint is clipped to), a gloss laid over the paint,
/// a white mask for highlights, pre-shaded "3D" versions in nine colours, bubbles, cans, swatches and the menu.
/// </summary>
public static class PopToyKit
{
    /// <summary>The nine dress-up colours, in the order the parts scene lists them.</summary>
    public static readonly (string Name, Tone Tone)[] DressColours =
    [
        ("blue", Palette.Blue), ("brown", Palette.Brown), ("green", Palette.Green), ("orange", Palette.Orange),
        ("pink", Palette.Pink), ("purple", Palette.Purple), ("red", Palette.Red), ("white", Palette.White),
        ("yellow", Palette.Yellow),
    ];

    // The cans are tinted with the very colours the paint scene sprays.
    public static readonly SKColor[] SprayColours = [.. Fizzkit.Palettes.Spray.Select(Sk)];

    /// <summary>
    /// The position in this list decides the file number: the first colour becomes glitter_1, for
    /// the can and the swatch alike.
    /// </summary>
    public static readonly SKColor[] GlitterColours = [.. Fizzkit.Palettes.Glitter.Select(Sk)];

    /// <summary>
    /// Alpha is dropped: the three-argument SKColor is opaque, so cans and swatches get a solid
    /// colour whatever alpha the palette entry holds.
    /// </summary>
    static SKColor Sk(Stage.Color32 c) => new(c.r, c.g, c.b);

    /// <summary>
    /// Diameters in pixels. PopToyTemplates picks the nearest of these for every bubble it places,
    /// so a size added here is both drawn and open to choice there.
    /// </summary>
    public static readonly int[] BubbleSizes = [36, 48, 60];

    /// <summary>The menu's page tabs and the toy each one shows; "all" has no toy of its own and shows a gold star.</summary>
    public static readonly (string Tab, string Toy)[] MenuTabs = [("all", null), ("sweets", "cupcake"), ("animals", "dino"), ("shapes", "heart")];

    /// <summary>
    /// Used for the registered size as well as inside TabIcon, which keeps the canvas and the
    /// picture in agreement.
    /// </summary>
    public const int TabIconSize = 72;

    public static void Register(SpriteSet s)
    {
        int n = ToyShapes.Size;
        foreach (var toy in ToyShapes.All)
        {
            s.Add($"poptoy/toys/{toy.Name}_shadow", n, n, c => ToyShadow(c, toy));
            // The layers of a region are drawn on the full toy square rather than cropped, so they
            // line up when stacked without any offsets.
            foreach (var r in toy.Regions)
            {
                s.Add($"poptoy/toys/{toy.Name}_{r.Name}", n, n, c => Unpainted(c, r));
                s.Add($"poptoy/toys/{toy.Name}_{r.Name}_shine", n, n, c => Shine(c, r));
                s.Add($"poptoy/toys/{toy.Name}_{r.Name}_mask", n, n, c => { using var f = Shade.Fill(SKColors.White); c.DrawPath(r.Path, f); });
            }
            // Parts are numbered from 1 in region order, so the first region in blue is "1_blue".
            // PopToyTemplates counts the same way; reordering a toy's regions renumbers its parts
            // in both places.
            for (int i = 0; i < toy.Regions.Length; i++)
            {
                // The callback captures this local, not i. A for loop shares one i across its
                // passes, so a callback run after the loop would see only its final value.
                var r = toy.Regions[i];
                // Dressed shifts by this same crop, so the sprite's size and the drawing's offset
                // agree.
                var crop = r.Crop;
                foreach (var (name, tone) in DressColours)
                    s.Add($"sprites/3dbubblo/{toy.Name}/{i + 1}_{name}", crop.Width, crop.Height, c => Dressed(c, r, tone));
            }
            s.Add($"poptoy/menu/icon_{toy.Name}", 320, 320, c => MenuIcon(c, toy));
        }
        foreach (int size in BubbleSizes)
        {
            s.Add($"poptoy/bubble_raised_{size}", size, size, c => Bubble(c, size, false));
            s.Add($"poptoy/bubble_pressed_{size}", size, size, c => Bubble(c, size, true));
        }
        for (int i = 0; i < SprayColours.Length; i++)
        {
            // A fresh local for the callbacks to capture, for the same reason as with the regions
            // above; the number in the name is worked out at once and may use i.
            var col = SprayColours[i];
            s.Add($"poptoy/cans/can_{i + 1}", 110, 180, c => Can(c, col, false));
            s.Add($"poptoy/swatches/spray_{i + 1}", 64, 64, c => Swatch(c, col, false));
        }
        for (int i = 0; i < GlitterColours.Length; i++)
        {
            var col = GlitterColours[i];
            s.Add($"poptoy/cans/glitter_{i + 1}", 110, 180, c => Can(c, col, true));
            s.Add($"poptoy/swatches/glitter_{i + 1}", 64, 64, c => Swatch(c, col, true));
        }
        s.Add("poptoy/droplet", 16, 16, c => Fx.Dot(c, 16, SKColors.White));
        s.Add("poptoy/ring_dash", 8, 3, c => { using var f = Shade.Fill(SKColors.White); c.DrawRoundRect(new SKRect(0, 0, 8, 3), 1.5f, 1.5f, f); });
        s.Add("poptoy/sparkle", 24, 24, c => Fx.Sparkle(c, 24, SKColors.White));
        s.Add("poptoy/brush", 32, 32, c => SoftRound(c, 32));
        // Antialiasing is off, so a pixel is either fully white or untouched. The brush above it
        // fades out towards its rim instead.
        s.Add("poptoy/eraser", 48, 48, c => { using var f = new SKPaint { IsAntialias = false, Color = SKColors.White }; c.DrawCircle(24, 24, 24, f); });
        // The last argument seeds the circle pattern; the backdrops use different seeds, so their
        // circles fall in different places.
        s.Add("poptoy/paint_bg", Minigames.Wide, 1136, c => Backdrop(c, new SKColor(0xE4, 0xF4, 0xFF), new SKColor(0xFF, 0xE8, 0xF4), 3));
        s.Add("poptoy/dress_bg", Minigames.Wide, 1136, c => Backdrop(c, new SKColor(0xFF, 0xF1, 0xD8), new SKColor(0xE8, 0xE0, 0xFF), 5));
        s.Add("poptoy/menu_bg", Minigames.Wide, 1136, c => Backdrop(c, new SKColor(0xFF, 0xE4, 0xEE), new SKColor(0xDD, 0xF0, 0xFF), 9));
        s.Add("poptoy/palette_tray", 620, 330, c => UiKit.Panel(c, 620, 330, Palette.Cream, 40));
        s.Add("poptoy/palette_tray_tall", 330, 620, c => UiKit.Panel(c, 330, 620, Palette.Cream, 40));
        s.Add("poptoy/selected_ring", 84, 84, c => { using var p = Shade.Stroke(SKColors.White, 7); c.DrawCircle(42, 42, 36, p); });
        s.Add("poptoy/menu/card", 520, 240, c => UiKit.Panel(c, 520, 240, Palette.Cream, 44));
        s.Add("poptoy/menu/new_tag", 96, 96, c => Fx.Star(c, 96, Palette.Special));
        s.Add("poptoy/menu/title_bar", 600, 96, c => UiKit.Panel(c, 600, 96, Palette.Lilac, 40));
        s.Add("poptoy/menu/title_bar_wide", 940, 96, c => UiKit.Panel(c, 940, 96, Palette.Lilac, 40));
        s.Add("poptoy/menu/title", 160, 72, c => { using var p = Shapes.RoundRect(4, 4, 152, 64, 30); Shade.Body(c, p, Palette.Purple.Lighter(0.5f), 6); });
        // The toy is null for the "all" tab, and TabIcon tells the star from a toy picture by that
        // null.
        foreach (var (tab, toy) in MenuTabs) s.Add($"poptoy/menu/tab_{tab}", TabIconSize, TabIconSize, c => TabIcon(c, toy));
        s.Add("poptoy/menu/highlight", 160, 72, c => { using var p = Shapes.RoundRect(4, 4, 152, 64, 30); Shade.Raised(c, p, Palette.Pink, 6, 0, 0, 0.35f); });
        s.Add("poptoy/menu/mode_panel", 560, 360, c => UiKit.Panel(c, 560, 360, Palette.Cream, 48));
        s.Add("poptoy/menu/btn_spray", 200, 200, c => ModeButton(c, Palette.Blue, true));
        s.Add("poptoy/menu/btn_dress", 200, 200, c => ModeButton(c, Palette.Pink, false));
        s.Add("poptoy/dress/window", 600, 230, c => UiKit.Panel(c, 600, 230, Palette.Cream, 40));
        s.Add("poptoy/dress/ring", 96, 96, c => { using var p = Shade.Stroke(Palette.Yellow.Base, 8); c.DrawCircle(48, 48, 40, p); });
        s.Add("poptoy/dress/hand", 120, 120, c => Hand(c));
        s.Add("poptoy/btn_toybox", 140, 140, c => ToyBox(c));
    }

    static void ToyShadow(SKCanvas c, Toy toy)
    {
        // The regions are joined into one path so that the toy casts a single shadow; one shadow
        // per region would darken wherever neighbours overlap.
        using var all = new SKPath();
        foreach (var r in toy.Regions) all.AddPath(r.Path);
        Shade.DropShadow(c, all, 10, 8, 0.3f);
    }

    // The part before painting: a pale, soft version of its colour, so a child sees a toy waiting for paint.
    static void Unpainted(SKCanvas c, ToyRegion r)
    {
        using var f = Shade.Fill(Tone.Mix(r.Tone.Base, SKColors.White, 0.72f));
        c.DrawPath(r.Path, f);
    }

    /// <summary>
    /// White for base and light with plum for dark, so the bevel in Shine adds light and shade
    /// without a hue of its own.
    /// </summary>
    static readonly Tone Neutral = new("Neutral", SKColors.White, SKColors.White, Tone.Plum);

    // Light from above over whatever paint lies beneath: a dark foot, a lit rim and an oval gloss.
    static void Shine(SKCanvas c, ToyRegion r)
    {
        Shade.Bevel(c, r.Path, Neutral, 14, 0.6f, 0.35f);
        var b = r.Path.Bounds;
        // The gloss box is inset 12% at both sides and runs from 4% to 50% of the height. Bounds
        // 100 wide and 200 high at the origin give x 12 to 88 and y 8 to 100.
        Shade.Gloss(c, r.Path, new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.04f, b.Right - b.Width * 0.12f, b.Top + b.Height * 0.5f), 0.42f);
    }

    static void Dressed(SKCanvas c, ToyRegion r, Tone tone)
    {
        var crop = r.Crop;
        // Region paths are in whole-toy coordinates, while this sprite covers only the crop.
        // Moving the crop's corner to the origin puts a point at x 130 on pixel 30 when crop.Left
        // is 100.
        c.Translate(-crop.Left, -crop.Top);
        Shade.Body(c, r.Path, tone, 12);
        var b = r.Path.Bounds;
        Shade.Gloss(c, r.Path, new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.04f, b.Right - b.Width * 0.12f, b.Top + b.Height * 0.5f), 0.45f);
    }

    /// <summary>
    /// 300 on a canvas of 320 leaves room for the offset and the shadow that ToyPicture adds.
    /// </summary>
    static void MenuIcon(SKCanvas c, Toy toy) => ToyPicture(c, toy, 300);

    // A tab's picture, so a child who cannot read the page names still tells the pages apart.
    static void TabIcon(SKCanvas c, string toy)
    {
        if (toy == null) Fx.Star(c, TabIconSize, Palette.Special);
        else ToyPicture(c, ToyShapes.Get(toy), TabIconSize - 4);
    }

    // The toy whole and shaded, drawn across a square of about this many pixels.
    static void ToyPicture(SKCanvas c, Toy toy, float size)
    {
        c.Scale(size / ToyShapes.Size);
        // Applied after the scale, so the offset is in toy units and shrinks with the picture:
        // about 10 pixels right and 6 down at size 300, about 2 and 1 at 68.
        c.Translate(ToyShapes.Size * 0.033f, ToyShapes.Size * 0.02f);
        ToyShadow(c, toy);
        // Array order is stacking order: a later region covers an earlier one where they overlap.
        foreach (var r in toy.Regions)
        {
            Shade.Body(c, r.Path, r.Tone, 12);
            var b = r.Path.Bounds;
            Shade.Gloss(c, r.Path, new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.04f, b.Right - b.Width * 0.12f, b.Top + b.Height * 0.5f), 0.45f);
        }
    }

    static void Bubble(SKCanvas c, int size, bool pressed)
    {
        // The radius stops 1.5 pixels short of the edge, so the smoothed rim is not cut off: size
        // 36 gives m 18 and r 16.5.
        float m = size / 2f, r = m - 1.5f;
        using var dome = Shapes.Circle(m, m, r);
        using (var p = new SKPaint { IsAntialias = true })
        {
            var rim = Tone.Plum.WithAlpha(pressed ? (byte)120 : (byte)60);
            // The gradient's centre makes the bubble look pushed in or out. At size 48 the pressed
            // one is centred low, at (24, 30), with a stronger rim; the raised one is centred up
            // and left, at (19.2, 16.8), so its rim darkens most at the lower right.
            p.Shader = pressed
                ? SKShader.CreateRadialGradient(new SKPoint(m, m * 1.25f), r, [SKColors.White.WithAlpha(30), rim], [0.45f, 1], SKShaderTileMode.Clamp)
                : SKShader.CreateRadialGradient(new SKPoint(m * 0.8f, m * 0.7f), r * 1.2f, [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(40), rim], [0, 0.6f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(dome, p);
        }
        if (!pressed)
        {
            using var gloss = Shade.Fill(SKColors.White.WithAlpha(200));
            // At size 48 this highlight spans x 10.8 to 22.8 and y 8.4 to 16.8, on the upper left,
            // matching the raised gradient. The pressed glint sits low in the middle instead.
            c.DrawOval(new SKRect(m * 0.45f, m * 0.35f, m * 0.95f, m * 0.7f), gloss);
        }
        else
        {
            using var glint = Shade.Fill(SKColors.White.WithAlpha(110));
            c.DrawOval(new SKRect(m * 0.7f, m * 1.35f, m * 1.3f, m * 1.6f), glint);
        }
    }

    /// <summary>
    /// Builds a full tone from a single paint colour by mixing it towards white for the light and
    /// towards plum for the dark. Can and Swatch both use it, so a can and its swatch match.
    /// </summary>
    static Tone ToneOf(SKColor col) => new("Paint", col, Tone.Mix(col, SKColors.White, 0.42f), Tone.Mix(col, Tone.Plum, 0.34f));

    // A round can, nozzle at the top left so the spray leaves near the finger.
    static void Can(SKCanvas c, SKColor col, bool glitter)
    {
        var tone = ToneOf(col);
        using var body = Shapes.RoundRect(24, 52, 72, 122, 22);
        Shade.Raised(c, body, tone, 8, 3, 3, 0.45f);
        using (var label = Shapes.RoundRect(30, 92, 60, 44, 10)) Shade.Body(c, label, Palette.Cream, 4);
        using (var dot = Shapes.Circle(60, 114, 13)) Shade.Body(c, dot, tone, 3);
        // The cap comes after the body and overlaps its top by 6 pixels, and the nozzle then
        // overlaps the cap, so the parts join without gaps.
        using var cap = Shapes.RoundRect(34, 26, 52, 32, 12);
        Shade.Raised(c, cap, Palette.White, 5, 2, 2, 0.4f);
        using var nozzle = Shapes.RoundRect(10, 28, 30, 16, 7);
        Shade.Raised(c, nozzle, Palette.Purple.Lighter(0.3f), 3, 1, 1, 0.3f);
        if (glitter)
        {
            Fx.SparkleAt(c, 44, 76, 9, SKColors.White);
            Fx.SparkleAt(c, 80, 152, 7, SKColors.White);
            Fx.SparkleAt(c, 70, 66, 5, SKColors.White);
        }
    }

    static void Swatch(SKCanvas c, SKColor col, bool glitter)
    {
        using var blob = Shapes.Circle(32, 31, 27);
        Shade.Raised(c, blob, ToneOf(col), 6, 3, 2, 0.45f);
        if (!glitter) return;
        Fx.SparkleAt(c, 22, 24, 8, SKColors.White);
        Fx.SparkleAt(c, 42, 40, 6, SKColors.White);
        Fx.SparkleAt(c, 40, 18, 4, SKColors.White);
    }

    static void SoftRound(SKCanvas c, int size)
    {
        using var p = new SKPaint { IsAntialias = true };
        float m = size / 2f;
        // The last stop is white with zero alpha rather than transparent black, so only the
        // opacity fades and the soft edge never turns grey. At size 32 the alpha is 200 at 8.8
        // pixels from the centre and 0 at 16.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(m, m), m,
            [SKColors.White, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(m, m, m, p);
    }

    static void Backdrop(SKCanvas c, SKColor top, SKColor bottom, int seed)
    {
        const int w = Minigames.Wide;
        using (var wall = new SKPaint())
        {
            wall.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1136), [top, bottom], [0, 1], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, 1136, wall);
        }
        // A fixed seed gives the same sequence on each run, so the art can be rebuilt without the
        // circles moving.
        var rand = new Random(seed);
        var tones = new[] { Palette.Pink, Palette.Blue, Palette.Yellow, Palette.Green, Palette.Purple };
        // Keeps the density of circles steady as the width changes: 960 gives 16, 1440 would give
        // 24. Multiplying before the integer division keeps widths between multiples of 960 from
        // being rounded down too early.
        for (int i = 0; i < 16 * w / 960; i++)
        {
            // The draws happen in the order x, y, r, and the upper bounds are excluded, so r is 18
            // to 59. Adding or reordering a draw would move the circles that follow.
            float x = rand.Next(0, w), y = rand.Next(0, 1136), r = rand.Next(18, 60);
            using var b = Shade.Fill(tones[i % tones.Length].Light.WithAlpha(90));
            c.DrawCircle(x, y, r, b);
            using var g = Shade.Fill(SKColors.White.WithAlpha(120));
            c.DrawOval(new SKRect(x - r * 0.5f, y - r * 0.6f, x - r * 0.05f, y - r * 0.25f), g);
        }
    }

    static void ModeButton(SKCanvas c, Tone tone, bool spray)
    {
        using var baseShape = Shapes.Circle(100, 96, 88);
        Shade.Raised(c, baseShape, tone, 10, 5, 4, 0.4f);
        if (spray)
        {
            c.Save();
            // Can draws in its own 110 by 180 space; this shift puts its nozzle at x 55 to 85,
            // just right of the white dots. The canvas is restored first, because the dots use
            // button coordinates.
            c.Translate(45, 10);
            Can(c, Palette.Yellow.Base, false);
            c.Restore();
            foreach (var (x, y) in new[] { (36f, 52f), (26f, 70f), (44f, 34f) })
            {
                using var d = Shade.Fill(SKColors.White.WithAlpha(220));
                c.DrawCircle(x, y, 6, d);
            }
        }
        else
        {
            var toy = ToyShapes.Get("cupcake");
            c.Save();
            c.Translate(30, 26);
            // Scaling after the shift keeps the shift in button pixels: the toy square lands on x
            // 30 to 170 and y 26 to 166.
            c.Scale(140f / ToyShapes.Size);
            // Matched to the cupcake's regions by index, so there must be at least as many names
            // as regions, and each used name must occur in DressColours or First throws.
            string[] dress = ["yellow", "pink", "white", "red"];
            for (int i = 0; i < toy.Regions.Length; i++)
                Shade.Body(c, toy.Regions[i].Path, DressColours.First(d => d.Name == dress[i]).Tone, 12);
            c.Restore();
        }
    }

    // The chooser's way into the toy maker: a round button holding a little popsicle.
    static void ToyBox(SKCanvas c)
    {
        using var b = Shapes.Circle(70, 67, 62);
        Shade.Raised(c, b, Palette.Pink, 8, 4, 3, 0.4f);
        var toy = ToyShapes.Get("popsicle");
        c.Save();
        c.Translate(22, 16);
        // Fits the toy square into 96 pixels from (22, 16), which centres it on the button's x of
        // 70 and slightly above its middle.
        c.Scale(96f / ToyShapes.Size);
        foreach (var r in toy.Regions) Shade.Body(c, r.Path, r.Tone, 12);
        c.Restore();
    }

    // A pointing hand made of rounded parts, for the "tap a part" hint.
    static void Hand(SKCanvas c)
    {
        var skin = Tone.From("Skin", 0xFFD2B0, 0.4f, 0.25f);
        using var palm = Shapes.RoundRect(30, 56, 60, 56, 24);
        using var finger = Shapes.RoundRect(46, 6, 24, 70, 12);
        // Palm and finger overlap by 20 pixels; joining them gives the shading one outline, with
        // no rim showing across the hand.
        using var both = palm.Op(finger, SKPathOp.Union);
        Shade.Raised(c, both, skin, 6, 3, 3, 0.3f);
    }
}

/*
 * Draws the garden's sprites in code and registers them by name, from backgrounds and skies to
 * plants, tools and falling leaves. Register pairs each name and pixel size with a drawing method,
 * and most coordinates below are fixed pixels for that size. Plant stages are layered from shared
 * pieces: Mound first, then Sprout or Stem, then Bud or a picture loaded by Prop. Prop and
 * AutumnTree read png files under Fonts.Root, while the rest is built from Shapes outlines painted
 * by Shade. Later calls paint over earlier ones, so the order within a method decides what hides
 * what. Scattered details use fixed random seeds, and no mutable state is kept between drawings.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>
/// The garden: hills and fence, three skies, the soil bed with its flower stages, seed packets, watering can, crate,
/// beet and radish, gnome, windmill and rainbow. Flowers and seed packets reuse the imported flower props.
/// </summary>
public static class GardenArt
{
    static readonly Tone Soil = Tone.From("Soil", 0x8A5A3C, 0.35f, 0.3f);
    static readonly Tone Wood = Tone.From("Wood", 0xD9A066, 0.35f, 0.3f);
    static readonly Tone Leaf = Palette.Green;
    static readonly Tone Beet = Tone.From("Beet", 0xA8325E, 0.4f, 0.3f);
    static readonly Tone Radish = Tone.From("Radish", 0xF0577A, 0.4f, 0.3f);
    static readonly Tone Skin = Tone.From("Skin", 0xF7C9A3, 0.4f, 0.25f);
    static readonly Tone Can = Tone.From("Can", 0x4DB6E8, 0.4f, 0.3f);

    /// <summary>
    /// Each name yields three stage sprites and a seed packet, and is also the file name Prop looks
    /// for under props. A new name needs its own case in Bud and Packet, or it gets the fallback
    /// colours that sunflower uses.
    /// </summary>
    public static readonly string[] Flowers = ["sunflower", "tulip", "daisy"];

    public static void Register(SpriteSet s)
    {
        s.Add("garden/bg", 960, 1136, Background);
        // The second argument picks the weather in Sky and WideSky: 0 is sun, 1 is rain clouds, 2
        // is wind.
        s.Add("garden/sky_sunny_1", 960, 620, c => Sky(c, 0));
        s.Add("garden/sky_rain_2", 960, 620, c => Sky(c, 1));
        s.Add("garden/sky_wind_3", 960, 620, c => Sky(c, 2));
        s.Add("garden/bg_wide", 1920, 1440, WideBackground);
        s.Add("garden/sky_wide_sunny_1", 1920, 800, c => WideSky(c, 0));
        s.Add("garden/sky_wide_rain_2", 1920, 800, c => WideSky(c, 1));
        s.Add("garden/sky_wide_wind_3", 1920, 800, c => WideSky(c, 2));
        s.Add("garden/soilbed", 470, 170, SoilBed);
        s.Add("garden/stages/empty", 160, 230, c => Mound(c));
        s.Add("garden/stages/sprout", 160, 230, c => { Mound(c); Sprout(c, 1); });
        foreach (string f in Flowers)
        {
            string flower = f;
            // The stem's top lies behind what is drawn next: it starts at y 120, and the bud
            // covers 82 to 134. Drawing the stem last would lay it across the flower.
            s.Add($"garden/stages/bud_{flower}", 160, 230, c => { Mound(c); Stem(c, 120); Bud(c, flower); });
            // Without the imported picture this stage still gets registered and shows just the
            // mound and stem.
            s.Add($"garden/stages/half_{flower}", 160, 230, c => { Mound(c); Stem(c, 80); Prop(c, "props/" + flower, 80, 78, 72); });
            s.Add($"garden/stages/bloom_{flower}", 160, 230, c => { Mound(c); Stem(c, 70); Prop(c, "props/" + flower, 80, 62, 118); });
            s.Add($"garden/seed_{flower}", 120, 150, c => Packet(c, flower));
        }
        s.Add("garden/can", 170, 130, WateringCan);
        s.Add("garden/crate", 190, 130, Crate);
        s.Add("garden/beet", 90, 120, c => Root(c, Beet, false));
        s.Add("garden/radish", 90, 120, c => Root(c, Radish, true));
        // The 90 by 120 root is shrunk to fit a 64 px square. Translate comes after Scale, so its
        // 15 counts in root units, half of the 120 - 90 left over, which is 8 px in the icon.
        s.Add("garden/veg_icons/veg_beet", 64, 64, c => { c.Scale(64f / 120); c.Translate(15, 0); Root(c, Beet, false); });
        s.Add("garden/veg_icons/veg_radish", 64, 64, c => { c.Scale(64f / 120); c.Translate(15, 0); Root(c, Radish, true); });
        s.Add("garden/gnome", 160, 210, Gnome);
        s.Add("garden/windmill", 150, 250, Windmill);
        s.Add("garden/blades", 230, 230, Blades);
        s.Add("garden/rainbow", 600, 320, Rainbow);
        s.Add("garden/tree_autumn", 256, 256, AutumnTree);
        s.Add("garden/raindrop", 12, 24, c =>
        {
            using var d = Shapes.Petal(6, 12, 22, 9);
            Shade.Body(c, d, Palette.Blue.Lighter(0.2f), 1);
        });
        s.Add("garden/leaf_green_1", 32, 32, c => LeafFx(c, Palette.Green, 30));
        s.Add("garden/leaf_green_2", 32, 32, c => LeafFx(c, Palette.DarkGreen, -20));
        s.Add("garden/leaf_orange_1", 32, 32, c => LeafFx(c, Palette.Orange, 25));
        s.Add("garden/leaf_orange_2", 32, 32, c => LeafFx(c, Palette.DarkYellow, -35));
    }

    /// <summary>An imported prop drawn centred at (cx, cy), <paramref name="size"/> wide; nothing when it is not imported yet.</summary>
    static void Prop(SKCanvas c, string name, float cx, float cy, float size)
    {
        string file = Path.Combine(Fonts.Root, "resources", "garden", name + ".png");
        if (!File.Exists(file)) return;
        using var bmp = SKBitmap.Decode(file);
        using var img = SKImage.FromBitmap(bmp);
        // The height follows the picture's own proportions: a 200 by 300 picture drawn 72 wide
        // becomes 108 tall.
        float h = size * bmp.Height / bmp.Width;
        c.DrawImage(img, new SKRect(cx - size / 2, cy - h / 2, cx + size / 2, cy + h / 2), new SKSamplingOptions(SKCubicResampler.Mitchell));
    }

    /// <summary>The imported tree with its leaves turned orange: the crown's greens are shifted towards amber, the trunk stays brown.</summary>
    static void AutumnTree(SKCanvas c)
    {
        string file = Path.Combine(Fonts.Root, "resources", "garden", "tree.png");
        if (!File.Exists(file)) return;
        using var bmp = SKBitmap.Decode(file);
        using var img = SKImage.FromBitmap(bmp);
        // Green to orange: red takes most of green, green keeps a part, blue falls away.
        float[] m =
        [
            0.6f, 0.9f, 0, 0, 0.05f,
            0.1f, 0.55f, 0, 0, 0.02f,
            0, 0.1f, 0.2f, 0, 0,
            0, 0, 0, 1, 0,
        ];
        // Rows give the new red, green, blue and alpha; the fifth column is a constant added on a
        // 0 to 1 scale. A leaf green of (0.3, 0.7, 0.2) becomes (0.86, 0.435, 0.11), an orange.
        // The last row leaves alpha alone, so the cut-out keeps its outline.
        using var p = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(m) };
        // The picture is fitted to the full 256 square whatever its own proportions.
        c.DrawImage(img, new SKRect(0, 0, 256, 256), new SKSamplingOptions(SKCubicResampler.Mitchell), p);
    }

    static void Background(SKCanvas c)
    {
        // Far hills, then the fence, then the lawn down to the bottom.
        using (var hill = Shapes.Oval(250, 640, 420, 170)) Shade.Body(c, hill, Leaf.Lighter(0.35f), 6);
        using (var hill = Shapes.Oval(760, 660, 440, 190)) Shade.Body(c, hill, Leaf.Lighter(0.2f), 6);
        // The lawn starts at y 610 and is 526 high, which ends it exactly at the sprite's 1136. It
        // is drawn after the hills to cover their lower halves. No sky is painted here.
        LawnAndFence(c, 960, 600, 1136, 610, 526, 560, 19, 60, 700, 1120);
    }

    static void Sky(SKCanvas c, int kind)
    {
        // Values other than 1 and 2 take the sunny colours, but the sun itself is drawn just for
        // 0.
        SKColor top = kind switch { 1 => new SKColor(0x8E, 0x9C, 0xC2), 2 => new SKColor(0x7C, 0xC6, 0xF2), _ => new SKColor(0x6C, 0xC4, 0xFA) };
        SKColor low = kind switch { 1 => new SKColor(0xCB, 0xD3, 0xE6), 2 => new SKColor(0xD4, 0xF0, 0xFF), _ => new SKColor(0xCF, 0xF0, 0xFF) };
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 620), [top, low], [0, 1], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 960, 620, sky);
        }
        if (kind == 0)
        {
            using var glow = Shapes.Circle(780, 150, 120);
            Shade.Glow(c, glow, new SKColor(0xFF, 0xF2, 0xA8, 150), 30);
            using var sun = Shapes.Circle(780, 150, 78);
            Shade.Raised(c, sun, Palette.Yellow, 8, 0, 0, 0.45f);
        }
        // Each entry is centre x, centre y and scale. The f suffixes in the first entry make the
        // whole array float; the plain integers after it are converted. Sun and wind share one set
        // of clouds.
        var clouds = kind == 1
            ? new[] { (220f, 140f, 1.3f), (520, 110, 1.5f), (800, 170, 1.2f), (380, 260, 1.0f) }
            : new[] { (200f, 160f, 1.0f), (520, 250, 0.8f), (120, 330, 0.6f) };
        foreach (var (x, y, k) in clouds) Cloud(c, x, y, k, kind == 1 ? new SKColor(0xE6, 0xE9, 0xF2) : SKColors.White);
        if (kind == 2)
        {
            // Gusts are drawn after the clouds so they pass in front. Each is an S-curve 180 px
            // long, pulled up by its first control point and down by its second.
            using var swish = Shade.Stroke(SKColors.White.WithAlpha(200), 7);
            foreach (var (x, y) in new[] { (600f, 110f), (680, 200), (560, 330) })
            {
                using var path = new SKPath();
                path.MoveTo(x, y);
                path.CubicTo(x + 60, y - 30, x + 120, y + 30, x + 180, y);
                c.DrawPath(path, swish);
            }
        }
    }

    /// <summary>
    /// The lawn for a wide window, 1920 by 1440 with its middle the wide stage's middle: hills and the fence along
    /// stage y -10 to 100, lawn below; the sky above is its own picture.
    /// </summary>
    static void WideBackground(SKCanvas c)
    {
        // Entries are centre x, half-width and how much the green is lightened. Neighbours
        // overlap, and the later hill lies in front.
        foreach (var (x, w, k) in new[] { (260f, 520f, 0.35f), (760, 560, 0.2f), (1240, 540, 0.3f), (1700, 560, 0.22f) })
        {
            using var hill = Shapes.Oval(x, 720, w, 140);
            Shade.Body(c, hill, Leaf.Lighter(k), 6);
        }
        // The lawn runs from 640 for 800 px to the bottom edge at 1440. Its gradient already ends
        // at 1260, so the last 180 px keep the darker green.
        LawnAndFence(c, 1920, 660, 1260, 640, 800, 620, 23, 140, 760, 1420);
    }

    // The lawn from lawnTop down, the white fence with its posts' tops at postTop, and tufts with little flowers
    // scattered between tuftTop and tuftBottom (the same seed draws the same lawn).
    static void LawnAndFence(SKCanvas c, int width, float gradientTop, float gradientBottom, float lawnTop, float lawnHeight,
        float postTop, int seed, int tufts, int tuftTop, int tuftBottom)
    {
        using (var lawn = new SKPaint())
        {
            lawn.Shader = SKShader.CreateLinearGradient(new SKPoint(0, gradientTop), new SKPoint(0, gradientBottom),
                [new SKColor(0x8F, 0xD9, 0x6E), new SKColor(0x5F, 0xB8, 0x55)], [0, 1], SKShaderTileMode.Clamp);
            c.DrawRect(0, lawnTop, width, lawnHeight, lawn);
        }
        // Posts are 34 wide and start every 56 px, leaving gaps of 22. At width 960 the last of 17
        // ends at 940; at 1920 the 35th starts at 1914 and is cut by the edge.
        for (int x = 10; x < width; x += 56)
        {
            using var post = Shapes.RoundRect(x, postTop, 34, 110, 14);
            Shade.Raised(c, post, Palette.White, 4, 3, 3, 0.2f);
        }
        // The rail sticks out 10 px past both sides, so its rounded ends fall outside the picture
        // and the fence seems to carry on.
        using (var rail = Shapes.RoundRect(-10, postTop + 32, width + 20, 20, 10)) Shade.Raised(c, rail, Palette.White, 4, 3, 3, 0.2f);
        var rnd = new Random(seed);
        for (int i = 0; i < tufts; i++)
        {
            // Each tuft takes exactly two random numbers, x then y. Another draw inside this loop
            // would move the tufts that follow. The callers' tuftTop is 30 px below the foot of
            // the posts, so blades up to 18 px tall stay clear of the fence.
            float x = rnd.Next(0, width), y = rnd.Next(tuftTop, tuftBottom);
            using var tuft = Shade.Stroke(new SKColor(0x4E, 0xA4, 0x48, 160), 5);
            c.DrawLine(x, y, x - 6, y - 16, tuft);
            c.DrawLine(x, y, x + 6, y - 18, tuft);
            // Every fourth tuft gets a flower, alternating white and pink. With 60 tufts that
            // makes 15 flowers, 8 white and 7 pink.
            if (i % 4 == 0)
            {
                using var f = Shapes.Flower(x + 14, y - 8, 6, 5, 5);
                using var p = Shade.Fill(i % 8 == 0 ? Palette.White.Base : Palette.Pink.Light);
                c.DrawPath(f, p);
                using var mid = Shade.Fill(Palette.Yellow.Base);
                c.DrawCircle(x + 14, y - 8, 3, mid);
            }
        }
    }

    /// <summary>A wide sky, 1920 by 800, drawn once across: one sun, clouds spread over the whole width.</summary>
    static void WideSky(SKCanvas c, int kind)
    {
        // The same colours by kind as in Sky. They are written out in both methods, so change them
        // together to keep the two sizes matching.
        SKColor top = kind switch { 1 => new SKColor(0x8E, 0x9C, 0xC2), 2 => new SKColor(0x7C, 0xC6, 0xF2), _ => new SKColor(0x6C, 0xC4, 0xFA) };
        SKColor low = kind switch { 1 => new SKColor(0xCB, 0xD3, 0xE6), 2 => new SKColor(0xD4, 0xF0, 0xFF), _ => new SKColor(0xCF, 0xF0, 0xFF) };
        using (var sky = new SKPaint())
        {
            // The gradient starts at y 200, and clamping fills the strip above it with the plain
            // top colour.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 200), new SKPoint(0, 800), [top, low], [0, 1], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 1920, 800, sky);
        }
        if (kind == 0)
        {
            using var glow = Shapes.Circle(1110, 450, 120);
            Shade.Glow(c, glow, new SKColor(0xFF, 0xF2, 0xA8, 150), 30);
            using var sun = Shapes.Circle(1110, 450, 78);
            Shade.Raised(c, sun, Palette.Yellow, 8, 0, 0, 0.45f);
        }
        // Entries are centre x, centre y and scale, as in Sky, but the clouds sit low, from y 420
        // down.
        var clouds = kind == 1
            ? new[] { (260f, 470f, 1.3f), (620, 420, 1.5f), (980, 480, 1.2f), (1340, 430, 1.4f), (1700, 480, 1.2f), (800, 580, 1.0f), (1500, 590, 0.9f) }
            : new[] { (240f, 470f, 1.0f), (700, 560, 0.8f), (420, 620, 0.6f), (1460, 480, 0.9f), (1780, 600, 0.7f) };
        foreach (var (x, y, k) in clouds) Cloud(c, x, y, k, kind == 1 ? new SKColor(0xE6, 0xE9, 0xF2) : SKColors.White);
        if (kind == 2)
        {
            using var swish = Shade.Stroke(SKColors.White.WithAlpha(200), 7);
            foreach (var (x, y) in new[] { (900f, 420f), (1000, 520), (1250, 600), (560, 500) })
            {
                using var path = new SKPath();
                path.MoveTo(x, y);
                path.CubicTo(x + 60, y - 30, x + 120, y + 30, x + 180, y);
                c.DrawPath(path, swish);
            }
        }
    }

    static void Cloud(SKCanvas c, float x, float y, float k, SKColor color)
    {
        using var p = new SKPath();
        // Offsets and radii are multiplied by k around (x, y). At scale 1 the cloud reaches from
        // 100 left to 102 right and from 70 above to 62 below.
        foreach (var (dx, dy, r) in new[] { (-60f, 10f, 40f), (-20, -18, 52), (30, -8, 46), (68, 12, 34), (0, 18, 44) })
            p.AddCircle(x + dx * k, y + dy * k, r * k);
        // Joining the circles lets the shading treat the cloud as one shape instead of five
        // overlapping balls.
        using var u = Shapes.Union(p);
        // Packs the colour into the 0xRRGGBB form used for the tones above: E6, E9, F2 becomes
        // 0xE6E9F2. The colour's alpha is dropped.
        Shade.Raised(c, u, Tone.From("Cloud", (uint)((color.Red << 16) | (color.Green << 8) | color.Blue), 0.5f, 0.12f), 5, 3, 4, 0.2f);
    }

    static void SoilBed(SKCanvas c)
    {
        using var bed = Shapes.RoundRect(6, 30, 458, 130, 60);
        Shade.Raised(c, bed, Soil, 10, 5, 5, 0.15f);
        using var dots = Shade.Fill(Soil.Dark.WithAlpha(120));
        // The fixed seed gives the same crumbs on each run. Their centres fall in x 40 to 429 and
        // y 60 to 139 with radii from 3 to 6, which keeps them off the bed's lower edge.
        var rnd = new Random(5);
        for (int i = 0; i < 40; i++) c.DrawCircle(40 + rnd.Next(390), 60 + rnd.Next(80), 3 + rnd.Next(4), dots);
        // Drawn last so the wooden rim, y 20 to 60, covers the bed's top edge and any crumbs
        // reaching up to it.
        using var rim = Shapes.RoundRect(0, 20, 470, 40, 20);
        Shade.Raised(c, rim, Wood, 5, 3, 3, 0.3f);
    }

    /// <summary>A little heap of earth at the foot of every stage, so each sprite stands in the same spot.</summary>
    static void Mound(SKCanvas c)
    {
        using var m = Shapes.Oval(80, 206, 62, 20);
        Shade.Raised(c, m, Soil, 5, 2, 2, 0.2f);
    }

    /// <summary>
    /// k scales the two leaves but not the stem, and the leaves stay centred on the same spots.
    /// </summary>
    static void Sprout(SKCanvas c, float k)
    {
        using var stem = Shapes.RoundRect(76, 150, 8, 52, 4);
        Shade.Body(c, stem, Leaf, 2);
        foreach (int side in new[] { -1, 1 })
        {
            using var leaf = Shapes.Petal(80 + side * 20, 150, 36 * k, 20 * k);
            // A petal is built upright and then turned about its own centre, so its upper end
            // leans outwards. With k at 1 the lower end of the right leaf comes to about x 83,
            // just inside the stem's edge at 84.
            leaf.Transform(SKMatrix.CreateRotationDegrees(side * 70, 80 + side * 20, 150));
            Shade.Raised(c, leaf, Leaf, 3, 1, 2, 0.35f);
        }
    }

    static void Stem(SKCanvas c, float top)
    {
        // The foot stays at y 200 whatever the top is, overlapping the mound, which begins at 186.
        // A smaller top therefore means a taller stem.
        using var stem = Shapes.RoundRect(75, top, 10, 200 - top, 5);
        Shade.Body(c, stem, Leaf, 2);
        foreach (int side in new[] { -1, 1 })
        {
            // Leaves sit 60% of the way down, so they rise as the plant grows: y 168, 152 and 148
            // for tops of 120, 80 and 70.
            float y = top + (200 - top) * 0.6f;
            using var leaf = Shapes.Petal(80 + side * 22, y, 40, 20);
            leaf.Transform(SKMatrix.CreateRotationDegrees(side * 60, 80 + side * 22, y));
            Shade.Raised(c, leaf, Leaf, 3, 1, 2, 0.35f);
        }
    }

    static void Bud(SKCanvas c, string flower)
    {
        var tone = flower switch { "tulip" => Palette.Red, "daisy" => Palette.White, _ => Palette.Yellow };
        using var bud = Shapes.Oval(80, 108, 20, 26);
        Shade.Raised(c, bud, tone, 4, 2, 2, 0.45f);
        // The green cup goes on after the bud to wrap its lower end.
        using var cup = Shapes.Oval(80, 124, 18, 12);
        Shade.Body(c, cup, Leaf, 3);
    }

    static void Packet(SKCanvas c, string flower)
    {
        // These are background colours for the bag, chosen apart from the bud colours in Bud.
        // Sunflower takes the orange fallback.
        var tone = flower switch { "tulip" => Palette.Pink, "daisy" => Palette.Blue, _ => Palette.Orange };
        using var bag = Shapes.RoundRect(8, 10, 104, 132, 16);
        Shade.Raised(c, bag, tone, 6, 4, 4, 0.35f);
        using var label = Shapes.RoundRect(18, 28, 84, 84, 40);
        Shade.Raised(c, label, Palette.White, 4, 2, 2, 0.2f);
        // (60, 70) is the middle of the white label, which spans 18 to 102 by 28 to 112. If the
        // picture is missing the label stays blank.
        Prop(c, "props/" + flower, 60, 70, 76);
        using var fold = Shapes.RoundRect(8, 10, 104, 16, 8);
        Shade.Body(c, fold, tone.Lighter(0.25f), 2);
        using var seeds = Shade.Fill(Soil.Dark);
        foreach (var (x, y) in new[] { (40f, 126f), (60, 130), (80, 126) }) c.DrawOval(x, y, 4, 3, seeds);
    }

    static void WateringCan(SKCanvas c)
    {
        // Spout, rose and handle come before the body, which then hides the ends that join it.
        using var spout = new SKPath();
        spout.MoveTo(112, 78);
        spout.LineTo(158, 34);
        spout.LineTo(166, 44);
        spout.LineTo(120, 96);
        spout.Close();
        using var sp = Shapes.Rounded(spout, 4);
        Shade.Raised(c, sp, Can, 3, 2, 2, 0.3f);
        using var rose = Shapes.Oval(160, 36, 12, 9);
        Shade.Raised(c, rose, Can.Lighter(0.2f), 3, 1, 1, 0.3f);
        using var handle = Shade.Stroke(Can.Dark, 12);
        // Starting at 180 degrees and sweeping 180 draws the upper half of the oval, from (14, 52)
        // over the top to (94, 52). Both ends lie behind the body, whose top is at y 46.
        c.DrawArc(new SKRect(14, 12, 94, 92), 180, 180, false, handle);
        using var body = Shapes.RoundRect(10, 46, 108, 78, 26);
        Shade.Raised(c, body, Can, 7, 4, 4, 0.45f);
        using var band = Shapes.RoundRect(10, 70, 108, 14, 7);
        Shade.Body(c, band, Palette.Yellow, 3);
    }

    static void Crate(SKCanvas c)
    {
        using var box = Shapes.RoundRect(8, 20, 174, 104, 16);
        Shade.Raised(c, box, Wood, 6, 4, 4, 0.25f);
        using var plank = Shade.Stroke(Wood.Dark.WithAlpha(150), 4);
        c.DrawLine(14, 56, 176, 56, plank);
        c.DrawLine(14, 90, 176, 90, plank);
        // The rim is wider than the box by 6 px on each side and goes on last to cover its top
        // edge.
        using var rim = Shapes.RoundRect(2, 14, 186, 22, 11);
        Shade.Raised(c, rim, Wood.Lighter(0.15f), 4, 2, 2, 0.3f);
    }

    static void Root(SKCanvas c, Tone tone, bool whiteTip)
    {
        // Each pair is a leaf's sideways offset and its tilt. The leaves are drawn first so the
        // root covers their lower ends.
        foreach (var (dx, rot) in new[] { (-14f, -25f), (0, 0), (14, 25) })
        {
            using var leaf = Shapes.Petal(45 + dx, 28, 46, 20);
            // The turning point is 12 px below the leaf's centre, so the tips fan apart more than
            // the bases do.
            leaf.Transform(SKMatrix.CreateRotationDegrees(rot, 45 + dx, 40));
            Shade.Raised(c, leaf, Leaf, 3, 1, 2, 0.35f);
        }
        using var body = new SKPath();
        body.AddCircle(45, 72, 30);
        // The tail is a wedge from y 90 to 116. Its upper corners lie inside the circle, which is
        // still 24 px wide to each side at y 90 against the wedge's 15.
        body.MoveTo(30, 90);
        body.LineTo(45, 116);
        body.LineTo(60, 90);
        body.Close();
        using var u = Shapes.Union(body);
        Shade.Raised(c, u, tone, 6, 3, 3, 0.45f);
        if (whiteTip)
        {
            using var tip = Shapes.Oval(45, 98, 12, 14);
            Shade.Body(c, tip, Palette.White, 3);
        }
    }

    /// <summary>
    /// Built from back to front: body, face, beard, nose, eyes, hat, brim and boots. Swapping steps
    /// changes what is covered; the hat, for instance, has to follow the face to hide the top of
    /// the head.
    /// </summary>
    static void Gnome(SKCanvas c)
    {
        using var body = Shapes.RoundRect(30, 120, 100, 84, 40);
        Shade.Raised(c, body, Palette.Blue, 7, 4, 4, 0.35f);
        using var face = Shapes.Circle(80, 104, 36);
        Shade.Raised(c, face, Skin, 5, 2, 2, 0.4f);
        using var beard = new SKPath();
        beard.MoveTo(44, 108);
        beard.CubicTo(50, 170, 110, 170, 116, 108);
        // The return curve sags in the middle to y 120, so the beard's upper edge passes under the
        // nose, which ends at 116.
        beard.CubicTo(100, 124, 60, 124, 44, 108);
        beard.Close();
        using var b = Shapes.Rounded(beard, 6);
        Shade.Raised(c, b, Palette.White, 4, 2, 2, 0.3f);
        using var nose = Shapes.Circle(80, 106, 10);
        Shade.Raised(c, nose, Palette.Pink, 3, 1, 1, 0.5f);
        using var eye = Shade.Fill(new SKColor(0x5A, 0x45, 0x70));
        c.DrawCircle(66, 92, 5, eye);
        c.DrawCircle(94, 92, 5, eye);
        using var hat = new SKPath();
        hat.MoveTo(38, 84);
        hat.LineTo(80, 6);
        hat.LineTo(122, 84);
        hat.Close();
        using var h = Shapes.Rounded(hat, 12);
        Shade.Raised(c, h, Palette.Red, 6, 3, 3, 0.4f);
        // The brim reaches down to y 92, the height of the eyes' centres, so it covers their upper
        // halves. Moving either one changes the expression.
        using var brim = Shapes.RoundRect(34, 74, 92, 18, 9);
        Shade.Body(c, brim, Palette.DarkRed, 3);
        foreach (float x in new[] { 52f, 108 })
        {
            using var boot = Shapes.Oval(x, 202, 22, 8);
            Shade.Body(c, boot, Palette.DarkBrown, 2);
        }
    }

    static void Windmill(SKCanvas c)
    {
        // The tower tapers from 70 px wide at the foot to 30 at the top, around x 75. The sails
        // are not drawn here; they are a sprite of their own, garden/blades.
        using var tower = Shapes.Polygon([new SKPoint(40, 240), new SKPoint(60, 50), new SKPoint(90, 50), new SKPoint(110, 240)]);
        using var t = Shapes.Rounded(tower, 10);
        Shade.Raised(c, t, Palette.White, 6, 4, 4, 0.25f);
        // The roof's base at y 60 overlaps the tower's top at 50, so no gap shows between them.
        using var roof = Shapes.Polygon([new SKPoint(44, 60), new SKPoint(75, 10), new SKPoint(106, 60)]);
        using var r = Shapes.Rounded(roof, 8);
        Shade.Raised(c, r, Palette.Red, 5, 2, 2, 0.35f);
        using var door = Shapes.RoundRect(62, 192, 26, 48, 12);
        Shade.Sunken(c, door, Wood, 4);
        using var win = Shapes.Circle(75, 120, 12);
        Shade.Sunken(c, win, Palette.Sky, 3);
    }

    static void Blades(SKCanvas c)
    {
        for (int i = 0; i < 4; i++)
        {
            c.Save();
            // Turns the canvas about the sprite's centre, giving arms at 45, 135, 225 and 315
            // degrees. Save and Restore keep the turns from adding up.
            c.RotateDegrees(i * 90 + 45, 115, 115);
            using var arm = Shapes.RoundRect(108, 8, 14, 110, 6);
            Shade.Body(c, arm, Wood, 2);
            // The sail hangs on one side of the arm, starting at its edge, x 122. Its farthest
            // corner is about 109 px from the centre, within the 115 px half-width, so its outline
            // fits at any angle.
            using var sail = Shapes.RoundRect(122, 14, 34, 92, 8);
            Shade.Raised(c, sail, Palette.Cream, 4, 2, 2, 0.25f);
            c.Restore();
        }
        // The hub comes last to cover the crossing where the four arms meet.
        using var hub = Shapes.Circle(115, 115, 16);
        Shade.Raised(c, hub, Palette.DarkBrown, 4, 1, 1, 0.4f);
    }

    static void Rainbow(SKCanvas c)
    {
        var stops = new[] { Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple };
        float band = 34;
        for (int i = 0; i < stops.Length; i++)
        {
            // The outer radius shrinks by one band per colour, so each ring's inner edge is the
            // next one's outer edge. Red covers 280 to 246 and purple 110 to 76; a further colour
            // would still fit at this width.
            float r = 280 - i * band;
            using var p = new SKPath();
            p.AddCircle(300, 310, r);
            using var inner = new SKPath();
            inner.AddCircle(300, 310, r - band);
            using var ring = p.Op(inner, SKPathOp.Difference);
            using var clip = new SKPath();
            // Keeps what lies above y 296, which is 14 px above the circles' centre, and so turns
            // each ring into an arch.
            clip.AddRect(new SKRect(0, 0, 600, 296));
            using var arc = ring.Op(clip, SKPathOp.Intersect);
            Shade.Body(c, arc, stops[i], 4);
        }
        // The two clouds are drawn after the arches to hide the cut ends of the outer bands.
        Cloud(c, 70, 280, 0.8f, SKColors.White);
        Cloud(c, 530, 280, 0.8f, SKColors.White);
    }

    static void LeafFx(SKCanvas c, Tone t, float rot)
    {
        // The leaf is 26 long in a 32 px sprite, so it stays inside whichever way rot turns it
        // about the centre.
        using var leaf = Shapes.Petal(16, 16, 26, 14);
        leaf.Transform(SKMatrix.CreateRotationDegrees(rot, 16, 16));
        Shade.Body(c, leaf, t, 2);
    }
}

/*
 * Paints the hub map's background and its houses, and registers them in a SpriteSet as names,
 * sizes and drawing callbacks. The background is built from back to front: sky, far hills, meadow,
 * path, clouds and flowers, each covering part of what came before. The houses are separate
 * pictures made by one method, which takes a wall tone, a roof tone and a roof kind. Nothing is
 * kept between calls, and the flowers use a fixed random seed, so repeated runs place them alike.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>The hub map: a two-screen meadow with a winding path, and the little houses each play room lives in.</summary>
public static class MapArt
{
    /// <summary>
    /// The sky, the meadow's width and the flower scatter follow these values. The hills, path,
    /// dots and clouds use fixed coordinates and must be adjusted by hand if the size changes.
    /// </summary>
    public const int Width = 1600, Height = 1136;

    public static void Register(SpriteSet s)
    {
        s.Add("map/bg", Width, Height, Background);
        s.Add("map/house_kitchen", 260, 300, c => House(c, Palette.Orange, Palette.Red, Roof.Pointed));
        s.Add("map/house_bath", 260, 300, c => House(c, Palette.Sky, Palette.Blue, Roof.Round));
        s.Add("map/house_garden", 260, 300, c => House(c, Palette.Green, Palette.Brown, Roof.Pointed));
        s.Add("map/house_icepop", 260, 300, c => House(c, Palette.Pink, Palette.Purple, Roof.Round));
        s.Add("map/house_poptoy", 260, 300, c => House(c, Palette.Yellow, Palette.Teal, Roof.Tent));
        s.Add("map/house_games", 260, 300, c => House(c, Palette.Purple, Palette.Yellow, Roof.Tent));
        s.Add("map/house_title", 260, 300, c => House(c, Palette.White, Palette.Pink, Roof.Round));
    }

    enum Roof { Pointed, Round, Tent }

    static void Background(SKCanvas c)
    {
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 520),
                [new SKColor(0x8F, 0xD3, 0xF4), new SKColor(0xCC, 0xEC, 0xFB)], [0, 1], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, Width, Height, sky);
        }
        // Far hills, then the meadow; all soft, no outlines.
        var far = Tone.From("Far", 0xA8DC8E, 0.3f, 0.2f);
        // Hills are 520 wide but 320 apart, so they overlap into a ridge. Their tops are at 350
        // and the meadow starts at 430, which leaves about 80 pixels showing.
        for (int i = 0; i < 6; i++)
            using (var hill = Shapes.Oval(i * 320 + 80, 470, 260, 120)) Shade.Body(c, hill, far, 8);
        var meadow = Tone.From("Meadow", 0x8FD16F, 0.3f, 0.25f);
        // The shape extends beyond the sides and bottom of the canvas, so what shows of its
        // outline is essentially the horizon.
        using (var ground = Shapes.RoundRect(-60, 430, Width + 120, Height, 80)) Shade.Body(c, ground, meadow, 14);
        // The path the houses sit along, from the left edge to the right.
        using var path = new SKPath();
        path.MoveTo(-40, 760);
        // The control points (520, 900) and (1080, 620) mirror each other around the join at (800,
        // 760), so the two curves meet without a kink. Both ends lie 40 pixels off the canvas,
        // which hides the ends of the stroke.
        path.CubicTo(300, 620, 520, 900, 800, 760);
        path.CubicTo(1080, 620, 1300, 900, 1640, 760);
        // The wide stroke goes first; the 80 pixel sand on top leaves 8 pixels of it as a border
        // on each side.
        using (var edge = Shade.Stroke(Tone.From("PathEdge", 0xE2B98B).Dark.WithAlpha(120), 96)) c.DrawPath(path, edge);
        using (var sand = Shade.Stroke(new SKColor(0xF4, 0xD8, 0xA8), 80)) c.DrawPath(path, sand);
        using (var dots = Shade.Fill(new SKColor(0xE8, 0xC2, 0x8A)))
            for (int i = 0; i < 40; i++)
            {
                float x = 20 + i * 40;
                c.DrawCircle(x, 760 + MathF.Sin(i * 1.7f) * 60 + (i % 3 - 1) * 8, 5, dots);
            }
        Clouds(c);
        Flowers(c);
    }

    static void Clouds(SKCanvas c)
    {
        var cloud = Tone.From("Cloud", 0xFFFFFF, 0.5f, 0.08f);
        foreach (var (x, y, s) in new[] { (140f, 150f, 1f), (520f, 90f, 0.8f), (900f, 170f, 1.1f), (1300f, 110f, 0.9f), (1520f, 220f, 0.7f) })
        {
            using var puff = new SKPath();
            puff.AddOval(new SKRect(x - 70 * s, y - 20 * s, x + 70 * s, y + 30 * s));
            puff.AddCircle(x - 30 * s, y - 20 * s, 38 * s);
            puff.AddCircle(x + 25 * s, y - 28 * s, 46 * s);
            // The oval and two circles become one outline, so the shading follows the whole cloud
            // and not each puff. Offsets and radii are multiplied by s, which scales the cloud
            // around (x, y).
            using var one = Shapes.Union(puff);
            Shade.Body(c, one, cloud, 6);
        }
    }

    static void Flowers(SKCanvas c)
    {
        var tones = new[] { Palette.Pink, Palette.Yellow, Palette.White, Palette.Purple, Palette.Orange };
        // The fixed seed keeps the meadow the same from run to run. Each flower takes its numbers
        // from this one sequence, so an added or removed call shifts all the flowers after it.
        var rnd = new Random(17);
        for (int i = 0; i < 46; i++)
        {
            float x = (float)rnd.NextDouble() * Width, y = 900 + (float)rnd.NextDouble() * 220;
            // About one flower in three moves to a band from 520 to 610, above the path; the
            // others stay between 900 and 1120, below it. Both bands leave the path clear.
            if (rnd.Next(3) == 0) y = 520 + (float)rnd.NextDouble() * 90;
            float r = 9 + (float)rnd.NextDouble() * 6;
            using var f = Shapes.Flower(x, y, r, 5, r * 0.55f, (float)rnd.NextDouble());
            Shade.Raised(c, f, tones[i % tones.Length], 2, 1.5f, 1.5f, 0.3f);
            using var heart = Shade.Fill(Palette.Yellow.Dark);
            c.DrawCircle(x, y, r * 0.32f, heart);
        }
    }

    static void House(SKCanvas c, Tone wall, Tone roof, Roof kind)
    {
        using var body = Shapes.RoundRect(34, 120, 192, 166, 26);
        Shade.DropShadow(c, body, 7, 6, 0.3f);
        Shade.Body(c, body, wall, 12);
        // The roof is painted after the wall to cover its top edge, and it overhangs the wall on
        // both sides. Tent takes the fallback branch, so a new roof kind would get the tent shape
        // until it has its own.
        using var roofPath = kind switch
        {
            Roof.Pointed => Shapes.RoundPolygon([new(14, 140), new(130, 20), new(246, 140)], 20),
            Roof.Round => RoundRoof(),
            _ => Shapes.RoundPolygon([new(20, 146), new(130, 12), new(240, 146)], 12),
        };
        Shade.Raised(c, roofPath, roof, 10, 5, 4, 0.4f);
        if (kind == Roof.Tent)
            using (var stripe = Shade.Fill(SKColors.White.WithAlpha(120)))
            {
                c.Save();
                c.ClipPath(roofPath, SKClipOperation.Intersect, true);
                // Stripes start at x = 32, 76, 120, 164 and 208. The middle one spans 120 to 140,
                // centred on the house at 130, and the clip trims them to the roof.
                for (int i = -2; i <= 2; i++) c.DrawRect(120 + i * 44, 0, 20, 160, stripe);
                c.Restore();
            }
        // A round window where the room's sign sits, and a friendly door.
        using var window = Shapes.Circle(130, 122, 52);
        Shade.Raised(c, window, Palette.Cream, 7, 3, 3, 0.2f);
        // The door ends at 206 + 80 = 286, level with the bottom of the wall.
        using var door = Shapes.RoundRect(104, 206, 52, 80, 24);
        Shade.Sunken(c, door, Palette.Brown, 6);
        using var knob = Shapes.Circle(146, 248, 5);
        Shade.Body(c, knob, Palette.Yellow, 2);
        foreach (float x in new[] { 62f, 198f })
        {
            using var w = Shapes.RoundRect(x - 20, 214, 40, 40, 12);
            Shade.Sunken(c, w, Palette.Sky, 5);
        }
    }

    static SKPath RoundRoof()
    {
        var p = new SKPath();
        p.MoveTo(14, 150);
        // Control points at y = 40 pull the curve up but are not touched by it: the top of the
        // dome is at 67.5, halfway across.
        p.CubicTo(14, 40, 246, 40, 246, 150);
        p.Close();
        return Shapes.Rounded(p, 14);
    }
}

/*
 * Defines the pop toys as vector parts and works out where bubbles go on each part. ToyShapes
 * builds a Toy per shape from overlapping outlines, and Disjoint trims them so that a later part
 * in the list wins any shared area; the order of the parts is therefore part of the design. The
 * toys are built on the first use of All and then shared, paths included, so callers must not
 * dispose or transform a region's path. Toy.Bubbles and ToyRegion.Crop only read those paths.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge.Sprites;

/// <summary>One paintable (and dressable) part of a toy, in the toy's own pixel space (y down).</summary>
public sealed record ToyRegion(string Name, SKPath Path, Tone Tone)
{
    /// <summary>The part's pixel bounds, whole pixels with a little room for the bevel's blur.</summary>
    public SKRectI Crop
    {
        get
        {
            var b = Path.Bounds;
            // Rounds outwards, then adds 2 pixels: an edge at 63.4 on the left gives 61, and one
            // at 10.2 on the right gives 13. The result isn't clamped to the toy's box, so a part
            // near the edge can give a negative Left or Top.
            return new SKRectI((int)MathF.Floor(b.Left) - 2, (int)MathF.Floor(b.Top) - 2, (int)MathF.Ceiling(b.Right) + 2, (int)MathF.Ceiling(b.Bottom) + 2);
        }
    }
}

/// <summary>A toy shape: its box and its four parts, which never overlap so every pixel belongs to one part.</summary>
public sealed record Toy(string Name, string Category, int Width, int Height, ToyRegion[] Regions)
{
    /// <summary>
    /// Bubble centres and radii inside one part, packed like a pop-it: spots are taken row by row wherever a whole
    /// bubble fits inside the part without touching the ones already placed, at most twelve.
    /// </summary>
    public List<(float X, float Y, float R)> Bubbles(ToyRegion region)
    {
        // Tries the largest radius first and settles on the first one that places at least two
        // bubbles. A single large bubble is dropped in favour of smaller ones; only at 14, the
        // last size, is one enough.
        foreach (float r in new[] { 24f, 18f, 14f })
        {
            var spots = new List<(float X, float Y, float R)>();
            var b = region.Path.Bounds;
            // Scans in 4-pixel steps from the top left, taking each spot that keeps 4 pixels to
            // the part's edge and 6 pixels to the other bubbles. For radius 24 that means centres
            // at least 54 apart. Both loops check the count, so the scan ends at twelve.
            for (float y = b.Top + r; y <= b.Bottom - r && spots.Count < 12; y += 4)
                for (float x = b.Left + r; x <= b.Right - r && spots.Count < 12; x += 4)
                    if (Fits(region.Path, x, y, r + 4) && spots.All(q => (q.X - x) * (q.X - x) + (q.Y - y) * (q.Y - y) >= (2 * r + 6) * (2 * r + 6)))
                        spots.Add((x, y, r));
            if (spots.Count >= 2 || (spots.Count == 1 && r == 14f)) return spots;
        }
        // A part too thin for a whole bubble still gets one, on a point that is its own.
        var c = region.Path.Bounds;
        // Asks for only 8 pixels of clearance but still returns radius 14, so this bubble may
        // reach past the part's edge while its centre stays inside.
        for (float y = c.Top; y <= c.Bottom; y += 2)
            for (float x = c.Left; x <= c.Right; x += 2)
                if (Fits(region.Path, x, y, 8)) return [(x, y, 14)];
        // Last resort, so the list is never empty: the middle of the bounds, not tested against
        // the path.
        return [(c.MidX, c.MidY, 14)];
    }

    /// <summary>
    /// Samples the centre and twelve points, 30 degrees apart, on a circle of radius r; one point
    /// outside the path rejects the spot.
    /// </summary>
    static bool Fits(SKPath p, float x, float y, float r)
    {
        if (!p.Contains(x, y)) return false;
        for (int k = 0; k < 12; k++)
        {
            float a = k * MathF.PI / 6;
            if (!p.Contains(x + r * MathF.Cos(a), y + r * MathF.Sin(a))) return false;
        }
        return true;
    }
}

/// <summary>The six toys of the pop-toy maker, shared by their art and their templates.</summary>
public static class ToyShapes
{
    public const int Size = 440;

    /// <summary>
    /// Kept by hand in the same order and spelling as the toys in All.
    /// </summary>
    public static readonly string[] Names = ["popsicle", "cupcake", "dino", "fish", "heart", "star"];

    static Toy[] s_all;

    public static Toy[] All => s_all ??= [Popsicle(), Cupcake(), Dino(), Fish(), Heart(), Star()];

    /// <summary>
    /// Matches case-sensitively and throws InvalidOperationException for an unknown name.
    /// </summary>
    public static Toy Get(string name) => All.First(t => t.Name == name);

    // Later parts are cut out of earlier ones, so the parts tile the silhouette without overlapping.
    static ToyRegion[] Disjoint(params (string Name, SKPath Path, Tone Tone)[] parts)
    {
        // Part i loses the area of each part after it; those are still uncut at that point. The
        // last part keeps the very path passed in, so a caller must not dispose it.
        var paths = parts.Select(p => p.Path).ToArray();
        for (int i = 0; i < paths.Length; i++)
            for (int j = i + 1; j < paths.Length; j++)
                paths[i] = paths[i].Op(paths[j], SKPathOp.Difference);
        return parts.Select((p, i) => new ToyRegion(p.Name, paths[i], p.Tone)).ToArray();
    }

    /// <summary>
    /// Returns a new path and leaves p untouched, so one body can be clipped several times and its
    /// owner still disposes it.
    /// </summary>
    static SKPath Clip(SKPath p, SKRect r)
    {
        using var box = new SKPath();
        box.AddRect(r);
        return p.Op(box, SKPathOp.Intersect);
    }

    static Toy Popsicle()
    {
        using var body = Shapes.RoundRect(100, 24, 240, 320, 110);
        var stick = Shapes.RoundRect(190, 300, 60, 124, 28);
        // The three bands meet at y 150 and 250 without overlapping, so only the stick is trimmed:
        // it starts at y 300 but shows from about 344, where the body ends.
        return new Toy("popsicle", "Sweets", Size, Size, Disjoint(
            ("stick", stick, Palette.Brown),
            ("bottom", Clip(body, new SKRect(0, 250, Size, Size)), Palette.Pink),
            ("middle", Clip(body, new SKRect(0, 150, Size, 250)), Palette.Yellow),
            ("top", Clip(body, new SKRect(0, 0, Size, 150)), Palette.Blue)));
    }

    static Toy Cupcake()
    {
        var wrapper = Shapes.RoundPolygon([new(88, 250), new(352, 250), new(316, 416), new(124, 416)], 18);
        var frosting = new SKPath();
        frosting.AddRoundRect(new SKRect(64, 190, 376, 276), 44, 44);
        var swirl = new SKPath();
        swirl.AddRoundRect(new SKRect(108, 118, 332, 206), 44, 44);
        var cherry = Shapes.Circle(220, 78, 46);
        // Listed bottom to top, so each layer sits over the one below: the frosting reaches y 276
        // and covers the wrapper's first 26 pixels, which start at 250.
        return new Toy("cupcake", "Sweets", Size, Size, Disjoint(
            ("wrapper", wrapper, Palette.Teal),
            ("frosting", frosting, Palette.Pink),
            ("swirl", swirl, Palette.White),
            ("cherry", cherry, Palette.Red)));
    }

    static Toy Dino()
    {
        var body = Shapes.Oval(200, 286, 130, 96);
        var legs = new SKPath();
        legs.AddRoundRect(new SKRect(118, 320, 178, 420), 26, 26);
        legs.AddRoundRect(new SKRect(228, 320, 288, 420), 26, 26);
        var bodyAndLegs = body.Op(legs, SKPathOp.Union);
        var neck = Shapes.RoundPolygon([new(262, 240), new(318, 130), new(360, 150), new(330, 270)], 22);
        var head = Shapes.Oval(352, 118, 68, 52);
        var headAndNeck = neck.Op(head, SKPathOp.Union);
        var tail = Shapes.RoundPolygon([new(96, 250), new(12, 360), new(150, 330)], 16);
        // Three separate triangles in one path, so they count as a single part with one tone.
        var spikes = new SKPath();
        foreach (float x in new[] { 120f, 168f, 216f })
            spikes.AddPath(Shapes.RoundPolygon([new(x - 24, 214), new(x, 162), new(x + 24, 214)], 8));
        return new Toy("dino", "Animals", Size, Size, Disjoint(
            ("body", bodyAndLegs.Op(tail, SKPathOp.Difference), Palette.Green),
            ("tail", tail, Palette.Teal),
            ("head", headAndNeck, Palette.Green),
            ("spikes", spikes, Palette.Orange)));
    }

    static Toy Fish()
    {
        var body = Shapes.Oval(240, 226, 150, 110);
        var tail = Shapes.RoundPolygon([new(110, 226), new(20, 130), new(20, 322)], 22);
        var fin = Shapes.RoundPolygon([new(180, 130), new(270, 58), new(310, 130)], 16);
        // Cut from the body and listed last, the stripe splits the body into two pieces, left of x
        // 210 and right of 262, that remain one region.
        var stripe = Clip(body, new SKRect(210, 0, 262, Size));
        return new Toy("fish", "Animals", Size, Size, Disjoint(
            ("body", body, Palette.Orange),
            ("tail", tail, Palette.Yellow),
            ("fin", fin, Palette.Red),
            ("stripe", stripe, Palette.White)));
    }

    static Toy Heart()
    {
        var outer = Shapes.Heart(220, 236, 400);
        var inner = Shapes.Heart(220, 228, 220);
        var ring = outer.Op(inner, SKPathOp.Difference);
        return new Toy("heart", "Shapes", Size, Size, Disjoint(
            ("left", Clip(ring, new SKRect(0, 0, 220, Size)), Palette.Red),
            ("right", Clip(ring, new SKRect(220, 0, Size, Size)), Palette.Pink),
            ("inner", inner, Palette.Purple),
            ("core", Shapes.Heart(220, 222, 90), Palette.White)));
    }

    static Toy Star()
    {
        var star = Shapes.Star(220, 236, 214, 96, 5, 22);
        // The circle spans y 176 to 304, so it bites into the top point as well as the two lower
        // parts, which meet the top at y 190.
        var centre = Shapes.Circle(220, 240, 64);
        return new Toy("star", "Shapes", Size, Size, Disjoint(
            ("top", Clip(star, new SKRect(0, 0, Size, 190)), Palette.Yellow),
            ("left", Clip(star, new SKRect(0, 190, 220, Size)), Palette.Orange),
            ("right", Clip(star, new SKRect(220, 190, Size, Size)), Palette.Special),
            ("centre", centre, Palette.White)));
    }
}

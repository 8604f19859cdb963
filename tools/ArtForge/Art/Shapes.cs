/*
 * Builds vector outlines for the drawing code, each returned as a new path that the caller owns.
 * Simple forms come straight from Skia primitives or curves, while Star computes corner points and
 * passes them to RoundPolygon or Polygon. Flower and Cells assemble overlapping pieces and merge
 * them into one outline, so later shading and edge effects see a single shape. Inputs are left
 * unchanged, except that the private Add disposes the path it extends.
 */
using SkiaSharp;

namespace ArtForge.Art;

/// <summary>Path builders for the rounded forms of the style kit (canvas coordinates, y down).</summary>
public static class Shapes
{
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>A closed polygon whose corners are rounded with tangent arcs (works for concave corners too).</summary>
    public static SKPath RoundPolygon(IReadOnlyList<SKPoint> pts, float r)
    {
        var p = new SKPath();
        int n = pts.Count;
        // Starting midway along the closing edge leaves corner 0 free to be rounded like the
        // others. Each ArcTo draws a line up to the corner's arc and then the arc, and Close draws
        // the last half edge. An empty list fails here.
        var start = Mid(pts[n - 1], pts[0]);
        p.MoveTo(start);
        for (int i = 0; i < n; i++)
            p.ArcTo(pts[i], pts[(i + 1) % n], r);
        p.Close();
        return p;
    }

    /// <summary>A regular star with rounded tips, pointing up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float round = 0)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i < points * 2; i++)
        {
            // Begins at -90 degrees, which is up when y grows downwards. Five points give ten
            // corners 36 degrees apart, alternating outer and inner radius.
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float rr = i % 2 == 0 ? outer : inner;
            pts.Add(new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a)));
        }
        return round > 0 ? RoundPolygon(pts, round) : Polygon(pts);
    }

    public static SKPath Polygon(IReadOnlyList<SKPoint> pts)
    {
        var p = new SKPath();
        p.AddPoly(pts.ToArray(), true);
        return p;
    }

    /// <summary>A heart filling roughly the given box.</summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        float s = size / 2;
        var p = new SKPath();
        // Two mirrored curves run from the bottom tip up to the notch and back. For size 100 the
        // tip lies 47.5 below the centre and the notch 22.5 above it.
        p.MoveTo(cx, cy + s * 0.95f);
        p.CubicTo(cx - s * 1.35f, cy + s * 0.05f, cx - s * 0.95f, cy - s * 1.05f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 0.95f, cy - s * 1.05f, cx + s * 1.35f, cy + s * 0.05f, cx, cy + s * 0.95f);
        p.Close();
        return p;
    }

    /// <summary>A petal: a drop shape pointing up from (cx, cy + len/2).</summary>
    public static SKPath Petal(float cx, float cy, float len, float width)
    {
        float h = len / 2, w = width / 2;
        var p = new SKPath();
        p.MoveTo(cx, cy + h);
        // The last control point is level with the top, so both sides arrive there horizontally
        // and form a round end, while they meet at a point at the foot.
        p.CubicTo(cx - w * 1.5f, cy + h * 0.2f, cx - w * 0.9f, cy - h, cx, cy - h);
        p.CubicTo(cx + w * 0.9f, cy - h, cx + w * 1.5f, cy + h * 0.2f, cx, cy + h);
        p.Close();
        return p;
    }

    /// <summary>A flower of round petals around a centre.</summary>
    public static SKPath Flower(float cx, float cy, float radius, int petals, float petalRadius, float turn = 0)
    {
        var p = new SKPath();
        for (int i = 0; i < petals; i++)
        {
            // Turn is in radians, and at zero the first petal points straight up.
            float a = turn - MathF.PI / 2 + i * 2 * MathF.PI / petals;
            p.AddCircle(cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a), petalRadius);
        }
        // The centre disc reaches the petals' centres, so it overlaps each petal and the union
        // comes out joined.
        p.AddCircle(cx, cy, radius);
        return Union(p);
    }

    /// <summary>Cells of a grid piece (row, column) as one rounded shape.</summary>
    public static SKPath Cells(IEnumerable<(int r, int c)> cells, float cell, float inset, float corner, float ox = 0, float oy = 0)
    {
        // The cells are walked here and again for the set below, so the sequence must be
        // repeatable. It needs at least one cell, or acc stays null.
        SKPath acc = null;
        foreach (var (r, c) in cells)
        {
            using var one = new SKPath();
            one.AddRect(new SKRect(ox + c * cell + inset, oy + r * cell + inset, ox + (c + 1) * cell - inset, oy + (r + 1) * cell - inset));
            // Neighbouring cells are bridged so the union has no seam.
            var next = acc == null ? new SKPath(one) : acc.Op(one, SKPathOp.Union);
            acc?.Dispose();
            acc = next;
        }
        var set = cells.ToHashSet();
        foreach (var (r, c) in set)
        {
            // Looking only right and down bridges each neighbouring pair once. With cell 40 and
            // inset 2, cells 0 and 1 end at 38 and start at 42; the bridge spans 37 to 43,
            // overlapping both by 1.
            if (set.Contains((r, c + 1))) acc = Add(acc, new SKRect(ox + (c + 1) * cell - inset - 1, oy + r * cell + inset, ox + (c + 1) * cell + inset + 1, oy + (r + 1) * cell - inset));
            if (set.Contains((r + 1, c))) acc = Add(acc, new SKRect(ox + c * cell + inset, oy + (r + 1) * cell - inset - 1, ox + (c + 1) * cell - inset, oy + (r + 1) * cell + inset + 1));
        }
        // Rounding waits until the cells are joined, so corners that vanish in the union are not
        // rounded into notches.
        return Rounded(acc, corner);
    }

    /// <summary>
    /// Takes over acc and disposes it, so callers must continue with the returned path.
    /// </summary>
    static SKPath Add(SKPath acc, SKRect r)
    {
        using var one = new SKPath();
        one.AddRect(r);
        var next = acc.Op(one, SKPathOp.Union);
        acc.Dispose();
        return next;
    }

    /// <summary>The path with every corner rounded.</summary>
    public static SKPath Rounded(SKPath src, float corner)
    {
        using var effect = SKPathEffect.CreateCorner(corner);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var dst = new SKPath();
        // Turns the corner effect into real geometry, so the result can be clipped or combined
        // like any path.
        paint.GetFillPath(src, dst);
        return dst;
    }

    public static SKPath Union(SKPath p)
    {
        // Simplify can return null, in which case the path is copied as it stands. The copy also
        // outlives the disposed result.
        using var simple = p.Simplify();
        return new SKPath(simple ?? p);
    }

    public static SKPath Translated(SKPath p, float dx, float dy)
    {
        var q = new SKPath(p);
        q.Transform(SKMatrix.CreateTranslation(dx, dy));
        return q;
    }

    static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
}

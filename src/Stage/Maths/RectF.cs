/*
 * Rectangle arithmetic on a stored corner and size; far edges, centre and corners are computed on
 * each read, so they follow any change to the fields. The sign of the size is not checked.
 */
namespace Stage;

/// <summary>An axis-aligned rectangle: lower-left corner (y up) and size.</summary>
public struct RectF : IEquatable<RectF>
{
    public float x, y, width, height;

    public RectF(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }

    public readonly float XMax => x + width;
    public readonly float YMax => y + height;
    public readonly Vec2 Center => new(x + width / 2, y + height / 2);
    public readonly Vec2 Min => new(x, y);
    public readonly Vec2 Max => new(x + width, y + height);

    /// <summary>
    /// All four edges count as inside: a point on the border shared by two adjoining rects is in
    /// both, and a zero-size rect contains its own corner.
    /// </summary>
    public readonly bool Contains(Vec2 p) => p.x >= x && p.x <= x + width && p.y >= y && p.y <= y + height;

    /// <summary>
    /// Corners must come in order; x1 below x0 gives a negative width.
    /// </summary>
    public static RectF FromMinMax(float x0, float y0, float x1, float y1) => new(x0, y0, x1 - x0, y1 - y0);

    /// <summary>Overlap of two rects; an empty rect (zero size) when they do not meet.</summary>
    public static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        // Touching edges count as not meeting. (0,0,10,10) and (5,5,10,10) give (5,5,5,5), while
        // (0,0,2,2) and (5,0,2,2) give x0 = 5 and x1 = 2, hence an empty rect at (5,0).
        return x1 <= x0 || y1 <= y0 ? new RectF(x0, y0, 0, 0) : FromMinMax(x0, y0, x1, y1);
    }

    public readonly bool Equals(RectF o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is RectF o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(RectF a, RectF b) => a.Equals(b);
    public static bool operator !=(RectF a, RectF b) => !a.Equals(b);
    public override readonly string ToString() => $"(x:{x:0.##}, y:{y:0.##}, w:{width:0.##}, h:{height:0.##})";
}

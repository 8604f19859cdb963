namespace Playroom;

/// <summary>Overlap of rect forms (x, y read as the centre).</summary>
public static class RectExt
{
    /// <summary>True when the two centre-and-size rects overlap; touching edges count.</summary>
    public static bool Intersects(RectF r1, RectF r2) =>
        r1.x - r1.width / 2 <= r2.x + r2.width / 2 &&
        r1.x + r1.width / 2 >= r2.x - r2.width / 2 &&
        r1.y + r1.height / 2 >= r2.y - r2.height / 2 &&
        r1.y - r1.height / 2 <= r2.y + r2.height / 2;
}

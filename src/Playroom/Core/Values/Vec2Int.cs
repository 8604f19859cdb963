/*
 * Wraps a float vector and floors it on each read, so equality, hashing, text and products use
 * whole cells while _vector keeps its fractions.
 */
namespace Playroom;

/// <summary>An integer grid point kept as floats; the integer view rounds each component down.</summary>
public struct Vec2Int : IEquatable<Vec2Int>
{
    public Vec2 _vector;

    public Vec2Int(Vec2 v) { _vector = v; }

    public Vec2Int(int x, int y) { _vector = new Vec2(x, y); }

    public static Vec2Int Create(Vec3 v) => new(new Vec2(v.x, v.y));

    /// <summary>
    /// Flooring before the cast matters below zero: −0.5 gives −1, where the cast alone would give
    /// 0.
    /// </summary>
    public readonly int X => (int)MathF.Floor(_vector.x);
    public readonly int Y => (int)MathF.Floor(_vector.y);
    /// <summary>Integer division, toward zero: −3 gives −1.</summary>
    public readonly int XHalf => X / 2;
    public readonly int YHalf => Y / 2;
    public readonly int Xy => X * Y;
    public readonly int Sum => X + Y;
    public readonly Vec2 Half => new(XHalf, YHalf);

    public readonly Vec2 ToVec2() => new(X, Y);

    public override readonly string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{X},{Y}");

    /// <summary>
    /// Uses the same floored values as Equals, so (1.2, 3) and (1.9, 3) are equal and both hash to
    /// 65539.
    /// </summary>
    public override readonly int GetHashCode() => Y | (X << 16);

    public readonly bool Equals(Vec2Int other) => X == other.X && Y == other.Y;

    public override readonly bool Equals(object obj) => obj is Vec2Int other && Equals(other);
}

/*
 * Component-wise 2D arithmetic in which operators return new values and leave their operands
 * alone. Distance builds on subtraction and Length, and Vec3 values convert implicitly, so they
 * can be passed where a Vec2 is expected.
 */
using System.Globalization;

namespace Stage;

/// <summary>A 2D vector of floats; screen and UI positions, sizes and deltas (y up).</summary>
public struct Vec2 : IEquatable<Vec2>
{
    public float x, y;

    public Vec2(float x, float y) { this.x = x; this.y = y; }

    public static readonly Vec2 Zero = new(0, 0);
    public static readonly Vec2 One = new(1, 1);
    public static readonly Vec2 Half = new(0.5f, 0.5f);

    public readonly float Length => MathF.Sqrt(x * x + y * y);
    /// <summary>
    /// Skips the square root, which is enough for comparing lengths if the limit is squared too:
    /// (3,4) gives 25, against a Length of 5.
    /// </summary>
    public readonly float SqrLength => x * x + y * y;

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.x + b.x, a.y + b.y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.x - b.x, a.y - b.y);
    public static Vec2 operator -(Vec2 a) => new(-a.x, -a.y);
    public static Vec2 operator *(Vec2 a, float s) => new(a.x * s, a.y * s);
    public static Vec2 operator *(float s, Vec2 a) => new(a.x * s, a.y * s);
    /// <summary>
    /// Dividing by zero does not throw; it gives infinite or NaN components.
    /// </summary>
    public static Vec2 operator /(Vec2 a, float s) => new(a.x / s, a.y / s);
    /// <summary>
    /// Exact comparison with no tolerance; a NaN component makes it false, whereas Equals accepts
    /// NaN against NaN.
    /// </summary>
    public static bool operator ==(Vec2 a, Vec2 b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vec2 a, Vec2 b) => !(a == b);

    /// <summary>Component-wise product.</summary>
    public static Vec2 Scale(Vec2 a, Vec2 b) => new(a.x * b.x, a.y * b.y);
    /// <summary>
    /// t is not clamped: from 0 to 10, a t of 1.5 gives 15.
    /// </summary>
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);
    /// <summary>Component-wise interpolation.</summary>
    public static Vec2 Lerp(Vec2 a, Vec2 b, Vec2 t) => new(a.x + (b.x - a.x) * t.x, a.y + (b.y - a.y) * t.y);
    public static float Distance(Vec2 a, Vec2 b) => (a - b).Length;
    public static float Dot(Vec2 a, Vec2 b) => a.x * b.x + a.y * b.y;

    /// <summary>
    /// Drops z without notice, so going to Vec2 and back to Vec3 resets z to 0.
    /// </summary>
    public static implicit operator Vec2(Vec3 v) => new(v.x, v.y);

    public readonly bool Equals(Vec2 o) => x.Equals(o.x) && y.Equals(o.y);
    public override readonly bool Equals(object? obj) => obj is Vec2 o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:0.##}, {1:0.##})", x, y);
}

using System.Numerics;

namespace Stage;

/// <summary>
/// A 2D affine transform (rotation, scale, translation). Only 2D maths is used, so a zero z scale
/// never makes a matrix singular and negative scales still invert.
/// </summary>
public readonly struct Affine2
{
    public readonly Matrix3x2 M;

    public Affine2(Matrix3x2 m) { M = m; }

    public static readonly Affine2 Identity = new(Matrix3x2.Identity);

    /// <summary>T(position) · R(degrees, counter-clockwise) · S(scale), applied to a point right to left.</summary>
    public static Affine2 TRS(Vec2 position, float degrees, Vec2 scale)
    {
        float rad = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        // Row-vector convention of Matrix3x2: p' = p · M.
        return new Affine2(new Matrix3x2(c * scale.x, s * scale.x, -s * scale.y, c * scale.y, position.x, position.y));
    }

    /// <summary>This transform applied after <paramref name="local"/> (parent · child).</summary>
    public Affine2 Then(Affine2 local) => new(local.M * M);

    public Vec2 Apply(Vec2 p) => new(p.x * M.M11 + p.y * M.M21 + M.M31, p.x * M.M12 + p.y * M.M22 + M.M32);

    public Vec2 Translation => new(M.M31, M.M32);

    public bool TryInvert(out Affine2 inverse)
    {
        bool ok = Matrix3x2.Invert(M, out var inv);
        inverse = new Affine2(inv);
        return ok;
    }

    /// <summary>Lengths of the transformed axes, signed so that a mirrored y keeps a negative y scale.</summary>
    public Vec2 LossyScale
    {
        get
        {
            float sx = MathF.Sqrt(M.M11 * M.M11 + M.M12 * M.M12);
            float sy = MathF.Sqrt(M.M21 * M.M21 + M.M22 * M.M22);
            if (M.GetDeterminant() < 0) sy = -sy;
            return new Vec2(sx, sy);
        }
    }
}

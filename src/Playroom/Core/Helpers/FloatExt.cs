namespace Playroom;

/// <summary>Float arrays back to vectors and colours.</summary>
public static class FloatExt
{
    public static Vec2 ToVector2(this float[] f) => new(f[0], f[1]);

    public static Color ToColor(this float[] f) => new(f[0], f[1], f[2], f[3]);
}

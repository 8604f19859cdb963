/*
 * Four raw channel bytes with exact value equality; tinting and other float arithmetic go through
 * the conversions in Color.
 */
namespace Stage;

/// <summary>A 32-bit RGBA colour, one byte per channel; the pixel type of textures.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r, g, b, a;

    public Color32(byte r, byte g, byte b, byte a) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static readonly Color32 Transparent = new(0, 0, 0, 0);
    public static readonly Color32 White = new(255, 255, 255, 255);

    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);

    public readonly bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color32 o && Equals(o);
    /// <summary>
    /// Each channel fills its own eight bits, red lowest, so two different colours never share a
    /// hash code.
    /// </summary>
    public override readonly int GetHashCode() => r | (g << 8) | (b << 16) | (a << 24);
    /// <summary>
    /// Red comes first and alpha last, the eight-digit form that Color.TryParseHex reads back.
    /// </summary>
    public override readonly string ToString() => $"#{r:X2}{g:X2}{b:X2}{a:X2}";
}

using SkiaSharp;

namespace ArtForge.Art;

/// <summary>One colour of the style kit: the base with its light (lit top) and dark (shaded bottom) tones.</summary>
public readonly record struct Tone(string Name, SKColor Base, SKColor Light, SKColor Dark)
{
    // Shadows lean to a deep plum instead of black so shaded colours stay warm and clean.
    public static readonly SKColor Plum = new(0x3D, 0x2C, 0x5A);

    public static Tone From(string name, uint rgb, float lighten = 0.42f, float darken = 0.34f)
    {
        var b = new SKColor((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return new Tone(name, b, Mix(b, SKColors.White, lighten), Mix(b, Plum, darken));
    }

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    public Tone Lighter(float t) => new(Name, Mix(Base, SKColors.White, t), Mix(Light, SKColors.White, t), Mix(Dark, SKColors.White, t));
}

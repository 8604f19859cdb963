namespace Playroom.Painting;

/// <summary>The painting colours and small byte-colour helpers.</summary>
public static class Ext
{
    public static Color32 TransparentWhite() => new(255, 255, 255, 0);
    public static Color32 White() => new(255, 255, 255, 255);
    public static Color32 Purple() => new(162, 155, 254, 255);
    public static Color32 Blue() => new(116, 185, 255, 255);
    public static Color32 Green() => new(129, 236, 236, 255);
    public static Color32 Red() => new(250, 177, 160, 255);
    public static Color32 Yellow() => new(255, 234, 167, 255);

    /// <summary>Entry <paramref name="idx"/> (0 to 2) of blue, green, yellow.</summary>
    public static Color32 Rainbow(int idx) => idx switch
    {
        0 => Blue(),
        1 => Green(),
        2 => Yellow(),
        _ => throw new ArgumentOutOfRangeException(nameof(idx), idx, "rainbow colours are 0 to 2"),
    };

    public static Color32 WithAlpha(Color32 color, byte a) => new(color.r, color.g, color.b, a);

    public static bool IsTransparent(Color32 c) => c.a == 0;

    public static bool LessThan(Color32 c, int number) => c.r < number && c.g < number && c.b < number;

    /// <summary>b − v, or b + v when that would go below zero.</summary>
    public static byte Subtract(byte b, byte v) => b - v < 0 ? (byte)(b + v) : (byte)(b - v);

    /// <summary>Brightens a see-through colour so it reads as light as an opaque one; opaque colours stay.</summary>
    public static Color32 Lighten(Color32 color, byte alpha)
    {
        if (alpha > 250) return color;
        float f = MathExtensions.Clamp(alpha / 255f + 0.6f, 0.1f, 1f);
        return new Color32(Div(color.r, f), Div(color.g, f), Div(color.b, f), color.a);
    }

    static byte Div(byte channel, float f) => (byte)MathExtensions.Clamp(channel / f, 0f, 255f);

    /// <summary><paramref name="c"/> with an alpha drawn from [from, to) by <paramref name="random"/>.</summary>
    public static Color32 RandomizeAlpha(Color32 c, int from, int to, IRandomSource random) =>
        WithAlpha(c, (byte)MathExtensions.Clamp(random.Range(from, to), 0, 255));
}

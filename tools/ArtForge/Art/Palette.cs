using SkiaSharp;

namespace ArtForge.Art;

/// <summary>The one palette every sprite is drawn from; colour names follow the block games' colour list.</summary>
public static class Palette
{
    public static readonly Tone Red = Tone.From("Red", 0xF2605E);
    public static readonly Tone DarkRed = Tone.From("DarkRed", 0xC8404E);
    public static readonly Tone Green = Tone.From("Green", 0x6DCB5C);
    public static readonly Tone DarkGreen = Tone.From("DarkGreen", 0x3E9E52);
    public static readonly Tone Blue = Tone.From("Blue", 0x4DA6F2);
    public static readonly Tone DarkBlue = Tone.From("DarkBlue", 0x3F6FD3);
    public static readonly Tone Brown = Tone.From("Brown", 0xB57D52);
    public static readonly Tone DarkBrown = Tone.From("DarkBrown", 0x7F5436);
    public static readonly Tone Yellow = Tone.From("Yellow", 0xFFD23F, 0.45f, 0.30f);
    public static readonly Tone DarkYellow = Tone.From("DarkYellow", 0xE9AF25);
    public static readonly Tone Pink = Tone.From("Pink", 0xFF8CC6);
    public static readonly Tone DarkPink = Tone.From("DarkPink", 0xE0609F);
    public static readonly Tone Orange = Tone.From("Orange", 0xFF9C40);
    public static readonly Tone DarkOrange = Tone.From("DarkOrange", 0xE5781F);
    public static readonly Tone White = Tone.From("White", 0xF7F3EC, 0.6f, 0.18f);
    public static readonly Tone Purple = Tone.From("Purple", 0xA77CF2);
    public static readonly Tone DarkPurple = Tone.From("DarkPurple", 0x7A56C8);
    public static readonly Tone Rainbow = Tone.From("Rainbow", 0xFF8CC6);
    public static readonly Tone DarkRainbow = Tone.From("DarkRainbow", 0xC8404E);
    public static readonly Tone Teal = Tone.From("Teal", 0x2FC4B5);
    public static readonly Tone DarkTeal = Tone.From("DarkTeal", 0x1E958B);
    public static readonly Tone Special = Tone.From("Special", 0xFFC23A, 0.5f, 0.30f);

    /// <summary>Every colour in the order of the block games' colour list (values 0 to 21).</summary>
    public static readonly Tone[] Grid =
    [
        Red, DarkRed, Green, DarkGreen, Blue, DarkBlue, Brown, DarkBrown, Yellow, DarkYellow, Pink, DarkPink,
        Orange, DarkOrange, White, Purple, DarkPurple, Rainbow, DarkRainbow, Teal, DarkTeal, Special,
    ];

    /// <summary>The eight tile colours of both block boards.</summary>
    public static readonly Tone[] Blocks = [Red, Green, Blue, Yellow, Pink, Orange, Purple, Teal];

    /// <summary>The six brick colours of the falling-bricks game.</summary>
    public static readonly Tone[] Bricks = [Red, Orange, Yellow, Green, Blue, Purple];

    /// <summary>Rainbow stripes, top to bottom.</summary>
    public static readonly SKColor[] RainbowStops =
        [Red.Base, Orange.Base, Yellow.Base, Green.Base, Blue.Base, Purple.Base];

    // Neutrals of the UI: cream paper, a soft lilac well for empty cells, plum ink for text.
    public static readonly Tone Cream = Tone.From("Cream", 0xFFF6E6, 0.6f, 0.16f);
    public static readonly Tone Lilac = Tone.From("Lilac", 0xE6DDF4, 0.5f, 0.16f);
    public static readonly Tone Sky = Tone.From("Sky", 0x9AD8F7, 0.5f, 0.25f);
    public static readonly SKColor Ink = new(0x5A, 0x45, 0x70);
}

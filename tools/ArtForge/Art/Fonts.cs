using SkiaSharp;

namespace ArtForge.Art;

/// <summary>The app's rounded face, loaded from the committed font so art text matches the game's text.</summary>
public static class Fonts
{
    static SKTypeface s_main;

    public static string Root { get; set; }

    public static SKTypeface Main => s_main ??= SKTypeface.FromFile(Path.Combine(Root, "resources", "fonts", "main.ttf"))
        ?? throw new FileNotFoundException("resources/fonts/main.ttf");

    /// <summary>Text as a path whose ink box is centred on (cx, cy).</summary>
    public static SKPath TextPathCentred(string text, float size, float cx, float cy)
    {
        using var font = new SKFont(Main, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.TightBounds;
        path.Transform(SKMatrix.CreateTranslation(cx - b.MidX, cy - b.MidY));
        return path;
    }
}

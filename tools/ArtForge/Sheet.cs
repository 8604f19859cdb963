/*
 * Lays out the PNG files already on disk as one large picture, for checking them by eye. Render
 * loads the matching files, then draws the same grid twice side by side: Ground paints each half
 * and its title, and Tile places each sprite with its caption. The decoded bitmaps must stay alive
 * until drawing is over.
 */
using ArtForge.Art;
using SkiaSharp;
using Stage;

namespace ArtForge;

/// <summary>A contact sheet of every committed sprite with its name and size, on a light and a dark ground.</summary>
public static class Sheet
{
    /// <summary>
    /// The order here is the order on the sheet. A folder that is not listed is not shown, and a
    /// listed one that does not exist is skipped.
    /// </summary>
    public static readonly string[] Folders = ["ui", "fx", "blocks", "bricks", "minigames", "sprites", "kitchen", "bath", "poptoy", "title", "map", "garden", "icepop"];

    const int Cell = 180, Thumb = 148, Columns = 10;

    public static void Render(string resources, string file, string filter)
    {
        var entries = new List<(string name, SKBitmap bmp)>();
        foreach (string folder in Folders)
        {
            string dir = Path.Combine(resources, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (string f in Directory.EnumerateFiles(dir, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                // Gives the path the form the filter expects, with forward slashes and without
                // ".png": ui/star.png becomes ui/star.
                string name = Path.GetRelativePath(resources, f).Replace('\\', '/')[..^4];
                if (filter != null && !name.StartsWith(filter, StringComparison.Ordinal)) continue;
                entries.Add((name, SKBitmap.Decode(f)));
            }
        }
        if (entries.Count == 0) throw new InvalidOperationException("no sprites to show");

        // Rounds up so a part-filled row still gets space: 23 sprites give 3 rows, and the sheet
        // is 3600 by 600 with its 60-pixel title strip.
        int rows = (entries.Count + Columns - 1) / Columns;
        int w = Columns * Cell, h = rows * Cell + 60;
        using var sheet = SpriteSet.Render(w * 2, h, c =>
        {
            Ground(c, 0, w, h, new SKColor(0xF6, 0xF2, 0xEA), Palette.Ink, $"Playroom art: {entries.Count} sprites (light)");
            Ground(c, w, w, h, new SKColor(0x2B, 0x27, 0x38), new SKColor(0xEE, 0xE8, 0xF6), "(dark)");
            for (int i = 0; i < entries.Count; i++)
            {
                int col = i % Columns, row = i / Columns;
                foreach (var (ox, ink) in new[] { (0, Palette.Ink), (w, new SKColor(0xEE, 0xE8, 0xF6)) })
                    Tile(c, entries[i].name, entries[i].bmp, ox + col * Cell, 60 + row * Cell, ink);
            }
        });
        File.WriteAllBytes(file, SpriteSet.EncodePng(sheet));
        // The tiles read these bitmaps while the sheet is drawn, so they are released only
        // afterwards.
        foreach (var e in entries) e.bmp.Dispose();
        Console.WriteLine($"sheet: {entries.Count} sprites -> {file} ({w * 2}x{h})");
    }

    static void Ground(SKCanvas c, float x, float w, float h, SKColor bg, SKColor ink, string title)
    {
        using var paint = Shade.Fill(bg);
        c.DrawRect(x, 0, w, h, paint);
        using var font = new SKFont(Fonts.Main, 28);
        using var text = Shade.Fill(ink);
        c.DrawText(title, x + 20, 40, font, text);
    }

    static void Tile(SKCanvas c, string name, SKBitmap bmp, float x, float y, SKColor ink)
    {
        // Capped at 1, so small sprites keep their real size and only large ones shrink: 296x148
        // is halved to 148x74.
        float scale = Math.Min(1f, Thumb / (float)Math.Max(bmp.Width, bmp.Height));
        float tw = bmp.Width * scale, th = bmp.Height * scale;
        // Centres the sprite in the thumbnail area; that 148x74 example lands 16 pixels in and 43
        // down from the cell's corner.
        var dst = SKRect.Create(x + (Cell - tw) / 2, y + 6 + (Thumb - th) / 2, tw, th);
        using var image = SKImage.FromBitmap(bmp);
        c.DrawImage(image, dst, new SKSamplingOptions(SKCubicResampler.Mitchell));
        using var font = new SKFont(Fonts.Main, 11.5f);
        using var text = Shade.Fill(ink);
        string label = name[(name.IndexOf('/') + 1)..];
        string size = $"{bmp.Width}x{bmp.Height}";
        float lw = font.MeasureText(label);
        // A label wider than the cell starts 2 pixels in and runs over on the right only, which
        // keeps its beginning readable.
        c.DrawText(label, x + Math.Max(2, (Cell - lw) / 2), y + Thumb + 16, font, text);
        float sw = font.MeasureText(size);
        // The label is already drawn, so the same paint can be made fainter for the size line.
        text.Color = ink.WithAlpha(140);
        c.DrawText(size, x + (Cell - sw) / 2, y + Thumb + 29, font, text);
    }
}

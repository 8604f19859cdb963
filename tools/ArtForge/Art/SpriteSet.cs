using SkiaSharp;
using Stage;

namespace ArtForge.Art;

/// <summary>One generated sprite: its asset path under resources/ (no extension), pixel size and drawing.</summary>
public sealed record SpriteDef(string Path, int Width, int Height, Action<SKCanvas> Draw);

/// <summary>The generated sprites, in drawing order.</summary>
public sealed class SpriteSet
{
    public List<SpriteDef> Items { get; } = [];

    public void Add(string path, int width, int height, Action<SKCanvas> draw)
    {
        if (Items.Any(i => i.Path == path)) throw new InvalidOperationException($"sprite {path} defined twice");
        Items.Add(new SpriteDef(path, width, height, draw));
    }

    /// <summary>Draws a sprite into a fresh transparent bitmap.</summary>
    public static SKBitmap Render(SpriteDef def) => Render(def.Width, def.Height, def.Draw);

    public static SKBitmap Render(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bmp = new SKBitmap(info);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        return bmp;
    }

    /// <summary>PNG bytes through the engine's own encoder: no timestamps or other chunks that vary between runs.</summary>
    public static byte[] EncodePng(SKBitmap bmp)
    {
        int w = bmp.Width, h = bmp.Height;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var raw = new byte[w * h * 4];
        using (var pixmap = bmp.PeekPixels())
            unsafe
            {
                fixed (byte* p = raw)
                    if (!pixmap.ReadPixels(info, (IntPtr)p, w * 4, 0, 0)) throw new InvalidOperationException("could not read pixels");
            }
        var px = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            int src = y * w * 4, dst = (h - 1 - y) * w;
            for (int x = 0; x < w; x++, src += 4)
            {
                byte a = raw[src + 3];
                // Fully clear pixels carry no colour, which keeps files small and stable.
                px[dst + x] = a == 0 ? Color32.Transparent : new Color32(raw[src], raw[src + 1], raw[src + 2], a);
            }
        }
        return PngEncoder.Encode(px, w, h, 4);
    }
}

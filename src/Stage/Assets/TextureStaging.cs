using System.Runtime.InteropServices;

namespace Stage;

/// <summary>
/// Turns a region of a texture into what the GPU takes: rows from the top down, colours premultiplied by alpha.
/// Only the region is touched, so a small change to a big picture costs its own size, not the picture's.
/// </summary>
public static class TextureStaging
{
    /// <summary>
    /// Writes <paramref name="region"/> of <paramref name="texture"/> into <paramref name="dest"/>, row by row from
    /// the region's top row; the destination holds region width × height pixels. Returns the pixels written.
    /// </summary>
    public static int StageRegion(Texture texture, PixelRegion region, Span<Color32> dest)
    {
        region = region.ClipTo(texture.Width, texture.Height);
        if (region.IsEmpty) return 0;
        int w = texture.Width, rw = region.Width;
        if (dest.Length < region.Area) throw new ArgumentException($"{dest.Length} pixels for a {rw}x{region.Height} region");
        var src = texture.RawPixels;
        bool opaque = texture.Format == TextureFormat.Rgb24;
        for (int row = 0; row < region.Height; row++)
        {
            int y = region.YMax - 1 - row;
            var from = new ReadOnlySpan<Color32>(src, y * w + region.X, rw);
            var to = dest.Slice(row * rw, rw);
            if (opaque) CopyOpaque(from, to);
            else Premultiply(from, to);
        }
        return region.Area;
    }

    static void CopyOpaque(ReadOnlySpan<Color32> from, Span<Color32> to)
    {
        for (int i = 0; i < from.Length; i++) { var c = from[i]; c.a = 255; to[i] = c; }
    }

    // Opaque and empty pixels are the common case on a painted canvas; both skip the multiplies.
    static void Premultiply(ReadOnlySpan<Color32> from, Span<Color32> to)
    {
        var src = MemoryMarshal.Cast<Color32, uint>(from);
        var dst = MemoryMarshal.Cast<Color32, uint>(to);
        for (int i = 0; i < src.Length; i++)
        {
            uint p = src[i];
            uint a = p >> 24;
            if (a == 255) { dst[i] = p; continue; }
            if (a == 0) { dst[i] = 0; continue; }
            uint r = ((p & 0xFF) * a + 127) / 255;
            uint g = (((p >> 8) & 0xFF) * a + 127) / 255;
            uint b = (((p >> 16) & 0xFF) * a + 127) / 255;
            dst[i] = r | (g << 8) | (b << 16) | (a << 24);
        }
    }
}

namespace Playroom.Gallery;

/// <summary>
/// Reads a stored picture for showing: decoded, then shrunk by a whole factor to at most <see cref="MaxSide"/>
/// pixels on its long side, which is all a frame or the zoom view ever shows. A missing, unreadable or broken
/// file gives null, never an exception.
/// </summary>
public static class PictureLoader
{
    // The zoom view shows a picture about 840 pixels tall on a 1920-pixel screen; a phone-sized picture comes in at
    // a third (640 tall), a quarter of the memory of a half, for each of the twelve in the cache.
    public const int MaxSide = 800;
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <param name="decodeNow">
    /// False where nothing is drawn: the file is read and checked now, the pixels wait for the first read of them.
    /// </param>
    public static Texture Load(string path, out string problem, bool decodeNow = true)
    {
        problem = null;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "the file is missing";
                return null;
            }
            if (info.Length > MaxFileBytes)
            {
                problem = $"the file is too large ({info.Length} bytes)";
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        string name = Path.GetFileName(path);
        if (!ImageCodec.TryReadSize(bytes, out int w, out int h, out string error))
        {
            problem = error;
            return null;
        }
        var (tw, th) = ThumbnailSize(w, h);
        if (!decodeNow) return Texture.Deferred(tw, th, () => Decode(bytes, out _), name);
        var pixels = Decode(bytes, out error);
        if (pixels == null || pixels.Length != tw * th)
        {
            problem = error ?? "it decodes to another size than its header says";
            return null;
        }
        return Texture.FromPixels(tw, th, pixels, name);
    }

    static int FactorFor(int w, int h) => (Math.Max(w, h) + MaxSide - 1) / MaxSide;

    static (int w, int h) ThumbnailSize(int w, int h)
    {
        int factor = FactorFor(w, h);
        return factor <= 1 ? (w, h) : (Math.Max(1, w / factor), Math.Max(1, h / factor));
    }

    // Bytes already checked by the size read. The decoder's bytes are shrunk straight into the thumbnail: a
    // full-size pixel copy first would be one more screen-sized array of garbage for every picture of a page.
    static Color32[] Decode(byte[] bytes, out string problem)
    {
        if (!ImageCodec.TryDecodeRgbaChecked(bytes, out int w, out int h, out var rgba, out string error))
        {
            problem = error ?? "it does not decode";
            return null;
        }
        problem = null;
        int factor = FactorFor(w, h);
        return factor <= 1 ? ImageCodec.FlipRows(rgba, w, h) : Shrink(rgba, w, h, factor);
    }

    // A box average over factor x factor blocks, counted from the bottom row like the texture's pixels; the last
    // row and column take what is left. The source is the decoder's RGBA bytes, top row first.
    static Color32[] Shrink(byte[] topRowFirst, int w, int h, int factor)
    {
        var (tw, th) = ThumbnailSize(w, h);
        var dst = new Color32[tw * th];
        for (int ty = 0; ty < th; ty++)
        {
            int y0 = ty * factor, y1 = ty == th - 1 ? h : y0 + factor;
            for (int tx = 0; tx < tw; tx++)
            {
                int x0 = tx * factor, x1 = tx == tw - 1 ? w : x0 + factor;
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int y = y0; y < y1; y++)
                {
                    int row = (h - 1 - y) * w;
                    for (int x = x0; x < x1; x++)
                    {
                        int i = (row + x) * 4;
                        r += topRowFirst[i]; g += topRowFirst[i + 1]; b += topRowFirst[i + 2]; a += topRowFirst[i + 3];
                        n++;
                    }
                }
                dst[ty * tw + tx] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
            }
        }
        return dst;
    }
}

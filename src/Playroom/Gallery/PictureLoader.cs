namespace Playroom.Gallery;

/// <summary>
/// Reads a stored picture for showing: decoded, then shrunk by a whole factor to at most <see cref="MaxSide"/>
/// pixels on its long side, which is all a frame or the zoom view ever shows. A missing, unreadable or broken
/// file gives null, never an exception.
/// </summary>
public static class PictureLoader
{
    public const int MaxSide = 1024;
    public const long MaxFileBytes = 64L * 1024 * 1024;

    public static Texture Load(string path, out string problem)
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
        if (!ImageCodec.TryDecode(bytes, out int w, out int h, out var pixels, out string error))
        {
            problem = error ?? "it does not decode";
            return null;
        }
        int factor = (Math.Max(w, h) + MaxSide - 1) / MaxSide;
        var texture = factor <= 1 ? FromPixels(pixels, w, h) : Shrink(pixels, w, h, factor);
        texture.Name = Path.GetFileName(path);
        return texture;
    }

    static Texture FromPixels(Color32[] pixels, int w, int h)
    {
        var t = new Texture(w, h);
        t.SetPixels(pixels);
        t.Apply();
        return t;
    }

    // A box average over factor x factor blocks; the last row and column take what is left.
    static Texture Shrink(Color32[] src, int w, int h, int factor)
    {
        int tw = Math.Max(1, w / factor), th = Math.Max(1, h / factor);
        var t = new Texture(tw, th);
        var dst = t.RawPixels;
        for (int ty = 0; ty < th; ty++)
        {
            int y0 = ty * factor, y1 = ty == th - 1 ? h : y0 + factor;
            for (int tx = 0; tx < tw; tx++)
            {
                int x0 = tx * factor, x1 = tx == tw - 1 ? w : x0 + factor;
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int y = y0; y < y1; y++)
                {
                    int row = y * w;
                    for (int x = x0; x < x1; x++)
                    {
                        var c = src[row + x];
                        r += c.r; g += c.g; b += c.b; a += c.a;
                        n++;
                    }
                }
                dst[ty * tw + tx] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
            }
        }
        t.Apply();
        return t;
    }
}

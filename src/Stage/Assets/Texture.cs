namespace Stage;

public enum TextureFormat { Rgba32, Rgb24 }
public enum WrapMode { Clamp, Repeat }

/// <summary>
/// A CPU-side RGBA picture, pixels bottom row first (y up, like the screen). Writes are seen by the
/// GPU only after <see cref="Apply"/>, which bumps <see cref="Version"/> for the backend to re-upload.
/// A <see cref="Deferred"/> texture knows its size at once and decodes its pixels the first time anything
/// reads them, so art that is never drawn or read (a popup never opened, any art in a run without a screen)
/// costs its file's bytes and not a picture's worth of memory.
/// </summary>
public sealed class Texture
{
    static int s_nextId;

    public readonly int Id = Interlocked.Increment(ref s_nextId);
    public string Name = "";
    public int Width { get; private set; }
    public int Height { get; private set; }
    public TextureFormat Format;
    public WrapMode Wrap = WrapMode.Clamp;
    /// <summary>How many times the pixels were handed to the GPU.</summary>
    public int UploadCount { get; private set; }
    /// <summary>Changes on every <see cref="Apply"/>; the renderer uploads when it differs from its copy.</summary>
    public int Version { get; private set; }
    public bool Released { get; internal set; }

    volatile Color32[]? m_pixels;
    Func<Color32[]?>? m_decode;
    readonly Lock m_decodeLock = new();

    public Texture(int width, int height, TextureFormat format = TextureFormat.Rgba32)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        Width = width; Height = height; Format = format;
        m_pixels = new Color32[width * height];
    }

    // Takes the decoded pixels as they are: a load must not also allocate a blank array of the same size.
    Texture(int width, int height, Color32[]? pixels)
    {
        Width = width; Height = height; Format = TextureFormat.Rgba32;
        m_pixels = pixels;
    }

    /// <summary>A texture that owns <paramref name="bottomRowFirst"/> from now on (no copy is made), marked for upload.</summary>
    public static Texture FromPixels(int width, int height, Color32[] bottomRowFirst, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        ArgumentNullException.ThrowIfNull(bottomRowFirst);
        if (bottomRowFirst.Length != width * height)
            throw new ArgumentException($"{bottomRowFirst.Length} pixels for a {width}x{height} texture");
        var t = new Texture(width, height, bottomRowFirst) { Name = name ?? "" };
        t.Apply();
        return t;
    }

    /// <summary>
    /// A texture of the given size whose pixels come from <paramref name="decode"/> on first read (on the reading
    /// thread, once). <paramref name="decode"/> must give width × height pixels, bottom row first; anything else
    /// leaves the texture transparent. Marked for upload, like a loaded one.
    /// </summary>
    public static Texture Deferred(int width, int height, Func<Color32[]?> decode, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        ArgumentNullException.ThrowIfNull(decode);
        var t = new Texture(width, height, (Color32[]?)null) { Name = name ?? "", m_decode = decode };
        t.Apply();
        return t;
    }

    /// <summary>False while a <see cref="Deferred"/> texture's pixels have not been read yet.</summary>
    public bool IsDecoded => m_pixels != null;

    /// <summary>Decodes a <see cref="Deferred"/> texture's pixels now, on this thread (any thread), unless done before.</summary>
    public void DecodeNow() => _ = Pixels;

    Color32[] Pixels => m_pixels ?? Decode();

    Color32[] Decode()
    {
        lock (m_decodeLock)
        {
            if (m_pixels != null) return m_pixels;
            var decoded = m_decode!();
            if (decoded == null || decoded.Length != Width * Height) decoded = new Color32[Width * Height];
            m_decode = null; // the file's bytes go with it
            m_alpha = null;
            m_pixels = decoded;
            return decoded;
        }
    }

    // Touches are tested against alpha alone: for art nobody has drawn or read the colours of yet (any art in a run
    // without a screen), one byte a pixel is kept for that instead of four.
    byte[]? m_alpha;

    byte[]? DecodeAlpha()
    {
        lock (m_decodeLock)
        {
            if (m_alpha != null || m_pixels != null) return m_alpha;
            var decoded = m_decode!();
            var alpha = new byte[Width * Height];
            if (decoded != null && decoded.Length == alpha.Length)
                for (int i = 0; i < alpha.Length; i++) alpha[i] = decoded[i].a;
            m_alpha = alpha;
            return alpha;
        }
    }

    /// <summary>The alpha at a pixel (clamped or wrapped like <see cref="GetPixel"/>), decoding no more than it needs.</summary>
    public byte GetAlpha(int x, int y)
    {
        int i = IndexOf(x, y);
        var pixels = m_pixels;
        if (pixels != null) return pixels[i].a;
        var alpha = m_alpha ?? DecodeAlpha();
        return alpha != null ? alpha[i] : Pixels[i].a;
    }

    /// <summary>The live pixel array, bottom row first; the backend reads it when uploading.</summary>
    public Color32[] RawPixels => Pixels;

    public Color32[] GetPixels() => (Color32[])Pixels.Clone();

    public void SetPixels(Color32[] bottomRowFirst)
    {
        if (bottomRowFirst.Length != Width * Height)
            throw new ArgumentException($"{bottomRowFirst.Length} pixels for a {Width}x{Height} texture");
        lock (m_decodeLock)
        {
            // A whole new picture: the old one need not be decoded first.
            m_pixels ??= new Color32[Width * Height];
            m_decode = null;
            m_alpha = null;
        }
        Array.Copy(bottomRowFirst, m_pixels, m_pixels.Length);
    }

    public Color32 GetPixel(int x, int y) => Pixels[IndexOf(x, y)];

    /// <summary>The array index of a pixel, clamped to the edges or wrapped round by <see cref="Wrap"/>.</summary>
    int IndexOf(int x, int y)
    {
        x = Wrap == WrapMode.Clamp ? Math.Clamp(x, 0, Width - 1) : ((x % Width) + Width) % Width;
        y = Wrap == WrapMode.Clamp ? Math.Clamp(y, 0, Height - 1) : ((y % Height) + Height) % Height;
        return y * Width + x;
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) Pixels[y * Width + x] = c;
    }

    /// <summary>Bilinear sample at normalised (u, v), v = 0 at the bottom row; texel centres at (i + 0.5) / size.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = u * Width - 0.5f, fy = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        Color c00 = GetPixel(x0, y0), c10 = GetPixel(x0 + 1, y0), c01 = GetPixel(x0, y0 + 1), c11 = GetPixel(x0 + 1, y0 + 1);
        return Lerp(Lerp(c00, c10, tx), Lerp(c01, c11, tx), ty);
    }

    static Color Lerp(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>Marks the pixels for upload; nothing reaches the screen without it.</summary>
    public void Apply() => Apply(new PixelRegion(0, 0, Width, Height));

    /// <summary>Marks only <paramref name="changed"/> for upload; regions applied before the next upload add up.</summary>
    public void Apply(PixelRegion changed)
    {
        changed = changed.ClipTo(Width, Height);
        if (changed.IsEmpty) return;
        m_pending = m_pending.Union(changed);
        UploadCount++;
        Version++;
    }

    /// <summary>What changed since the last <see cref="TakePendingRegion"/>: the union of the regions applied.</summary>
    public PixelRegion PendingRegion => m_pending;

    /// <summary>Hands the changed region to the uploader and starts a new one.</summary>
    public PixelRegion TakePendingRegion()
    {
        var r = m_pending;
        m_pending = default;
        return r;
    }

    PixelRegion m_pending;

    /// <summary>Replaces size and pixels from PNG or JPEG bytes (the file's own size wins); false when undecodable.</summary>
    public bool LoadImage(byte[] data)
    {
        if (!ImageCodec.TryDecode(data, out int w, out int h, out var pixels, out _)) return false;
        lock (m_decodeLock)
        {
            Width = w; Height = h; m_pixels = pixels;
            m_decode = null;
            m_alpha = null;
        }
        Apply();
        return true;
    }

    /// <summary>A new texture from PNG or JPEG bytes, or null when undecodable.</summary>
    public static Texture? Decode(byte[]? data, string name = "")
    {
        if (!ImageCodec.TryDecode(data, out int w, out int h, out var pixels, out _)) return null;
        return FromPixels(w, h, pixels, name);
    }

    public byte[] EncodePng() => PngEncoder.Encode(Pixels, Width, Height, Format == TextureFormat.Rgb24 ? 3 : 4);

    public override string ToString() => $"Texture {Name} {Width}x{Height}";
}

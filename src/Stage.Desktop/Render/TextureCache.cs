using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Stage.Desktop;

/// <summary>Where a texture lives on the GPU and how our UVs map into it.</summary>
internal readonly record struct GpuTexture(Texture2D Texture, float U0, float V0, float USize, float VSize, bool Repeat)
{
    /// <summary>Our v runs up from the bottom row; MonoGame's runs down from the top row.</summary>
    public Vector2 Map(Vec2 uv) => new(U0 + uv.x * USize, V0 + (1 - uv.y) * VSize);
}

/// <summary>
/// GPU copies of the app's textures, re-uploaded when a texture's version moves. Rows are flipped
/// (ours are bottom row first, MonoGame's top row first) and colours premultiplied on upload, so
/// everything draws with premultiplied alpha blending. Small clamped textures share atlas pages so
/// that a screen of separate sprites still goes out in a few draw calls; each keeps a one-texel
/// border copied from its edge, so filtering at the edge matches a texture of its own.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    const int PageSize = 2048, MaxPages = 4, MaxAtlasSide = 256;

    sealed class Entry
    {
        public int Version, Width, Height;
        public Texture2D Own;
        public int Page = -1, Generation;
        public Rectangle Slot;
        public GpuTexture Gpu;
    }

    sealed class Page
    {
        public Texture2D Texture;
        public readonly List<(int Y, int Height, int X)> Shelves = new();
        public int Top;
    }

    readonly GraphicsDevice m_device;
    readonly Dictionary<int, Entry> m_entries = new();
    readonly List<Page> m_pages = new();
    XnaColor[] m_staging = Array.Empty<XnaColor>();
    Color32[] m_regionStaging = Array.Empty<Color32>();
    int m_generation;
    bool m_resetPending;

    public TextureCache(GraphicsDevice device) { m_device = device; }

    public int Uploads { get; private set; }
    /// <summary>Pixels sent to the GPU for textures of their own, counted over the whole run.</summary>
    public long UploadedPixels { get; private set; }
    public int PageCount => m_pages.Count;

    /// <summary>Starts a frame; a full atlas is emptied here, never while a frame still points into it.</summary>
    public void BeginFrame()
    {
        if (!m_resetPending) return;
        m_resetPending = false;
        m_generation++;
        foreach (var p in m_pages) { p.Shelves.Clear(); p.Top = 0; }
    }

    public GpuTexture Get(Texture texture)
    {
        if (!m_entries.TryGetValue(texture.Id, out var entry))
        {
            entry = new Entry();
            m_entries.Add(texture.Id, entry);
        }
        else if (entry.Version == texture.Version && entry.Width == texture.Width && entry.Height == texture.Height
                 && (entry.Own != null || entry.Generation == m_generation))
            return entry.Gpu;
        Upload(texture, entry);
        return entry.Gpu;
    }

    void Upload(Texture texture, Entry entry)
    {
        int w = texture.Width, h = texture.Height;
        bool fits = texture.Wrap == WrapMode.Clamp && w <= MaxAtlasSide && h <= MaxAtlasSide;
        bool sameSlot = entry.Own == null && entry.Page >= 0 && entry.Generation == m_generation && entry.Width == w && entry.Height == h;
        if (fits && (sameSlot || TryAllocate(w + 2, h + 2, out entry.Page, out entry.Slot)))
        {
            entry.Own?.Dispose();
            entry.Own = null;
            entry.Generation = m_generation;
            Stage(texture, 1);
            UploadedPixels += (w + 2) * (h + 2);
            var slot = entry.Slot;
            m_pages[entry.Page].Texture.SetData(0, slot, m_staging, 0, slot.Width * slot.Height);
            entry.Gpu = new GpuTexture(m_pages[entry.Page].Texture, (slot.X + 1f) / PageSize, (slot.Y + 1f) / PageSize,
                w / (float)PageSize, h / (float)PageSize, false);
        }
        else
        {
            entry.Page = -1;
            var region = new PixelRegion(0, 0, w, h);
            if (entry.Own == null || entry.Own.Width != w || entry.Own.Height != h)
            {
                entry.Own?.Dispose();
                entry.Own = new Texture2D(m_device, w, h, false, SurfaceFormat.Color);
            }
            else if (!texture.PendingRegion.IsEmpty) region = texture.PendingRegion;
            // Only the changed rows and columns go up, already flipped and premultiplied in upload order.
            if (m_regionStaging.Length < region.Area) m_regionStaging = new Color32[region.Area];
            int n = TextureStaging.StageRegion(texture, region, m_regionStaging);
            entry.Own.SetData(0, new Rectangle(region.X, h - region.YMax, region.Width, region.Height), m_regionStaging, 0, n);
            UploadedPixels += n;
            entry.Gpu = new GpuTexture(entry.Own, 0, 0, 1, 1, texture.Wrap == WrapMode.Repeat);
        }
        texture.TakePendingRegion();
        entry.Version = texture.Version;
        entry.Width = w;
        entry.Height = h;
        Uploads++;
    }

    // Flips, premultiplies and (for atlas slots) surrounds the pixels with a copy of their edge.
    void Stage(Texture texture, int border)
    {
        int w = texture.Width, h = texture.Height, sw = w + 2 * border, sh = h + 2 * border;
        if (m_staging.Length < sw * sh) m_staging = new XnaColor[sw * sh];
        var src = texture.RawPixels;
        bool opaque = texture.Format == TextureFormat.Rgb24;
        for (int y = 0; y < sh; y++)
        {
            int sy = Math.Clamp(h - 1 - (y - border), 0, h - 1) * w, to = y * sw;
            for (int x = 0; x < sw; x++)
            {
                var c = src[sy + Math.Clamp(x - border, 0, w - 1)];
                int a = opaque ? 255 : c.a;
                m_staging[to + x] = a == 255
                    ? new XnaColor(c.r, c.g, c.b, (byte)255)
                    : new XnaColor((c.r * a + 127) / 255, (c.g * a + 127) / 255, (c.b * a + 127) / 255, a);
            }
        }
    }

    bool TryAllocate(int w, int h, out int page, out Rectangle slot)
    {
        for (page = 0; page < m_pages.Count; page++)
            if (TryAllocate(m_pages[page], w, h, out slot)) return true;
        if (m_pages.Count < MaxPages)
        {
            m_pages.Add(new Page { Texture = new Texture2D(m_device, PageSize, PageSize, false, SurfaceFormat.Color) });
            page = m_pages.Count - 1;
            if (TryAllocate(m_pages[page], w, h, out slot)) return true;
        }
        // Released and resized textures leave holes; start over at the next frame.
        m_resetPending = true;
        page = -1;
        slot = default;
        return false;
    }

    static bool TryAllocate(Page page, int w, int h, out Rectangle slot)
    {
        for (int i = 0; i < page.Shelves.Count; i++)
        {
            var s = page.Shelves[i];
            if (h <= s.Height && s.X + w <= PageSize)
            {
                slot = new Rectangle(s.X, s.Y, w, h);
                page.Shelves[i] = (s.Y, s.Height, s.X + w);
                return true;
            }
        }
        if (page.Top + h <= PageSize && w <= PageSize)
        {
            page.Shelves.Add((page.Top, h, w));
            slot = new Rectangle(0, page.Top, w, h);
            page.Top += h;
            return true;
        }
        slot = default;
        return false;
    }

    public void Release(Texture texture)
    {
        if (!m_entries.Remove(texture.Id, out var entry)) return;
        entry.Own?.Dispose();
    }

    public void Dispose()
    {
        foreach (var e in m_entries.Values) e.Own?.Dispose();
        foreach (var p in m_pages) p.Texture.Dispose();
        m_entries.Clear();
        m_pages.Clear();
    }
}

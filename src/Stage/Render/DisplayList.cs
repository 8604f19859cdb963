namespace Stage;

/// <summary>
/// What one frame draws, in order (later items in front). Built by the runtime every frame and
/// reused, so a steady frame allocates nothing; the backend draws it and tests read it.
/// </summary>
public sealed class DisplayList
{
    public readonly List<DrawItem> Items = new(256);
    public readonly List<SoftMaskShape> Masks = new();
    public Vec2[] Positions = new Vec2[1024];
    public Vec2[] Uvs = new Vec2[1024];
    public int VertexCount;
    public int ScreenWidth, ScreenHeight;
    public Color ClearColor = new(0.12f, 0.12f, 0.16f, 1);
    public long Frame;

    public void Clear()
    {
        Items.Clear();
        Masks.Clear();
        VertexCount = 0;
    }

    /// <summary>Reserves <paramref name="count"/> vertices and returns the first index.</summary>
    public int AddVertices(int count)
    {
        int start = VertexCount;
        if (start + count > Positions.Length)
        {
            int size = Math.Max(Positions.Length * 2, start + count);
            Array.Resize(ref Positions, size);
            Array.Resize(ref Uvs, size);
        }
        VertexCount += count;
        return start;
    }

    public Vec2 Position(in DrawItem item, int i) => Positions[item.VertexStart + i];

    /// <summary>Screen-space bounds of an item's vertices.</summary>
    public RectF Bounds(in DrawItem item)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < item.VertexCount; i++)
        {
            var p = Positions[item.VertexStart + i];
            x0 = MathF.Min(x0, p.x); y0 = MathF.Min(y0, p.y); x1 = MathF.Max(x1, p.x); y1 = MathF.Max(y1, p.y);
        }
        return item.VertexCount == 0 ? default : RectF.FromMinMax(x0, y0, x1, y1);
    }

    /// <summary>Items drawn for the object at this name path ("Canvas/Button" or "@Canvas/Button").</summary>
    public List<DrawItem> Find(string path)
    {
        path = path.TrimStart('@').TrimStart('/');
        return Items.Where(i => i.Source != null && i.Source.Path == path).ToList();
    }

    /// <summary>Items whose drawn shape covers a screen point (y up), back to front.</summary>
    public List<DrawItem> ItemsUnder(Vec2 point) => Items.Where(i => Covers(i, point)).ToList();

    /// <summary>The object paths in draw order, back to front.</summary>
    public List<string> Order => Items.Where(i => i.Source != null).Select(i => i.Source.Path).ToList();

    bool Covers(in DrawItem item, Vec2 p)
    {
        if (item.HasClip && !item.Clip.Contains(p)) return false;
        // Convex fan: inside when on the same side of every edge.
        int n = item.VertexCount;
        if (n < 3) return false;
        float sign = 0;
        for (int i = 0; i < n; i++)
        {
            var a = Positions[item.VertexStart + i];
            var b = Positions[item.VertexStart + (i + 1) % n];
            float cross = (b.x - a.x) * (p.y - a.y) - (b.y - a.y) * (p.x - a.x);
            if (cross == 0) continue;
            if (sign == 0) sign = MathF.Sign(cross);
            else if (MathF.Sign(cross) != sign) return false;
        }
        return true;
    }
}

namespace Playroom.Gallery;

/// <summary>
/// The pictures read for the gallery, kept by path for a page or two so turning back is instant; a page's
/// pictures missing from it are decoded side by side. It owns the textures: they leave the GPU when dropped.
/// </summary>
public sealed class PictureCache
{
    readonly int m_capacity;
    readonly Dictionary<string, Texture> m_textures = new(StringComparer.Ordinal);
    readonly LinkedList<string> m_order = new();

    public PictureCache(int capacity) { m_capacity = Math.Max(1, capacity); }

    public int Count => m_textures.Count;

    /// <summary>Decodes, in parallel, the paths not held yet; failures are left out (the caller reads them again and hears why).</summary>
    public void Prefetch(IReadOnlyCollection<string> paths)
    {
        var missing = paths.Where(p => p != null && !m_textures.ContainsKey(p)).Distinct().ToArray();
        if (missing.Length == 0) return;
        var loaded = new Texture[missing.Length];
        Parallel.For(0, missing.Length, i => loaded[i] = PictureLoader.Load(missing[i], out _));
        for (int i = 0; i < missing.Length; i++)
            if (loaded[i] != null) Put(missing[i], loaded[i]);
        Trim(paths);
    }

    /// <summary>The picture at a path, read now when it is not held; null with the reason when it cannot be shown.</summary>
    public Texture Get(string path, out string problem)
    {
        problem = null;
        if (m_textures.TryGetValue(path, out var t))
        {
            m_order.Remove(path);
            m_order.AddFirst(path);
            return t;
        }
        t = PictureLoader.Load(path, out problem);
        if (t != null) Put(path, t);
        return t;
    }

    public void Forget(string path)
    {
        if (path == null || !m_textures.Remove(path, out var t)) return;
        m_order.Remove(path);
        Release(t);
    }

    public void Clear()
    {
        foreach (var t in m_textures.Values) Release(t);
        m_textures.Clear();
        m_order.Clear();
    }

    void Put(string path, Texture t)
    {
        m_textures[path] = t;
        m_order.Remove(path);
        m_order.AddFirst(path);
    }

    // The oldest go first, never one the page in view shows.
    void Trim(IReadOnlyCollection<string> keep)
    {
        var node = m_order.Last;
        while (m_textures.Count > m_capacity && node != null)
        {
            var before = node.Previous;
            if (!keep.Contains(node.Value)) Forget(node.Value);
            node = before;
        }
    }

    static void Release(Texture t)
    {
        var rt = StageRuntime.Current;
        rt?.Renderer?.Release(t);
    }
}

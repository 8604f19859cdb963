namespace Playroom.Gallery;

/// <summary>
/// The pictures read for the gallery, kept by path for a page or two so turning back is instant. Pictures not held
/// are read and decoded off the main thread, each once however many ask; the answer comes on the main thread.
/// It owns the textures: they leave the GPU when dropped.
/// </summary>
public sealed class PictureCache
{
    readonly int m_capacity;
    readonly Dictionary<string, Texture> m_textures = new(StringComparer.Ordinal);
    readonly LinkedList<string> m_order = new();
    readonly Dictionary<string, List<Action<Texture, string>>> m_pending = new(StringComparer.Ordinal);
    HashSet<string> m_keep = new(StringComparer.Ordinal);
    // The reads, one after another: each waits for the one before.
    Task m_reads = Task.CompletedTask;
    int m_generation;

    public PictureCache(int capacity) { m_capacity = Math.Max(1, capacity); }

    public int Count => m_textures.Count;

    /// <summary>Pictures still being read.</summary>
    public bool IsLoading => m_pending.Count > 0;

    /// <summary>The pictures of the page in view: never dropped to make room.</summary>
    public void Keep(IEnumerable<string> paths) => m_keep = new HashSet<string>(paths.Where(p => p != null), StringComparer.Ordinal);

    /// <summary>
    /// The picture at a path for <paramref name="done"/>: at once when it is held, otherwise on the main thread once
    /// it is read, with null and the reason when it cannot be shown.
    /// </summary>
    public void Request(string path, Action<Texture, string> done)
    {
        if (m_textures.TryGetValue(path, out var held))
        {
            Touch(path);
            done(held, null);
            return;
        }
        if (m_pending.TryGetValue(path, out var waiting))
        {
            waiting.Add(done);
            return;
        }
        m_pending[path] = [done];
        var rt = StageRuntime.Current;
        int generation = m_generation;
        // With nothing to draw on (a headless run), a picture is decoded only if something reads it, like the app's art.
        bool decodeNow = rt?.Renderer != null;
        // One read at a time, in the order asked: six screen-sized decodes at once were a spike of about 100 MB,
        // and the frames fill one after another all the same.
        m_reads = m_reads.ContinueWith(_ =>
        {
            if (generation != Volatile.Read(ref m_generation)) return;   // cleared while waiting: nobody asks any more
            var texture = PictureLoader.Load(path, out string problem, decodeNow);
            rt.Post(() => Finish(path, texture, problem, generation));
        }, TaskScheduler.Default);
        rt?.Background.Track(m_reads);
    }

    void Finish(string path, Texture texture, string problem, int generation)
    {
        // A read from before a clear answers no one: its askers were cleared with it.
        if (generation != m_generation)
        {
            if (texture != null) Release(texture);
            return;
        }
        if (!m_pending.Remove(path, out var waiting)) waiting = [];
        if (texture != null) Put(path, texture);
        foreach (var done in waiting) done(texture, problem);
        Trim();
    }

    public void Forget(string path)
    {
        if (path == null || !m_textures.Remove(path, out var t)) return;
        m_order.Remove(path);
        Release(t);
    }

    /// <summary>Drops every picture; reads still under way answer with nothing.</summary>
    public void Clear()
    {
        Interlocked.Increment(ref m_generation);
        m_pending.Clear();
        foreach (var t in m_textures.Values) Release(t);
        m_textures.Clear();
        m_order.Clear();
    }

    void Put(string path, Texture t)
    {
        m_textures[path] = t;
        Touch(path);
    }

    void Touch(string path)
    {
        m_order.Remove(path);
        m_order.AddFirst(path);
    }

    // The oldest go first, never one the page in view shows.
    void Trim()
    {
        var node = m_order.Last;
        while (m_textures.Count > m_capacity && node != null)
        {
            var before = node.Previous;
            if (!m_keep.Contains(node.Value)) Forget(node.Value);
            node = before;
        }
    }

    static void Release(Texture t) => StageRuntime.Current?.Renderer?.Release(t);
}

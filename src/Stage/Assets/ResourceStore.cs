namespace Stage;

/// <summary>
/// The packaged assets under one folder, found by relative path without extension ("ui/btn_play")
/// and kept once loaded. Each asset type has a loader that names its file extensions; textures,
/// sprites and fonts are built in, audio, templates and the like register theirs.
/// </summary>
public sealed class ResourceStore
{
    sealed record Loader(string[] Extensions, Func<string, string, object> Load);

    readonly object m_lock = new();
    readonly string m_fullRoot;
    readonly Action<string> m_warn;
    readonly Dictionary<Type, Loader> m_loaders = new();
    readonly Dictionary<(Type type, string path), object> m_cache = new();
    // Forgotten while something may still show them; released with the unused ones.
    readonly List<object> m_stale = new();
    readonly HashSet<string> m_warned = new();

    /// <summary>The folder the paths are relative to.</summary>
    public string Root { get; }
    /// <summary>How many times <see cref="ReleaseUnused"/> ran.</summary>
    public int ReleaseUnusedCount { get; private set; }
    /// <summary>Told about every texture dropped from the cache, so the renderer can free its GPU copy.</summary>
    public Action<Texture> OnTextureReleased { get; set; }

    /// <param name="root">Folder of the assets.</param>
    /// <param name="warn">Receives one line per problem (a missing asset is reported once per path).</param>
    /// <param name="onRelease">Sets <see cref="OnTextureReleased"/>.</param>
    public ResourceStore(string root, Action<string> warn = null, Action<Texture> onRelease = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = root;
        m_fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        m_warn = warn ?? (_ => { });
        OnTextureReleased = onRelease;

        string[] images = [".png", ".jpg", ".jpeg"];
        RegisterLoader(images, (file, path) => LoadTexture(file, path));
        RegisterLoader(images, (_, path) => Load<Texture>(path) is { } t ? Sprite.Whole(t, t.Name) : null);
        RegisterLoader([".ttf", ".otf"], (file, _) => LoadFont(file));
    }

    /// <summary>
    /// Teaches the store a type: files with these extensions (tried in this order when several exist)
    /// are turned into T by <paramref name="load"/>(full file path, asset path). Replaces an earlier loader of T.
    /// A loader may throw or return null; the store warns and answers null.
    /// </summary>
    public void RegisterLoader<T>(string[] extensions, Func<string, string, T> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(extensions);
        ArgumentNullException.ThrowIfNull(load);
        var exts = new string[extensions.Length];
        for (int i = 0; i < exts.Length; i++)
        {
            string e = extensions[i];
            if (string.IsNullOrEmpty(e) || e == ".") throw new ArgumentException("empty extension", nameof(extensions));
            exts[i] = e[0] == '.' ? e : "." + e;
        }
        lock (m_lock) m_loaders[typeof(T)] = new Loader(exts, (file, path) => load(file, path));
    }

    /// <summary>The asset of type T at a path, from the cache when loaded before; null when absent or unreadable.</summary>
    public T Load<T>(string path) where T : class
    {
        lock (m_lock)
        {
            // Only resolved paths reach the cache, so a hit needs no second check.
            if (path != null && m_cache.TryGetValue((typeof(T), path), out var cached)) return (T)cached;
            if (!TryResolve(path, out string full)) return null;
            if (!m_loaders.TryGetValue(typeof(T), out var loader))
            {
                WarnOnce($"no loader for {typeof(T).Name} (asked for '{path}')");
                return null;
            }
            string file = FindFile(full, loader.Extensions);
            if (file == null)
            {
                WarnOnce($"no {typeof(T).Name} at '{path}'");
                return null;
            }
            return LoadFile<T>(loader, file, path);
        }
    }

    /// <summary>Every asset of type T in a folder and its subfolders, in ordinal order of the asset path; "" is the whole store.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var result = new List<T>();
        lock (m_lock)
        {
            folder = (folder ?? "").TrimEnd('/');
            string dir;
            if (folder.Length == 0) dir = m_fullRoot;
            else if (!TryResolve(folder, out dir)) return result;

            if (!m_loaders.TryGetValue(typeof(T), out var loader))
            {
                WarnOnce($"no loader for {typeof(T).Name} (asked for folder '{folder}')");
                return result;
            }
            if (!Directory.Exists(dir))
            {
                WarnOnce($"no folder '{folder}'");
                return result;
            }

            var paths = new SortedSet<string>(StringComparer.Ordinal);
            var options = new EnumerationOptions { RecurseSubdirectories = true };
            foreach (string file in Directory.EnumerateFiles(dir, "*", options))
            {
                string ext = MatchingExtension(Path.GetFileName(file), loader.Extensions);
                if (ext == null) continue;
                string rel = Path.GetRelativePath(m_fullRoot, file).Replace(Path.DirectorySeparatorChar, '/');
                paths.Add(rel[..^ext.Length]);
            }
            foreach (string path in paths)
                if (Load<T>(path) is { } asset) result.Add(asset);
        }
        return result;
    }

    /// <summary>True when a file for the path exists with an extension some loader reads.</summary>
    public bool Exists(string path)
    {
        lock (m_lock)
        {
            if (!TryResolve(path, out string full)) return false;
            foreach (var loader in m_loaders.Values)
                if (FindFile(full, loader.Extensions) != null) return true;
            return false;
        }
    }

    /// <summary>True when a file for the path exists that the loader of <paramref name="type"/> reads (sounds go by their extensions, as their loader is the runtime's).</summary>
    public bool Exists(Type type, string path) => FileOf(type, path) != null;

    /// <summary>The full path of the file an asset of <paramref name="type"/> at <paramref name="path"/> is read from, or null.</summary>
    public string FileOf(Type type, string path)
    {
        lock (m_lock)
        {
            if (!TryResolve(path, out string full)) return null;
            var exts = m_loaders.TryGetValue(type, out var loader) ? loader.Extensions
                : type == typeof(AudioClip) ? AudioClipLoader.Extensions : null;
            return exts == null ? null : FindFile(full, exts);
        }
    }

    /// <summary>
    /// Forgets the assets at these paths, of every type (their files were written again): the next load reads the
    /// file anew. The old copies are dropped by the next <see cref="ReleaseUnused"/> once nothing shows them.
    /// </summary>
    public void Forget(IReadOnlySet<string> paths)
    {
        lock (m_lock)
        {
            foreach (var key in m_cache.Keys.Where(k => paths.Contains(k.Item2)).ToList())
            {
                m_stale.Add(m_cache[key]);
                m_cache.Remove(key);
            }
        }
    }

    /// <summary>
    /// Drops every cached asset that is not in <paramref name="inUse"/> (a kept sprite keeps its texture);
    /// dropped textures are marked released and passed to <see cref="OnTextureReleased"/>. Returns how many were dropped.
    /// </summary>
    public int ReleaseUnused(ISet<object> inUse)
    {
        var releasedTextures = new List<Texture>();
        int released = 0;
        lock (m_lock)
        {
            ReleaseUnusedCount++;
            var keptTextures = new HashSet<Texture>();
            foreach (var asset in m_cache.Values.Concat(m_stale))
            {
                if (inUse == null || !inUse.Contains(asset)) continue;
                if (asset is Texture t) keptTextures.Add(t);
                else if (asset is Sprite s) keptTextures.Add(s.Texture);
            }
            var drop = new List<(Type, string)>();
            foreach (var (key, asset) in m_cache)
            {
                bool keep = asset is Texture t ? keptTextures.Contains(t) : inUse != null && inUse.Contains(asset);
                if (keep) continue;
                drop.Add(key);
                if (asset is Texture tex) releasedTextures.Add(tex);
            }
            foreach (var key in drop) m_cache.Remove(key);
            released = drop.Count;
            for (int i = m_stale.Count - 1; i >= 0; i--)
            {
                var asset = m_stale[i];
                var texture = asset as Texture ?? (asset as Sprite)?.Texture;
                if (inUse != null && inUse.Contains(asset) || texture != null && keptTextures.Contains(texture)) continue;
                m_stale.RemoveAt(i);
                released++;
                if (asset is Texture stale) releasedTextures.Add(stale);
            }
            foreach (var t in releasedTextures) t.Released = true;
        }
        // Outside the lock: the renderer's callback may come back into the store.
        var onRelease = OnTextureReleased;
        if (onRelease != null)
            foreach (var t in releasedTextures) onRelease(t);
        return released;
    }

    T LoadFile<T>(Loader loader, string file, string path) where T : class
    {
        object asset;
        try
        {
            asset = loader.Load(file, path);
        }
        catch (Exception e)
        {
            WarnOnce($"could not load {typeof(T).Name} '{path}': {e.Message}");
            return null;
        }
        if (asset is not T typed)
        {
            WarnOnce($"could not load {typeof(T).Name} '{path}'");
            return null;
        }
        m_cache[(typeof(T), path)] = typed;
        return typed;
    }

    /// <summary>
    /// Maps an asset path to a full path without extension. Refuses anything that could leave the root:
    /// "..", rooted or drive paths, backslashes, empty segments.
    /// </summary>
    bool TryResolve(string path, out string full)
    {
        full = null;
        if (string.IsNullOrEmpty(path))
        {
            WarnOnce("empty asset path");
            return false;
        }
        bool bad = path.Contains('\\') || path.Contains(':') || path.Contains('\0') || Path.IsPathRooted(path);
        if (!bad)
            foreach (var segment in path.Split('/'))
                if (segment.Length == 0 || segment == "." || segment == "..") { bad = true; break; }
        if (!bad)
        {
            full = Path.GetFullPath(Path.Combine(m_fullRoot, path));
            bad = !full.StartsWith(m_fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        }
        if (bad)
        {
            full = null;
            WarnOnce($"refused asset path '{path}': it must stay inside the resource folder");
            return false;
        }
        return true;
    }

    /// <summary>The file for a full path without extension: extensions in loader order, compared ignoring case.</summary>
    static string FindFile(string fullWithoutExt, string[] extensions)
    {
        foreach (string ext in extensions)
            if (File.Exists(fullWithoutExt + ext)) return fullWithoutExt + ext;
        // Case-insensitive extensions ("Logo.PNG") need a look at the folder.
        string dir = Path.GetDirectoryName(fullWithoutExt);
        if (!Directory.Exists(dir)) return null;
        string name = Path.GetFileName(fullWithoutExt);
        string best = null;
        int bestRank = int.MaxValue;
        foreach (string file in Directory.EnumerateFiles(dir))
        {
            string fileName = Path.GetFileName(file);
            if (fileName.Length <= name.Length || !fileName.StartsWith(name, StringComparison.Ordinal)) continue;
            for (int i = 0; i < extensions.Length && i < bestRank; i++)
                if (fileName.Length == name.Length + extensions[i].Length &&
                    fileName.EndsWith(extensions[i], StringComparison.OrdinalIgnoreCase))
                {
                    best = file;
                    bestRank = i;
                }
        }
        return best;
    }

    static string MatchingExtension(string fileName, string[] extensions)
    {
        foreach (string ext in extensions)
            if (fileName.Length > ext.Length && fileName.EndsWith(ext, StringComparison.OrdinalIgnoreCase))
                return fileName[^ext.Length..];
        return null;
    }

    void WarnOnce(string message)
    {
        if (m_warned.Add(message)) m_warn(message);
    }

    // The file is checked now, so a bad one is reported at load as before; its pixels wait for the first
    // read (the first draw, mostly), and a scene's hidden art costs only its file's bytes until shown.
    Texture LoadTexture(string file, string path)
    {
        byte[] data = File.ReadAllBytes(file);
        if (!ImageCodec.TryReadSize(data, out int w, out int h, out string error))
            throw new InvalidDataException(error);
        return Texture.Deferred(w, h, () =>
        {
            if (ImageCodec.TryDecodeChecked(data, out int dw, out int dh, out var pixels, out string problem) && dw == w && dh == h)
                return pixels;
            lock (m_lock) WarnOnce($"could not decode Texture '{path}': {problem ?? $"{dw}x{dh} instead of {w}x{h}"}; it stays blank");
            return null;
        }, NameOf(file));
    }

    static Font LoadFont(string file)
    {
        var font = new Font(NameOf(file), File.ReadAllBytes(file));
        if (!font.IsValid) throw new InvalidDataException("not a TrueType or OpenType font");
        return font;
    }

    /// <summary>File name without its extension, the name assets carry.</summary>
    static string NameOf(string file) => Path.GetFileNameWithoutExtension(file);
}

namespace Stage;

/// <summary>
/// For authors: watches the files the active scene is made from (its scene file, the templates it uses, the pictures
/// and sounds they name) and loads the scene again when one of them is written. A file that no longer loads gives
/// the usual error panel; the watch goes on, and the next good save brings the scene back. Call <see cref="Poll"/>
/// between frames; it looks at the files at most once per <see cref="Interval"/> of the runtime's time.
/// </summary>
public sealed class SceneWatcher
{
    readonly StageRuntime m_rt;
    readonly Dictionary<string, (DateTime Written, long Length)> m_stamps = new(StringComparer.Ordinal);
    // Asset files by full path, with the asset path the store knows them by.
    readonly Dictionary<string, string> m_assetPaths = new(StringComparer.Ordinal);
    string m_scene;
    float m_nextLook;

    public SceneWatcher(StageRuntime rt) => m_rt = rt;

    /// <summary>Seconds between two looks at the files.</summary>
    public float Interval { get; set; } = 0.5f;

    /// <summary>How many times a written file has made the scene load again.</summary>
    public int Reloads { get; private set; }

    /// <summary>Looks at the files when it is time; true when a changed file made the active scene load again.</summary>
    public bool Poll()
    {
        float now = m_rt.Time.RealtimeSinceStart;
        if (now < m_nextLook || m_rt.Loader == null) return false;
        m_nextLook = now + Interval;
        var active = m_rt.Scenes.Active?.Name;
        if (active == null || m_rt.Scenes.HasPendingLoad) return false;
        if (active != m_scene)
        {
            Watch(active, keepOld: false);
            return false;
        }
        var changed = m_stamps.Where(kv => Stamp(kv.Key) != kv.Value).Select(kv => kv.Key).ToList();
        if (changed.Count == 0) return false;

        var assets = changed.Where(m_assetPaths.ContainsKey).Select(f => m_assetPaths[f]).ToHashSet(StringComparer.Ordinal);
        if (assets.Count > 0) m_rt.Resources?.Forget(assets);
        if (changed.Any(f => f.EndsWith(".tmpl.json", StringComparison.Ordinal)))
        {
            m_rt.Loader.ForgetTemplates();
            m_rt.Resources?.Forget(TemplatePaths());
        }
        m_rt.Log.Info($"scene {active}: {string.Join(", ", changed.Select(Relative))} written again, loading the scene again");
        // A file that does not load now lists less: the old files stay watched, so mending any of them brings the scene back.
        Watch(active, keepOld: true);
        m_rt.Scenes.Load(active);
        Reloads++;
        return true;
    }

    void Watch(string scene, bool keepOld)
    {
        m_scene = scene;
        if (!keepOld)
        {
            m_stamps.Clear();
            m_assetPaths.Clear();
        }
        foreach (var (file, type, assetPath) in m_rt.Loader.FilesOf(scene))
        {
            string full = file != null ? Path.Combine(m_rt.Loader.ResourceRoot, file) : m_rt.Resources?.FileOf(type, assetPath);
            if (full == null) continue;
            full = Path.GetFullPath(full);
            m_stamps[full] = Stamp(full);
            if (assetPath != null) m_assetPaths[full] = assetPath;
        }
        // Stamps of files kept from before are taken now, so what is already seen is not seen again.
        foreach (var f in m_stamps.Keys.ToList()) m_stamps[f] = Stamp(f);
    }

    HashSet<string> TemplatePaths()
    {
        const string suffix = ".tmpl.json";
        return m_stamps.Keys.Where(f => f.EndsWith(suffix, StringComparison.Ordinal))
            .Select(f => Relative(f)[..^suffix.Length]).ToHashSet(StringComparer.Ordinal);
    }

    string Relative(string full) => Path.GetRelativePath(m_rt.Loader.ResourceRoot, full).Replace('\\', '/');

    static (DateTime, long) Stamp(string file)
    {
        var info = new FileInfo(file);
        return info.Exists ? (info.LastWriteTimeUtc, info.Length) : (DateTime.MinValue, -1);
    }
}

namespace Stage;

/// <summary>A loaded scene: a name, its build index (-1 when not in the build list) and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> m_roots = new();

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; } = true;
    /// <summary>The scene of objects that survive loads.</summary>
    public bool IsPersistent { get; }
    /// <summary>The scene could not be built: it holds only the panel that says why.</summary>
    public bool Failed { get; internal set; }

    internal Scene(string name, int buildIndex, bool persistent = false)
    {
        Name = name; BuildIndex = buildIndex; IsPersistent = persistent;
    }

    /// <summary>Live root objects in order.</summary>
    public List<SceneObject> Roots => m_roots.Where(r => r.IsAlive).ToList();

    public SceneObject? FindRoot(string name) => m_roots.FirstOrDefault(r => r.IsAlive && r.Name == name);

    /// <summary>An object by name path from the roots ("Canvas/Panel/Button").</summary>
    public SceneObject? Find(string path)
    {
        var parts = path.TrimStart('@').Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var root = FindRoot(parts[0]);
        return root == null || parts.Length == 1 ? root : root.Find(parts[1]);
    }

    public override string ToString() => $"Scene {Name} ({BuildIndex})";
}

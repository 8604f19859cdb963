using System.Reflection;

namespace Stage;

/// <summary>
/// Component types by the name scene files use, found by scanning the loaded assemblies that can hold components
/// (this one and those referencing it). Assemblies loaded later are picked up on the next miss.
/// </summary>
internal static class ComponentTypes
{
    static readonly object s_lock = new();
    static readonly Dictionary<string, List<Type>> s_byName = new(StringComparer.Ordinal);
    static readonly HashSet<Assembly> s_scanned = new();

    /// <summary>The component type called <paramref name="name"/>, or null with the reason.</summary>
    public static Type? Find(string name, out string? error)
    {
        lock (s_lock)
        {
            if (!s_byName.ContainsKey(name))
            {
                Scan();
                if (!s_byName.ContainsKey(name))
                {
                    LoadEntryReferences();
                    Scan();
                }
            }
            error = null;
            if (!s_byName.TryGetValue(name, out var list))
            {
                error = $"unknown component type '{name}'";
                return null;
            }
            if (list.Count > 1)
            {
                error = $"component type name '{name}' is ambiguous ({string.Join(", ", list.Select(t => t.FullName).Order(StringComparer.Ordinal))}); use the full name";
                return null;
            }
            return list[0];
        }
    }

    static void Scan()
    {
        var stage = typeof(SceneComponent).Assembly;
        string? stageName = stage.GetName().Name;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic || !s_scanned.Add(asm)) continue;
            if (asm != stage && !asm.GetReferencedAssemblies().Any(r => r.Name == stageName)) continue;
            foreach (var t in TypesOf(asm))
            {
                if (t == null || !t.IsClass || t.IsAbstract || t.ContainsGenericParameters || !t.IsSubclassOf(typeof(SceneComponent))) continue;
                Add(TypeNames.Short(t), t);
                Add(TypeNames.Full(t), t);
            }
        }
    }

    static void Add(string name, Type t)
    {
        if (!s_byName.TryGetValue(name, out var list)) s_byName[name] = list = new List<Type>();
        if (!list.Contains(t)) list.Add(t);
    }

    static Type?[] TypesOf(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types; }
    }

    /// <summary>
    /// The game assembly may not be loaded yet when the first scene is read: load what the app references, and
    /// what every loaded assembly built on this one references (a test project's game assembly is loaded lazily).
    /// </summary>
    static void LoadEntryReferences()
    {
        string? stageName = typeof(SceneComponent).Assembly.GetName().Name;
        var loaded = AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name).ToHashSet();
        var owners = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && a.GetReferencedAssemblies().Any(r => r.Name == stageName))
            .ToList();
        var entry = Assembly.GetEntryAssembly();
        if (entry != null && !owners.Contains(entry)) owners.Add(entry);
        foreach (var owner in owners)
            foreach (var name in owner.GetReferencedAssemblies())
            {
                if (!loaded.Add(name.Name)) continue;
                try { Assembly.Load(name); }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
            }
    }
}

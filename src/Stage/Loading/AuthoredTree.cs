using System.Runtime.CompilerServices;

namespace Stage;

/// <summary>
/// A scene file as it would be built, without building it: every object (template instances opened, their overrides
/// applied) with its components filled from the file but never woken, and where each authored value came from. For
/// checks that need the values the way the game sees them, such as which events a scene sends and hears.
/// </summary>
public sealed class AuthoredTree
{
    readonly Dictionary<(object, string), string> m_sources = new(OwnerFieldComparer.Instance);

    internal AuthoredTree(string file) => File = file;

    /// <summary>The file, relative to the resource root.</summary>
    public string File { get; }

    public List<AuthoredNode> Roots { get; } = new();

    /// <summary>Every object, depth first in file order.</summary>
    public IEnumerable<AuthoredNode> All => Roots.SelectMany(r => r.SelfAndDescendants());

    /// <summary>"file: JSON path" of an authored field of a component or of a value inside one; null when the field kept its code default.</summary>
    public string Where(object owner, string field) => owner != null && m_sources.TryGetValue((owner, field), out var w) ? w : null;

    internal void Record(object owner, string field, string file, string path) => m_sources[(owner, field)] = $"{file}: {path}";

    sealed class OwnerFieldComparer : IEqualityComparer<(object, string)>
    {
        public static readonly OwnerFieldComparer Instance = new();
        public bool Equals((object, string) a, (object, string) b) => ReferenceEquals(a.Item1, b.Item1) && a.Item2 == b.Item2;
        public int GetHashCode((object, string) k) => HashCode.Combine(RuntimeHelpers.GetHashCode(k.Item1), k.Item2);
    }
}

/// <summary>One object of an <see cref="AuthoredTree"/>: its name, where it was authored, and its unwoken components.</summary>
public sealed class AuthoredNode
{
    internal AuthoredNode(string name, string file, string jsonPath, AuthoredNode parent)
    {
        Name = name;
        File = file;
        JsonPath = jsonPath;
        Parent = parent;
    }

    public string Name { get; internal set; }
    /// <summary>The file that authored the object (a template file for the inside of an instance).</summary>
    public string File { get; internal set; }
    public string JsonPath { get; internal set; }
    public AuthoredNode Parent { get; }
    public List<AuthoredNode> Children { get; } = new();
    /// <summary>Components in file order; those that could not be created are left out.</summary>
    public List<SceneComponent> Components { get; } = new();

    /// <summary>The name path from the root, "Canvas/Main/fridge".</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public string Where => $"{File}: {JsonPath}";

    public IEnumerable<AuthoredNode> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in Children)
            foreach (var d in c.SelfAndDescendants()) yield return d;
    }
}

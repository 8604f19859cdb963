using System.Text.Json;

namespace Stage;

internal enum SceneFileKind { Scene, Template }

/// <summary>
/// A parsed and checked scene or template file: the object plans in file order, ids, and every authoring error
/// found. A file with errors builds nothing.
/// </summary>
internal sealed class SceneFile
{
    /// <summary>Path relative to the resource root, with forward slashes.</summary>
    public string File;
    public SceneFileKind Kind;
    /// <summary>The scene name, or the template path (without ".tmpl.json").</summary>
    public string Name;
    public readonly List<NodePlan> Roots = new();
    public readonly Dictionary<string, NodePlan> Ids = new(StringComparer.Ordinal);
    public readonly LoadErrors Errors = new();
    /// <summary>Bindings met while checking the file (templates it instances included) that could not be called.</summary>
    internal readonly List<BindingProblem> BindingProblems = new();

    public NodePlan Root => Roots.Count > 0 ? Roots[0] : null;
    public bool Ok => Errors.Count == 0;

    public void Error(string path, string message) => Errors.Add(File, path, message);
}

/// <summary>One object of a file as authored, or an instance of a template file.</summary>
internal sealed class NodePlan
{
    public string Name = "";
    public string Id;
    public string JsonPath;
    /// <summary>Null: the default (true for objects, the template's own flag for instances).</summary>
    public bool? Active;
    public bool IsUi;
    public RectPlan Rect;
    public TransformPlan Transform;
    public readonly List<ComponentPlan> Components = new();
    public readonly List<NodePlan> Children = new();
    public NodePlan Parent;

    /// <summary>The template path of an instance node ("ui/Card"); null for objects.</summary>
    public string InstancePath;
    /// <summary>The instanced template; null when it is missing or broken.</summary>
    public SceneFile Instance;
    public readonly List<OverridePlan> Overrides = new();

    public bool IsInstance => InstancePath != null;

    /// <summary>The components the built object carries (an instance carries its template root's).</summary>
    public IReadOnlyList<ComponentPlan> EffectiveComponents => IsInstance ? Instance?.Root?.Components ?? (IReadOnlyList<ComponentPlan>)[] : Components;

    /// <summary>The plan whose children the built object gets (an instance gets its template root's).</summary>
    public NodePlan ChildSource => IsInstance ? Instance?.Root : this;
}

internal sealed class ComponentPlan
{
    public Type Type;
    public bool? Enabled;
    public string JsonPath;
    public readonly List<FieldPlan> Fields = new();
}

internal sealed record FieldPlan(AuthoredField Field, JsonElement Value, string JsonPath);

/// <summary>A field override of an instance: a component of a node inside the template, reached by a chain.</summary>
internal sealed class OverridePlan
{
    public List<NodePlan> Chain;
    public int Component;
    public AuthoredField Field;
    public JsonElement Value;
    public string JsonPath;
}

/// <summary>Authored rect numbers; null members were not given.</summary>
internal sealed class RectPlan
{
    public Vec2? AnchorMin, AnchorMax, Pivot, Pos, Size;
    /// <summary>Left, bottom, right, top insets from the anchor edges.</summary>
    public float[] Offsets;
    public Vec3? Scale;
    public float? Rot;
}

internal sealed class TransformPlan
{
    public Vec2? Pos;
    public Vec3? Scale;
    public float? Rot;
}

/// <summary>A binding met while checking a file; object targets are only checked for SetActive(bool).</summary>
internal sealed record BindingUse(Binding Binding, string File, string Path, bool ObjectTarget);

/// <summary>Why a binding of a file cannot be called, and where it was authored.</summary>
internal sealed record BindingProblem(string File, string Path, string Why);

/// <summary>An asset named in a file ("sprite:ui/star"), met while checking it.</summary>
internal sealed record AssetUse(Type Type, string Path, string File, string JsonPath);

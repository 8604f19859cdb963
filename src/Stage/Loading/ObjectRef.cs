using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Stage;

/// <summary>
/// A reference in a scene file: <c>@/Root/Child</c> (a name path from the file's roots), <c>@#id</c> or
/// <c>@#id/Child</c>, optionally followed by <c>:Type</c> or <c>:Type[n]</c> for the n-th component assignable to Type.
/// Resolved against the file's plans, so forward references work and paths may run into template instances.
/// </summary>
internal sealed partial class ObjectRef
{
    public string? Id;
    public string[] Names = [];
    public string? TypeName;
    public int Index;

    [MemberNotNullWhen(true, nameof(TypeName))]
    public bool HasType => TypeName != null;

    const string Forms = "\"@/Root/Child\", \"@#id\" or \"@#id/Child\", optionally followed by \":Type\" or \":Type[n]\"";

    public static ObjectRef? Parse(string? text, out string? error)
    {
        error = null;
        if (string.IsNullOrEmpty(text) || text[0] != '@')
        {
            error = $"'{text}' is not a reference ({Forms})";
            return null;
        }
        var r = new ObjectRef();
        string body = text[1..];
        int colon = body.IndexOf(':');
        if (colon >= 0)
        {
            if (!TryParseType(body[(colon + 1)..], out r.TypeName, out r.Index))
            {
                error = $"'{text}': '{body[(colon + 1)..]}' is not a type name (Type or Type[n])";
                return null;
            }
            body = body[..colon];
        }
        string[] parts;
        if (body.StartsWith('#'))
        {
            parts = body[1..].Split('/');
            r.Id = parts[0];
            r.Names = parts[1..];
        }
        else if (body.StartsWith('/')) r.Names = parts = body[1..].Split('/');
        else parts = [""];
        if (parts.Any(p => p.Length == 0))
        {
            error = $"'{text}' is not a reference ({Forms})";
            return null;
        }
        return r;
    }

    [GeneratedRegex(@"^(?<name>[A-Za-z_][A-Za-z0-9_.`]*)(\[(?<n>\d+)\])?$")]
    private static partial Regex TypePattern();

    public static bool TryParseType(string text, [NotNullWhen(true)] out string? name, out int index)
    {
        name = null;
        index = 0;
        var m = TypePattern().Match(text);
        if (!m.Success || !int.TryParse(m.Groups["n"].Success ? m.Groups["n"].Value : "0", out index)) return false;
        name = m.Groups["name"].Value;
        return true;
    }

    /// <summary>
    /// The target: a chain of plans (each after the first lies inside the template of the one before) and the
    /// component index on the last (-1 for the object itself).
    /// </summary>
    public bool Resolve(SceneFile file, [NotNullWhen(true)] out List<NodePlan>? chain, out int component, out Type? componentType, out string? error)
    {
        chain = null;
        component = -1;
        componentType = null;
        IEnumerable<string> names = Names;
        NodePlan? start;
        string where;
        if (Id != null)
        {
            if (!file.Ids.TryGetValue(Id, out start))
            {
                error = $"no object with id '{Id}' in this file";
                return false;
            }
            where = "#" + Id;
        }
        else
        {
            start = PlanWalk.FindChild(file.Roots, Names[0], "the file's roots", out error);
            if (start == null) return false;
            names = Names.Skip(1);
            where = Names[0];
        }
        chain = [start];
        if (!PlanWalk.Walk(chain, names, where, out error)) return false;
        if (!HasType) return true;
        component = PlanWalk.FindComponent(chain[^1], TypeName, Index, out componentType, out error);
        return component >= 0;
    }

    public override string ToString() =>
        (Id != null ? "@#" + Id + string.Concat(Names.Select(n => "/" + n)) : "@/" + string.Join('/', Names)) +
        (HasType ? $":{TypeName}[{Index}]" : "");
}

/// <summary>Walking object plans by name, through template instances.</summary>
internal static class PlanWalk
{
    public static NodePlan? FindChild(IReadOnlyList<NodePlan> siblings, string name, string where, out string? error)
    {
        error = null;
        NodePlan? found = null;
        int count = 0;
        foreach (var s in siblings)
        {
            if (s == null || s.Name != name) continue;
            found ??= s;
            count++;
        }
        if (count == 1) return found;
        error = count == 0
            ? $"no object named '{name}' under {where}"
            : $"'{name}' is ambiguous: {count} objects under {where} have that name";
        return null;
    }

    /// <summary>Follows <paramref name="names"/> down from the last plan of <paramref name="chain"/>, extending the chain.</summary>
    public static bool Walk(List<NodePlan> chain, IEnumerable<string> names, string where, out string? error)
    {
        error = null;
        var cur = chain[^1];
        foreach (var name in names)
        {
            var source = cur.ChildSource;
            if (source == null)
            {
                error = $"'{where}' is an instance of a template that could not be loaded";
                return false;
            }
            var child = FindChild(source.Children, name, $"'{where}'", out error);
            if (child == null) return false;
            if (cur.IsInstance) chain.Add(child);
            else chain[^1] = child;
            cur = child;
            where += "/" + name;
        }
        return true;
    }

    /// <summary>Index of the n-th component assignable to the named type, or -1 with the reason.</summary>
    public static int FindComponent(NodePlan node, string typeName, int n, out Type? type, out string? error)
    {
        error = null;
        type = null;
        var comps = node.EffectiveComponents;
        int seen = 0;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!TypeNames.Matches(comps[i].Type, typeName)) continue;
            if (seen++ == n)
            {
                type = comps[i].Type;
                return i;
            }
        }
        error = seen == 0
            ? $"'{node.Name}' has no {typeName} component"
            : $"'{node.Name}' has {seen} {typeName} component(s), so [{n}] is out of range";
        return -1;
    }
}

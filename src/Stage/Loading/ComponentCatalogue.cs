using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Stage;

/// <summary>
/// The list of everything a scene file can name, written from the code itself: every component type with its
/// authored fields and their defaults, then the records and the enums those fields take. One line each, in
/// Markdown, so the guide for authors cannot drift from what the loader accepts.
/// </summary>
public static class ComponentCatalogue
{
    /// <summary>The catalogue of the components in these assemblies, ordered by name.</summary>
    public static string Write(IEnumerable<Assembly> assemblies)
    {
        var components = assemblies.Distinct().SelectMany(Types)
            .Where(t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && t.IsSubclassOf(typeof(SceneComponent)) && t.GetConstructor(Type.EmptyTypes) != null)
            .OrderBy(t => t.Name, StringComparer.Ordinal).ThenBy(t => t.FullName, StringComparer.Ordinal).ToList();
        var records = new SortedDictionary<string, Type>(StringComparer.Ordinal);
        var enums = new SortedDictionary<string, Type>(StringComparer.Ordinal);

        var sb = new StringBuilder();
        sb.Append("# Component catalogue\n\n");
        sb.Append("Written by `dotnet run --project tools/SceneFormat -- catalogue docs/components.md` from the code; do not edit by hand ");
        sb.Append("(a test fails when it is out of date). Each line: the type as a scene file names it (`\"type\"`), its namespace, then every ");
        sb.Append("field `\"fields\"` takes, with its type and the value it has when the file leaves it out. Every component also takes `\"enabled\"` (true).\n\n");
        sb.Append("## Components\n\n");
        foreach (var t in components)
        {
            var fields = AuthoredFields.Of(t).Where(f => f.Field.DeclaringType != typeof(SceneComponent)).ToList();
            object instance = New(t);
            sb.Append($"- **{t.Name}** ({t.Namespace}): ");
            sb.Append(fields.Count == 0 ? "no fields" : string.Join(", ", fields.Select(f => Field(f, instance))));
            sb.Append('\n');
            foreach (var f in fields) Collect(f.Type, records, enums);
        }
        sb.Append("\n## Records\n\nValues written as JSON objects inside fields; members left out keep these values.\n\n");
        foreach (var t in records.Values)
        {
            var fields = AuthoredFields.Of(t);
            object instance = New(t);
            sb.Append($"- **{Name(t)}** ({t.Namespace}): {(fields.Count == 0 ? "no members" : string.Join(", ", fields.Select(f => Field(f, instance))))}\n");
        }
        sb.Append("\n## Enums\n\nWritten by name (or by number).\n\n");
        foreach (var t in enums.Values)
            sb.Append($"- **{Name(t)}** ({t.Namespace}): {string.Join(", ", Enum.GetNames(t))}\n");
        return sb.ToString();
    }

    static IEnumerable<Type> Types(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null); }
    }

    static object New(Type t)
    {
        try { return Activator.CreateInstance(t, nonPublic: true); }
        catch (Exception e) when (e is TargetInvocationException or MissingMethodException or NotSupportedException or InvalidOperationException) { return null; }
    }

    static string Field(AuthoredField f, object instance) =>
        $"`{f.Name}` {TypeName(f.Type)}{(instance == null ? "" : " = " + Value(f.Get(instance)))}";

    // Records and enums reachable from a field, for the sections after the components.
    static void Collect(Type t, SortedDictionary<string, Type> records, SortedDictionary<string, Type> enums)
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        if (t.IsArray) { Collect(t.GetElementType(), records, enums); return; }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) { Collect(t.GetGenericArguments()[0], records, enums); return; }
        if (t.IsEnum) { enums.TryAdd(Name(t) + " " + t.FullName, t); return; }
        if (!IsRecord(t) || records.ContainsKey(Name(t) + " " + t.FullName)) return;
        records[Name(t) + " " + t.FullName] = t;
        foreach (var f in AuthoredFields.Of(t)) Collect(f.Type, records, enums);
    }

    static bool IsRecord(Type t) =>
        t.Assembly != typeof(object).Assembly && !t.IsPrimitive && !t.IsEnum && t != typeof(string)
        && !typeof(SceneComponent).IsAssignableFrom(t) && !t.IsInterface && !typeof(Delegate).IsAssignableFrom(t)
        && t != typeof(SceneObject) && t != typeof(UiRect) && t != typeof(Transform2D) && t != typeof(Sprite) && t != typeof(Texture)
        && t != typeof(Font) && t != typeof(AudioClip) && t != typeof(Template) && t != typeof(Binding)
        && t != typeof(Vec2) && t != typeof(Vec3) && t != typeof(Color) && t != typeof(Color32)
        && (t.IsValueType || !t.IsAbstract && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null);

    static string Name(Type t) => t.DeclaringType != null ? Name(t.DeclaringType) + "." + t.Name : t.Name;

    static string TypeName(Type t)
    {
        if (Nullable.GetUnderlyingType(t) is { } u) return TypeName(u) + "?";
        if (t.IsArray) return TypeName(t.GetElementType()) + "[]";
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return $"List<{TypeName(t.GetGenericArguments()[0])}>";
        return t == typeof(int) ? "int" : t == typeof(float) ? "float" : t == typeof(bool) ? "bool" : t == typeof(string) ? "string"
            : t == typeof(double) ? "double" : t == typeof(long) ? "long" : Name(t);
    }

    static string Value(object v)
    {
        switch (v)
        {
            case null: return "null";
            case string s: return "\"" + s + "\"";
            case bool b: return b ? "true" : "false";
            case float f: return f.ToString("R", CultureInfo.InvariantCulture);
            case double d: return d.ToString("R", CultureInfo.InvariantCulture);
            case Enum e: return e.ToString();
            case IFormattable n when v.GetType().IsPrimitive: return n.ToString(null, CultureInfo.InvariantCulture);
            case Vec2 p: return $"[{Value(p.x)}, {Value(p.y)}]";
            case Vec3 p: return $"[{Value(p.x)}, {Value(p.y)}, {Value(p.z)}]";
            case Color c: return $"[{Value(c.r)}, {Value(c.g)}, {Value(c.b)}, {Value(c.a)}]";
            case Color32 c: return $"[{c.r}, {c.g}, {c.b}, {c.a}]";
            case ICollection list: return list.Count == 0 ? "[]" : $"[{list.Count} items]";
            default: return v.GetType().IsValueType || IsRecord(v.GetType()) ? "{…}" : "set in code";
        }
    }
}

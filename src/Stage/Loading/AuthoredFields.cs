using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stage;

/// <summary>One field of scene data: the C# field and its name in scene files.</summary>
public sealed record AuthoredField(FieldInfo Field, string Name)
{
    public Type Type => Field.FieldType;
    public object? Get(object owner) => Field.GetValue(owner);
    public void Set(object owner, object? value) => Field.SetValue(owner, value);
}

/// <summary>
/// The authored field set of a type: public instance fields (base class first, declaration order) plus fields
/// marked <see cref="AuthoredAttribute"/>, minus those marked <see cref="RuntimeAttribute"/>. Scene files load
/// exactly these and copies carry exactly these; everything else starts fresh.
/// </summary>
public static class AuthoredFields
{
    static readonly ConcurrentDictionary<Type, IReadOnlyList<AuthoredField>> s_cache = new();

    public static IReadOnlyList<AuthoredField> Of(Type type) => s_cache.GetOrAdd(type, Build);

    public static AuthoredField? Find(Type type, string name) => Of(type).FirstOrDefault(f => f.Name == name);

    static IReadOnlyList<AuthoredField> Build(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var list = new List<AuthoredField>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(RuntimeAttribute)) || f.IsDefined(typeof(CompilerGeneratedAttribute)) || f.IsInitOnly && !f.IsPublic) continue;
                var authored = f.GetCustomAttribute<AuthoredAttribute>();
                if (!f.IsPublic && authored == null) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                list.Add(new AuthoredField(f, authored?.Name ?? f.Name));
            }
        }
        return list;
    }
}

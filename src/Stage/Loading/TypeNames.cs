namespace Stage;

/// <summary>How scene files name types: the class name, nested types as <c>Outer.Inner</c>, or the full name.</summary>
internal static class TypeNames
{
    public static string Short(Type t) => t.IsNested ? Short(t.DeclaringType!) + "." + t.Name : t.Name;

    public static string Full(Type t) => string.IsNullOrEmpty(t.Namespace) ? Short(t) : t.Namespace + "." + Short(t);

    /// <summary>True when <paramref name="t"/>, one of its base classes or one of its interfaces goes by <paramref name="name"/>.</summary>
    public static bool Matches(Type t, string name)
    {
        for (var b = t; b != null && b != typeof(object); b = b.BaseType)
            if (Short(b) == name || Full(b) == name) return true;
        foreach (var i in t.GetInterfaces())
            if (Short(i) == name || Full(i) == name) return true;
        return false;
    }
}

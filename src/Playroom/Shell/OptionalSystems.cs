namespace Playroom.Shell;

/// <summary>
/// Reaches systems that other parts of the app bring (gallery, promotion) by their type name, so the shell works
/// in a build that does not have them yet: a missing system is simply not there.
/// </summary>
public static class OptionalSystems
{
    public static SceneComponent Find(TesEngine engine, string typeName)
    {
        if (engine == null) return null;
        foreach (var s in engine.Systems)
            if (s is SceneComponent c && c.GetType().Name == typeName) return c;
        return null;
    }

    /// <summary>Calls a public method by name when the system has it; false when it has not.</summary>
    public static bool Call(object system, string method, params object[] args)
    {
        if (system == null) return false;
        var types = args.Select(a => a.GetType()).ToArray();
        var m = system.GetType().GetMethod(method, types);
        if (m == null) return false;
        m.Invoke(system, args);
        return true;
    }

    public static void SetField(object system, string name, object value)
    {
        if (system == null) return;
        var field = system.GetType().GetField(name);
        if (field != null && field.FieldType == value.GetType()) field.SetValue(system, value);
        else if (system.GetType().GetProperty(name) is { CanWrite: true } p && p.PropertyType == value.GetType()) p.SetValue(system, value);
    }
}

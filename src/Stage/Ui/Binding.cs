/*
 * Turns a stored target, method name and optional argument into a call made by reflection. Check
 * reports a binding that cannot work, while Invoke performs the call and quietly does nothing when
 * there is nothing to call. For components both go through Resolve, so they agree on which
 * overload is meant; scene objects bypass reflection and know only SetActive.
 */
using System.Reflection;

namespace Stage;

/// <summary>
/// An authored call: a public method of a component (or <c>SetActive</c> of an object) with at most one argument.
/// </summary>
public sealed class Binding
{
    /// <summary>A <see cref="SceneComponent"/> or a <see cref="SceneObject"/>.</summary>
    public object? target;
    public string method = "";
    public object? arg;
    /// <summary>
    /// Kept with the target type it was found on, so a target of another type triggers a new
    /// search. A failed search leaves null here and is repeated on the next call.
    /// </summary>
    [Runtime] MethodInfo? m_cached;
    [Runtime] Type? m_cachedType;

    public Binding() { }

    public Binding(object? target, string method, object? arg = null) { this.target = target; this.method = method; this.arg = arg; }

    /// <summary>Why this binding cannot be called, or null when it can.</summary>
    public string? Check()
    {
        if (target == null) return $"binding '{method}' has no target";
        if (target is SceneObject) return method == "SetActive" && (arg is bool) ? null : $"objects take only SetActive(bool), not '{method}'";
        return Resolve() == null ? $"{target.GetType().Name} has no public method '{method}' taking {(arg == null ? "no argument or one" : arg.GetType().Name)}" : null;
    }

    MethodInfo? Resolve()
    {
        // A target that never resolved has nothing to call; the loader has reported it already.
        if (target == null) return null;
        var type = target.GetType();
        if (m_cached != null && m_cachedType == type) return m_cached;
        m_cachedType = type;
        // The first public instance method with this exact name and a fitting signature wins. One
        // without parameters fits even when an argument is set, which Invoke then leaves out.
        m_cached = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == method)
            .FirstOrDefault(m => m.GetParameters() switch
            {
                [] => true,
                [var p] => arg == null ? !p.ParameterType.IsValueType || Nullable.GetUnderlyingType(p.ParameterType) != null || p.HasDefaultValue : p.ParameterType.IsInstanceOfType(arg) || IsConvertible(arg, p.ParameterType),
                _ => false,
            });
        return m_cached;
    }

    static bool IsConvertible(object value, Type to) =>
        value is IConvertible && (to.IsPrimitive || to == typeof(string) || to.IsEnum);

    public void Invoke()
    {
        if (target is SceneObject obj)
        {
            if (method == "SetActive" && arg is bool on) obj.SetActive(on);
            return;
        }
        // A component that has lost its object, or whose object is dead, is skipped without an
        // error.
        if (target is SceneComponent c && (c.Object == null || !c.Object.IsAlive)) return;
        var m = Resolve();
        if (m == null) return;
        var ps = m.GetParameters();
        object?[] args = ps.Length == 0 ? [] : [Convert(arg, ps[0].ParameterType)];
        // An exception thrown by the method arrives wrapped in a TargetInvocationException, which
        // is why UiButton.Press reads InnerException first.
        m.Invoke(target, args);
    }

    static object? Convert(object? value, Type to)
    {
        if (value == null || to.IsInstanceOfType(value)) return value;
        if (to.IsEnum) return value is string s ? Enum.Parse(to, s) : Enum.ToObject(to, value);
        // Invariant culture makes "0.5" become 0.5f whatever the device's language; text that does
        // not parse throws here, since Resolve checks only types.
        return System.Convert.ChangeType(value, to, System.Globalization.CultureInfo.InvariantCulture);
    }

    public override string ToString() => $"{target}.{method}({arg})";
}

/*
 * Turns JSON numbers and vectors into floats without throwing on bad values: each Try method
 * returns false and a message for the author of the scene file. TryVec2 narrows TryVector, which
 * reads objects member by member through TryFloat and hands everything else to TryFloats. All
 * numbers end in the TryFinite pair, which rejects what a float cannot hold. Outer methods prefix
 * the inner message with the member or item at fault. There is no shared state, and outputs are
 * meaningful only when the result is true.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Stage;

/// <summary>Reading small numeric shapes (vectors, number lists) out of scene file JSON.</summary>
internal static class JsonValues
{
    /// <summary>
    /// Phrases are worded to follow "got" or "is" in the messages below; the fallback covers
    /// Undefined, the kind of a default JsonElement.
    /// </summary>
    public static string Describe(JsonValueKind k) => k switch
    {
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>
    /// Checks the kind first because TryGetDouble, further down, throws on an element that is not a
    /// number.
    /// </summary>
    public static bool TryFloat(JsonElement e, out float value, [NotNullWhen(false)] out string? error)
    {
        error = null;
        value = 0;
        if (e.ValueKind != JsonValueKind.Number)
        {
            error = $"expected a number, got {Describe(e.ValueKind)}";
            return false;
        }
        return TryFinite(e, out value, out error);
    }

    /// <summary>A number that fits a float: 1e999, -1e999 or 1e39 are errors, not infinities that poison layout later.</summary>
    public static bool TryFinite(JsonElement e, out float value, [NotNullWhen(false)] out string? error)
    {
        value = 0;
        error = null;
        // The double out argument selects the other overload, so this is not recursion. The range
        // check must follow the cast: 1e39 is a finite double but becomes infinity as a float.
        if (!TryFinite(e, out double d, out error)) return false;
        value = (float)d;
        if (float.IsFinite(value)) return true;
        error = $"{e.GetRawText()} is too big for a float";
        return false;
    }

    /// <summary>A number token as a finite double; the JSON text allows exponents no double can hold.</summary>
    public static bool TryFinite(JsonElement e, out double value, [NotNullWhen(false)] out string? error)
    {
        error = null;
        if (e.TryGetDouble(out value) && double.IsFinite(value)) return true;
        value = 0;
        error = $"{e.GetRawText()} is not a finite number";
        return false;
    }

    /// <summary>An array of <paramref name="min"/>..<paramref name="max"/> numbers.</summary>
    public static bool TryFloats(JsonElement e, int min, int max, [NotNullWhen(true)] out float[]? values, [NotNullWhen(false)] out string? error)
    {
        values = null;
        error = null;
        string shape = min == max ? $"{min} numbers" : $"{min} to {max} numbers";
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() < min || e.GetArrayLength() > max)
        {
            error = $"expected an array of {shape}, got {Describe(e.ValueKind)}";
            return false;
        }
        values = new float[e.GetArrayLength()];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
            {
                error = $"expected an array of {shape}, but item {i} is {Describe(item.ValueKind)}";
                return false;
            }
            // On failure the array is already set and holds the items read before this one, so
            // callers must go by the return value.
            if (!TryFinite(item, out values[i], out var why))
            {
                error = $"item {i}: {why}";
                return false;
            }
            i++;
        }
        return true;
    }

    /// <summary>[x, y(, z)] or {"x": …, "y": …(, "z": …)}; a missing z is <paramref name="defaultZ"/>.</summary>
    public static bool TryVector(JsonElement e, bool threeD, float defaultZ, out Vec3 v, [NotNullWhen(false)] out string? error)
    {
        // Members an object leaves out keep these values: {"y": 5} gives (0, 5, defaultZ), and {}
        // is accepted. A repeated member takes its last value.
        v = new Vec3(0, 0, defaultZ);
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
            {
                if (p.Name is not ("x" or "y") && !(threeD && p.Name == "z"))
                {
                    error = $"unknown member '{p.Name}' (a vector has {(threeD ? "x, y and z" : "x and y")})";
                    return false;
                }
                if (!TryFloat(p.Value, out float f, out error))
                {
                    error = $"{p.Name}: {error}";
                    return false;
                }
                if (p.Name == "x") v.x = f;
                else if (p.Name == "y") v.y = f;
                else v.z = f;
            }
            error = null;
            return true;
        }
        // Anything but an object lands here, so a string or null gets the array message from
        // TryFloats.
        if (!TryFloats(e, 2, threeD ? 3 : 2, out var a, out error)) return false;
        v = new Vec3(a[0], a[1], a.Length > 2 ? a[2] : defaultZ);
        return true;
    }

    public static bool TryVec2(JsonElement e, out Vec2 v, [NotNullWhen(false)] out string? error)
    {
        // With threeD false a z member or a third number is an error, so the conversion below
        // drops only the default 0.
        bool ok = TryVector(e, false, 0, out var v3, out error);
        v = v3;
        return ok;
    }
}

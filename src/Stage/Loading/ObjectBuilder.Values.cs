/*
 * Converts the JSON value of a component field into an object of the field's declared type and
 * stores it. AssignField is the way in: it calls Read, which picks a reader by type, and the
 * readers for arrays, lists and records call Read again for their parts. Problems are added to
 * m_errors with file and JSON path instead of being thrown, so one pass can report several.
 * References are resolved against the plans here but only queued in m_fixups, each with a slot
 * delegate; Build runs that queue after the nodes exist. m_owner, m_field and m_assetMissing
 * describe the one assignment in progress.
 */
using System.Collections;
using System.Text.Json;

namespace Stage;

/// <summary>Field values: JSON mapped onto authored fields by their declared types.</summary>
internal sealed partial class ObjectBuilder
{
    /// <summary>Returned when a value could not be read (the error is recorded); the field keeps its code default.</summary>
    static readonly object Invalid = new();

    /// <summary>
    /// Decides whether ReadRef wants a ':Type' suffix: Object refuses one, Component requires one,
    /// Any takes both forms.
    /// </summary>
    enum RefKind { Object, Component, Any }

    /// <summary>
    /// The component and field being assigned, set only while AssignField runs. ReadRef copies them
    /// into each Fixup, however deep in the value the reference sits, so BuildInstance can drop the
    /// queued references of a field that an instance overrides.
    /// </summary>
    object m_owner;
    AuthoredField m_field;
    /// <summary>
    /// Set by ReadAsset when the loader returns null, and read by AssignField after the value is
    /// done. It separates a sprite that failed to load from one authored as null, since both leave
    /// the field null.
    /// </summary>
    bool m_assetMissing;

    static readonly AuthoredField s_imageSprite = AuthoredFields.Find(typeof(UiImage), "sprite");

    /// <summary>
    /// Reads one value and stores it unless it is Invalid. BuildInstance calls this a second time
    /// for an overridden field, with the scope of the file that holds the instance, so references
    /// in the override resolve there and not inside the template.
    /// </summary>
    void AssignField(SceneComponent owner, AuthoredField field, JsonElement value, string path, Scope scope)
    {
        m_owner = owner;
        m_field = field;
        m_assetMissing = false;
        m_tree?.Record(owner, field.Name, scope.File.File, path);
        // The last argument is the outermost slot: a reference field gets null now, and phase 2
        // calls this delegate with the real target.
        var v = Read(value, field.Type, path, scope, x => field.Set(owner, x));
        if (v != Invalid) field.Set(owner, v);
        // Stays false in a dry run, because ReadAsset returns there before it asks the loader.
        if (field == s_imageSprite && v != Invalid) ((UiImage)owner).m_spriteMissing = m_assetMissing;
        m_owner = null;
        m_field = null;
    }

    /// <summary>
    /// Records the error and hands back Invalid, so a reader can report and leave in one return
    /// statement.
    /// </summary>
    object Fail(Scope scope, string path, string message)
    {
        m_errors.Add(scope.File.File, path, message);
        return Invalid;
    }

    object Expected(Scope scope, string path, string what, JsonElement e) =>
        Fail(scope, path, $"expected {what}, got {JsonValues.Describe(e.ValueKind)}");

    /// <summary>
    /// The value for a field of type <paramref name="t"/>. References are stored later through <paramref name="slot"/>
    /// (the place this value ends up in) and read as null now.
    /// </summary>
    object Read(JsonElement e, Type t, string path, Scope scope, Action<object> slot)
    {
        // An int? field takes JSON null as null; any other value is read as a plain int, and
        // boxing makes the two alike for the setter.
        var underlying = Nullable.GetUnderlyingType(t);
        if (underlying != null)
        {
            if (e.ValueKind == JsonValueKind.Null) return null;
            t = underlying;
        }
        // The reference types come before the general null check because ReadRef handles null
        // itself, and before IsRecord so that a component class is never built as a plain record.
        if (t == typeof(SceneObject)) return ReadRef(e, t, RefKind.Object, path, scope, slot, out _);
        // A rect field names its object: "@/Canvas/Strip" gives that object's UiRect.
        if (t == typeof(UiRect) || t == typeof(Transform2D))
            return ReadRef(e, typeof(SceneObject), RefKind.Object, path, scope, v => slot(t == typeof(UiRect) ? (v as SceneObject)?.Rect : (v as SceneObject)?.Transform), out _);
        // Any interface type counts as a component reference, so a field declared as an interface
        // needs a target whose component implements it.
        if (typeof(SceneComponent).IsAssignableFrom(t) || t.IsInterface) return ReadRef(e, t, RefKind.Component, path, scope, slot, out _);
        // An authored null overwrites a class-typed field's code default, whereas a missing key
        // leaves that default alone.
        if (e.ValueKind == JsonValueKind.Null)
            return t.IsValueType ? Fail(scope, path, $"a {TypeNames.Short(t)} cannot be null") : null;
        if (t == typeof(string)) return e.ValueKind == JsonValueKind.String ? e.GetString() : Expected(scope, path, "a string", e);
        if (t == typeof(bool)) return e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : Expected(scope, path, "true or false", e);
        if (t.IsEnum) return ReadEnum(e, t, path, scope);
        if (t.IsPrimitive || t == typeof(decimal)) return ReadNumber(e, t, path, scope);
        if (t == typeof(Vec2) || t == typeof(Vec3))
        {
            bool three = t == typeof(Vec3);
            if (!JsonValues.TryVector(e, three, 0, out var v, out var error)) return Fail(scope, path, error);
            return three ? v : (Vec2)v;
        }
        if (t == typeof(Color) || t == typeof(Color32)) return ReadColor(e, t, path, scope);
        if (t == typeof(Sprite)) return ReadAsset(e, t, "sprite", path, scope);
        if (t == typeof(AudioClip)) return ReadAsset(e, t, "clip", path, scope);
        if (t == typeof(Texture)) return ReadAsset(e, t, "texture", path, scope);
        if (t == typeof(Font)) return ReadAsset(e, t, "font", path, scope);
        if (t == typeof(Template)) return ReadTemplate(e, path, scope);
        if (t == typeof(Binding)) return ReadBinding(e, path, scope);
        if (t == typeof(object)) return ReadLiteralOrRef(e, path, scope, slot);
        if (t.IsArray && t.GetArrayRank() == 1) return ReadArray(e, t.GetElementType(), path, scope);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(e, t, path, scope);
        // Must stay last: IsRecord accepts every value type, so enums, numbers, vectors and
        // colours have to be caught above.
        if (IsRecord(t)) return ReadRecord(e, t, path, scope, slot);
        return Fail(scope, path, $"fields of type {TypeNames.Short(t)} cannot be authored");
    }

    /// <summary>
    /// The constructor may be non-public, which matches the nonPublic flag ReadRecord passes to
    /// Activator. Collections, delegates and Type are kept out so that they end in the "cannot be
    /// authored" error.
    /// </summary>
    static bool IsRecord(Type t) =>
        t.IsValueType ||
        t.IsClass && !t.IsAbstract && !typeof(IEnumerable).IsAssignableFrom(t) && !typeof(Delegate).IsAssignableFrom(t) && t != typeof(Type) &&
        t.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) != null;

    object ReadNumber(JsonElement e, Type t, string path, Scope scope)
    {
        if (e.ValueKind != JsonValueKind.Number) return Expected(scope, path, "a number", e);
        if (t == typeof(float)) return JsonValues.TryFinite(e, out float f, out var why) ? f : Fail(scope, path, why);
        if (t == typeof(double)) return JsonValues.TryFinite(e, out double d, out var why2) ? d : Fail(scope, path, why2);
        if (t == typeof(decimal)) return e.TryGetDecimal(out decimal m) ? m : Fail(scope, path, $"{e.GetRawText()} is out of range for Decimal");
        // These count as primitive and so arrive here. Convert.ChangeType would turn a number into
        // a character code for char and has no conversion to the pointer types.
        if (t == typeof(char) || t == typeof(IntPtr) || t == typeof(UIntPtr)) return Fail(scope, path, $"fields of type {t.Name} cannot be authored");
        try
        {
            // Int64 covers most values and UInt64 the rest of the ulong range. For a byte field,
            // 300 parses as a long, ChangeType throws OverflowException and the error says out of
            // range; 1.5 fails both parses and falls through to the whole-number error.
            if (e.TryGetInt64(out long l)) return Convert.ChangeType(l, t, System.Globalization.CultureInfo.InvariantCulture);
            if (e.TryGetUInt64(out ulong u)) return Convert.ChangeType(u, t, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            return Fail(scope, path, $"{e.GetRawText()} is out of range for {t.Name}");
        }
        return Fail(scope, path, $"expected a whole number, got {e.GetRawText()}");
    }

    object ReadEnum(JsonElement e, Type t, string path, Scope scope)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var name = e.GetString();
            // Checking the exact names first matters because Enum.Parse alone would also accept
            // numeric strings such as "3" and comma-separated lists.
            if (Enum.GetNames(t).Contains(name, StringComparer.Ordinal)) return Enum.Parse(t, name);
            return Fail(scope, path, $"'{name}' is not a {TypeNames.Short(t)} (one of {string.Join(", ", Enum.GetNames(t))})");
        }
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long n)) return Enum.ToObject(t, n);
        return Expected(scope, path, $"a {TypeNames.Short(t)} name", e);
    }

    object ReadColor(JsonElement e, Type t, string path, Scope scope)
    {
        bool bytes = t == typeof(Color32);
        if (e.ValueKind == JsonValueKind.String)
        {
            if (!Color.TryParseHex(e.GetString(), out var c)) return Fail(scope, path, $"'{e.GetString()}' is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
            return bytes ? (Color32)c : c;
        }
        // Takes three or four numbers; when the fourth is left out the colour is opaque, which is
        // 1 for Color and 255 for Color32.
        if (!JsonValues.TryFloats(e, 3, 4, out var f, out var error))
            return Fail(scope, path, $"a colour is \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]: {error}");
        if (!bytes) return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1);
        // Checked before the byte casts, which would otherwise cut 127.5 down to 127 without a
        // word.
        if (f.Any(x => x < 0 || x > 255 || x != MathF.Floor(x))) return Fail(scope, path, "Color32 channels are whole numbers 0..255");
        return new Color32((byte)f[0], (byte)f[1], (byte)f[2], f.Length > 3 ? (byte)f[3] : (byte)255);
    }

    object ReadAsset(JsonElement e, Type t, string prefix, string path, Scope scope)
    {
        if (e.ValueKind != JsonValueKind.String) return Expected(scope, path, $"\"{prefix}:<path>\"", e);
        var text = e.GetString();
        // The second test refuses a bare prefix: "sprite:" has length 7, which is the prefix
        // length 6 plus 1, so no path follows.
        if (!text.StartsWith(prefix + ":", StringComparison.Ordinal) || text.Length == prefix.Length + 1)
            return Fail(scope, path, $"expected \"{prefix}:<path>\", got '{text}'");
        // A dry run loads nothing; it only notes the path after the colon, "ui/box" for
        // "sprite:ui/box", for a caller that passed a list.
        if (m_dry)
        {
            m_assetUses?.Add(new AssetUse(t, text[(prefix.Length + 1)..], scope.File.File, path));
            return null;
        }
        var asset = m_loader.LoadAsset(t, text[(prefix.Length + 1)..], text, scope.File.File, path);
        if (asset == null) m_assetMissing = true;
        return asset;
    }

    object ReadTemplate(JsonElement e, string path, Scope scope)
    {
        if (e.ValueKind != JsonValueKind.String) return Expected(scope, path, "\"template:<path>\"", e);
        var text = e.GetString();
        if (!text.StartsWith("template:", StringComparison.Ordinal) || text.Length == "template:".Length)
            return Fail(scope, path, $"expected \"template:<path>\", got '{text}'");
        var file = m_loader.TemplateFileFor(text["template:".Length..], out var problem);
        if (file == null) return Fail(scope, path, problem);
        // The template's own errors are merged into this list, then the field that names it gets
        // one too. LoadErrors drops repeated lines, so two fields using the same broken template
        // do not list its errors twice.
        if (!file.Ok)
        {
            m_errors.AddRange(file.Errors.List);
            return Fail(scope, path, $"template {file.Name} has errors");
        }
        m_assetUses?.Add(new AssetUse(typeof(Template), file.Name, scope.File.File, path));
        return m_loader.TemplateOf(file);
    }

    /// <summary>
    /// Parses, resolves and type-checks a reference now, then queues the store and returns null.
    /// The parsed form goes out even when a later check fails, so ReadBinding can see whether the
    /// target named a type; it is null when the value was null or did not parse.
    /// </summary>
    object ReadRef(JsonElement e, Type declared, RefKind kind, string path, Scope scope, Action<object> slot, out ObjectRef parsed)
    {
        parsed = null;
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.String) return Expected(scope, path, "a reference like \"@/Root/Child\" or \"@#id\"", e);
        var r = parsed = ObjectRef.Parse(e.GetString(), out var error);
        if (r == null) return Fail(scope, path, error);
        if (kind == RefKind.Object && r.HasType) return Fail(scope, path, $"a SceneObject field takes an object: drop ':{r.TypeName}'");
        if (kind == RefKind.Component && !r.HasType) return Fail(scope, path, $"a {TypeNames.Short(declared)} field takes a component: add ':Type' to '{e.GetString()}'");
        // Resolves against plans, not built objects, so a target further down the file is found
        // and its component type is known already.
        if (!r.Resolve(scope.File, out var chain, out int comp, out var compType, out error)) return Fail(scope, path, $"'{e.GetString()}' does not resolve: {error}");
        if (kind == RefKind.Component && !declared.IsAssignableFrom(compType))
            return Fail(scope, path, $"'{e.GetString()}' is a {TypeNames.Short(compType)}, not a {TypeNames.Short(declared)}");
        // The scope is kept because Build looks the chain up in that scope's nodes; a component
        // index of -1 stands for the object itself.
        m_fixups.Add(new Fixup(scope, chain, comp, slot, m_owner, m_field));
        return null;
    }

    /// <summary>A field of type object (binding arguments): a literal, or a reference when the string starts with '@'.</summary>
    object ReadLiteralOrRef(JsonElement e, string path, Scope scope, Action<object> slot)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.True or JsonValueKind.False: return e.GetBoolean();
            case JsonValueKind.Number:
                // Int is tried first, so 3 is boxed as an int and 3.5 as a float; a whole number
                // beyond the int range, such as 3000000000, also becomes a float.
                if (e.TryGetInt32(out int i)) return i;
                return JsonValues.TryFinite(e, out float f, out var why) ? f : Fail(scope, path, why);
            case JsonValueKind.String:
                var s = e.GetString();
                return s.StartsWith('@') ? ReadRef(e, typeof(object), RefKind.Any, path, scope, slot, out _) : s;
            default: return Expected(scope, path, "a literal or a reference", e);
        }
    }

    object ReadBinding(JsonElement e, string path, Scope scope)
    {
        if (e.ValueKind != JsonValueKind.Object) return Expected(scope, path, "a binding {\"target\", \"method\", \"arg\"}", e);
        var b = new Binding();
        // Target and arg are only collected in the loop and read after it, so the keys may come in
        // any order.
        JsonElement? target = null, arg = null;
        bool ok = true;
        foreach (var p in e.EnumerateObject())
        {
            string pp = JsonPath.Key(path, p.Name);
            switch (p.Name)
            {
                case "target": target = p.Value; break;
                case "arg": arg = p.Value; break;
                case "method":
                    if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString().Length > 0) b.method = p.Value.GetString();
                    else { Expected(scope, pp, "a method name", p.Value); ok = false; }
                    break;
                default: Fail(scope, pp, $"unknown key '{p.Name}' (a binding takes target, method and arg)"); ok = false; break;
            }
        }
        // Tests only that the key exists; a method of the wrong kind was already reported in the
        // loop and does not get a second error.
        if (!e.TryGetProperty("method", out _)) { Fail(scope, path, "a binding needs a \"method\""); ok = false; }
        ObjectRef parsed = null;
        if (target is not { } t) { Fail(scope, path, "a binding needs a \"target\""); ok = false; }
        else if (ReadRef(t, typeof(object), RefKind.Any, JsonPath.Key(path, "target"), scope, v => b.target = v, out parsed) == Invalid) ok = false;
        if (arg is { } a)
        {
            // A literal is stored at once; a reference comes back as null and is written to b.arg
            // in phase 2.
            var v = ReadLiteralOrRef(a, JsonPath.Key(path, "arg"), scope, x => b.arg = x);
            if (v == Invalid) ok = false;
            else b.arg = v;
        }
        bool objectTarget = parsed != null && !parsed.HasType;
        // Here arg must be a literal true or false, so a reference or a number fails even when the
        // method is SetActive.
        if (objectTarget && !(b.method == "SetActive" && arg?.ValueKind is JsonValueKind.True or JsonValueKind.False))
        {
            Fail(scope, path, "an object target (no ':Type') takes only SetActive with true or false; name a component to call anything else");
            ok = false;
        }
        // Only bindings without errors are gathered, so whoever reads the list gets a method name
        // and a target that passed the checks above.
        if (ok) m_bindings?.Add(new BindingUse(b, scope.File.File, path, objectTarget));
        return b;
    }

    object ReadArray(JsonElement e, Type elem, string path, Scope scope)
    {
        if (e.ValueKind != JsonValueKind.Array) return Expected(scope, path, "an array", e);
        var arr = Array.CreateInstance(elem, e.GetArrayLength());
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // Each slot delegate runs after the loop has ended and needs its own copy; with three
            // items a captured i would be 3 for all of them.
            int index = i++;
            var v = Read(item, elem, JsonPath.Index(path, index), scope, x => arr.SetValue(x, index));
            // An item that could not be read keeps the element type's default, and the later items
            // keep their positions.
            if (v != Invalid) arr.SetValue(v, index);
        }
        return arr;
    }

    object ReadList(JsonElement e, Type listType, string path, Scope scope)
    {
        if (e.ValueKind != JsonValueKind.Array) return Expected(scope, path, "an array", e);
        var elem = listType.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(listType);
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            int index = i++;
            // A placeholder goes in first so that list[index] exists for both the direct store and
            // the later slot, and so that a failed item does not shift those after it.
            list.Add(elem.IsValueType ? Activator.CreateInstance(elem) : null);
            var v = Read(item, elem, JsonPath.Index(path, index), scope, x => list[index] = x);
            if (v != Invalid) list[index] = v;
        }
        return list;
    }

    /// <summary>
    /// A class or struct filled member by member; missing members keep their code defaults. A struct is a copy, so
    /// a reference inside it is stored into the boxed struct and the box stored again into its own slot.
    /// </summary>
    object ReadRecord(JsonElement e, Type t, string path, Scope scope, Action<object> slot)
    {
        if (e.ValueKind != JsonValueKind.Object) return Expected(scope, path, $"a {TypeNames.Short(t)} object", e);
        object record;
        try { record = Activator.CreateInstance(t, nonPublic: true); }
        catch (System.Reflection.TargetInvocationException ex) { return Fail(scope, path, $"{TypeNames.Short(t)} could not be created: {ex.InnerException?.Message}"); }
        // Only class instances are recorded: a struct's box is copied into its owner, so it is not
        // the object that ends up there.
        if (!t.IsValueType) m_tree?.Record(record, "", scope.File.File, path);
        foreach (var p in e.EnumerateObject())
        {
            string pp = JsonPath.Key(path, p.Name);
            var f = AuthoredFields.Find(t, p.Name);
            // Skips just this member, so the remaining ones are still read and checked.
            if (f == null) { Fail(scope, pp, $"{TypeNames.Short(t)} has no field '{p.Name}'"); continue; }
            if (!t.IsValueType) m_tree?.Record(record, f.Name, scope.File.File, pp);
            // For a struct, each slot writes its member into the box and passes the box outward.
            // With a struct at list index 2, phase 2 sets the member and then stores the box in
            // list[2] again; without that second store the list would keep the copy made before
            // the reference was known.
            Action<object> memberSlot = t.IsValueType ? x => { f.Set(record, x); slot(record); } : x => f.Set(record, x);
            var v = Read(p.Value, f.Type, pp, scope, memberSlot);
            if (v != Invalid) f.Set(record, v);
        }
        return record;
    }
}

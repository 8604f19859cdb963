using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Playroom;

/// <summary>
/// Save files as one line of JSON: the record's public fields as members of the same names, in declaration order
/// (base class first), UTF-8 without a byte-order mark, invariant number text. A write goes to a temporary file
/// beside the real one and then replaces it, so a write cut short leaves the old file. A file that cannot be used
/// (empty, not JSON, the wrong shape, unreadable) reads as no record, with one warning, and is kept beside as
/// "name.bad"; members that come out null are filled from the record's defaults (its parameterless constructor).
/// </summary>
public sealed class JsonDataSerializer : IDataSerializer
{
    public const string TempSuffix = ".tmp";
    public const string BadSuffix = ".bad";

    const int MaxFillDepth = 32;

    readonly Action<string> m_warn;

    /// <param name="warn">Hears the one line about each unusable file.</param>
    public JsonDataSerializer(Action<string> warn = null)
    {
        m_warn = warn ?? (_ => { });
    }

    /// <summary>The reader and writer settings of every save file.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>The exact text a save file of this record holds.</summary>
    public static string ToJson<T>(T data) => JsonSerializer.Serialize(data, Options);

    public void Save<T>(T data, string path) where T : class
    {
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(data, Options);
        string temp = path + TempSuffix;
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public T Load<T>(string path) where T : class
    {
        if (!Exists(path)) return null;
        T record;
        try
        {
            string text = File.ReadAllText(path, Encoding.UTF8);
            if (string.IsNullOrWhiteSpace(text))
            {
                SetAside(path, "it is empty", "starting from defaults");
                return null;
            }
            record = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception e)
        {
            SetAside(path, e.Message, "starting from defaults");
            return null;
        }
        if (record == null)
        {
            SetAside(path, "it holds null", "starting from defaults");
            return null;
        }

        var filled = new List<string>();
        FillNulls(record, "", filled, 0);
        if (filled.Count > 0)
            SetAside(path, $"{string.Join(", ", filled)} {(filled.Count == 1 ? "is" : "are")} missing", "those start from defaults");
        return record;
    }

    public bool Exists(string path) => File.Exists(path);

    public void Delete(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    void SetAside(string path, string problem, string outcome)
    {
        string name = Path.GetFileName(path);
        string kept;
        try
        {
            File.Copy(path, path + BadSuffix, overwrite: true);
            kept = $"the old file is kept as {name}{BadSuffix}";
        }
        catch (Exception e)
        {
            kept = $"the old file could not be kept ({e.Message})";
        }
        m_warn($"save file {name} is damaged ({problem}); {outcome}, {kept}");
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception) { }
    }

    // ---- null members ----

    /// <summary>Replaces null members (absent or null in the file) with the record's own defaults, nested records included.</summary>
    static void FillNulls(object record, string prefix, List<string> filled, int depth)
    {
        if (depth > MaxFillDepth) return;
        var type = record.GetType();
        object defaults = null;
        bool madeDefaults = false;
        foreach (var field in SerializedFields(type))
        {
            var value = field.GetValue(record);
            if (value == null)
            {
                if (!madeDefaults)
                {
                    defaults = NewDefaults(type);
                    madeDefaults = true;
                }
                var fallback = defaults == null ? null : field.GetValue(defaults);
                if (fallback == null) continue;
                field.SetValue(record, fallback);
                filled.Add(prefix + field.Name);
                continue;
            }
            if (IsRecord(value.GetType()))
            {
                FillNulls(value, prefix + field.Name + ".", filled, depth + 1);
                // Structs are copies: put the mended one back.
                if (value.GetType().IsValueType) field.SetValue(record, value);
            }
            else if (value is IList list && value is not Array { Rank: > 1 })
            {
                for (int i = 0; i < list.Count; i++)
                {
                    var item = list[i];
                    if (item == null || !IsRecord(item.GetType())) continue;
                    FillNulls(item, $"{prefix}{field.Name}[{i}].", filled, depth + 1);
                    if (item.GetType().IsValueType) list[i] = item;
                }
            }
        }
    }

    static bool IsRecord(Type t) =>
        !t.IsPrimitive && !t.IsEnum && t != typeof(string) && t != typeof(decimal) && !typeof(IEnumerable).IsAssignableFrom(t)
        && SerializedFields(t).Length > 0;

    static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

    static FieldInfo[] SerializedFields(Type type)
    {
        lock (s_fields)
        {
            if (!s_fields.TryGetValue(type, out var fields))
                s_fields[type] = fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public)
                    .Where(f => !f.IsDefined(typeof(JsonIgnoreAttribute)) && !f.IsInitOnly)
                    .ToArray();
            return fields;
        }
    }

    static object NewDefaults(Type type)
    {
        try { return type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null ? Activator.CreateInstance(type) : null; }
        catch (Exception) { return null; }
    }

    // ---- settings ----

    static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsInDeclarationOrder);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // Names and texts are written as they are; the files are never embedded in HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            NumberHandling = JsonNumberHandling.Strict,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new FiniteSingleConverter());
        options.Converters.Add(new FiniteDoubleConverter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>
    /// Only fields are members (so a value type's computed properties stay out of the file), in declaration order
    /// with base class fields first; an explicit <see cref="JsonPropertyOrderAttribute"/> still wins.
    /// </summary>
    static void FieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var kept = info.Properties
            .Where(p => p.AttributeProvider is FieldInfo || p.AttributeProvider is MemberInfo m && m.IsDefined(typeof(JsonIncludeAttribute)))
            .OrderBy(p => p.Order)
            .ThenBy(p => Depth(((MemberInfo)p.AttributeProvider).DeclaringType))
            .ThenBy(p => ((MemberInfo)p.AttributeProvider).MetadataToken)
            .ToList();
        info.Properties.Clear();
        foreach (var p in kept) info.Properties.Add(p);
    }

    static int Depth(Type t)
    {
        int d = 0;
        for (var b = t?.BaseType; b != null; b = b.BaseType) d++;
        return d;
    }

    /// <summary>Floats never reach the file as NaN or infinity (written as 0), and a non-finite number does not read.</summary>
    sealed class FiniteSingleConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float v) || !float.IsFinite(v)) throw new JsonException("number out of range for a float");
            return v;
        }

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(float.IsFinite(value) ? value : 0f);
    }

    sealed class FiniteDoubleConverter : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out double v) || !double.IsFinite(v)) throw new JsonException("number out of range for a double");
            return v;
        }

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(double.IsFinite(value) ? value : 0d);
    }
}

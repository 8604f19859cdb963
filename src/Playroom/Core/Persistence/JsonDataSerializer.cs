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
/// (named for this process, so two running copies never share one) beside the real one and then replaces it, so a
/// write cut short leaves the old file. An empty file, and members absent or null (a file from before an update),
/// read as the record's defaults without a word. A file that cannot be used (not JSON, not an object, none of the
/// record's members, a member of the wrong type, too big) reads as no record, with one warning, and is moved aside
/// as "name.bad" ("name.bad.1" … for the next ones, never over an earlier copy); when that fails, the file is left
/// alone and not written again in this run. A file this app may not read (permissions) is said to be unreadable,
/// not damaged: it stays where it is, untouched for the run.
/// </summary>
public sealed class JsonDataSerializer : IDataSerializer
{
    public const string TempSuffix = ".tmp";
    public const string BadSuffix = BadCopies.Suffix;
    public const long DefaultMaxFileBytes = 1 << 20;

    const int MaxFillDepth = 32;

    readonly Action<string> m_warn;
    readonly HashSet<string> m_untouchable = new(StringComparer.Ordinal);
    readonly HashSet<string> m_swept = new(StringComparer.Ordinal);
    readonly string m_tempTag = $".{Environment.ProcessId}";
    int m_tempCount;

    /// <param name="warn">Hears the one line about each unusable file.</param>
    public JsonDataSerializer(Action<string> warn = null)
    {
        m_warn = warn ?? (_ => { });
    }

    /// <summary>Reads a save file's text; replaceable for tests (a file the process may not read).</summary>
    public Func<string, string> ReadText { get; set; } = path => File.ReadAllText(path, Encoding.UTF8);

    /// <summary>A save file bigger than this is not read: no record of this app comes near it.</summary>
    public long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    /// <summary>The reader and writer settings of every save file.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>The exact text a save file of this record holds.</summary>
    public static string ToJson<T>(T data) => JsonSerializer.Serialize(data, Options);

    public void Save<T>(T data, string path) where T : class
    {
        if (m_untouchable.Contains(Path.GetFullPath(path))) return;
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(data, Options);
        string temp = $"{path}{m_tempTag}.{++m_tempCount}{TempSuffix}";
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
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
        // The rename lives in the folder's entry list: without this a power cut can still bring back the old file.
        FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(path)));
    }

    public T Load<T>(string path) where T : class
    {
        // Once per file and run: some records are read again on every room change.
        if (m_swept.Add(Path.GetFullPath(path))) RemoveLeftovers(path);
        if (Directory.Exists(path))
        {
            // Something else owns that name: never write over it, and say so once.
            m_untouchable.Add(Path.GetFullPath(path));
            m_warn($"save file {Path.GetFileName(path)} is a folder, not a file; starting from defaults, and it is not written in this run");
            return null;
        }
        if (!Exists(path)) return null;
        T record;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                SetAside(path, $"it is {length} bytes, more than the {MaxFileBytes} a save file may have");
                return null;
            }
            string text = ReadText(path);
            if (string.IsNullOrWhiteSpace(text)) return null;
            using (var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = Options.MaxDepth }))
            {
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                {
                    SetAside(path, $"it holds {Describe(doc.RootElement.ValueKind)}, not an object");
                    return null;
                }
                var fields = SerializedFields(typeof(T));
                if (fields.Length > 0 && !doc.RootElement.EnumerateObject().Any(m => fields.Any(f => f.Name == m.Name)))
                {
                    SetAside(path, $"it has none of the members of {typeof(T).Name}");
                    return null;
                }
            }
            record = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e) when (!string.IsNullOrEmpty(e.Path) && e.Path != "$")
        {
            SetAside(path, $"member {e.Path.TrimStart('$', '.')} does not hold a value of its type");
            return null;
        }
        catch (Exception e) when (BadCopies.IsUnreadable(e))
        {
            m_untouchable.Add(Path.GetFullPath(path));
            m_warn($"save file {Path.GetFileName(path)} is unreadable ({e.Message}); starting from defaults, "
                + "the file is left where it is and not written in this run");
            return null;
        }
        catch (Exception e)
        {
            SetAside(path, e.Message);
            return null;
        }
        if (record == null) return null;
        FillNulls(record, 0);
        return record;
    }

    public bool Exists(string path) => File.Exists(path);

    public void Delete(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        _ => "true or false",
    };

    /// <summary>Moves a damaged file out of the way; when that fails it stays, and this run never writes over it.</summary>
    void SetAside(string path, string problem)
    {
        string name = Path.GetFileName(path);
        string kept = null, failure = null;
        try { kept = BadCopies.MoveAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { failure = e.Message; }
        if (kept != null)
        {
            m_warn($"save file {name} is damaged ({problem}); starting from defaults, the old file is kept as {kept}");
            return;
        }
        m_untouchable.Add(Path.GetFullPath(path));
        failure ??= $"{BadCopies.MaxCopies} damaged copies are kept already";
        m_warn($"save file {name} is damaged ({problem}) and could not be kept as {name}{BadSuffix} ({failure}); "
            + "starting from defaults, and it is not written in this run");
    }

    /// <summary>
    /// A copy of the app killed in the middle of a write leaves its temporary file ("name.PID.N.tmp") behind; the
    /// real file is whole, so the leftover only takes room. Those of copies no longer running go; a running copy's
    /// (this one's included) stay, it may be writing.
    /// </summary>
    static void RemoveLeftovers(string path)
    {
        try
        {
            string dir = Path.GetDirectoryName(Path.GetFullPath(path));
            string name = Path.GetFileName(path);
            if (!Directory.Exists(dir)) return;
            foreach (string file in Directory.EnumerateFiles(dir, name + ".*" + TempSuffix))
            {
                string middle = Path.GetFileName(file)[(name.Length + 1)..^TempSuffix.Length];
                int dot = middle.IndexOf('.');
                if (dot <= 0 || !int.TryParse(middle[..dot], out int pid) || !int.TryParse(middle[(dot + 1)..], out _)) continue;
                if (pid == Environment.ProcessId || IsRunning(pid)) continue;
                TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
        catch (Exception) { return true; }   // cannot tell: keep it
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception) { }
    }

    // ---- null members ----

    /// <summary>Replaces null members (absent or null in the file) with the record's own defaults, nested records included.</summary>
    static void FillNulls(object record, int depth)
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
                if (fallback != null) field.SetValue(record, fallback);
                continue;
            }
            if (IsRecord(value.GetType()))
            {
                FillNulls(value, depth + 1);
                // Structs are copies: put the mended one back.
                if (value.GetType().IsValueType) field.SetValue(record, value);
            }
            else if (value is IList list && value is not Array { Rank: > 1 })
            {
                for (int i = 0; i < list.Count; i++)
                {
                    var item = list[i];
                    if (item == null || !IsRecord(item.GetType())) continue;
                    FillNulls(item, depth + 1);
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

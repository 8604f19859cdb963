using System.Text.Json;

namespace Playroom.Content;

/// <summary>
/// Where packs and the promotion feed come from and how much of them we accept. The command line's
/// --pack-server wins over "settings.json" in the data folder, which wins over the defaults. Everything a
/// server sends is held to these limits before it may touch the disk or the screen.
/// </summary>
public sealed class ContentSettings
{
    public const string FileName = "settings.json";
    public const string DefaultPackServer = "http://127.0.0.1:5890";

    /// <summary>Base of every relative pack and feed URL.</summary>
    public string packServer = DefaultPackServer;
    /// <summary>Largest pack body we download.</summary>
    public long maxPackBytes = 64L << 20;
    /// <summary>Most entries (files and folders) in one pack.</summary>
    public int maxPackEntries = 2000;
    /// <summary>Most bytes one pack may unpack to, counted as they are written.</summary>
    public long maxUnpackedBytes = 256L << 20;
    /// <summary>Most bytes one entry may unpack to.</summary>
    public long maxEntryBytes = 64L << 20;
    /// <summary>Largest downloaded picture file.</summary>
    public long maxPictureBytes = 8L << 20;
    /// <summary>Most pixels (width × height) of a downloaded picture.</summary>
    public long maxPicturePixels = 4096L * 4096;
    /// <summary>Largest promotion feed body.</summary>
    public int maxFeedBytes = 256 << 10;
    /// <summary>Where "save to Pictures" copies go (relative to the data folder); null for the app's own choice (see Gallery.PicturesFolder).</summary>
    public string picturesDir;

    /// <summary>A settings file bigger than this is not read (a real one is a few hundred bytes).</summary>
    public const long MaxFileBytes = 64 << 10;

    /// <summary>
    /// The settings of the running app: those the host gave (the app always gives them), else the data folder's
    /// file (read once). A host that gave none, like a test host, has no pack server unless that file names one,
    /// so it never reaches out to whatever server happens to run on this machine.
    /// </summary>
    public static ContentSettings Current
    {
        get
        {
            if (StageRuntime.Current == null) return new ContentSettings();
            var given = Platform.Services.Get<ContentSettings>();
            if (given != null) return given;
            var loaded = Load(Platform.PersistentDataPath, Platform.Log.Warn, defaultServer: "");
            Platform.Services.Set(loaded);
            return loaded;
        }
    }

    /// <summary>
    /// The settings file of a data folder. A missing file gives defaults. It is kept like a save file: one too big,
    /// not JSON or not an object is moved aside ("settings.json.bad", never over an earlier copy) and the defaults are
    /// used; one that may not be read is left alone; a value of the wrong type is named in a warning and its
    /// default used, the other values still count.
    /// </summary>
    public static ContentSettings Load(string dataFolder, Action<string> warn, string defaultServer = DefaultPackServer)
    {
        warn ??= _ => { };
        var s = new ContentSettings { packServer = defaultServer };
        string path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
        if (path == null || !File.Exists(path)) return s;
        string text;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes) return SetAside(path, $"it is {length} bytes, more than the {MaxFileBytes} it may have", warn, s);
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"{FileName} is unreadable ({e.Message}); using the default settings, the file is left as it is");
            return s;
        }
        if (string.IsNullOrWhiteSpace(text)) return s;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { return SetAside(path, e.Message, warn, s); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return SetAside(path, $"it holds {root.ValueKind.ToString().ToLowerInvariant()}, not an object", warn, s);
            var wrong = new List<string>();
            s.packServer = ReadServer(root, s.packServer, wrong);
            s.picturesDir = ReadText(root, nameof(picturesDir), s.picturesDir, wrong);
            ReadLimit(root, nameof(maxPackBytes), ref s.maxPackBytes, wrong);
            ReadLimit(root, nameof(maxUnpackedBytes), ref s.maxUnpackedBytes, wrong);
            ReadLimit(root, nameof(maxEntryBytes), ref s.maxEntryBytes, wrong);
            ReadLimit(root, nameof(maxPictureBytes), ref s.maxPictureBytes, wrong);
            ReadLimit(root, nameof(maxPicturePixels), ref s.maxPicturePixels, wrong);
            long entries = s.maxPackEntries, feed = s.maxFeedBytes;
            ReadLimit(root, nameof(maxPackEntries), ref entries, wrong);
            ReadLimit(root, nameof(maxFeedBytes), ref feed, wrong);
            s.maxPackEntries = (int)Math.Min(entries, int.MaxValue);
            s.maxFeedBytes = (int)Math.Min(feed, int.MaxValue);
            if (wrong.Count > 0) warn($"{FileName}: {string.Join("; ", wrong)}; the default is used for {(wrong.Count == 1 ? "it" : "each")}");
        }
        return s;
    }

    static ContentSettings SetAside(string path, string problem, Action<string> warn, ContentSettings defaults)
    {
        string kept = null, failure = null;
        try { kept = BadCopies.MoveAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { failure = e.Message; }
        warn(kept != null
            ? $"{FileName} is damaged ({problem}); using the default settings, the file is kept as {kept}"
            : $"{FileName} is damaged ({problem}); using the default settings, the file is left as it is ({failure ?? "every copy name is taken"})");
        return defaults;
    }

    static string ReadServer(JsonElement root, string fallback, List<string> wrong)
    {
        string url = ReadText(root, nameof(packServer), null, wrong);
        if (url == null) return fallback;
        if (url.Length == 0) return url;
        if (Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)) return url;
        wrong.Add($"{nameof(packServer)} \"{ForLog(url)}\" is not an http or https URL");
        return fallback;
    }

    static string ReadText(JsonElement root, string name, string fallback, List<string> wrong)
    {
        if (!root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        wrong.Add($"{name} is {Kind(v)}, not text");
        return fallback;
    }

    static void ReadLimit(JsonElement root, string name, ref long value, List<string> wrong)
    {
        if (!root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long n) && n > 0) value = n;
        else wrong.Add($"{name} is {Kind(v)}, not a whole number above 0");
    }

    static string Kind(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Shorten(v.GetString())}\"",
        JsonValueKind.Number => v.GetRawText().Length > 24 ? "a number out of range" : v.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    static string Shorten(string text) => text.Length > 40 ? text[..40] + "…" : text;

    /// <summary>
    /// An authored or fed URL made absolute: relative ones hang under <paramref name="baseUrl"/> by the usual URL
    /// rules (under the pack server, taken as a folder, when null); absolute ones stay as they are, so a scheme
    /// other than http(s) still fails at the HTTP service.
    /// </summary>
    public string Resolve(string url, string baseUrl = null)
    {
        if (string.IsNullOrWhiteSpace(url)) return "";
        if (Uri.TryCreate(url, UriKind.Absolute, out var abs) && (!abs.IsFile || url.StartsWith("file:", StringComparison.OrdinalIgnoreCase)))
            return abs.OriginalString;
        string root = baseUrl ?? (packServer.EndsWith('/') ? packServer : packServer + "/");
        if (!Uri.TryCreate(root, UriKind.Absolute, out var b) || (b.Scheme != Uri.UriSchemeHttp && b.Scheme != Uri.UriSchemeHttps)) return "";
        return Uri.TryCreate(b, url, out var joined) ? joined.AbsoluteUri : "";
    }

    /// <summary>The URL without its query, for log lines (a query may carry a token).</summary>
    public static string ForLog(string url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        int q = url.IndexOfAny(['?', '#']);
        return q < 0 ? url : url[..q];
    }
}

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

    /// <summary>The settings file of a data folder; a missing file gives defaults, a bad one defaults with a warning.</summary>
    public static ContentSettings Load(string dataFolder, Action<string> warn, string defaultServer = DefaultPackServer)
    {
        var s = new ContentSettings { packServer = defaultServer };
        string path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
        if (path == null || !File.Exists(path)) return s;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            if (root.TryGetProperty(nameof(packServer), out var url) && url.ValueKind == JsonValueKind.String)
                s.packServer = url.GetString();
            ReadLimit(root, nameof(maxPackBytes), ref s.maxPackBytes);
            ReadLimit(root, nameof(maxUnpackedBytes), ref s.maxUnpackedBytes);
            ReadLimit(root, nameof(maxEntryBytes), ref s.maxEntryBytes);
            ReadLimit(root, nameof(maxPictureBytes), ref s.maxPictureBytes);
            ReadLimit(root, nameof(maxPicturePixels), ref s.maxPicturePixels);
            long entries = s.maxPackEntries, feed = s.maxFeedBytes;
            ReadLimit(root, nameof(maxPackEntries), ref entries);
            ReadLimit(root, nameof(maxFeedBytes), ref feed);
            s.maxPackEntries = (int)Math.Min(entries, int.MaxValue);
            s.maxFeedBytes = (int)Math.Min(feed, int.MaxValue);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            warn?.Invoke($"{FileName} could not be read ({e.Message}); using the default pack settings");
            return new ContentSettings { packServer = defaultServer };
        }
        return s;
    }

    static void ReadLimit(JsonElement root, string name, ref long value)
    {
        if (root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long n) && n > 0) value = n;
    }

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

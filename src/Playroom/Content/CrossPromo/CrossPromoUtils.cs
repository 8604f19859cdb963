namespace Playroom.Content;

/// <summary>The promotion's small helpers: safe cache names, the clock in seconds, cached pictures.</summary>
public static class CrossPromoUtils
{
    static readonly string[] PictureExtensions = [".png", ".jpg", ".jpeg"];

    /// <summary>
    /// The cache file name of a picture URL: the last segment of its path with every "?raw=1" removed, or null
    /// when that is not a plain name of letters, digits, '.', '_' and '-' ending in a picture extension.
    /// </summary>
    public static string GetFileName(string filePath)
    {
        if (string.IsNullOrEmpty(filePath)) return null;
        string path = filePath.Replace("?raw=1", "");
        int query = path.IndexOfAny(['?', '#']);
        if (query >= 0) return null;
        string name = path[(path.LastIndexOf('/') + 1)..];
        if (!ContentPaths.IsPlainFileName(name) || name.StartsWith('.')) return null;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-')) return null;
        return PictureExtensions.Any(e => name.EndsWith(e, StringComparison.OrdinalIgnoreCase)) ? name : null;
    }

    /// <summary>Whole seconds since 1970-01-01 UTC, from the app's clock.</summary>
    public static long GetCurrentSecond() => new DateTimeOffset(Platform.Clock.UtcNow).ToUnixTimeSeconds();

    public static string CacheFolder => Path.Combine(Platform.PersistentDataPath, CrossPromoManager.m_folderName);

    /// <summary>A cached picture, or null; a cached file that does not load is deleted so it is fetched again.</summary>
    public static Texture LoadTexture(string fileName)
    {
        if (fileName == null) return null;
        string path = ContentPaths.Inside(CacheFolder, fileName);
        if (path == null || !File.Exists(path)) return null;
        var texture = PictureFile.Load(path, out string problem);
        if (texture != null) return texture;
        Platform.Log.Warn($"cross promo : cached picture {fileName} is not usable ({problem}); it will be fetched again");
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>The web page of the store, where a "market://details?id=…" link leads on a desktop (which has no store app).</summary>
    public const string StoreDetailsPage = "https://play.google.com/store/apps/details?id=";

    /// <summary>
    /// The link an icon opens, in the form the app's link opener takes (an absolute http or https address); a store
    /// app link to an app's page becomes that page on the store's web site. Null for anything else.
    /// </summary>
    public static string OpenableLink(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return null;
        if (u.Scheme == "market")
        {
            if (!u.Host.Equals("details", StringComparison.OrdinalIgnoreCase)) return null;
            string id = System.Web.HttpUtility.ParseQueryString(u.Query)["id"];
            if (string.IsNullOrEmpty(id) || !id.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_')) return null;
            return StoreDetailsPage + id;
        }
        return Prompts.GatedUrlOpener.TryNormalise(url, out string web) ? web : null;
    }

    /// <summary>Links an icon may open (see <see cref="OpenableLink"/>).</summary>
    public static bool IsOpenableLink(string url) => OpenableLink(url) != null;
}

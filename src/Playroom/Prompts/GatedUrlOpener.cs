namespace Playroom.Prompts;

/// <summary>
/// The app's link opener: only absolute http and https links, and only after a grown-up passed the check; the
/// platform's own opener does the opening.
/// </summary>
public sealed class GatedUrlOpener(GrownUpGate gate, IUrlOpener inner) : IUrlOpener
{
    public IUrlOpener Inner { get; } = inner;

    public void Open(string url)
    {
        if (!TryNormalise(url, out string checkedUrl))
        {
            if (!string.IsNullOrEmpty(url)) Platform.Log.Warn($"link refused \"{Shorten(url)}\": only http and https links leave the app");
            return;
        }
        gate.Ask(() => Inner?.Open(checkedUrl));
    }

    /// <summary>True for absolute http and https URLs with a host; the result is the escaped form.</summary>
    public static bool TryNormalise(string url, out string normalised)
    {
        normalised = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        normalised = uri.AbsoluteUri;
        return true;
    }

    // Logs keep no query strings: they can carry identifiers.
    static string Shorten(string url)
    {
        int q = url.IndexOfAny(['?', '#']);
        return q < 0 ? url : url[..q];
    }
}

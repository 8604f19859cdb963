namespace Stage.Desktop;

/// <summary>Opens web links in the desktop's browser, but only after a grown-up passes the gate.</summary>
public sealed class GrownUpGateUrlOpener : IUrlOpener
{
    readonly GrownUpGate m_gate;
    readonly Action<string> m_log;
    readonly Action<string> m_launch;

    /// <param name="launch">Hands a checked URL to the system; the desktop opener when null.</param>
    public GrownUpGateUrlOpener(GrownUpGate gate, Action<string> log, Action<string> launch = null)
    {
        m_gate = gate;
        m_log = log ?? (_ => { });
        m_launch = launch ?? (url => DesktopUrlLauncher.Launch(url, m_log));
        m_gate.Completed += url => m_launch(url);
    }

    public void Open(string url)
    {
        if (!TryNormalise(url, out string checkedUrl))
        {
            m_log($"url opener: refused \"{Shorten(url)}\": only http and https links leave the app");
            return;
        }
        m_gate.Open(checkedUrl);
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
        if (url == null) return "";
        int q = url.IndexOfAny(new[] { '?', '#' });
        return q < 0 ? url : url[..q];
    }
}

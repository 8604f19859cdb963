namespace Stage.Desktop;

/// <summary>
/// The platform's link opener on the desktop: absolute http and https links go to the desktop's browser, anything
/// else is refused. The app puts its grown-up check in front of it.
/// </summary>
public sealed class DesktopUrlOpener(Action<string> log, Action<string> launch = null) : IUrlOpener
{
    readonly Action<string> m_log = log ?? (_ => { });
    readonly Action<string> m_launch = launch ?? (url => DesktopUrlLauncher.Launch(url, log));

    public void Open(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(uri.Host))
        {
            m_log("url opener: refused a link that is not an absolute http or https address");
            return;
        }
        m_launch(uri.AbsoluteUri);
    }
}

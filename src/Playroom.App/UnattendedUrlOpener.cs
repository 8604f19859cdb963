namespace Playroom.App;

/// <summary>The link opener of runs nobody watches: a link that got past the grown-up check is logged and kept, never opened.</summary>
public sealed class UnattendedUrlOpener(Action<string> log) : IUrlOpener
{
    readonly List<string> m_asked = new();

    public IReadOnlyList<string> Asked => m_asked;

    public void Open(string url)
    {
        m_asked.Add(url);
        log?.Invoke($"link not opened, nobody is watching this run: {Playroom.Content.ContentSettings.ForLog(url)}");
    }
}

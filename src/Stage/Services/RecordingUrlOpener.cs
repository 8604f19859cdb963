namespace Stage;

/// <summary>Keeps the links it was asked to open instead of opening them (headless runs, tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    readonly List<string> m_opened = new();

    public IReadOnlyList<string> Opened => m_opened;

    public void Open(string url) => m_opened.Add(url);
}

using PackServer;

namespace Playroom.Tests.Content.Packs;

/// <summary>A temporary folder served by the real PackServer on a free 127.0.0.1 port; files are written into it by the test.</summary>
public sealed class ServedFolder : IDisposable
{
    readonly PackHost m_host;

    public ServedFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "packserver-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        m_host = PackHost.StartAsync(Root, port: 0).GetAwaiter().GetResult();
    }

    public string Root { get; }

    public string BaseUrl => m_host.BaseUrl;

    public void Write(string relative, byte[] bytes)
    {
        string path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path));
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        m_host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

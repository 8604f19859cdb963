namespace Playroom.Content;

/// <summary>The record of "zipdownloader.txt": the installed version of every known pack.</summary>
public sealed class ZipDownloaderPersisterData
{
    public List<ZipData> m_zipVersion = new();
}

namespace Playroom.Pretend;

/// <summary>
/// Downloads a pack on its receiver and answers with one of two events. With <see cref="m_zipName"/> naming a pack
/// of the app's pack registry, the registry's versions decide whether a download is needed at all.
/// </summary>
public sealed class DownloadZipEvent : BaseReceiverEv
{
    public string m_zipUrl = "";
    /// <summary>A registered pack's name; empty downloads <see cref="m_zipUrl"/> every time.</summary>
    public string m_zipName = "";
    public BaseSenderEv m_onSuccessEv = new();
    public BaseSenderEv m_onFailedEv = new();
}

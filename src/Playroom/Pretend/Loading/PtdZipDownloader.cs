using Playroom.Content;

namespace Playroom.Pretend;

/// <summary>
/// Starts a pack download when one of its events arrives and sends that entry's success or failure event when it
/// is done (each request answers with its own entry). A pack the registry knows downloads only when a newer version
/// is registered; when it is already installed the success event goes out at once. The scene plays on meanwhile.
/// </summary>
public sealed class PtdZipDownloader : PtdComponentActive
{
    public DownloadZipEvent[] m_onDownloadEvs = [];

    IZipDownloader m_zipDownloader;
    int m_indexEv;
    ZipDownloaderSystem m_system;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_zipDownloader = Object.GetComponent<IZipDownloader>();
        m_system = sceneStarter?.Engine?.GetSystem<ZipDownloaderSystem>() ?? TesEngine.Instance?.GetSystem<ZipDownloaderSystem>();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_onDownloadEvs == null) return false;
        for (int i = 0; i < m_onDownloadEvs.Length; i++)
        {
            var d = m_onDownloadEvs[i];
            if (!d.IsMatch(ev, scope)) continue;
            m_indexEv = i;
            Request(i, d);
            return true;
        }
        return false;
    }

    void Request(int index, DownloadZipEvent d)
    {
        if (!string.IsNullOrEmpty(d.m_zipName) && m_system != null)
        {
            var status = m_system.Download(d.m_zipName, null, data => OnDownloadZipSuccess(index, data), data => OnDownloadZipFailed(index, data),
                () => OnDownloadZipSuccess(index, null));
            if (status != ZipVersionStatus.UNREGISTERED_ZIP) return;
        }
        if (m_zipDownloader == null) return;
        m_zipDownloader.Init(null, d.m_zipUrl, "");
        m_zipDownloader.DownloadZip(data => OnDownloadZipSuccess(index, data), data => OnDownloadZipFailed(index, data));
    }

    /// <summary>The answer to the latest request.</summary>
    public void OnDownloadZipSuccess(ZipDownloadData data) => OnDownloadZipSuccess(m_indexEv, data);

    public void OnDownloadZipFailed(ZipDownloadData data) => OnDownloadZipFailed(m_indexEv, data);

    void OnDownloadZipSuccess(int index, ZipDownloadData data) => Answer(index, true);

    void OnDownloadZipFailed(int index, ZipDownloadData data) => Answer(index, false);

    void Answer(int index, bool success)
    {
        // The scene may have moved on while the pack was on its way.
        if (Object == null || !Object.IsAlive || m_onDownloadEvs == null || index < 0 || index >= m_onDownloadEvs.Length) return;
        var d = m_onDownloadEvs[index];
        BroadcastEvent(success ? d?.m_onSuccessEv : d?.m_onFailedEv);
    }
}

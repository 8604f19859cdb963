using Playroom.Audio;

namespace Playroom.Content;

/// <summary>
/// The registry of content packs: remembers in "zipdownloader.txt" which version of each pack is installed and
/// downloads a pack (through the <see cref="IZipDownloader"/> on its object) only when the registered version is
/// newer. A pack already on its way is not fetched twice; its callers all hear the one result.
/// </summary>
public sealed class ZipDownloaderSystem : SceneComponent, ISystem
{
    /// <summary>The registered packs with their current versions.</summary>
    public List<ZipData> m_zipData = new();

    GamePersisters m_gamePersisters;
    ZipDownloaderPersister m_persister;
    IZipDownloader m_zipDownloader;
    SfxManager m_sfxManager;
    readonly Dictionary<string, InFlight> m_inFlight = new();

    sealed class InFlight
    {
        public readonly List<Action<ZipDownloadData>> Success = new();
        public readonly List<Action<ZipDownloadData>> Failed = new();
    }

    public void InitSystem() { }

    public void StartSystem(TesEngine gameEngine)
    {
        m_gamePersisters = gameEngine.GetSystem<GamePersisters>();
        m_persister = m_gamePersisters?.GetPersister<ZipDownloaderPersister>();
        if (m_persister == null) Platform.Log.Error("ZipDownloader ************* no ZipDownloaderPersister: packs cannot be registered");
        m_persister?.InitZipVersion(m_zipData);
        m_gamePersisters?.SaveAll();
        m_zipDownloader = Object.GetComponent<IZipDownloader>();
        m_sfxManager = gameEngine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        PackInstaller.ClearStaging(Platform.PersistentDataPath);
        LoadInstalledSounds();
    }

    public void UpdateSystem(float dt) { }

    // A scene may have dropped the downloaded sounds on its way out (its voice-over remover); the next one gets them back.
    public void OnChangeScene(int index) => LoadInstalledSounds();

    void LoadInstalledSounds()
    {
        if (m_sfxManager == null || m_zipData == null) return;
        foreach (var pack in m_zipData)
            if (pack != null && GetSavedZipVersion(pack.m_zipName) > 0) LoadSounds(pack.m_zipName, null);
    }

    /// <summary>Adds the sounds of an installed pack's folder to the effects table, then runs <paramref name="onDone"/>.</summary>
    void LoadSounds(string zipName, Action onDone)
    {
        // The downloader's own extraction path is only set once it has been asked for a pack.
        string folder = m_zipDownloader is ZipDownloader z ? Path.Combine(Platform.PersistentDataPath, z.m_folderPath ?? "") : null;
        if (m_sfxManager == null || folder == null || !ContentPaths.IsPlainFileName(zipName))
        {
            onDone?.Invoke();
            return;
        }
        m_sfxManager.AddAudioClipsFromPersistent(Path.Combine(folder, zipName), onDone);
    }

    /// <summary>The installed version of a pack, or −1 when it is not in the save file.</summary>
    public int GetSavedZipVersion(string zipName) => m_persister?.GetZipVersion(zipName) ?? -1;

    /// <summary>Whether that pack is being downloaded now.</summary>
    public bool IsDownloading(string zipName) => zipName != null && m_inFlight.ContainsKey(zipName);

    public ZipVersionStatus Download(string zipName, Action onZipStartDownload = null, Action<ZipDownloadData> onZipSuccess = null,
        Action<ZipDownloadData> onZipFailed = null, Action onSameZipVersion = null)
    {
        int installed = GetSavedZipVersion(zipName);
        var registered = m_zipData?.FirstOrDefault(z => z != null && z.m_zipName == zipName);
        if (registered == null || registered.m_version == -1)
        {
            Platform.Log.Warn("ZipDownloader ************* :  zip name" + zipName + " not registered in system");
            return ZipVersionStatus.UNREGISTERED_ZIP;
        }
        if (installed == -1)
        {
            Platform.Log.Warn("ZipDownloader ************* :  zip name" + zipName + " not registered in SAVE system");
            return ZipVersionStatus.UNREGISTERED_ZIP;
        }
        if (installed >= registered.m_version)
        {
            onSameZipVersion?.Invoke();
            return ZipVersionStatus.DOWNLOAD_NOT_NEEDED;
        }

        onZipStartDownload?.Invoke();
        if (m_inFlight.TryGetValue(zipName, out var running))
        {
            if (onZipSuccess != null) running.Success.Add(onZipSuccess);
            if (onZipFailed != null) running.Failed.Add(onZipFailed);
            return ZipVersionStatus.DOWNLOAD_NEEDED;
        }

        var waiting = new InFlight();
        if (onZipSuccess != null) waiting.Success.Add(onZipSuccess);
        if (onZipFailed != null) waiting.Failed.Add(onZipFailed);
        if (m_zipDownloader == null)
        {
            Platform.Log.Error($"ZipDownloader ************* no downloader on {Object.Path}: {zipName} cannot be downloaded");
            Answer(waiting.Failed, new ZipDownloadData(registered, "no downloader", "0"));
            return ZipVersionStatus.DOWNLOAD_NEEDED;
        }
        m_inFlight[zipName] = waiting;
        // The downloader copies what it needs when the download starts, so a later Init cannot change this one.
        var request = new ZipData(registered.m_zipName, registered.m_url, registered.m_version) { m_sha256 = registered.m_sha256 };
        m_zipDownloader.Init(request, registered.m_url, ArchiveName(registered.m_url, registered.m_zipName));
        m_zipDownloader.DownloadZip(OnZipSuccess, OnZipFailed);
        return ZipVersionStatus.DOWNLOAD_NEEDED;
    }

    /// <summary>
    /// The archive's file name: the URL path's last segment up to its first ".zip", + ".zip"; the pack's own name when
    /// that segment has no ".zip" or is not a plain name. The query never counts.
    /// </summary>
    public static string ArchiveName(string url, string zipName)
    {
        string segment = "";
        if (!string.IsNullOrEmpty(url))
        {
            string path = url;
            int cut = path.IndexOfAny(['?', '#']);
            if (cut >= 0) path = path[..cut];
            segment = Uri.UnescapeDataString(path[(path.LastIndexOf('/') + 1)..]);
        }
        int zip = segment.IndexOf(".zip", StringComparison.Ordinal);
        string name = zip > 0 ? segment[..zip] : zipName ?? "";
        name += ".zip";
        if (ContentPaths.IsPlainFileName(name)) return name;
        string own = (zipName ?? "") + ".zip";
        return !string.IsNullOrEmpty(zipName) && ContentPaths.IsPlainFileName(own) ? own : "";
    }

    public void OnZipSuccess(ZipDownloadData downloadData)
    {
        string name = downloadData?.m_zipData?.m_zipName;
        m_persister?.SaveVersion(downloadData?.m_zipData);
        m_gamePersisters?.SaveAll();
        if (name == null || !m_inFlight.Remove(name, out var waiting)) return;
        // The pack's sounds are in the table before anyone hears of the pack, so a success reaction can play one.
        LoadSounds(name, () => Answer(waiting.Success, downloadData));
    }

    public void OnZipFailed(ZipDownloadData downloadData)
    {
        string name = downloadData?.m_zipData?.m_zipName;
        if (name != null && m_inFlight.Remove(name, out var waiting)) Answer(waiting.Failed, downloadData);
    }

    static void Answer(List<Action<ZipDownloadData>> callbacks, ZipDownloadData data)
    {
        foreach (var c in callbacks)
        {
            try { c(data); }
            catch (Exception e) { Platform.Log.Error($"ZipDownloader ************* a download callback failed: {e}"); }
        }
    }
}

using System.Globalization;

namespace Playroom.Content;

/// <summary>
/// The base of the three pack downloaders: where a pack goes (a folder of the data folder) and what one download
/// needs. <see cref="Init"/> sets up the next download; each download keeps its own copy of those settings, checks
/// everything it receives and reports once, on the main thread, with the error text when anything failed.
/// </summary>
public class ZipDownloader : SceneComponent, IZipDownloader
{
    /// <summary>The pack folder, relative to the data folder.</summary>
    public string m_folderPath = "";
    /// <summary>The archive's file name.</summary>
    public string m_zipName = "";

    string m_zipUrl = "";
    ZipData m_zipData;
    string m_extractPath = "";
    DateTime m_startDownloadTime;

    public string ZipURL => m_zipUrl;
    public string ExtractPath => m_extractPath;
    public DateTime StartDownloadTime => m_startDownloadTime;

    public virtual void Init(ZipData zipData, string zipUrl, string zipName)
    {
        m_zipData = zipData;
        m_zipUrl = ContentSettings.Current.Resolve(zipUrl);
        m_zipName = zipName ?? "";
        m_extractPath = Path.Combine(Platform.PersistentDataPath, m_folderPath ?? "");
        // The folder itself is made when a pack moves into it, so a failed download leaves no trace.
        if (FolderProblem(m_extractPath) is { } problem)
            Platform.Log.Error($"ZipDownloader ************* pack folder \"{m_folderPath}\" of {Object?.Path} is not allowed: {problem}");
    }

    public void SetZipName(string zipName) => m_zipName = zipName ?? "";

    /// <summary>Nothing here; each downloader fetches in its own way.</summary>
    public virtual void DownloadZip(Action<ZipDownloadData> onSuccess, Action<ZipDownloadData> onFailed) { }

    /// <summary>Unpacks an archive file of a download with <paramref name="installer"/>; null on success, else why not. Nothing here. Runs off the main thread.</summary>
    protected virtual string OnExtract(PackJob job, PackInstaller installer, string zipPath) => null;

    /// <summary>Unpacks an archive held in memory with <paramref name="installer"/>; null on success, else why not. Nothing here. Runs off the main thread.</summary>
    protected virtual string OnExtract(PackJob job, PackInstaller installer, byte[] data) => null;

    /// <summary>A download with the settings of the last <see cref="Init"/>; the start time is now.</summary>
    protected PackJob Begin(Action<ZipDownloadData> onSuccess, Action<ZipDownloadData> onFailed)
    {
        m_startDownloadTime = Platform.Clock.Now;
        return new PackJob
        {
            Data = m_zipData,
            Url = m_zipUrl,
            ZipName = m_zipName,
            ExtractPath = m_extractPath,
            Sha256 = m_zipData?.m_sha256 ?? "",
            StagingId = Platform.Guids.New().ToString("N"),
            Start = m_startDownloadTime,
            OnSuccess = onSuccess,
            OnFailed = onFailed,
        };
    }

    /// <summary>
    /// Why a download does not start when no pack server is configured and the pack's URL hangs under it: packs are
    /// simply off then (the app said so once at start), so the downloaders log nothing for it.
    /// </summary>
    public const string NoPackServer = "no pack server configured";

    /// <summary>Why a download cannot even start (no URL, a bad pack folder), or null.</summary>
    protected string StartProblem(PackJob job)
    {
        if (string.IsNullOrEmpty(job.ExtractPath)) return "the downloader was not set up";
        if (FolderProblem(job.ExtractPath) is { } folder) return $"the pack folder is not allowed: {folder}";
        if (string.IsNullOrEmpty(job.Url)) return string.IsNullOrEmpty(ContentSettings.Current.packServer) ? NoPackServer : "no pack URL";
        return null;
    }

    /// <summary>Why the pack's own folder name cannot be used, or null.</summary>
    protected static string PackNameProblem(PackJob job) =>
        ContentPaths.IsPlainFileName(PackName(job)) ? null : $"the pack name \"{PackName(job)}\" is not a plain folder name";

    /// <summary>Seconds since the download started, as invariant text.</summary>
    protected static string Seconds(PackJob job) =>
        (Platform.Clock.Now - job.Start).TotalSeconds.ToString(CultureInfo.InvariantCulture);

    protected PackInstaller NewInstaller() => new(ContentSettings.Current, Platform.PersistentDataPath);

    /// <summary>
    /// Starts <paramref name="install"/> (the unpacking, which can take a large fraction of a second) off the main
    /// thread, so no frame waits for it; wait for it with <see cref="WaitForTask"/> and read it with <see cref="AnswerOf"/>.
    /// </summary>
    protected static Task<string> OffMainThread(Func<string> install) =>
        Platform.Runtime.Background.Track(Task.Run(install));

    /// <summary>What a finished unpacking came to: null on success, else why not (an exception is an answer too).</summary>
    protected static string AnswerOf(Task<string> work) =>
        work.IsCompletedSuccessfully ? work.Result : $"the pack could not be unpacked: {work.Exception?.GetBaseException().Message}";

    /// <summary>An installer for one download, made on the main thread; its entry lines reach the log from the worker (the log takes lines from any thread).</summary>
    protected PackInstaller NewInstaller(int chunkSize)
    {
        var installer = NewInstaller();
        var log = Platform.Log;
        installer.ChunkSize = chunkSize;
        installer.OnEntry = name => log.Info(string.Format("ZipDownloader *************  Entry Name: {0}", name));
        installer.OnCreateDirectory = dir => log.Info(string.Format("ZipDownloader *************  CreateDirectory: {0}", dir));
        return installer;
    }

    /// <summary>The pack's own folder name (its registered name); every entry of its archive must lie under it.</summary>
    protected static string PackName(PackJob job) => job.Data?.m_zipName ?? "";

    /// <summary>Where a file-based download keeps its archive until it is unpacked (never in the pack folder).</summary>
    protected static string DownloadFolder(PackJob job) =>
        Path.Combine(Platform.PersistentDataPath, ContentPaths.StagingFolderName, job.StagingId + ".download");

    protected static void RemoveDownloadFolder(PackJob job)
    {
        string folder = DownloadFolder(job);
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            string parent = Path.GetDirectoryName(folder);
            if (Directory.Exists(parent) && !Directory.EnumerateFileSystemEntries(parent).Any()) Directory.Delete(parent);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warn($"ZipDownloader ************* could not remove {folder}: {e.Message}");
        }
    }

    /// <summary>A body over the download limit is refused before it is unpacked.</summary>
    protected static string SizeProblem(long bytes)
    {
        long max = ContentSettings.Current.maxPackBytes;
        return bytes > max ? $"the pack is {bytes} bytes (limit {max})" : null;
    }

    protected void Succeed(PackJob job)
    {
        string t = Seconds(job);
        ShowDownloadInfo.Report("installed", job.ZipName.Length > 0 ? job.ZipName : ContentSettings.ForLog(job.Url), t);
        job.Answer(true, new ZipDownloadData(job.Data, ZipDownloadData.Success, t));
    }

    protected void Fail(PackJob job, string error)
    {
        string t = Seconds(job);
        ShowDownloadInfo.Report("failed", error, t);
        job.Answer(false, new ZipDownloadData(job.Data, error, t));
    }

    static string FolderProblem(string folder)
    {
        string data = Platform.PersistentDataPath;
        if (!ContentPaths.IsWithin(data, folder)) return "it lies outside the data folder";
        return ContentPaths.ProtectedProblem(data, Path.Combine(folder, "x"));
    }
}

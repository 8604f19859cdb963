namespace Playroom.Content;

/// <summary>
/// Streams a pack straight to an archive file (the body is never held in memory), then unpacks it like the other
/// file-based downloader. The completion arrives on the main thread; a cancelled or cut-off download is a failure.
/// </summary>
public sealed class TesZipDownloaderWebClient : ZipDownloader
{
    public override void DownloadZip(Action<ZipDownloadData> onSuccess, Action<ZipDownloadData> onFailed)
    {
        var job = Begin(onSuccess, onFailed);
        string problem = StartProblem(job) ?? (ContentPaths.IsPlainFileName(job.ZipName) ? null : $"no usable archive name (\"{job.ZipName}\")");
        if (problem != null)
        {
            if (problem != NoPackServer) Platform.Log.Warn("ZipDownloader *************  zip Load Failed : " + problem);
            Fail(job, problem);
            return;
        }
        string zipPath = Path.Combine(DownloadFolder(job), job.ZipName + ".zip");
        Platform.Http.DownloadFile(job.Url, zipPath, error => OnDownloaded(job, zipPath, error));
        Platform.Log.Info("ZipDownloader ************* try load zip " + ContentSettings.ForLog(job.Url));
        ShowDownloadInfo.Report("downloading", job.Data?.m_zipName ?? job.ZipName, "");
    }

    void OnDownloaded(PackJob job, string zipPath, string error)
    {
        try
        {
            string t = Seconds(job);
            if (error != null)
            {
                Platform.Log.Warn("ZipDownloader *************  zip Load Failed : " + error);
                Fail(job, error);
                return;
            }
            Platform.Log.Info("ZipDownloader *************  zip Load done in : " + t);
            string problem = File.Exists(zipPath) ? SizeProblem(new FileInfo(zipPath).Length) : "the download left no file";
            problem ??= OnExtract(job, zipPath);
            if (problem != null)
            {
                Platform.Log.Warn("ZipDownloader *************  zip extract failed: " + problem);
                Fail(job, problem);
                return;
            }
            Platform.Log.Info("ZipDownloader *************  extract done");
            Succeed(job);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(job, $"the pack could not be unpacked: {e.Message}");
        }
        finally
        {
            RemoveDownloadFolder(job);
        }
    }

    protected override string OnExtract(PackJob job, string zipPath)
    {
        Platform.Log.Info("ZipDownloader *************  try to extract zip...");
        string bare = job.ZipName.EndsWith(".zip", StringComparison.OrdinalIgnoreCase) ? job.ZipName[..^4] : job.ZipName;
        string problem;
        using (var file = new FileStream(zipPath, FileMode.Open, FileAccess.Read, FileShare.Read))
            problem = NewInstaller().Install(file, job.ExtractPath, job.StagingId, job.Sha256, [job.ZipName, bare]);
        DeleteArchive(zipPath);
        if (problem == null) Platform.Log.Info("ZipDownloader ************** extract zip done! time = " + Seconds(job));
        return problem;
    }
}

/*
 * Saves a pack to disk as it downloads, then unpacks that file. DownloadZip checks the job and
 * starts the transfer; OnDownloaded hears how it ended and starts Extract, which has OnExtract
 * install the pack on a worker. The job and the archive path are passed along this chain rather
 * than kept in fields, so a later Init does not disturb a running download. The job's download
 * folder is removed after success and failure alike.
 */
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
        // The archive name is checked before it becomes part of zipPath, and the first problem
        // found is the one reported.
        string problem = StartProblem(job) ?? (ContentPaths.IsPlainFileName(job.ZipName) ? null : $"no usable archive name (\"{job.ZipName}\")")
            ?? PackNameProblem(job);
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
        if (error != null)
        {
            Platform.Log.Warn("ZipDownloader *************  zip Load Failed : " + error);
            Fail(job, error);
            // Extract does not start on this path, so its finally block cannot clear away a partly
            // written archive.
            RemoveDownloadFolder(job);
            return;
        }
        Platform.Log.Info("ZipDownloader *************  zip Load done in : " + Seconds(job));
        StartTask(Extract(job, zipPath));
    }

    IEnumerator<Wait> Extract(PackJob job, string zipPath)
    {
        try
        {
            // Existence is checked first because FileInfo.Length throws for a missing file.
            string problem = File.Exists(zipPath) ? SizeProblem(new FileInfo(zipPath).Length) : "the download left no file";
            if (problem == null)
            {
                Platform.Log.Info("ZipDownloader *************  try to extract zip...");
                var installer = NewInstaller(81920);
                var work = OffMainThread(() => OnExtract(job, installer, zipPath));
                yield return new WaitForTask(work);
                problem = AnswerOf(work);
            }
            if (problem != null)
            {
                Platform.Log.Warn("ZipDownloader *************  zip extract failed: " + problem);
                Fail(job, problem);
                yield break;
            }
            Platform.Log.Info("ZipDownloader ************** extract zip done! time = " + Seconds(job));
            Succeed(job);
        }
        finally
        {
            RemoveDownloadFolder(job);
        }
    }

    protected override string OnExtract(PackJob job, PackInstaller installer, string zipPath)
    {
        string problem;
        // The stream is closed before the delete below, since Windows refuses to delete a file
        // that is open without FileShare.Delete.
        using (var file = new FileStream(zipPath, FileMode.Open, FileAccess.Read, FileShare.Read))
            problem = installer.Install(file, job.ExtractPath, PackName(job), job.StagingId, job.Sha256);
        // A failed delete leaves the install's result as it is; RemoveDownloadFolder later tries
        // again with the whole folder.
        try { File.Delete(zipPath); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return problem;
    }
}

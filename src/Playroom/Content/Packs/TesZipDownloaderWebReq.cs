/*
 * Holds the downloaded pack in memory, writes it to an archive in a folder of its own and installs
 * it from there. DownloadZip checks the job; Fetch then waits for the request and starts one
 * worker task, SaveAndExtract, which calls OnExtract once the file is written. Both return null or
 * a problem text, which Fetch turns into Succeed or Fail. Its finally block clears up after either
 * outcome.
 */
namespace Playroom.Content;

/// <summary>
/// Fetches a pack into memory (never past the download limit), writes it as an archive file beside the staging
/// folder, unpacks it there and replaces the pack's old folder only once everything unpacked; the archive is then deleted.
/// </summary>
public sealed class TesZipDownloaderWebReq : ZipDownloader
{
    public override void DownloadZip(Action<ZipDownloadData> onSuccess, Action<ZipDownloadData> onFailed)
    {
        var job = Begin(onSuccess, onFailed);
        // The chain stops at the first problem, so a missing pack server is reported as such even
        // when the archive name is unusable too.
        string problem = StartProblem(job) ?? (ContentPaths.IsPlainFileName(job.ZipName) ? null : $"no usable archive name (\"{job.ZipName}\")")
            ?? PackNameProblem(job);
        if (problem != null)
        {
            if (problem != NoPackServer) Platform.Log.Warn("ZipDownloader *************  zip Load Failed: " + problem);
            Fail(job, problem);
            return;
        }
        StartTask(Fetch(job));
    }

    IEnumerator<Wait> Fetch(PackJob job)
    {
        var request = Platform.Http.GetBytes(job.Url);
        try
        {
            Platform.Log.Info("ZipDownloader ************* try load zip " + ContentSettings.ForLog(job.Url));
            ShowDownloadInfo.Report("downloading", job.Data?.m_zipName ?? job.ZipName, "");
            yield return request;

            string t = Seconds(job);
            if (!request.IsSuccess)
            {
                Platform.Log.Warn("ZipDownloader *************  zip Load Failed: " + request.Error);
                Fail(job, request.Error);
                yield break;
            }
            Platform.Log.Info("ZipDownloader *************  zip Load done in : " + t + " " + "");
            string problem = SizeProblem(request.Bytes.Length);
            if (problem == null)
            {
                Platform.Log.Info("ZipDownloader *************  save zip..." + job.ZipName);
                var installer = NewInstaller(81920);
                byte[] body = request.Bytes;
                // The folder name carries the job's staging id, a new Guid for each job, so two
                // downloads with the same archive name write to different paths.
                string folder = DownloadFolder(job);
                // Saving the archive belongs to the worker task as well, so neither the disk write
                // nor the unpacking holds up a frame.
                var work = OffMainThread(() => SaveAndExtract(job, installer, folder, body));
                yield return new WaitForTask(work);
                problem = AnswerOf(work);
                if (problem == null) Platform.Log.Info("ZipDownloader ************** extract zip done! time = " + Seconds(job));
            }
            if (problem != null)
            {
                Platform.Log.Warn("ZipDownloader *************  zip extract failed: " + problem);
                Fail(job, problem);
                yield break;
            }
            Succeed(job);
        }
        finally
        {
            request.Dispose();
            // This also runs when the request failed and no folder was made; RemoveDownloadFolder
            // looks for the folder before deleting it.
            RemoveDownloadFolder(job);
        }
    }

    string SaveAndExtract(PackJob job, PackInstaller installer, string folder, byte[] body)
    {
        string zipPath = Path.Combine(folder, job.ZipName);
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(zipPath, body);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Returned as an answer, so the report names the saving as the cause and not the
            // unpacking. Other kinds of exception fault the task and reach Fetch through AnswerOf.
            return $"the pack could not be saved: {e.Message}";
        }
        return OnExtract(job, installer, zipPath);
    }

    protected override string OnExtract(PackJob job, PackInstaller installer, string zipPath)
    {
        string problem;
        using (var file = new FileStream(zipPath, FileMode.Open, FileAccess.Read, FileShare.Read))
            problem = installer.Install(file, job.ExtractPath, PackName(job), job.StagingId, job.Sha256);
        // The archive goes whether the install succeeded or returned a problem. If Install throws,
        // this line is skipped and the cleanup in Fetch removes the archive with its folder.
        try { File.Delete(zipPath); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return problem;
    }
}

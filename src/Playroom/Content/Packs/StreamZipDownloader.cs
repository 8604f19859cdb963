/*
 * Downloads a pack as one byte array and unpacks it from a memory stream. DownloadZip takes a
 * snapshot of the settings left by Init, so Init must come first, and refuses a job that cannot
 * start. Otherwise Fetch waits for the request, checks the size and hands the bytes to OnExtract
 * on a worker. Trouble travels as text, with null for success, and Fetch turns it into Succeed or
 * Fail.
 */
namespace Playroom.Content;

/// <summary>
/// Fetches a pack into memory (never past the download limit) and unpacks its entries one by one; no archive file
/// is ever stored. The entries are checked and staged, and move into the pack folder only when all are good.
/// </summary>
public sealed class StreamZipDownloader : ZipDownloader
{
    const int ChunkSize = 2048;

    public override void DownloadZip(Action<ZipDownloadData> onSuccess, Action<ZipDownloadData> onFailed)
    {
        var job = Begin(onSuccess, onFailed);
        if ((StartProblem(job) ?? PackNameProblem(job)) is { } problem)
        {
            if (problem != NoPackServer) Platform.Log.Warn("ZipDownloader *************  zip Load Failed: " + problem);
            // A missing pack server is not logged but still fails the job: ZipDownloaderSystem
            // counts the pack as in flight until it hears an answer.
            Fail(job, problem);
            return;
        }
        StartTask(Fetch(job));
    }

    IEnumerator<Wait> Fetch(PackJob job)
    {
        var request = Platform.Http.GetBytes(job.Url);
        using (request)
        {
            Platform.Log.Info("ZipDownloader ************* try load zip " + ContentSettings.ForLog(job.Url));
            ShowDownloadInfo.Report("downloading", job.Data?.m_zipName ?? ContentSettings.ForLog(job.Url), "");
            yield return request;

            string t = Seconds(job);
            if (!request.IsSuccess)
            {
                Platform.Log.Warn("ZipDownloader *************  zip Load Failed: " + request.Error + " time : " + t);
                Fail(job, request.Error);
                yield break;
            }
            Platform.Log.Info("ZipDownloader *************  zip Load done time : " + t);
            // A body of exactly maxPackBytes passes; one byte more skips the unpacking and ends in
            // the failure branch below.
            string problem = SizeProblem(request.Bytes.Length);
            if (problem == null)
            {
                Platform.Log.Info("ZipDownloader *************  try to extract zip...");
                var installer = NewInstaller(ChunkSize);
                byte[] body = request.Bytes;
                var work = OffMainThread(() => OnExtract(job, installer, body));
                yield return new WaitForTask(work);
                // An exception thrown in OnExtract becomes error text here, so the job still gets
                // its answer.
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
    }

    protected override string OnExtract(PackJob job, PackInstaller installer, byte[] data)
    {
        using var stream = new MemoryStream(data, writable: false);
        return installer.Install(stream, job.ExtractPath, PackName(job), job.StagingId, job.Sha256);
    }
}

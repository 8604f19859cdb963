namespace Playroom.Content;

/// <summary>
/// One download as it was asked for: a second request, or a new Init of the downloader, never changes a download
/// already running. Its callbacks are answered once.
/// </summary>
public sealed class PackJob
{
    public ZipData Data;
    /// <summary>The absolute URL fetched.</summary>
    public string Url = "";
    public string ZipName = "";
    public string ExtractPath = "";
    public string Sha256 = "";
    public string StagingId = "";
    public DateTime Start;
    public Action<ZipDownloadData> OnSuccess;
    public Action<ZipDownloadData> OnFailed;
    bool m_answered;

    /// <summary>Calls the success or the failure callback, the first time only.</summary>
    public void Answer(bool success, ZipDownloadData data)
    {
        if (m_answered) return;
        m_answered = true;
        var callback = success ? OnSuccess : OnFailed;
        OnSuccess = OnFailed = null;
        try { callback?.Invoke(data); }
        catch (Exception e) { SafeLog.Error($"ZipDownloader ************* a download callback failed: {e}"); }
    }
}

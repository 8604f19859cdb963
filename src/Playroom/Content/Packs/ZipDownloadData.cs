namespace Playroom.Content;

/// <summary>How a pack download ended: the pack (or none), "success!" or the error text, and the seconds it took as text.</summary>
public sealed class ZipDownloadData
{
    public const string Success = "success!";

    public ZipData m_zipData;
    public string m_reason = "";
    public string m_time = "";

    public ZipDownloadData() { }

    public ZipDownloadData(ZipData zipData, string reason, string time)
    {
        m_zipData = zipData;
        m_reason = reason ?? "";
        m_time = time ?? "";
    }

    public override string ToString() => $"{m_zipData?.m_zipName ?? "(no pack)"}: {m_reason} ({m_time} s)";
}

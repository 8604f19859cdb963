using System.Text.Json.Serialization;

namespace Playroom.Content;

/// <summary>A content pack: its key, where it comes from and which version it is.</summary>
public sealed class ZipData
{
    public string m_zipName = "";
    public string m_url = "";
    public int m_version;
    /// <summary>The pack's SHA-256 in hex, checked before anything is unpacked; empty means unchecked. Scene data only, never saved.</summary>
    [JsonIgnore]
    public string m_sha256 = "";

    public ZipData() { }

    public ZipData(string zipName, string url)
    {
        m_zipName = zipName ?? "";
        m_url = url ?? "";
    }

    public ZipData(string zipName, string url, int version) : this(zipName, url) { m_version = version; }

    public override string ToString() => $"{m_zipName} v{m_version}";
}

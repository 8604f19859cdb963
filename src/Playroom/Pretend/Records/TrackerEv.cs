namespace Playroom.Pretend;

/// <summary>A record a tracker reads, and what it sends when the record is missing.</summary>
public class TrackerEv
{
    public string m_recordId = "";
    public bool m_isTemporary;
    public BaseSenderEv m_onNotFoundEv = new();
}

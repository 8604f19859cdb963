namespace Playroom.Pretend;

/// <summary>Writes the records named in <see cref="m_recordIds"/> (to the temporary set when asked), then sends <see cref="m_onRecordedEv"/>.</summary>
public class RecordEv : BaseReceiverEv
{
    public string[] m_recordIds = [];
    public bool m_isTemporary;
    public BaseSenderEv m_onRecordedEv = new();
}

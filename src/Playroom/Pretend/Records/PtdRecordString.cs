namespace Playroom.Pretend;

/// <summary>Remembers the id of the event that was recorded.</summary>
public sealed class PtdRecordString : PtdRecorderBase
{
    public override void Record(string recordId, SaveObjectData saveObjectData, BaseSenderEv ev) =>
        saveObjectData.InsertPair(new KVData(recordId, ev.m_eventId));
}

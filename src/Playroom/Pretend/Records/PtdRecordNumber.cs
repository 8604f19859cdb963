namespace Playroom.Pretend;

/// <summary>Counts: every recording adds one (a missing or unreadable count starts again at one).</summary>
public sealed class PtdRecordNumber : PtdRecorderBase
{
    public override void Record(string recordId, SaveObjectData saveObjectData, BaseSenderEv ev)
    {
        // A count from an edited file may already be at the top; it stays there rather than wrapping negative.
        int n = saveObjectData.TryGetInt(recordId, out int v) ? (v == int.MaxValue ? v : v + 1) : 1;
        saveObjectData.InsertPair(new KVData(recordId, n));
    }
}

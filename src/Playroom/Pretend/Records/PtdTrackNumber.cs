namespace Playroom.Pretend;

/// <summary>
/// Sends an event when a count has reached its threshold. A one-time milestone goes into the processed set when it
/// fires, so it never fires again, in this run or later ones.
/// </summary>
public sealed class PtdTrackNumber : PtdTrackerBase
{
    public TrackNumberEv[] m_trackEvs = [];

    public override void Track()
    {
        if (m_persister == null || m_trackEvs == null) return;
        foreach (var t in m_trackEvs)
        {
            if (t == null) continue;
            if (!SetOf(t).TryGetInt(t.m_recordId, out int v) || v < t.m_threshold) continue;
            if (t.m_isRepeatable)
            {
                BroadcastEvent(t.m_onDoneEv);
                continue;
            }
            var processed = m_persister.GetProcessedRecord();
            if (processed.TryGetInt(t.m_recordId, out _)) continue;
            processed.AddPair(new KVData(t.m_recordId, v));
            BroadcastEvent(t.m_onDoneEv);
        }
    }
}

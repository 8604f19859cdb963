namespace Playroom.Pretend;

/// <summary>Sends a remembered event id again (with no sender id), or its not-found event when nothing was remembered.</summary>
[SendsChosenIds]
public sealed class PtdTrackString : PtdTrackerBase
{
    public TrackerEv[] m_trackEvs = [];
    public BaseReceiverEv[] m_trackTriggerEv = [];

    public override void Track()
    {
        if (m_persister == null || m_trackEvs == null) return;
        foreach (var t in m_trackEvs)
        {
            if (t == null) continue;
            if (SetOf(t).TryGetString(t.m_recordId, out string s)) BroadcastEvent(new BaseSenderEv("", s));
            else BroadcastEvent(t.m_onNotFoundEv);
        }
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_trackTriggerEv == null) return false;
        if (m_trackTriggerEv.FirstMatch(ev, scope) == null) return false;
        Track();
        return true;
    }
}

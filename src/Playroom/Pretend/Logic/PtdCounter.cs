namespace Playroom.Pretend;

/// <summary>
/// Counts up and down on events and tells the scene: the count itself (appended to an event id), reaching zero, and
/// standing at or above its maximum, which is sent again on every change that leaves it there.
/// </summary>
[SendsWithSuffix(nameof(m_onCountedEv))]
public sealed class PtdCounter : PtdComponentActive
{
    public CounterDeltaEv[] m_deltaEvs = [];
    public bool m_hasCountEv;
    /// <summary>Sent with the count appended to its event id.</summary>
    public BaseSenderEv m_onCountedEv = new();
    public CounterMaxEv[] m_maxEvs = [];
    public bool m_hasMaxEv;
    public int m_maxCounter;
    public BaseSenderEv m_onExceedMaxEv = new();
    public bool m_hasReachZeroEv;
    public BaseSenderEv m_onReachZeroEv = new();

    int m_cur;

    public int Count => m_cur;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive) return false;
        var d = m_deltaEvs.FirstMatch(ev, scope);
        if (d != null)
        {
            m_cur = (d.m_resetFirst ? 0 : m_cur) + d.m_delta;
            if (m_hasMaxEv && m_cur >= m_maxCounter) BroadcastEvent(m_onExceedMaxEv);
            if (m_hasReachZeroEv && m_cur == 0) BroadcastEvent(m_onReachZeroEv);
            if (m_hasCountEv && m_onCountedEv != null)
                BroadcastEvent(new BaseSenderEv(m_onCountedEv.m_senderId, m_onCountedEv.m_eventId + KVData.ToText(m_cur)));
            return true;
        }
        var max = m_maxEvs.FirstMatch(ev, scope);
        if (max == null) return false;
        m_maxCounter = max.m_max;
        return true;
    }
}

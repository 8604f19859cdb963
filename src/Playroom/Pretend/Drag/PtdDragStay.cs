using Playroom.Input;

namespace Playroom.Pretend;

/// <summary>Keep rubbing a target: every play of the target's tween while the object covers it counts, up to a maximum.</summary>
[SendsWithSuffix(nameof(m_onIncrementedWithNumberEv))]
public class PtdDragStay : PtdDraggable
{
    public PtdObject m_target;
    public string m_onCollidingTweenId = "";
    public int m_maxCount;
    public bool m_hasExceedMaxEv;
    public BaseSenderEv m_onExceedMaxEv = new();
    public bool m_hasCounterEv;
    public BaseSenderEv m_onIncrementedEv = new();
    public bool m_hasCounterWithNumberEv;
    public BaseSenderEv m_onIncrementedWithNumberEv = new();
    public BaseReceiverEv m_onResetCounterEv = new();

    int m_counter;
    readonly string[] m_tweenIds = new string[1];

    public int Counter => m_counter;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || !m_onResetCounterEv.IsMatch(ev, scope)) return false;
        m_counter = 0;
        return true;
    }

    public override void OnSwiping(SwipeEventData ev)
    {
        // Only a drag of this component counts: an inactive one, or a swipe that never started a drag, rubs nothing.
        if (!IsActive || !m_hasDragged) return;
        base.OnSwiping(ev);
        if (m_counter >= m_maxCount || m_target == null) return;
        if (!Overlaps(Owner.RootRect, m_target.RootRect)) return;
        if (m_target.Tweener.IsTweenPlaying(m_onCollidingTweenId)) return;
        m_tweenIds[0] = m_onCollidingTweenId;
        m_target.Tweener.PlayExistingTween(m_tweenIds, null);
        m_counter++;
        if (m_hasCounterEv) BroadcastEvent(m_onIncrementedEv);
        if (m_hasCounterWithNumberEv)
            BroadcastEvent(new BaseSenderEv(m_onIncrementedWithNumberEv.m_senderId, m_onIncrementedWithNumberEv.m_eventId + KVData.ToText(m_counter)));
        if (m_hasExceedMaxEv && m_counter >= m_maxCount) BroadcastEvent(m_onExceedMaxEv);
    }
}

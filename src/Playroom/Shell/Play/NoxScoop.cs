using Playroom.Input;
using Playroom.Pretend;

namespace Playroom.Shell;

/// <summary>
/// A scoop the child drags from a tub to a cone: touching a tub fills it, touching the pour area empties it there,
/// and every trip is announced with its count until the last one. Its restart event counts from the first trip again,
/// for the next cone.
/// </summary>
[SendsWithSuffix(nameof(m_scoopEv), nameof(m_scoopTargetNameEv), nameof(m_pourEv))]
public sealed class NoxScoop : PtdDraggable
{
    public UiRect m_myArea;
    public UiRect m_scoopArea;
    public bool m_useMultipleScoopArea;
    public List<UiRect> m_scoopAreas = new();
    public UiRect m_pourArea;
    public BaseSenderEv m_scoopEv = new();
    public BaseSenderEv m_scoopTargetNameEv = new();
    public BaseSenderEv m_pourEv = new();
    public BaseSenderEv m_endDragEv = new();
    public BaseSenderEv m_doneEv = new();
    public int m_maxCount;
    public BaseReceiverEv m_restartEv;

    bool m_isScooping;
    int m_counter;

    public bool IsScooping => m_isScooping;
    public int Counter => m_counter;

    public override void OnStartGame()
    {
        base.OnStartGame();
        if (!m_useMultipleScoopArea) m_scoopAreas = [m_scoopArea];
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || !m_restartEv.IsMatch(ev, scope)) return false;
        m_counter = 0;
        m_isScooping = false;
        return true;
    }

    public override void OnSwiping(SwipeEventData ev)
    {
        base.OnSwiping(ev);
        if (!IsActive || !m_hasDragged || m_counter >= m_maxCount) return;
        if (m_isScooping)
        {
            if (!Overlaps(m_myArea, m_pourArea)) return;
            m_isScooping = false;
            BroadcastEvent(Numbered(m_pourEv, m_counter + 1));
            m_counter++;
            if (m_counter == m_maxCount) BroadcastEvent(m_doneEv);
            return;
        }
        if (m_scoopAreas == null) return;
        for (int i = 0; i < m_scoopAreas.Count; i++)
        {
            var area = m_scoopAreas[i];
            if (area == null || !Overlaps(m_myArea, area)) continue;
            m_isScooping = true;
            BroadcastEvent(Numbered(m_scoopEv, m_counter + 1));
            BroadcastEvent(new BaseSenderEv(m_scoopTargetNameEv.m_senderId, m_scoopTargetNameEv.m_eventId + area.Object.Name));
        }
    }

    public override void OnEndSwipe(SwipeEventData ev)
    {
        bool dragged = m_hasDragged;
        base.OnEndSwipe(ev);
        if (dragged) BroadcastEvent(m_endDragEv);
    }

    static BaseSenderEv Numbered(BaseSenderEv ev, int n) => new(ev.m_senderId, ev.m_eventId + KVData.ToText(n));
}

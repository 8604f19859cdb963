using Playroom.Input;

namespace Playroom.Pretend;

/// <summary>
/// A drag that ends the moment the object touches one of several targets: it reports which one (its node name appended
/// to the drop event id) and stays there, locked, until a snap-back event sends it home.
/// </summary>
[SendsWithSuffix(nameof(m_successDropEv))]
public class PtdDragCol : PtdDragSnapBack
{
    public List<UiRect> m_dropTargets = new();

    public override void OnSwiping(SwipeEventData ev)
    {
        if (m_lockSwipe) return;
        base.OnSwiping(ev);
        if (m_dropTargets == null) return;
        for (int i = 0; i < m_dropTargets.Count; i++)
        {
            var target = m_dropTargets[i];
            if (!Overlaps(m_checkArea, target)) continue;
            m_lockSwipe = true;
            BroadcastEvent(new BaseSenderEv(m_successDropEv.m_senderId, m_successDropEv.m_eventId + target.Object.Name));
            // Ends the drag without the glide home: the swipe is locked now.
            OnEndSwipe(ev);
            return;
        }
    }
}

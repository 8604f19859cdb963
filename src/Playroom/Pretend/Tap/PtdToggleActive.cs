/*
 * Inverts its node's ActiveSelf on the first receiver that matches an event, then stops, so
 * several matching receivers still flip it once; true is returned only after a flip.
 */
namespace Playroom.Pretend;

/// <summary>Flips its object's node between shown and hidden on its receivers.</summary>
public sealed class PtdToggleActive : PtdComponentActive
{
    public BaseReceiverEv[] m_toggleEvs = [];

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_toggleEvs == null) return false;
        foreach (var r in m_toggleEvs)
        {
            if (r == null || !r.Matches(ev, scope, false)) continue;
            var node = Owner.Object;
            node.SetActive(!node.ActiveSelf);
            return true;
        }
        return false;
    }
}

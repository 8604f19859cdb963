namespace Playroom.Pretend;

/// <summary>Flips its object's node between shown and hidden on its receivers.</summary>
public sealed class PtdToggleActive : PtdComponentActive
{
    public BaseReceiverEv[] m_toggleEvs = [];

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_toggleEvs == null) return false;
        if (m_toggleEvs.FirstMatch(ev, scope) == null) return false;
        var node = Owner.Object;
        node.SetActive(!node.ActiveSelf);
        return true;
    }
}

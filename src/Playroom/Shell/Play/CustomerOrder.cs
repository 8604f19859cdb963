using Playroom.Pretend;

namespace Playroom.Shell;

/// <summary>
/// What the parlour's customer asked for, and whether the treat handed over is it: the orders up to
/// <see cref="m_popOrders"/> are an ice pop of that flavour, the ones after a cone with one of
/// <see cref="m_coneOrders"/>. A treat with the asked flavour in it is a match (a big happy reaction); anything else
/// is a pleasant surprise, still gladly taken. Place it before the customer's random order, so a treat is judged
/// against the order it was made for.
/// </summary>
public sealed class CustomerOrder : PtdComponentActive
{
    public BaseReceiverEv m_orderEv = new();
    public int m_popOrders = 15;
    public string[] m_coneOrders = [];
    public NoxPopsicle m_mould;
    public BaseReceiverEv m_popDoneEv = new();
    /// <summary>A scoop taken from a tub: its event id is the flavour ("scoop_mint").</summary>
    public BaseReceiverEv m_scoopEv = new();
    public BaseReceiverEv m_coneDoneEv = new();
    public BaseSenderEv m_matchEv = new();
    public BaseSenderEv m_surpriseEv = new();
    /// <summary>Sent after a cone is judged: a cone, unlike a pop, is not taken away, so the next order comes at once.</summary>
    public BaseSenderEv m_nextConeEv = new();

    readonly List<string> m_scoops = new();
    int m_order;

    public int Order => m_order;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive) return false;
        if (m_orderEv != null && m_orderEv.Matches(ev, scope, false))
        {
            string id = ev.m_eventId ?? "";
            int cut = Math.Min((m_orderEv.m_eventId ?? "").Length, id.Length);
            m_order = int.TryParse(id.AsSpan(cut), System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
            return true;
        }
        if (m_scoopEv != null && m_scoopEv.Matches(ev, scope, false))
        {
            m_scoops.Add(ev.m_eventId ?? "");
            return true;
        }
        if (m_popDoneEv != null && m_popDoneEv.Matches(ev, scope, false))
        {
            bool match = m_order >= 1 && m_order <= m_popOrders && m_mould != null && m_mould.LayerFlavors.Contains(m_order);
            BroadcastEvent(match ? m_matchEv : m_surpriseEv);
            return true;
        }
        if (m_coneDoneEv != null && m_coneDoneEv.Matches(ev, scope, false))
        {
            int cone = m_order - m_popOrders - 1;
            bool match = cone >= 0 && cone < m_coneOrders.Length && m_scoops.Contains(m_coneOrders[cone]);
            m_scoops.Clear();
            BroadcastEvent(match ? m_matchEv : m_surpriseEv);
            BroadcastEvent(m_nextConeEv);
            return true;
        }
        return false;
    }
}

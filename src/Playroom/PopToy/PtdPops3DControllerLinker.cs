using Playroom;
using Playroom.Pretend;

namespace Fizzkit;

/// <summary>Links the parts scene to its pretend events: the end of dressing, the bubbles on and off, part selections out.</summary>
[SendsEvent(SelectedEvent)]
public sealed class PtdPops3DControllerLinker : PtdComponentActive
{
    public const string SelectedEvent = "ev_tap_selected";
    public const string Sender = "linker";

    public Pops3DController m_controller;
    public BaseReceiverEv m_onInactive;
    public BaseReceiverEv m_tapPopActive;
    public BaseReceiverEv m_tapPopInactive;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_controller == null) return false;
        if (m_onInactive.IsMatch(ev, scope))
        {
            m_controller.DeactivePart();
            m_controller.BubbleGroupActive();
            return true;
        }
        if (m_tapPopActive.IsMatch(ev, scope)) { m_controller.SetActivePop(true); return true; }
        if (m_tapPopInactive.IsMatch(ev, scope)) { m_controller.SetActivePop(false); return true; }
        return false;
    }

    /// <summary>Tells the scene a part or a colour was picked (the hint hand goes away on it).</summary>
    public void OnSelectedPart() => BroadcastEvent(new BaseSenderEv(Sender, SelectedEvent));
}

using Playroom;
using Playroom.Pretend;

namespace Fizzkit;

/// <summary>Turns the painting scene's pretend events into spray choices and the switch from painting to bubbles.</summary>
public sealed class PtdDrawingControllerLinker : PtdComponentActive
{
    public DrawingController m_controller;
    public BaseReceiverEv m_onSprayChoose;
    public BaseReceiverEv m_onGlitterChoose;
    public BaseReceiverEv m_onInactive;
    public BaseReceiverEv m_tapPopActive;
    public BaseReceiverEv m_tapPopInactive;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_controller == null) return false;
        if (m_onSprayChoose.IsMatch(ev, scope))
            return TryChoose(ev, m_onSprayChoose, Palettes.Spray.Length, m_controller.SelectSpray);
        if (m_onGlitterChoose.IsMatch(ev, scope))
            return TryChoose(ev, m_onGlitterChoose, Palettes.Glitter.Length, m_controller.SelectGlitterSpray);
        if (m_onInactive.IsMatch(ev, scope))
        {
            m_controller.DeactiveMask();
            m_controller.BubbleGroupActive();
            return true;
        }
        if (m_tapPopActive.IsMatch(ev, scope)) { m_controller.SetActivePop(true); return true; }
        if (m_tapPopInactive.IsMatch(ev, scope)) { m_controller.SetActivePop(false); return true; }
        return false;
    }

    /// <summary>
    /// The colour number follows the receiver's own id ("ev_spray3" is the third colour). A suffix that is not a
    /// number of the palette is a scene mistake: logged and not taken, the colour stays.
    /// </summary>
    internal static bool TryChoose(BaseSenderEv ev, BaseReceiverEv receiver, int paletteSize, Action<int> select)
    {
        string id = ev.m_eventId ?? "", own = receiver.m_eventId ?? "";
        string suffix = id.Length >= own.Length ? id.Substring(own.Length) : "";
        if (!int.TryParse(suffix, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
            || n < 1 || n > paletteSize)
        {
            Platform.Log.Error($"pop toy: colour event '{id}' names no colour 1 to {paletteSize}");
            return false;
        }
        select(n - 1);
        return true;
    }
}

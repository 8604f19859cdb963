using Playroom.Pretend;

namespace Playroom.Shell;

/// <summary>Switches clipping masks on and off on events, e.g. to open a glass case so its treats can be taken out.</summary>
public sealed class NoxMaskEnable : PtdComponentActive
{
    public MaskEnableEvent[] m_maskActivatorEvs = [];

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_maskActivatorEvs == null) return false;
        foreach (var m in m_maskActivatorEvs)
            if (m != null && m.m_mask != null && m.IsMatch(ev, scope)) m.m_mask.Enabled = m.m_flag;
        return false;
    }
}

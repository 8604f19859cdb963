using Playroom.Pretend;

namespace Playroom.Shell;

/// <summary>A receiver that sets one clipping mask's enabled flag.</summary>
public sealed class MaskEnableEvent : BaseReceiverEv
{
    public SceneComponent m_mask;
    public bool m_flag;
}

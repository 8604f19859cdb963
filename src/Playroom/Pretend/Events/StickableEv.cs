namespace Playroom.Pretend;

/// <summary>Sticks the dropped object to the one it touched.</summary>
public class StickableEv : BaseReceiverEv
{
    public bool m_centerToParent;
    public Vec2 m_offset;
    public float m_duration;
    public StickableSenderEv m_onStickedEv = new();
}

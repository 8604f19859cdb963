namespace Playroom.Pretend;

/// <summary>Makes a clone, sized from the sprite's native size.</summary>
public class CloneableEv : BaseReceiverEv
{
    public float m_nativeSizeRatio;
    public float m_maxSize;
}

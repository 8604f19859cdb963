namespace Playroom.Pretend;

/// <summary>Plays the current key's sprites as a frame animation, <see cref="m_duration"/> seconds a sprite.</summary>
public class ArrayableAnimEv : BaseReceiverEv
{
    public float m_duration;
}

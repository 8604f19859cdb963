namespace Playroom.Pretend;

/// <summary>An arranged-strip request that animates over <see cref="m_duration"/> seconds.</summary>
public class ArrayableAnimEv : BaseReceiverEv
{
    public float m_duration;
}

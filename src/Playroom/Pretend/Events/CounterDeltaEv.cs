namespace Playroom.Pretend;

/// <summary>Adds <see cref="m_delta"/> to a counter, optionally from zero.</summary>
public class CounterDeltaEv : BaseReceiverEv
{
    public bool m_resetFirst;
    public int m_delta;
}

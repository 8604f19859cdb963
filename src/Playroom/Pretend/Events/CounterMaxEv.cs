namespace Playroom.Pretend;

/// <summary>Sets a counter's maximum.</summary>
public class CounterMaxEv : BaseReceiverEv
{
    public int m_max;
}

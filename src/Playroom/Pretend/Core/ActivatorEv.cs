namespace Playroom.Pretend;

/// <summary>Switches the component that holds it on (<see cref="m_flag"/> true) or off.</summary>
public class ActivatorEv : BaseReceiverEv
{
    public bool m_flag;
}

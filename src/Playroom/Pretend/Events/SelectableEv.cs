namespace Playroom.Pretend;

/// <summary>Moves a selection by <see cref="m_delta"/>.</summary>
public class SelectableEv : BaseReceiverEv
{
    public int m_delta;
}

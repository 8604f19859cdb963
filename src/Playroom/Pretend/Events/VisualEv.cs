namespace Playroom.Pretend;

/// <summary>Plays (or stops) the owner's tweens named in <see cref="m_data"/> and reports when they are done.</summary>
public class VisualEv : BaseReceiverEv
{
    public TweenableData[] m_data = [];
    public TweenSenderEv m_onDoneTweenEv = new();
}

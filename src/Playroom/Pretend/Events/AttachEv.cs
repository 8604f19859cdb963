namespace Playroom.Pretend;

/// <summary>Attaches the object under an area of another object.</summary>
public class AttachEv : BaseReceiverEv
{
    public PtdObject m_parent;
    public UiRect m_parentArea;
    public BaseSenderEv m_onAttachedEv = new();
}

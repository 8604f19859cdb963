namespace Playroom.Pretend;

/// <summary>Consumes the object that touched the destroyer.</summary>
public class DestroyerEv : BaseReceiverEv
{
    public Vec2 m_anchorFromCenter;
    public string m_destroyTweenId = "";
    public BaseSenderEv m_onDestroyedEv = new();
}

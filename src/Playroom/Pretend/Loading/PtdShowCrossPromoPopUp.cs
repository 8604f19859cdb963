using Playroom.Content;

namespace Playroom.Pretend;

/// <summary>Asks the promotion for its pop-up, in any scene and at once, on its receivers (it shows only while adverts are on).</summary>
public sealed class PtdShowCrossPromoPopUp : PtdComponentActive
{
    public BaseReceiverEv[] m_shouldShowPopUp = [];

    CrossPromoManager m_system;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_system = sceneStarter?.Engine?.GetSystem<CrossPromoManager>();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_shouldShowPopUp == null) return false;
        if (m_shouldShowPopUp.FirstMatch(ev, scope) == null) return false;
        m_system?.ShowPopup(0, true);
        return true;
    }
}

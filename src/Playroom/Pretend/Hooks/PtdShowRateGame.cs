/*
 * OnReceiveEvent turns a matching event into one Show call on the RateGameManager that
 * InitComponent looked up, so initialisation has to come first.
 */
using Playroom.Prompts;

namespace Playroom.Pretend;

/// <summary>Brings up the rate prompt when one of its receivers matches, counting or not as authored.</summary>
public sealed class PtdShowRateGame : PtdComponentActive
{
    public BaseReceiverEv[] m_shouldShowRateGame = [];
    public bool m_isCheckCounter;

    RateGameManager m_system;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_system = sceneStarter?.Engine?.GetSystem<RateGameManager>();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_shouldShowRateGame == null) return false;
        if (m_shouldShowRateGame.FirstMatch(ev, scope) == null) return false;
        // Without a manager nothing is shown, yet the match still returns true; whether a prompt
        // appeared is not reported.
        m_system?.Show(m_isCheckCounter);
        return true;
    }
}

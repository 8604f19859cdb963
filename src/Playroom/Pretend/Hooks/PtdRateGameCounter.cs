/*
 * InitComponent looks up the RateGameManager that OnReceiveEvent later counts on, so events
 * received before it count nothing.
 */
using Playroom.Prompts;

namespace Playroom.Pretend;

/// <summary>Counts an event towards the rate prompt, and tells the scene when the count is reached.</summary>
public sealed class PtdRateGameCounter : PtdComponentActive
{
    public BaseReceiverEv[] m_onAddCount = [];
    public BaseSenderEv m_onExceedMaxEv = new();

    RateGameManager m_system;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_system = sceneStarter?.Engine?.GetSystem<RateGameManager>();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_onAddCount == null) return false;
        // One event adds at most one count, however many receivers it matches.
        if (m_onAddCount.FirstMatch(ev, scope) == null) return false;
        if (m_system != null)
        {
            m_system.AddCount();
            // Checked after the add, so the event that tips the counter over also triggers the
            // broadcast.
            if (m_system.IsExceedCounter()) BroadcastEvent(m_onExceedMaxEv);
        }
        // A match returns true even without a manager.
        return true;
    }
}

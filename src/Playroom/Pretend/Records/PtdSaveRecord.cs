/*
 * Recorders change their sets only in memory, so this component has GamePersisters save when a
 * chosen event arrives.
 */
namespace Playroom.Pretend;

/// <summary>Writes every save file when its receiver matches.</summary>
public sealed class PtdSaveRecord : PtdComponentActive
{
    public BaseReceiverEv m_shouldSaveEvs;

    GamePersisters m_persister;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_persister = sceneStarter?.Engine?.GetSystem<GamePersisters>();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || !m_shouldSaveEvs.IsMatch(ev, scope)) return false;
        // Without a GamePersisters system nothing is saved, yet the matching event still returns
        // true.
        m_persister?.SaveAll();
        return true;
    }
}

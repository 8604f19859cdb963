using Playroom.Pretend;

namespace Playroom.PopToy;

/// <summary>
/// Remembers that the child left an activity for the map, so the map can say "welcome back" instead of "hello":
/// one receiver sets the flag on the way out, the other asks for it on the map's start.
/// </summary>
[SendsEvent(BackEvent), SendsEvent(ArriveEvent)]
public sealed class MapTracker : PtdComponentActive
{
    public const string BackEvent = "ev_back";
    public const string ArriveEvent = "ev_arrive";

    public BaseReceiverEv m_onBackToMap;
    public BaseReceiverEv m_onTrackBackToMap;
    public bool m_isResetOnInit;

    PopPersister m_persister;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_persister = sceneStarter?.Engine?.GetSystem<GamePersisters>()?.GetPersister<PopPersister>();
        if (m_persister == null) Platform.Log.Error($"map tracker {Object.Name}: no pop persister, the way back is not remembered");
        if (m_isResetOnInit) m_persister?.BackToMap(false);
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_persister == null) return false;
        if (m_onBackToMap.IsMatch(ev, scope))
        {
            m_persister.BackToMap(true);
            return true;
        }
        if (m_onTrackBackToMap.IsMatch(ev, scope))
        {
            if (m_persister.IsBackToMap())
            {
                m_persister.BackToMap(false);
                BroadcastEvent(new BaseSenderEv("", BackEvent));
                return true;
            }
            BroadcastEvent(new BaseSenderEv("", ArriveEvent));
            return false;
        }
        return false;
    }
}

/*
 * Looks up the persister in InitComponent, then runs the subclass's Track from OnStartGame and
 * OnReceiveEvent; a match only triggers Track and does not tell it which receiver matched.
 */
namespace Playroom.Pretend;

/// <summary>Reads records at scene start (active or not) and when one of its receivers matches.</summary>
public abstract class PtdTrackerBase : PtdComponentActive
{
    public BaseReceiverEv[] m_shouldTrackEvs = [];

    protected PtdPersister m_persister;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_persister = PtdRecords.FindPersister(sceneStarter);
    }

    public override void OnStartGame() => Track();

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_shouldTrackEvs == null) return false;
        if (m_shouldTrackEvs.FirstMatch(ev, scope) == null) return false;
        Track();
        return true;
    }

    public abstract void Track();

    /// <summary>
    /// Needs a non-null m_persister, so Track must test that first; it looks the set up on each
    /// call because a flush replaces it.
    /// </summary>
    protected SaveObjectData SetOf(TrackerEv t) => t.m_isTemporary ? m_persister.GetTemp() : m_persister.GetRecord();
}

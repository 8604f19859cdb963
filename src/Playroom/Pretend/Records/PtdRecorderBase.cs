/*
 * Event-driven base for recorders: InitComponent looks up the persister, OnReceiveEvent picks the
 * temporary or lasting set, and the subclass's Record changes that set in memory, without saving
 * it.
 */
namespace Playroom.Pretend;

/// <summary>Writes records when its receivers match: every matching receiver, each of its record ids, then its recorded event.</summary>
public abstract class PtdRecorderBase : PtdComponentActive
{
    public RecordEv[] m_recordEvs = [];

    protected PtdPersister m_persister;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_persister = PtdRecords.FindPersister(sceneStarter);
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_recordEvs == null || m_persister == null) return false;
        foreach (var r in m_recordEvs)
        {
            if (r == null || r.m_recordIds == null || r.m_recordIds.Length == 0 || !r.IsMatch(ev, scope)) continue;
            // Fetched anew for each match, because FlushTempRecord and FlushSaveObjects replace
            // the set objects and a kept reference would go stale.
            var set = r.m_isTemporary ? m_persister.GetTemp() : m_persister.GetRecord();
            foreach (var id in r.m_recordIds) Record(id, set, ev);
            BroadcastEvent(r.m_onRecordedEv);
        }
        // False even when records were written, unlike the trackers, which return true on a match.
        return false;
    }

    public abstract void Record(string recordId, SaveObjectData saveObjectData, BaseSenderEv ev);
}

namespace Playroom.Pretend;

/// <summary>
/// Hands out prepared play objects one by one: each pool event releases the next object still at home, and an
/// object a destroyer has consumed goes back home in the next frame, ready to come out again.
/// </summary>
public sealed class PtdPoolable : PtdComponentActive, IUpdateableComponent
{
    public PoolableEv[] m_poolEvs = [];
    public PoolItemData[] m_items = [];
    public bool m_hasRetainEv;
    public PoolableSenderEv m_retainEv = new();
    /// <summary>Sent on a request to a pool that holds no objects at all.</summary>
    public bool m_hasRunOutEv;
    public PoolableSenderEv m_runOutEv = new();
    /// <summary>Whether the pooled objects are shown while they wait in the pool.</summary>
    public bool m_showOnStart;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        if (m_items == null) return;
        foreach (var item in m_items)
        {
            if (item?.m_item == null)
            {
                Platform.Log.Error($"ptd poolable {Object.Name}: a pool entry has no object");
                continue;
            }
            item.InitPoolItem();
            item.m_item.Object.SetActive(m_showOnStart);
        }
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_poolEvs == null) return false;
        if (m_poolEvs.FirstMatch(ev, scope) == null) return false;
        ReleaseItem();
        return true;
    }

    /// <summary>Releases the first object still at home; a fully released pool stays silent.</summary>
    public void ReleaseItem()
    {
        if (m_items == null || m_items.Length == 0)
        {
            if (m_hasRunOutEv) BroadcastEvent(m_runOutEv);
            return;
        }
        foreach (var item in m_items)
        {
            if (item?.m_item == null || item.IsReleased) continue;
            item.Release();
            BroadcastEvent(item.m_onReleaseEv);
            Owner.ObjectData.AddPairWithValue(SaveKeys.PoolableRelease + ComponentId, item.m_item.ObjectId);
            return;
        }
    }

    /// <summary>Objects the record lists as out of the pool come out again, without their release events; ids no longer in the pool are skipped.</summary>
    public override void OnLoaded()
    {
        base.OnLoaded();
        if (m_items == null) return;
        foreach (string id in Owner.ObjectData.GetStrings(SaveKeys.PoolableRelease + ComponentId))
        {
            var item = Array.Find(m_items, i => i?.m_item != null && !i.IsReleased && StringExt.IsEqual(i.m_item.ObjectId, id));
            if (item == null) Platform.Log.Info($"ptd poolable {Object.Name}: kept release of {id} skipped, it is not in the pool");
            else item.Release();
        }
    }

    public void UpdateComponent(float dt)
    {
        if (m_items == null) return;
        foreach (var item in m_items)
        {
            if (item?.m_item == null || !item.IsReleased || !item.m_item.IsDestroyed) continue;
            item.m_item.IsDestroyed = false;
            item.Retain(m_showOnStart);
            Owner.ObjectData.RemovePairWithValue(SaveKeys.PoolableRelease + ComponentId, item.m_item.ObjectId);
            if (m_hasRetainEv) BroadcastEvent(m_retainEv);
        }
    }
}

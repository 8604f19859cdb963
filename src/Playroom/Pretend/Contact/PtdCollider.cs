namespace Playroom.Pretend;

/// <summary>
/// Gives its object named contact areas for drops, and triggers that turn a contact of two areas into an event. The
/// event reaches the other object of the pair at once as its own (Internal), then goes to the whole scene.
/// </summary>
[ReachesTouchedObject]
public sealed class PtdCollider : PtdComponentActive, ICollider, IDataProvider<ParentAreaData>
{
    public List<ColliderData> m_colliders = new();
    public bool m_hasRuntimeCollider;
    public RuntimeColliderData[] m_runtimeColliders = [];
    public CollisionData[] m_collisionTriggers = [];

    UiRect m_rect;

    public IReadOnlyList<ColliderData> Colliders => m_colliders;

    /// <summary>The collider's own node rect.</summary>
    public UiRect OwnRect => m_rect;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_colliders ??= new List<ColliderData>();
        if (m_hasRuntimeCollider && m_runtimeColliders != null)
        {
            foreach (var r in m_runtimeColliders)
            {
                var area = r?.Generate();
                if (area != null) m_colliders.Add(area);
            }
        }
        m_rect = Object.Rect;
    }

    /// <summary>At the first trigger that matches the pair: the event to the other object as Internal, then to the scene.</summary>
    public bool ShouldCollide(OnCollideData collideData)
    {
        var trigger = FindTrigger(collideData);
        if (trigger == null) return false;
        var ev = new CollisionSenderEv(trigger.m_senderEv, new OnCollideData(collideData));
        var other = ReferenceEquals(collideData.m_collider, this) ? collideData.m_otherCollider : collideData.m_collider;
        other?.Owner?.OnReceiveEvent(ev, EventScope.Internal);
        BroadcastEvent(ev);
        return true;
    }

    CollisionData FindTrigger(OnCollideData data)
    {
        var triggers = m_collisionTriggers;
        if (triggers == null) return null;
        for (int i = 0; i < triggers.Length; i++)
            if (triggers[i] != null && triggers[i].Matches(data)) return triggers[i];
        return null;
    }

    /// <summary>For a record stuck to this object: the area its "collider_area" names.</summary>
    public ParentAreaData ProvideData(SaveObjectData data)
    {
        if (data == null || Owner == null) return null;
        if (!data.TryGetString(SaveKeys.Parent, out string parent) || !StringExt.IsEqual(parent, Owner.ObjectId)) return null;
        if (!data.TryGetString(SaveKeys.ColliderArea, out string areaId)) return null;
        for (int i = 0; i < m_colliders.Count; i++)
            if (m_colliders[i] != null && StringExt.IsEqual(m_colliders[i].m_id, areaId)) return new ParentAreaData(m_colliders[i].m_area);
        return null;
    }
}

namespace Playroom.Pretend;

/// <summary>Puts its object under an authored area of another object when one of its receivers matches.</summary>
[ChangesParents]
public sealed class PtdAttachable : PtdComponentActive, IDataProvider<ParentAreaData>
{
    public AttachEv[] m_attachEvs = [];

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_attachEvs == null) return false;
        var a = m_attachEvs.FirstMatch(ev, scope);
        if (a == null) return false;
        Owner.SetParent(a.m_parent);
        if (a.m_parentArea != null) Owner.RootRect.Object.SetParent(a.m_parentArea.Object, keepWorld: true);
        Owner.ObjectData.RemovePair(SaveKeys.ColliderArea);
        Owner.ObjectData.InsertPair(new KVData(SaveKeys.StickToOther, a.m_eventId));
        BroadcastEvent(a.m_onAttachedEv);
        return true;
    }

    /// <summary>For its own object's record: the area of the receiver that attached it.</summary>
    public ParentAreaData ProvideData(SaveObjectData data)
    {
        if (data == null || Owner == null || m_attachEvs == null || !StringExt.IsEqual(data.id, Owner.ObjectId)) return null;
        if (!data.TryGetString(SaveKeys.StickToOther, out string eventId)) return null;
        for (int i = 0; i < m_attachEvs.Length; i++)
        {
            var a = m_attachEvs[i];
            // If two receivers share an id, the first one's area is returned, whichever did the
            // attaching.
            if (a != null && a.m_eventId == eventId) return new ParentAreaData(a.m_parentArea);
        }
        return null;
    }
}

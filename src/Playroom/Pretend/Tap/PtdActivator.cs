namespace Playroom.Pretend;

/// <summary>Shows or hides a node on its receivers (its own object's node, or the receiver's other object); or switches off that node's clipping.</summary>
public sealed class PtdActivator : PtdComponentActive
{
    /// <summary>Sets the node's active flag.</summary>
    public const int SetActiveType = 0;
    /// <summary>Switches the node's rect clipping off.</summary>
    public const int UnmaskType = 1;

    public int m_objectType;
    public VisibilityEv[] m_visibilityEv = [];

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_visibilityEv == null) return false;
        var v = m_visibilityEv.FirstMatch(ev, scope);
        if (v == null) return false;
        var target = v.m_otherObject ?? Owner.Object;
        if (m_objectType == UnmaskType)
        {
            var mask = target.GetComponent<RectMask>();
            if (mask != null) mask.Enabled = false;
        }
        else if (m_objectType == SetActiveType) target.SetActive(v.m_flag);
        return true;
    }
}

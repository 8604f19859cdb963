using Playroom.Tween;

namespace Playroom.Pretend;

/// <summary>
/// Sticks the dropped object of a contact onto the object it touched: it glides onto the touched area (or by an
/// offset, then goes under it) and becomes that object's child. Only collision events count.
/// </summary>
[ChangesParents]
public sealed class PtdStickable : PtdComponentActive, IUpdateableComponent
{
    public const Easing m_moveEase = Easing.OutQuad;
    /// <summary>A centring stick authored with no duration still glides, for this long.</summary>
    public const float DefaultCenterDuration = 0.2f;

    public StickableEv[] m_stickEvs = [];

    ITween m_tweenMove;

    public bool IsSticking => m_tweenMove != null;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_stickEvs == null) return false;
        for (int i = 0; i < m_stickEvs.Length; i++)
        {
            var r = m_stickEvs[i];
            if (!r.IsMatch(ev, scope)) continue;
            if (ev is not CollisionSenderEv { m_data: { } data }) return false;
            var parent = data.m_otherCollider?.Owner;
            var child = data.m_collider?.Owner;
            if (parent == null || child == null || data.m_colliderData == null || data.m_otherColliderData == null) return false;
            DoStick(r, parent, data.m_otherColliderData.m_area, child, data.m_colliderData.m_area);
            Owner.ObjectData.RemovePair(SaveKeys.StickToOther);
            Owner.ObjectData.InsertPair(new KVData(SaveKeys.ColliderArea, data.m_otherColliderData.m_id));
            return false;
        }
        return false;
    }

    public void DoStick(StickableEv r, PtdObject parent, UiRect parentArea, PtdObject child, UiRect childArea)
    {
        Owner.IsInAction = true;
        var childRect = child.RootRect;
        if (r.m_centerToParent)
        {
            if (parentArea != null) childRect.Object.SetParent(parentArea.Object, keepWorld: true);
            float duration = r.m_duration > 0 ? r.m_duration : DefaultCenterDuration;
            var to = r.m_offset - OffsetInObject(childArea, childRect);
            m_tweenMove = new CTweenMove(childRect.Object, to, duration, m_moveEase, TargetType.UiRect)
                .SetCompleteCallback(() => BroadcastEvent(r.m_onStickedEv))
                .Start();
        }
        else
        {
            m_tweenMove = new CTweenMove(childRect.Object, childRect.Pos + r.m_offset, r.m_duration, m_moveEase, TargetType.UiRect)
                .SetCompleteCallback(() =>
                {
                    if (parentArea != null) childRect.Object.SetParent(parentArea.Object, keepWorld: true);
                    BroadcastEvent(r.m_onStickedEv);
                })
                .Start();
        }
        child.SetParent(parent);
    }

    public void UpdateComponent(float dt)
    {
        if (m_tweenMove == null) return;
        if (m_tweenMove.UpdateTween(dt)) return;
        m_tweenMove = null;
        Owner.IsInAction = false;
    }

    /// <summary>
    /// Where the touching area sits inside the object, so that the area, not the object's centre, ends at the
    /// offset. The object's own rect as its area sits at its centre.
    /// </summary>
    static Vec2 OffsetInObject(UiRect area, UiRect objectRect)
    {
        var sum = Vec2.Zero;
        for (var o = area?.Object; o != null; o = o.Parent)
        {
            if (o == objectRect.Object) return sum;
            if (o.Rect != null) sum += o.Rect.Pos;
        }
        return Vec2.Zero;
    }
}

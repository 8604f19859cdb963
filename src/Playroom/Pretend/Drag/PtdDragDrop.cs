using Playroom.Input;
using Playroom.Tween;

namespace Playroom.Pretend;

/// <summary>
/// A drag that aims at one drop target: a hit sends the success event (and may still send the object home), a miss
/// sends the fail event and glides the object back to where it started under its home parent object.
/// </summary>
public class PtdDragDrop : PtdDraggable, IUpdateableComponent, ILayoutMoved
{
    public UiRect m_dropTarget;
    /// <summary>Seconds of the glide home; −1 means a miss never goes home.</summary>
    public float m_snapBackDuration;
    public bool m_hasSuccessDropEv;
    public BaseSenderEv m_successDropEv = new();
    public bool m_hasFailDropEv;
    public BaseSenderEv m_failedDropEv = new();
    public bool m_snapBackOnSuccess;

    PtdObject m_originParent;
    Vec2 m_originPos;
    ITween m_snapBackTween;

    public bool IsSnappingBack => m_snapBackTween != null;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_originParent = Owner.Parent;
        m_originPos = Owner.RootRect.Pos;
    }

    /// <summary>A home in the parent the layout moved the object in moves with it.</summary>
    public void OnLayoutMoved(SceneObject parent, Vec2 delta)
    {
        if (m_originParent?.RootRect?.Object == parent) m_originPos += delta;
    }

    public override void OnEndSwipe(SwipeEventData ev)
    {
        bool wasDragging = m_hasDragged;
        base.OnEndSwipe(ev);
        if (!wasDragging) return;

        if (Overlaps(Owner.RootRect, m_dropTarget))
        {
            if (m_hasSuccessDropEv) BroadcastEvent(m_successDropEv);
            if (!m_snapBackOnSuccess) return;
            // Home is a position inside the original parent, so after a good drop too it goes back under it first.
            if (m_originParent != null && m_snapBackDuration > -1) ReparentHome();
        }
        else
        {
            if (m_originParent == null) return;
            bool reparented = false;
            if (m_snapBackDuration > -1)
            {
                ReparentHome();
                reparented = true;
            }
            if (m_hasFailDropEv) BroadcastEvent(m_failedDropEv);
            if (!reparented) return;
        }
        m_snapBackTween = new CTweenMove(Owner.RootRect.Object, m_originPos, m_snapBackDuration, Easing.Linear, TargetType.UiRect).Start();
        Owner.IsInAction = true;
    }

    void ReparentHome()
    {
        Owner.SetParent(m_originParent);
        Owner.RootRect.Object.SetParent(m_originParent.RootRect.Object, keepWorld: true);
    }

    public virtual void UpdateComponent(float dt)
    {
        if (m_snapBackTween == null) return;
        if (m_snapBackTween.UpdateTween(dt)) return;
        m_snapBackTween = null;
        Owner.IsInAction = false;
    }
}

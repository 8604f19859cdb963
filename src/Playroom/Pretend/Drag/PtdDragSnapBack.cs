using Playroom.Input;
using Playroom.Tween;

namespace Playroom.Pretend;

/// <summary>
/// A drag that always glides home when let go: back under its home parent object, to its home position. Events can
/// make the current place the new home, or send the object home.
/// </summary>
public class PtdDragSnapBack : PtdDraggable, IUpdateableComponent, ILayoutMoved
{
    /// <summary>The area tested against targets; the object's own rect when left unset.</summary>
    public UiRect m_checkArea;
    public float m_snapBackDuration;
    public BaseReceiverEv m_setDefaultEv = new();
    public BaseReceiverEv m_snapBackEv = new();
    public BaseSenderEv m_successDropEv = new();

    /// <summary>Set when the object touched a target mid-drag; only a finished glide home clears it.</summary>
    protected bool m_lockSwipe;
    PtdObject m_originParent;
    SceneObject m_originNode;
    Vec2 m_originPos;
    ITween m_snapBackTween;

    public bool IsLocked => m_lockSwipe;

    public bool IsSnappingBack => m_snapBackTween != null;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        SetParent();
        if (m_checkArea == null) m_checkArea = Owner.RootRect;
    }

    /// <summary>The current parent object and position become home.</summary>
    public void SetParent()
    {
        m_originParent = Owner.Parent;
        m_originNode = Owner.RootRect.Object.Parent;
        m_originPos = Owner.RootRect.Pos;
    }

    /// <summary>A home in the parent the layout moved the object in moves with it.</summary>
    public void OnLayoutMoved(SceneObject parent, Vec2 delta)
    {
        if (m_originParent?.RootRect?.Object == parent) m_originPos += delta;
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive) return false;
        if (m_setDefaultEv.IsMatch(ev, scope))
        {
            SetParent();
            return true;
        }
        if (m_snapBackEv.IsMatch(ev, scope))
        {
            StartTask(DelaySnapBack());
            return true;
        }
        return false;
    }

    public override void OnStartSwipe(SwipeEventData ev)
    {
        if (m_lockSwipe) return;
        base.OnStartSwipe(ev);
    }

    public override void OnSwiping(SwipeEventData ev)
    {
        if (m_lockSwipe) return;
        base.OnSwiping(ev);
    }

    public override void OnEndSwipe(SwipeEventData ev)
    {
        EndDrag(ev);
        if (!m_lockSwipe) SnapBack();
    }

    /// <summary>
    /// Glides home under the home parent object, or the node it started under when it has none (a watering can
    /// standing on its own is a tool too); an object with neither stays where it is.
    /// </summary>
    public void SnapBack()
    {
        var home = m_originParent?.RootRect.Object ?? m_originNode;
        if (home == null || !home.IsAlive) return;
        Owner.SetParent(m_originParent);
        Owner.RootRect.Object.SetParent(home, keepWorld: true);
        Owner.IsInAction = true;
        m_snapBackTween = new CTweenMove(Owner.RootRect.Object, m_originPos, m_snapBackDuration, Easing.Linear, TargetType.UiRect)
            .SetCompleteCallback(OnSnappedBack)
            .Start();
    }

    public virtual void UpdateComponent(float dt)
    {
        if (m_snapBackTween == null) return;
        if (m_snapBackTween.UpdateTween(dt)) return;
        m_snapBackTween = null;
        Owner.IsInAction = false;
    }

    void OnSnappedBack() => m_lockSwipe = false;

    IEnumerator<Wait> DelaySnapBack()
    {
        yield return Wait.NextFrame;
        SnapBack();
    }
}

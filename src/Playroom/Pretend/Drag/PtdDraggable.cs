using Playroom.Audio;
using Playroom.Input;
using Playroom.Tween;

namespace Playroom.Pretend;

/// <summary>
/// Lets the child drag its object: the object is lifted out of its parent and drawn on top while it follows the finger,
/// and the scene's controllers hear when the drag starts and when the object is dropped.
/// </summary>
public class PtdDraggable : PtdComponentActive
{
    public bool m_hasBeginEv;
    public BaseSenderEv m_beginEv = new();
    public bool m_hasEndEv;
    public BaseSenderEv m_endEv = new();
    public SfxData m_beginDragSfx;
    public SfxData m_endDragSfx;
    public ResizeableImage m_tapArea = new();
    /// <summary>Keep the object under its parent while dragging.</summary>
    public bool m_parentRemains;
    /// <summary>Keep the object's draw position among its siblings.</summary>
    public bool m_siblingRemains;
    /// <summary>Horizontal wins when both axis locks are set.</summary>
    public bool m_onlyHorizontalMove;
    public bool m_onlyVerticalMove;
    public bool m_isUsingBorder;
    public UiRect m_border;
    /// <summary>A tool: let go, it glides back to where it was picked up instead of lying where the finger left it.</summary>
    public bool m_returnHome;
    public float m_returnSeconds = 0.3f;

    protected bool m_hasDragged;
    protected UiRect m_dragTarget;
    protected SfxManager m_sfxManager;
    SceneObject m_homeParent;
    PtdObject m_homeOwnerParent;
    int m_homeSibling;
    Vec2 m_homePos;
    // Where the finger was at the last step, and the object's offset from it in scene units, so a window resized
    // mid-drag puts the object back under the finger instead of where the new layout's scale would leave it.
    Vec2 m_fingerPx, m_grabOffset;

    /// <summary>A drag started by this component is in progress.</summary>
    public bool HasDragged => m_hasDragged;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_tapArea?.Resize();
        m_sfxManager = sceneStarter?.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_dragTarget = Owner.RootRect;
        var gestures = Owner.InitGestureHandler();
        gestures.SetDraggable();
        // Method groups of virtual methods: the most derived override is the one called.
        gestures.OnStartSwipeListeners += OnStartSwipe;
        gestures.OnSwipingListeners += OnSwiping;
        gestures.OnEndSwipeListeners += OnEndSwipe;
    }

    /// <summary>
    /// A swallowed object still growing back is not grabbed either: its respawn would end the fall of a drop made
    /// meanwhile and leave it hanging in the air.
    /// </summary>
    public bool CanStartDrag() => IsActive && !Owner.IsInAction && !Owner.IsDestroyed;

    public virtual void OnStartSwipe(SwipeEventData ev) => StartDrag(ev);

    public virtual void OnSwiping(SwipeEventData ev) => MoveDrag(ev);

    public virtual void OnEndSwipe(SwipeEventData ev) => EndDrag(ev);

    /// <summary>The plain drag start, for variants that add to it or skip their own additions.</summary>
    protected void StartDrag(SwipeEventData ev)
    {
        if (!CanStartDrag()) return;
        m_gameController.BeginComponentInteraction(Owner);
        if (m_hasBeginEv) BroadcastEvent(m_beginEv);
        if (m_returnHome)
        {
            m_homeParent = m_dragTarget.Object.Parent;
            m_homeOwnerParent = Owner.Parent;
            m_homeSibling = m_dragTarget.Object.SiblingIndex;
            m_homePos = m_dragTarget.Pos;
        }
        if (!m_parentRemains)
        {
            var root = m_gameController.MainRoot;
            if (root != null) m_dragTarget.Object.SetParent(root.Object, keepWorld: true);
            Owner.SetParent(null);
        }
        if (!m_siblingRemains) m_dragTarget.Object.MoveToLastSibling();
        Owner.IsInAction = true;
        m_hasDragged = true;
        Remember(ev.Pos);
        m_sfxManager?.PlaySound(m_beginDragSfx);
    }

    /// <summary>The plain drag move: follow the finger (screen pixels to scene units), then keep inside the border.</summary>
    protected void MoveDrag(SwipeEventData ev)
    {
        if (!IsActive || !m_hasDragged) return;
        var d = ev.Delta;
        if (m_onlyHorizontalMove) d = new Vec2(d.x, 0);
        else if (m_onlyVerticalMove) d = new Vec2(0, d.y);
        m_dragTarget.SetScaledPos(d);
        if (m_isUsingBorder && m_border != null) ClampToBorder(m_dragTarget, m_border);
        Remember(ev.Pos);
    }

    void Remember(Vec2 finger)
    {
        m_fingerPx = finger;
        float scale = m_dragTarget.RootScale;
        m_grabOffset = scale > 0 ? ((Vec2)m_dragTarget.WorldPosition - finger) / scale : Vec2.Zero;
    }

    /// <summary>The layout is fitted to the new size during this frame's start; the object follows at the next.</summary>
    protected override void OnScreenResized(ScreenInfo screen)
    {
        if (m_hasDragged) StartTask(BackUnderTheFinger());
    }

    IEnumerator<Wait> BackUnderTheFinger()
    {
        yield return Wait.NextFrame;
        if (!m_hasDragged) yield break;
        var at = m_fingerPx + m_grabOffset * m_dragTarget.RootScale;
        m_dragTarget.WorldPosition = new Vec3(at.x, at.y, 0);
        if (m_isUsingBorder && m_border != null) ClampToBorder(m_dragTarget, m_border);
    }

    /// <summary>
    /// The plain drag end. The controllers see the drop before the object is freed, so an object that starts to fall
    /// there is not marked busy while it falls.
    /// </summary>
    protected void EndDrag(SwipeEventData ev)
    {
        if (!m_hasDragged) return;
        m_gameController.ProcessComponentInteraction(Owner);
        m_hasDragged = false;
        m_sfxManager?.PlaySound(m_endDragSfx);
        Owner.IsInAction = false;
        if (m_hasEndEv) BroadcastEvent(m_endEv);
        if (m_returnHome) ReturnHome();
    }

    /// <summary>Back under the parent it was picked up from, in its old place among its siblings, then home.</summary>
    void ReturnHome()
    {
        if (m_homeParent == null || Owner.IsDestroyed || !m_homeParent.IsAlive) return;
        Owner.SetParent(m_homeOwnerParent);
        m_dragTarget.Object.SetParent(m_homeParent, keepWorld: true);
        m_dragTarget.Object.SetSiblingIndex(m_homeSibling);
        Owner.IsInAction = true;
        var glide = new CTweenMove(m_dragTarget.Object, m_homePos, m_returnSeconds, Easing.OutQuad, TargetType.UiRect).Start();
        StartTask(Glide(glide));
    }

    IEnumerator<Wait> Glide(ITween glide)
    {
        while (glide.UpdateTween(Platform.Time.DeltaTime)) yield return Wait.NextFrame;
        Owner.IsInAction = false;
    }

    /// <summary>At most one axis is corrected per move, x first; a corner overshoot comes back over two moves.</summary>
    public static void ClampToBorder(UiRect target, UiRect border)
    {
        var p = target.Pos;
        var s = target.Size;
        var b = border.Pos;
        var bs = border.Size;
        if (p.x + s.x / 2 > b.x + bs.x / 2) target.SetX(b.x + bs.x / 2 - s.x / 2);
        else if (p.x - s.x / 2 < b.x - bs.x / 2) target.SetX(b.x - bs.x / 2 + s.x / 2);
        else if (p.y + s.y / 2 > b.y + bs.y / 2) target.SetY(b.y + bs.y / 2 - s.y / 2);
        else if (p.y - s.y / 2 < b.y - bs.y / 2) target.SetY(b.y - bs.y / 2 + s.y / 2);
    }

    /// <summary>Whether two rects overlap as drops measure them: positions summed up to the root, own sizes, edges touching included.</summary>
    public static bool Overlaps(UiRect a, UiRect b) =>
        a != null && b != null && RectExt.Intersects(a.RectAgainstRoot(), b.RectAgainstRoot());
}

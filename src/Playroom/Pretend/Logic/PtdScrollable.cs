using Playroom.Input;

namespace Playroom.Pretend;

/// <summary>
/// A strip of play objects that scrolls under the finger. Unless children block it, dragging an object that still
/// sits in the strip scrolls the strip too, until the object is taken out of it.
/// </summary>
public sealed class PtdScrollable : PtdComponentBase, IUpdateableComponent, ILayoutMoved
{
    public SwipeAxis m_axis;
    public Vec2 m_limit;
    /// <summary>Objects inside do not scroll the strip.</summary>
    public bool m_isChildBlock;

    ScrollableCell[] m_cells = [];
    CGestureHandler m_gestureHandler;
    CScrollable m_scrollable;

    public CScrollable Scrollable => m_scrollable;

    public IReadOnlyList<ScrollableCell> Cells => m_cells;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_scrollable = new CScrollable(Rect, m_axis, m_limit);
        m_gestureHandler = new CGestureHandler(Object);
        m_gestureHandler.SetDraggable();
        m_gestureHandler.OnStartSwipeListeners += OnBeginScroll;
        m_gestureHandler.OnSwipingListeners += OnScroll;
        m_gestureHandler.OnEndSwipeListeners += OnEndScroll;
        if (m_isChildBlock) return;
        // An object on the strip's own node is left out: the strip's handler already scrolls for its swipes, and a
        // second subscription on the same node would scroll twice as far as the finger.
        var objects = Object.GetComponentsInChildren<PtdObject>(includeInactive: true);
        m_cells = objects.Where(o => !SceneObject.Same(o.Object, Object)).Select(o => new ScrollableCell(this, o)).ToArray();
    }

    /// <summary>The scroll limits are positions in the parent, so they move with the strip's layout place.</summary>
    public void OnLayoutMoved(SceneObject parent, Vec2 delta)
    {
        if (Object.Parent != parent) return;
        float d = m_axis == SwipeAxis.Horizontal ? delta.x : delta.y;
        ChangeLimit(m_limit + new Vec2(d, d));
    }

    /// <summary>New scroll limits, for the strip and its scroller.</summary>
    public void ChangeLimit(Vec2 newLimit)
    {
        m_limit = newLimit;
        m_scrollable?.SetLimit(newLimit);
    }

    public void OnBeginScroll(SwipeEventData ev) => m_scrollable.OnBeginScroll();

    public void OnScroll(SwipeEventData ev) => m_scrollable.OnScroll(ev.Delta);

    public void OnEndScroll(SwipeEventData ev) => m_scrollable.OnEndScroll();

    public void UpdateComponent(float dt)
    {
        if (!m_isChildBlock)
            for (int i = 0; i < m_cells.Length; i++) m_cells[i].UpdateCell();
        m_gestureHandler?.UpdateHandler(dt);
        m_scrollable?.UpdateScroll(dt);
    }
}

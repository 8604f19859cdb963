/*
 * Turns drag events into card scrolling or page turns. Events come from its own gesture handler or
 * from a card, which calls BeginFrom and then the same OnScroll and OnEndScroll. The first
 * OnScroll picks one of two scrollables and the gesture keeps it; a sideways release then asks the
 * menu for a page turn. InitScroll must come before any event, since the handlers read the menu's
 * lock without a null check.
 */
using Playroom.Input;

namespace Playroom.Shell;

/// <summary>
/// Drags over the menu: the first move picks the axis (pages sideways, cards up and down); a quick or short
/// sideways swipe turns exactly one page, a slow one snaps to the nearest page.
/// </summary>
public sealed class ScrollMenuScrollController : SceneComponent
{
    public const float m_fastSwipe = 6;
    /// <summary>
    /// Counts OnScroll calls, not time or distance.
    /// </summary>
    public const int m_fastSwipeCounter = 8;

    ScrollMenuLevelSelectSystem m_controller;
    CScrollable m_scrollableVertical;
    CScrollable m_scrollableHorizontal;
    /// <summary>
    /// Null means that this gesture has no axis yet. It stays set after the release, until the next
    /// gesture begins.
    /// </summary>
    CScrollable m_activeScroll;
    Vec2 m_startPressPosition;
    bool m_initDone;
    int m_dragCounter;
    /// <summary>
    /// Holds the sideways delta of the last drag step, not a position.
    /// </summary>
    float m_scrollLastPos;
    CGestureHandler m_gestures;

    public CScrollable Active => m_activeScroll;
    public CScrollable Horizontal => m_scrollableHorizontal;
    public CScrollable Vertical => m_scrollableVertical;

    public void InitScroll(ScrollMenuLevelSelectSystem controller)
    {
        m_controller = controller;
        m_gestures = new CGestureHandler(Object);
        m_gestures.SetDraggable();
        m_gestures.OnStartSwipeListeners += OnBeginScroll;
        m_gestures.OnSwipingListeners += OnScroll;
        m_gestures.OnEndSwipeListeners += OnEndScroll;
        m_initDone = true;
    }

    public void SetScrollAreaVert(UiRect content, float min, float max)
    {
        m_scrollableVertical = new CScrollable(content, SwipeAxis.Vertical, new Vec2(min, max));
        // The menu calls this again on each arrival, and the content may already be scrolled, so
        // the new scrollable is told where it stands now.
        m_scrollableVertical.ForceSetPrevPos(content.Pos);
        m_scrollableVertical.SetAfterScrollSpeed(5);
    }

    public void SetScrollAreaHor(UiRect container, Vec2 limit) =>
        m_scrollableHorizontal = new CScrollable(container, SwipeAxis.Horizontal, limit);

    public void UpdateScroll(float dt)
    {
        if (!m_initDone) return;
        // Gestures are stepped even under the lock; the handlers below drop the events themselves.
        m_gestures?.UpdateHandler(dt);
        if (m_controller.GetScrollLock()) return;
        // Only the vertical scrollable is stepped here: after a sideways release the menu's tween
        // moves the container.
        m_scrollableVertical?.UpdateScroll(dt);
    }

    public void OnBeginScroll(SwipeEventData ev)
    {
        if (m_controller.GetScrollLock()) return;
        m_activeScroll = null;
        m_startPressPosition = ev.Pos;
        m_dragCounter = 0;
        m_scrollLastPos = 0;
    }

    public void OnScroll(SwipeEventData ev)
    {
        if (m_controller.GetScrollLock()) return;
        if (m_activeScroll == null)
        {
            // Only the size of the travel matters here, not its sign. A tie such as (5, 5) goes to
            // the vertical axis.
            var d = m_startPressPosition - ev.Pos;
            m_activeScroll = GetDirection(d.x, d.y) == SwipeAxis.Horizontal ? m_scrollableHorizontal : m_scrollableVertical;
            m_activeScroll?.OnBeginScroll();
        }
        m_activeScroll?.OnScroll(ev.Delta);
        m_scrollLastPos = ev.Delta.x;
        m_dragCounter++;
    }

    public void OnEndScroll(SwipeEventData ev)
    {
        if (m_controller.GetScrollLock()) return;
        m_activeScroll?.OnEndScroll();
        if (m_activeScroll != null && m_activeScroll == m_scrollableHorizontal)
        {
            // After 20 steps a release delta of 7 is fast and one of 3 is slow; after 5 steps even
            // 3 turns the page.
            if (MathF.Abs(ev.Delta.x) > m_fastSwipe || m_dragCounter <= m_fastSwipeCounter)
            {
                // A finger that rests at release reports 0, so the last drag step supplies the
                // direction.
                float dx = MathExtensions.Approximately(ev.Delta.x, 0) ? m_scrollLastPos : ev.Delta.x;
                m_controller.OnSwipeFast(dx);
            }
            else m_controller.OnHorizontalScrollDone();
        }
        m_dragCounter = 0;
        m_scrollLastPos = 0;
    }

    /// <summary>Sideways when the move is wider than it is tall.</summary>
    public static SwipeAxis GetDirection(float x, float y) => MathF.Abs(x) > MathF.Abs(y) ? SwipeAxis.Horizontal : SwipeAxis.Vertical;

    /// <summary>A card hands its press over: the move starts from there.</summary>
    internal void BeginFrom(Vec2 pressPos)
    {
        // Clearing the axis makes the next OnScroll choose it afresh, measured from the card's
        // press point.
        if (m_controller.GetScrollLock()) return;
        m_activeScroll = null;
        m_startPressPosition = pressPos;
        m_dragCounter = 0;
        m_scrollLastPos = 0;
    }
}

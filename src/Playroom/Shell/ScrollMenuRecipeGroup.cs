/*
 * Sorts the pointer events of one card into a tap, which goes to the page through ToGame, or a
 * scroll, which goes to the shared scroller. OnPointerDown stores the press point, OnDrag measures
 * from it and hands over once the finger is far enough, and OnEndDrag or OnPointerUp settles the
 * outcome. While the menu is locked, these handlers neither select nor scroll. InitRecipeGroup
 * supplies the page, the scroller and the item first.
 */
using Playroom.Input;
using Playroom.Tween;

namespace Playroom.Shell;

/// <summary>
/// One card of a menu page. A press that stays within 10 units selects it; a finger that goes farther hands the
/// gesture to the menu's scroller, so cards never open while the menu scrolls.
/// </summary>
public sealed class ScrollMenuRecipeGroup : SceneComponent, IOnPointerDown, IOnPointerUp, IOnBeginDrag, IOnDrag, IOnEndDrag
{
    public const float m_swipDistanceTreshold = 10;

    public UiImage m_icon;
    public UiText m_title;
    public UiText m_desc;
    public SceneObject m_tagNew;
    ScrollMenuCategory m_controller;
    /// <summary>
    /// Set once the scroller owns the gesture; from then on the release ends a scroll and no longer
    /// selects.
    /// </summary>
    bool m_activeScroll;
    ScrollMenuScrollController m_parentScroller;
    Vec2 m_startPressPosition;
    UiRect m_rect;
    UiRect m_iconRect;
    string m_itemMenuName = "";
    int m_itemMenuIndex;
    float m_iconDefaultRotation;
    /// <summary>
    /// Set by the first drag frame, so that OnPointerUp leaves the release to OnEndDrag.
    /// </summary>
    bool m_dragged;

    public string ItemName => m_itemMenuName;
    public int ItemIndex => m_itemMenuIndex;

    public void InitRecipeGroup(ScrollMenuCategory controller, ScrollMenuScrollController scroller, ItemMenu item, int index, Vec2 pos, IRandomSource rand)
    {
        m_controller = controller;
        m_parentScroller = scroller;
        m_itemMenuName = item.m_itemMenuName;
        m_itemMenuIndex = index;
        m_rect = Object.Rect;
        // Anchors at 0 and 1 with no extra width make the card exactly as wide as its parent,
        // whatever the page width.
        m_rect.AnchorMin = new Vec2(0, m_rect.AnchorMin.y);
        m_rect.AnchorMax = new Vec2(1, m_rect.AnchorMax.y);
        m_rect.DeltaSize = new Vec2(0, m_rect.DeltaSize.y);
        m_rect.Pos = pos;
        m_rect.LocalScale = new Vec3(1, 1, 1);
        if (m_title != null) m_title.Text = item.m_itemMenuDisplayTitle;
        if (m_desc != null) m_desc.Text = item.m_itemMenuDesc;
        m_tagNew?.SetActive(item.m_isNew);
        if (m_icon != null)
        {
            m_iconRect = m_icon.Rect;
            m_icon.Sprite = item.m_icon;
            // The sprite has to be assigned before its native size is taken, and the halving has
            // to come last: a 200 by 100 sprite ends up 100 by 50.
            m_icon.SetNativeSize();
            m_iconRect.DeltaSize *= 0.5f;
            if (!MathExtensions.Approximately(item.m_customIconPos.x, 0) && !MathExtensions.Approximately(item.m_customIconPos.y, 0))
                m_iconRect.Pos = item.m_customIconPos;
            m_iconDefaultRotation = m_iconRect.LocalRotation;
            // One random draw sets both duration and delay: 20 gives 2 seconds each.
            WobbleSpeed(m_icon.Object.GetComponent<TweenRotation>(), 0.1f * rand.Range(15, 26));
        }
    }

    // Each card's icon wobbles at its own pace, so a page never ticks in step.
    static void WobbleSpeed(TweenRotation tween, float seconds)
    {
        if (tween == null) return;
        // Touches the first two rotation steps at most, or fewer when the tween has fewer; Setup
        // then rebuilds the tween with the new times.
        for (int i = 0; i < Math.Min(2, tween.m_rotationData.Length); i++)
            tween.m_rotationData[i].m_tween.m_timeData = new Playroom.TimeData { m_duration = new RangeData(seconds), m_delay = new RangeData(seconds) };
        tween.Setup();
    }

    public float GetHeight() => Object.Rect.Size.y;

    /// <summary>
    /// Exactly 10 units still counts as a press: a move of (6, 8) selects, (6, 9) scrolls.
    /// </summary>
    public bool IsOverDragTreshold(Vec2 pos) => Vec2.Distance(pos, m_startPressPosition) > m_swipDistanceTreshold;

    public void ResetRotation()
    {
        if (m_iconRect != null) m_iconRect.LocalRotation = m_iconDefaultRotation;
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (Locked) return;
        m_activeScroll = false;
        m_startPressPosition = e.Position;
    }

    // The first drag step arrives with the same data right after; handling both would move twice.
    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        if (Locked) return;
        m_dragged = true;
        if (!m_activeScroll && IsOverDragTreshold(e.Position))
        {
            m_activeScroll = true;
            // The scroller gets the original press point, so it picks the axis from the whole
            // travel so far and not from the latest small step.
            m_parentScroller?.BeginFrom(m_startPressPosition);
        }
        if (m_activeScroll) m_parentScroller?.OnScroll(new SwipeEventData(e.Delta, e.Position));
    }

    public void OnEndDrag(PointerEvent e)
    {
        // Cleared before the lock check; otherwise a drag ending under the lock would leave the
        // card ignoring later releases in OnPointerUp.
        m_dragged = false;
        if (Locked) { m_activeScroll = false; return; }
        if (m_activeScroll) m_parentScroller?.OnEndScroll(new SwipeEventData(e.Delta, e.Position));
        else ToGame();
        m_activeScroll = false;
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (Locked || m_activeScroll || m_dragged) return;
        if (IsOverDragTreshold(e.Position))
        {
            // A flick with no drag frames still turns the page.
            m_parentScroller?.BeginFrom(m_startPressPosition);
            // OnEndScroll acts only on a chosen axis, so one step of 1 unit comes first to have it
            // chosen from the real travel. The 100 that follows exceeds the fast-swipe limit: a
            // flick from x 300 to 200 sends -100 and turns one page forward. A mostly vertical
            // flick picks the vertical axis and turns no page.
            m_parentScroller?.OnScroll(new SwipeEventData(new Vec2(e.Position.x > m_startPressPosition.x ? 1 : -1, 0), e.Position));
            m_parentScroller?.OnEndScroll(new SwipeEventData(new Vec2(e.Position.x > m_startPressPosition.x ? 100 : -100, 0), e.Position));
        }
        else ToGame();
    }

    /// <summary>
    /// A card without a page or menu counts as unlocked.
    /// </summary>
    bool Locked => m_controller?.Menu?.GetScrollLock() ?? false;

    public void ToGame() => m_controller?.ToGame(m_itemMenuName, m_itemMenuIndex);
}

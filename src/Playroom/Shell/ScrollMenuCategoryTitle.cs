/*
 * Tells a tap on a tab from a drag of the strip, using m_activeScroll as the mark: null means the
 * press has not become a drag. Init sizes the tab and hooks up the gestures, and UpdateTitle must
 * then run for the handler to advance. A release without a drag selects the page through the title
 * controller, while a drag is passed to the strip's scroller.
 */
using Playroom.Input;

namespace Playroom.Shell;

/// <summary>
/// One tab of the strip, a picture with its page's name beside it: a press selects its page; a drag slides the strip
/// instead. The tab is as wide as its name plus the room the template keeps beside the name for the picture.
/// </summary>
public sealed class ScrollMenuCategoryTitle : SceneComponent
{
    public const float m_swipDistanceTreshold = 0.5f;

    public UiText m_titleText;
    public UiText m_titleShadow;
    public UiImage m_titleIcon;
    ScrollMenuCategoryTitleController m_controller;
    ScrollMenuTitleScroll m_scroller;
    ScrollMenuTitleScroll m_activeScroll;
    CGestureHandler m_gestureHandler;
    Vec2 m_startPressPosition;
    UiRect m_rect;
    int m_index;

    public int Index => m_index;
    public UiRect TitleRect => m_rect;

    public void Init(ScrollMenuCategoryTitleController controller, ScrollMenuTitleScroll scroller, int index, string name, Sprite icon)
    {
        m_controller = controller;
        m_scroller = scroller;
        m_index = index;
        m_rect = Object.Rect;
        if (m_titleText != null) m_titleText.Text = name;
        if (m_titleShadow != null) m_titleShadow.Text = name;
        if (m_titleIcon != null)
        {
            m_titleIcon.Sprite = icon;
            m_titleIcon.Object.SetActive(icon != null);
        }
        // Measured before the width changes. A tab 300 wide with a text box of 200 keeps 100
        // beside the name, so a name 150 wide gives 150 + 20 + 100 = 270. Without a title text the
        // width is 120.
        float besideName = m_titleText != null ? m_rect.Size.x - m_titleText.Rect.Size.x : 0;
        float w = (m_titleText?.PreferredWidth ?? 100) + 20 + besideName;
        m_rect.DeltaSize = new Vec2(w, m_rect.DeltaSize.y);
        m_gestureHandler = new CGestureHandler(Object);
        m_gestureHandler.SetPressable();
        m_gestureHandler.SetDraggable();
        m_gestureHandler.OnStartSwipeListeners += ev => m_startPressPosition = ev.Pos;
        m_gestureHandler.OnSwipingListeners += OnSwiping;
        // Relies on the swipe ending before the press does, because the end of the press clears
        // m_activeScroll.
        m_gestureHandler.OnEndSwipeListeners += ev => { m_activeScroll?.OnEndScroll(ev); };
        m_gestureHandler.OnStartPressListeners += _ => m_activeScroll = null;
        m_gestureHandler.OnEndPressListeners += _ =>
        {
            if (m_activeScroll == null) m_controller.OnTitleSelected(m_index, true);
            m_activeScroll = null;
        };
    }

    void OnSwiping(SwipeEventData ev)
    {
        // A distance of exactly 0.5 still counts as a tap. Once past it the drag holds until
        // release, even if the finger returns to its start.
        if (m_activeScroll == null && Vec2.Distance(ev.Pos, m_startPressPosition) > m_swipDistanceTreshold)
        {
            m_activeScroll = m_scroller;
            m_activeScroll?.OnBeginScroll(ev);
        }
        m_activeScroll?.OnScroll(ev);
    }

    public void UpdateTitle(float dt) => m_gestureHandler?.UpdateHandler(dt);
}

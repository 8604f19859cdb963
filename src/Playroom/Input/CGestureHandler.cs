/*
 * Translates the pointer events of an element's PointerDispatcher into gesture listener calls. An
 * owner picks the event groups with SetTappable, SetDraggable and SetPressable, and adds
 * listeners. Drags and clicks share m_isSwiping, which keeps the click of a swipe from becoming a
 * tap. Presses share m_onDown and m_pressTime with UpdateHandler, where the time grows.
 */
namespace Playroom.Input;

/// <summary>
/// Turns one element's pointer events into taps, presses and swipes for its listeners. The owner calls
/// <see cref="UpdateHandler"/> every frame so presses can count their time.
/// </summary>
public sealed class CGestureHandler
{
    /// <summary>
    /// Distance that must be exceeded: moving from (10, 10) to (10, 10.5) is no swipe yet, to (10,
    /// 11) is one.
    /// </summary>
    const float m_swipDistanceTreshold = 0.5f;

    readonly PointerDispatcher m_eventTrigger;
    bool m_isSwiping;
    bool m_onDown;
    float m_pressTime;
    Vec2 m_beginSwipePos;

    // One delegate per handler, made once, so registering again replaces instead of doubling.
    readonly Action<PointerEvent> m_click, m_beginDrag, m_drag, m_endDrag, m_up, m_down;

    public CGestureHandler(SceneObject element)
    {
        // A dispatcher already on the element is reused, so several handlers can share it.
        m_eventTrigger = element.GetComponent<PointerDispatcher>() ?? element.AddComponent<PointerDispatcher>();
        m_click = OnTapEvent;
        m_beginDrag = OnBeginDrag;
        m_drag = OnDragging;
        m_endDrag = OnEndDrag;
        m_up = OnPointerUp;
        m_down = OnPointerDown;
    }

    public OnTap OnTapListeners { get; set; }
    public OnStartSwipe OnStartSwipeListeners { get; set; }
    public OnSwiping OnSwipingListeners { get; set; }
    public OnEndSwipe OnEndSwipeListeners { get; set; }
    public OnStartPress OnStartPressListeners { get; set; }
    public OnPressing OnPressingListeners { get; set; }
    public OnEndPress OnEndPressListeners { get; set; }

    public bool IsSwiping => m_isSwiping;
    public float PressTime => m_pressTime;

    public void SetTappable() => m_eventTrigger.AddEventTriggerListener(PointerKind.Click, m_click);

    public void SetDraggable()
    {
        m_eventTrigger.AddEventTriggerListener(PointerKind.BeginDrag, m_beginDrag);
        m_eventTrigger.AddEventTriggerListener(PointerKind.Drag, m_drag);
        m_eventTrigger.AddEventTriggerListener(PointerKind.EndDrag, m_endDrag);
    }

    public void SetPressable()
    {
        m_eventTrigger.AddEventTriggerListener(PointerKind.PointerUp, m_up);
        m_eventTrigger.AddEventTriggerListener(PointerKind.PointerDown, m_down);
    }

    public void UpdateHandler(float dt)
    {
        if (!m_onDown) return;
        m_pressTime += dt;
        OnPressingListeners?.Invoke(dt);
    }

    void OnTapEvent(PointerEvent e)
    {
        // A click that ends a swipe is not a tap.
        if (m_isSwiping) return;
        OnTapListeners?.Invoke(e.Position);
    }

    void OnBeginDrag(PointerEvent e)
    {
        if (OnStartSwipeListeners == null) return;
        m_beginSwipePos = e.Position;
        OnStartSwipeListeners(new SwipeEventData(e.Delta, e.Position));
    }

    void OnDragging(PointerEvent e)
    {
        // Without a swiping listener the flag below stays unset, so a click after such a drag
        // still counts as a tap.
        if (OnSwipingListeners == null) return;
        // Measured from the stored start, not the previous event, so slow movement adds up: with
        // steps of 0.3 one way, the first is dropped and the second, at 0.6, is reported.
        if (Vec2.Distance(m_beginSwipePos, e.Position) <= m_swipDistanceTreshold) return;
        m_isSwiping = true;
        OnSwipingListeners(new SwipeEventData(e.Delta, e.Position));
    }

    void OnEndDrag(PointerEvent e)
    {
        OnEndSwipeListeners?.Invoke(new SwipeEventData(e.Delta, e.Position));
        // Cleared after the listeners, so IsSwiping is still true inside them; a click is held
        // back only if it arrives before this.
        m_isSwiping = false;
        m_beginSwipePos = Vec2.Zero;
    }

    void OnPointerDown(PointerEvent e)
    {
        m_onDown = true;
        OnStartPressListeners?.Invoke(e.Position);
    }

    void OnPointerUp(PointerEvent e)
    {
        m_onDown = false;
        if (OnEndPressListeners == null) return;
        // Passed on before it is zeroed: updates of 0.25 and 0.5 in a first press give 0.75.
        OnEndPressListeners(m_pressTime);
        m_pressTime = 0;
    }
}

namespace Playroom.Input;

/// <summary>
/// A strip dragged sideways between limits worked out from a reference area and the root width (no inertia);
/// it starts at its left limit, or where it was left when it has a name to be remembered by, and re-fits whenever
/// the screen width changes.
/// </summary>
public sealed class UIScrollable : SceneComponent
{
    public UiRect m_reference;
    /// <summary>Remember where the strip was left under this name, for the next time the scene opens.</summary>
    public string m_rememberAs = "";
    UiRect m_uiRect;
    UiRect m_rootRect;
    CGestureHandler m_swipeHandler;
    float m_rootWidth;
    float m_left, m_right;
    Vec2 m_delta;

    public float Left => m_left;
    public float Right => m_right;

    protected override void OnStart()
    {
        m_uiRect = Rect;
        m_rootRect = m_uiRect.Root;
        m_swipeHandler = new CGestureHandler(Object);
        m_swipeHandler.SetDraggable();
        m_swipeHandler.OnStartSwipeListeners += OnStartSwipe;
        m_swipeHandler.OnSwipingListeners += OnSwiping;
        m_swipeHandler.OnEndSwipeListeners += OnEndSwipe;
        // No width seen yet, so the first frame fits the strip.
        m_rootWidth = float.NaN;
    }

    protected override void OnFrame(float dt)
    {
        if (m_uiRect == null || m_reference == null) return;
        float width = m_rootRect.Size.x;
        if (!float.IsNaN(m_rootWidth) && MathF.Abs(width - m_rootWidth) < 1e-3f) return;
        m_rootWidth = width;
        float h = MathF.Abs(m_reference.Size.x - width) / 2;
        m_left = h - m_reference.Pos.x;
        m_right = h + m_reference.Pos.x;
        float x = m_left;
        if (!string.IsNullOrEmpty(m_rememberAs) && ScrollMemory.Current.TryGet(m_rememberAs, out float kept)) x = MathExtensions.Clamp(kept, -m_right, m_left);
        m_uiRect.Pos = new Vec2(x, m_uiRect.Pos.y);
    }

    void OnStartSwipe(SwipeEventData ev) { }

    void OnSwiping(SwipeEventData ev) => Scroll(ev.Delta);

    /// <summary>
    /// Lets the strip scroll under a swipe that starts on one of its contents, whose own handler the pointer routing
    /// gives every drag that starts on it.
    /// </summary>
    public void TakeSwipesOf(CGestureHandler gestures)
    {
        if (gestures == null) return;
        gestures.SetDraggable();
        gestures.OnSwipingListeners += ev => Scroll(ev.Delta);
    }

    /// <summary>One swiping step of <paramref name="screenDelta"/> pixels, also for the strip's contents that take their own drags.</summary>
    public void Scroll(Vec2 screenDelta)
    {
        if (m_uiRect == null) return;
        m_delta = m_uiRect.GetScaledPos(screenDelta);
        m_uiRect.Pos = new Vec2(MathExtensions.Clamp(m_uiRect.Pos.x + m_delta.x, -m_right, m_left), m_uiRect.Pos.y);
        if (!string.IsNullOrEmpty(m_rememberAs)) ScrollMemory.Current.Keep(m_rememberAs, m_uiRect.Pos.x);
    }

    void OnEndSwipe(SwipeEventData ev) { }
}

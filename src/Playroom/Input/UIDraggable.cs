namespace Playroom.Input;

/// <summary>Lets a finger drag its rect around; the dragged rect is drawn above its siblings.</summary>
public sealed class UIDraggable : SceneComponent
{
    CGestureHandler m_gestureHandler;
    UiRect m_uiRect;

    protected override void OnCreate()
    {
        m_uiRect = Rect;
        m_gestureHandler = new CGestureHandler(Object);
        m_gestureHandler.SetDraggable();
        m_gestureHandler.OnStartSwipeListeners += _ => Object.MoveToLastSibling();
        m_gestureHandler.OnSwipingListeners += ev => m_uiRect.SetScaledPos(ev.Delta);
    }
}

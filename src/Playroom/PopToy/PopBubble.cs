using Playroom;

namespace Fizzkit;

/// <summary>A pop-it bubble: a press pushes it in (its owner answers with a pop, a burst and a jiggle) or lets it out again.</summary>
public abstract class PopBubble : SceneComponent, IOnPointerDown
{
    bool m_active;
    SceneObject m_image;

    public bool IsActive => m_active;
    public bool IsPressed => m_image != null && m_image.ActiveSelf;

    /// <summary>The pressed-in picture is the first child, hidden until a press.</summary>
    protected void InitImage()
    {
        m_image = Object.ChildCount > 0 ? Object.GetChild(0) : null;
        m_image?.SetActive(false);
    }

    public void SetActive(bool active) => m_active = active;

    public void OnPointerDown(PointerEvent e)
    {
        if (!m_active || m_image == null) return;
        bool pressed = !m_image.ActiveSelf;
        m_image.SetActive(pressed);
        if (!pressed) return;
        var w = m_image.Transform.WorldPosition;
        Popped(new Vec2(w.x, w.y));
    }

    /// <summary>The bubble went in at this world point.</summary>
    protected abstract void Popped(Vec2 at);
}

using Playroom;

namespace Fizzkit;

/// <summary>One bubble of a dressed part: a press pushes it in (a pop, a burst, a jiggle) or lets it out again.</summary>
public sealed class Pop3D : SceneComponent, IOnPointerDown
{
    bool m_active;
    SceneObject m_image;
    Pops3DPart m_controller;

    public bool IsActive => m_active;
    public bool IsPressed => m_image != null && m_image.ActiveSelf;

    public void InitPop(Pops3DPart controller)
    {
        m_controller = controller;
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
        m_controller?.OnPop(new Vec2(w.x, w.y));
    }
}

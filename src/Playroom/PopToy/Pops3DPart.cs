/*
 * Makes one part of the toy tappable and hands its events to Pops3DController. InitPart must come
 * first: it finds the image to dress, the indicator to animate and the bubbles to own. A tap asks
 * the controller to select the part, the controller later calls SetSprite with the chosen colour,
 * and UpdatePart keeps the indicator tween moving.
 */
using Playroom;
using Playroom.Tween;

namespace Fizzkit;

/// <summary>One dressable part ("Part" and a digit): a tap selects it for the swatch strip; later its bubbles pop.</summary>
public sealed class Pops3DPart : SceneComponent, IOnPointerDown
{
    public const string SelectTween = "tw_select";

    public SceneObject m_bubbleGroup;
    Pops3DController m_controller;
    UiImage m_imagePart;
    SceneObject m_indicatorFill;
    CTweenChainer m_tweener = new();
    bool m_active;
    Pop3D[] m_pop = [];

    public bool IsActive => m_active;
    public UiImage ImagePart => m_imagePart;
    public IReadOnlyList<Pop3D> Pops => m_pop;
    public bool HasBubbles => m_bubbleGroup != null;

    public void InitPart(Pops3DController controller)
    {
        m_controller = controller;
        m_active = true;
        m_imagePart = Object.ChildCount > 0 ? Object.GetChild(0).GetComponent<UiImage>() : null;
        var own = Object.GetComponent<UiImage>();
        if (own != null) own.AlphaHitThreshold = 0.1f;
        var indicator = Object.FindChild("Indicator");
        m_indicatorFill = indicator != null && indicator.ChildCount > 0 ? indicator.GetChild(0) : null;
        m_tweener = new CTweenChainer();
        if (m_indicatorFill != null) m_tweener.Add(m_indicatorFill, false);
        if (m_bubbleGroup != null)
        {
            m_pop = m_bubbleGroup.GetComponentsInChildren<Pop3D>(false).ToArray();
            foreach (var p in m_pop) p.InitPop(this);
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!m_active) return;
        // The controller refuses a name without a digit at its end, and then the indicator stays
        // still too. With no controller the tween plays anyway.
        if (m_controller != null && !m_controller.SetActivePart(Object.Name)) return;
        m_tweener.PlayExistingTween([SelectTween], null);
    }

    public void SetSprite(Sprite sprite)
    {
        if (m_imagePart != null) m_imagePart.Sprite = sprite;
    }

    public void UpdatePart(float dt) => m_tweener.Update(dt);

    /// <summary>
    /// Locks only the part's own taps; the bubbles have a separate flag set by SetActivePop, so
    /// they can be popped after dressing ends.
    /// </summary>
    public void SetActive(bool active) => m_active = active;

    public void SetActivePop(bool active)
    {
        foreach (var p in m_pop) p.SetActive(active);
    }

    public void BubbleGroupActive() => DrawingMask.ShowBubbles(m_bubbleGroup, m_controller?.Tweeners);

    public void OnPop(Vec2 pos) => m_controller?.OnPop(pos);
}

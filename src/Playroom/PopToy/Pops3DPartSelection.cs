using Playroom;
using Playroom.Input;
using Playroom.Tween;

namespace Fizzkit;

/// <summary>One swatch of the strip: a part in one of the nine colours. A tap dresses the part; a drag scrolls the strip.</summary>
public sealed class Pops3DPartSelection : SceneComponent
{
    public const string SelectedTween = "tw_selected";

    public UiImage m_img;
    public UiRect m_imgRect;
    /// <summary>The swatch catches touches over at least this square (a thin part, a stick, is hard to hit).</summary>
    public float m_minHit;
    UiRect m_rect;
    CTweenChainer m_tweener = new();
    Pops3DController m_controller;
    int m_indexColor;
    bool m_dragged;
    CGestureHandler m_gestures;

    public int IndexColor => m_indexColor;
    public Sprite Sprite => m_img?.Sprite;

    public void InitPart(Pops3DController controller, SceneObject parent, int indexColor)
    {
        m_controller = controller;
        m_indexColor = indexColor;
        m_rect = Object.Rect;
        m_imgRect ??= m_img?.Rect;
        m_tweener = new CTweenChainer();
        if (m_img != null) m_tweener.Add(m_img.Object, false);
        if (m_img != null) m_img.Sprite = null;
        m_gestures = new CGestureHandler(Object);
        m_gestures.SetPressable();
        m_gestures.SetTappable();
        m_gestures.SetDraggable();
        // A press clears the mark and a swipe sets it, so OnTap can tell a real tap from the end
        // of a scroll.
        m_gestures.OnStartPressListeners += _ => m_dragged = false;
        m_gestures.OnStartSwipeListeners += ev => { m_dragged = true; controller.Strip?.OnBeginScroll(ev); };
        m_gestures.OnSwipingListeners += ev => controller.Strip?.OnScroll(ev);
        m_gestures.OnEndSwipeListeners += ev => controller.Strip?.OnEndScroll(ev);
        m_gestures.OnTapListeners += _ => OnTap();
    }

    void OnTap()
    {
        // A swatch whose picture did not load has a null sprite, and passing that on would wipe
        // the part's image.
        if (m_dragged || m_img?.Sprite == null) return;
        m_tweener.PlayExistingTween([SelectedTween], null);
        m_controller?.SetSelectedColor(m_indexColor, m_img.Sprite);
    }

    public void UpdatePart(float dt)
    {
        m_gestures?.UpdateHandler(dt);
        m_tweener.Update(dt);
    }

    /// <summary>Shows the sprite at its own size, at most 200 units on its longer side; the swatch takes that size.</summary>
    public void SetSprite(Sprite sprite)
    {
        if (m_img == null) return;
        m_img.Sprite = sprite;
        if (sprite != null)
        {
            m_img.SetNativeSize();
            m_img.SetMaxSize(200);
        }
        var size = m_imgRect?.Size ?? m_rect.DeltaSize;
        m_rect.DeltaSize = new Vec2(MathF.Max(size.x, m_minHit), MathF.Max(size.y, m_minHit));
    }

    public void SetX(float x) => m_rect.Pos = new Vec2(x, m_rect.Pos.y);

    public float GetWidth() => m_rect.Size.x;
}

using Playroom;
using Playroom.Tween;

namespace Fizzkit;

/// <summary>
/// One paintable region of a toy: its silhouette takes the touches, its first child paints, its second child
/// lights up under the finger, and its bubble group pops once painting is over.
/// </summary>
public sealed class DrawingMask : SceneComponent, IOnPointerDown, IOnPointerUp, IOnBeginDrag, IOnDrag, IOnEndDrag
{
    public const string BubblesInTween = "tw_bubbles_in";

    public SceneObject m_bubbleGroup;
    public DrawingCanvas m_drawingCanvas;
    DrawingController m_controller;
    UiImage m_selectedIndicator;
    UiImage m_img;
    bool m_active;
    Pop[] m_pop = [];

    public bool IsActive => m_active;
    public IReadOnlyList<Pop> Pops => m_pop;
    public DrawingCanvas Canvas => m_drawingCanvas;

    public void InitDrawingMask(DrawingController controller)
    {
        m_controller = controller;
        m_img = Object.GetComponent<UiImage>();
        if (m_img != null) m_img.AlphaHitThreshold = 0.1f;
        m_active = true;
        // A canvas set beforehand wins; only an empty field is filled from the first child.
        if (m_drawingCanvas == null && Object.ChildCount > 0) m_drawingCanvas = Object.GetChild(0).GetComponent<DrawingCanvas>();
        if (m_drawingCanvas != null)
        {
            m_drawingCanvas.InitDrawingCanvas(controller);
            m_drawingCanvas.SetDragOffset(Vec2.Zero);
        }
        else Platform.Log.Error($"pop toy: region {Object.Name} has no canvas holder");
        m_selectedIndicator = Object.ChildCount > 1 ? Object.GetChild(1).GetComponent<UiImage>() : null;
        if (m_bubbleGroup != null)
        {
            m_pop = m_bubbleGroup.GetComponentsInChildren<Pop>(false).ToArray();
            foreach (var p in m_pop) p.InitPop(this);
        }
    }

    public void UpdateDrawingMask(float dt) { }

    public void OnPointerDown(PointerEvent e)
    {
        if (!m_active) return;
        m_selectedIndicator?.SetAlpha(0.5f);
        m_controller?.OnPointerDown(e.Position);
        m_drawingCanvas?.OnPointerDown(e);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!m_active) return;
        m_selectedIndicator?.SetAlpha(0);
    }

    // A stroke is the controller's: it may start beside the toy and cross from part to part.
    public void OnBeginDrag(PointerEvent e)
    {
        if (!m_active) return;
        m_selectedIndicator?.SetAlpha(0);
        m_controller?.StrokeBegin(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (m_active) m_controller?.StrokeMove(e.Position);
    }

    public void OnEndDrag(PointerEvent e) => m_controller?.StrokeEnd(e.Position);

    /// <summary>The stroke has come over this part: its first stamp.</summary>
    public void BeginPaint(Vec2 pos) => m_drawingCanvas?.canvas?.OnStartSwipe(pos);

    public void Paint(Vec2 pos) => m_drawingCanvas?.canvas?.OnSwiping(pos);

    /// <summary>The stroke has left this part, or ended on it.</summary>
    public void EndPaint(Vec2 pos) => m_drawingCanvas?.canvas?.OnEndSwipe(pos);

    /// <summary>
    /// Gates only this region's own pointer handlers. The bubbles keep a flag of their own, so they
    /// can be popped while painting is locked.
    /// </summary>
    public void SetActive(bool isActive) => m_active = isActive;

    public void SetActivePop(bool isActive)
    {
        foreach (var p in m_pop) p.SetActive(isActive);
    }

    public void OnPop(Vec2 pos) => m_controller?.OnPop(pos);

    /// <summary>Shows the bubbles: the group is switched on and, when it waits see-through, fades in.</summary>
    public void BubbleGroupActive() => ShowBubbles(m_bubbleGroup, m_controller?.Tweeners);

    internal static void ShowBubbles(SceneObject group, List<CTweenChainer> tweeners)
    {
        if (group == null) return;
        group.SetActive(true);
        var chainer = new CTweenChainer().Add(group, false);
        // The new chainer needs someone to update it, so a started tween goes into the caller's
        // list. If no such tween plays, the alpha is set to 1 at once, or a see-through group
        // would stay unseen.
        if (chainer.PlayExistingTween([BubblesInTween], null)) tweeners?.Add(chainer);
        else if (group.GetComponent<AlphaGroup>() is { } alpha) alpha.Alpha = 1;
    }
}

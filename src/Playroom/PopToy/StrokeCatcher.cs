using Playroom;

namespace Fizzkit;

/// <summary>
/// The easel behind the toy: a stroke that starts beside the toy is caught here and handed to the painting, so it
/// paints as soon as the finger comes over a part.
/// </summary>
public sealed class StrokeCatcher : SceneComponent, IOnBeginDrag, IOnDrag, IOnEndDrag
{
    public DrawingController m_controller;

    public void OnBeginDrag(PointerEvent e) => m_controller?.StrokeBegin(e.Position);

    public void OnDrag(PointerEvent e) => m_controller?.StrokeMove(e.Position);

    public void OnEndDrag(PointerEvent e) => m_controller?.StrokeEnd(e.Position);
}

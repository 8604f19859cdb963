/*
 * Connects one region's CanvasBase to the pop-toy controller. InitDrawingCanvas finds the canvas
 * and sets it up with the controller's textures and camera, and after that pointer drags are
 * passed on as the start, middle and end of a swipe. While no canvas is set, the forwarding calls
 * do nothing.
 */
using Playroom;
using Playroom.Painting;

namespace Fizzkit;

/// <summary>Holds a region's canvas and hands it the controller's brush, eraser and current spray colour.</summary>
public sealed class DrawingCanvas : SceneComponent
{
    public CanvasBase canvas;
    DrawingController m_controller;
    Color32 m_color = new(255, 255, 255, 255);

    public void InitDrawingCanvas(DrawingController gc)
    {
        m_controller = gc;
        // A canvas assigned beforehand is kept; the component lookup only fills a null field.
        canvas ??= Object.GetComponent<CanvasBase>();
        if (canvas == null)
        {
            Platform.Log.Error($"pop toy: {Object.Name} has no canvas to paint on");
            return;
        }
        canvas.InitCanvas(gc.m_textureBrush, gc.m_textureEraser, gc.m_renderCamera, 0.2f);
        // The lambda reads the field at each call, so a later SetColor reaches the canvas without
        // setting it up again.
        canvas.GetPaintColor = () => m_color;
        canvas.OnStartPainting += () => { };
        canvas.OnPainting += _ => { };
    }

    public void SetDragOffset(Vec2 dragOffset) => canvas?.SetDragOffset(dragOffset);

    public void UpdateDrawingCanvas(float dt) { }

    public void OnBeginDrag(PointerEvent e) => canvas?.OnStartSwipe(e.Position);

    public void OnDrag(PointerEvent e) => canvas?.OnSwiping(e.Position);

    public void OnEndDrag(PointerEvent e) => canvas?.OnEndSwipe(e.Position);

    public void OnPointerDown(PointerEvent e) { }

    /// <summary>Paints from now on in this colour (fully opaque, so never the eraser).</summary>
    public void SetColor(Color32 newColor) => m_color = new Color32(newColor.r, newColor.g, newColor.b, 255);

    public void SetGlitter(bool isGlitter) => canvas?.SetGlitter(isGlitter);

    public SceneObject GetCanvasDrawArea() => canvas?.GetDrawArea();
}

namespace Stage;

public enum PointerKind { PointerDown, PointerUp, Click, BeginDrag, Drag, EndDrag }

/// <summary>What a pointer handler is told: positions in screen pixels (y up), delta since the previous frame.</summary>
public sealed class PointerEvent
{
    public int PointerId;
    public Vec2 Position, Delta, PressPosition;
    public bool Dragging;
    public SceneObject? PressTarget, DragTarget;
    public Camera? Camera => null;
    public PointerKind Kind;
}

public interface IOnPointerDown { void OnPointerDown(PointerEvent e); }
public interface IOnPointerUp { void OnPointerUp(PointerEvent e); }
public interface IOnClick { void OnClick(PointerEvent e); }
public interface IOnBeginDrag { void OnBeginDrag(PointerEvent e); }
public interface IOnDrag { void OnDrag(PointerEvent e); }
public interface IOnEndDrag { void OnEndDrag(PointerEvent e); }

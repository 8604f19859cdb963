/*
 * Carries pointer and key input as plain values from a window backend to InputState, which queues
 * them and folds them into per-frame state in order. The factories fill only what each kind uses:
 * pointer events keep Key.None, while key events keep pointer id 0 and a default position.
 */
namespace Stage;

public enum InputKind { PointerDown, PointerMove, PointerUp, KeyDown, KeyUp }

/// <summary>One raw input event from the backend; positions are screen pixels, origin bottom-left, y up.</summary>
public readonly record struct InputEvent(InputKind Kind, int PointerId, Vec2 Position, Key Key = Key.None)
{
    public static InputEvent Down(int id, Vec2 p) => new(InputKind.PointerDown, id, p);
    public static InputEvent Move(int id, Vec2 p) => new(InputKind.PointerMove, id, p);
    public static InputEvent Up(int id, Vec2 p) => new(InputKind.PointerUp, id, p);
    public static InputEvent KeyPress(Key k) => new(InputKind.KeyDown, 0, default, k);
    public static InputEvent KeyRelease(Key k) => new(InputKind.KeyUp, 0, default, k);
}

public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Enter, Escape, Back, Tab, Left, Right, Up, Down, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

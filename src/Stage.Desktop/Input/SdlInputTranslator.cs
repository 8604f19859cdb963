namespace Stage.Desktop;

/// <summary>
/// Turns recorded SDL events into the app's input events and window state. Pointers get the lowest
/// free id, so the mouse is pointer 0 and a single finger on a touch screen is pointer 0 too, as on
/// a phone; further fingers get 1, 2, ... Mouse events SDL synthesises from touches are dropped,
/// the finger events already carry them. Only the left button presses, and moves are reported
/// only while a pointer is down. F11 and Alt+Enter are the window's own (fullscreen) and never reach the app.
/// </summary>
internal sealed class SdlInputTranslator
{
    const long MouseKey = long.MinValue;
    const byte WindowShown = 1, WindowHidden = 2, WindowMinimized = 7, WindowMaximized = 8, WindowRestored = 9,
        WindowFocusGained = 12, WindowFocusLost = 13, WindowClose = 14;

    const int F11 = 0x40000044, Return = '\r', KeypadEnter = 0x40000058;
    const ushort AltMods = 0x0100 | 0x0200;

    readonly List<long?> m_slots = new();
    bool m_focusLost, m_hidden;

    public bool CloseRequested { get; private set; }
    public bool Focused => !m_focusLost && !m_hidden;
    /// <summary>Fullscreen toggles asked for (F11, Alt+Enter) since the last <see cref="TakeFullscreenToggles"/>.</summary>
    public int FullscreenToggles { get; private set; }

    public int TakeFullscreenToggles()
    {
        int n = FullscreenToggles;
        FullscreenToggles = 0;
        return n;
    }

    /// <param name="points">Window size in SDL's coordinates (mouse events use these).</param>
    /// <param name="pixels">Drawable size in pixels (what the app draws into); differs on HiDPI screens.</param>
    public void Translate(in RawEvent e, (int W, int H) points, (int W, int H) pixels, List<InputEvent> into)
    {
        switch (e.Type)
        {
            case SdlApi.Quit:
                CloseRequested = true;
                break;
            case SdlApi.WindowEvent:
                OnWindow(e.WindowEventId);
                break;
            case SdlApi.KeyDown or SdlApi.KeyUp:
                if (IsFullscreenKey(e))
                {
                    if (e.Type == SdlApi.KeyDown && !e.Repeat) FullscreenToggles++;
                    break;
                }
                var key = KeyOf(e.KeySym);
                if (key == Key.None || e.Repeat) break;
                into.Add(e.Type == SdlApi.KeyDown ? InputEvent.KeyPress(key) : InputEvent.KeyRelease(key));
                break;
            case SdlApi.MouseButtonDown or SdlApi.MouseButtonUp or SdlApi.MouseMotion:
                if (e.Which == SdlApi.TouchMouseId || (e.Type != SdlApi.MouseMotion && e.Button != 1)) break;
                Pointer(e.Type == SdlApi.MouseButtonDown ? InputKind.PointerDown : e.Type == SdlApi.MouseButtonUp ? InputKind.PointerUp : InputKind.PointerMove,
                    MouseKey, MouseToScreen(e.X, e.Y, points, pixels), into);
                break;
            case SdlApi.FingerDown or SdlApi.FingerUp or SdlApi.FingerMotion:
                Pointer(e.Type == SdlApi.FingerDown ? InputKind.PointerDown : e.Type == SdlApi.FingerUp ? InputKind.PointerUp : InputKind.PointerMove,
                    e.FingerId, new Vec2(e.FingerX * pixels.W, (1 - e.FingerY) * pixels.H), into);
                break;
        }
    }

    static bool IsFullscreenKey(in RawEvent e) =>
        e.KeySym == F11 || ((e.KeySym == Return || e.KeySym == KeypadEnter) && (e.KeyMod & AltMods) != 0);

    void OnWindow(byte id)
    {
        switch (id)
        {
            case WindowFocusLost: m_focusLost = true; break;
            case WindowFocusGained: m_focusLost = false; break;
            case WindowMinimized or WindowHidden: m_hidden = true; break;
            case WindowRestored or WindowMaximized or WindowShown: m_hidden = false; break;
            case WindowClose: CloseRequested = true; break;
        }
    }

    void Pointer(InputKind kind, long key, Vec2 at, List<InputEvent> into)
    {
        int id = m_slots.IndexOf(key);
        switch (kind)
        {
            case InputKind.PointerDown:
                if (id >= 0) return;
                id = m_slots.IndexOf(null);
                if (id < 0) { id = m_slots.Count; m_slots.Add(key); }
                else m_slots[id] = key;
                into.Add(InputEvent.Down(id, at));
                break;
            case InputKind.PointerMove:
                if (id >= 0) into.Add(InputEvent.Move(id, at));
                break;
            case InputKind.PointerUp:
                if (id < 0) return;
                m_slots[id] = null;
                into.Add(InputEvent.Up(id, at));
                break;
        }
    }

    // SDL gives the top-left corner of the pointed pixel in window points; the app wants the
    // pixel's centre in drawable pixels, y up.
    static Vec2 MouseToScreen(int x, int y, (int W, int H) points, (int W, int H) pixels)
    {
        float sx = points.W > 0 ? pixels.W / (float)points.W : 1, sy = points.H > 0 ? pixels.H / (float)points.H : 1;
        return new Vec2((x + 0.5f) * sx, pixels.H - (y + 0.5f) * sy);
    }

    internal static Key KeyOf(int sym) => sym switch
    {
        >= 'a' and <= 'z' => Key.A + (sym - 'a'),
        >= '0' and <= '9' => Key.D0 + (sym - '0'),
        27 => Key.Escape,
        ' ' => Key.Space,
        '\r' => Key.Enter,
        '\b' => Key.Back,
        '\t' => Key.Tab,
        0x4000004F => Key.Right,
        0x40000050 => Key.Left,
        0x40000051 => Key.Down,
        0x40000052 => Key.Up,
        >= 0x4000003A and <= 0x40000045 => Key.F1 + (sym - 0x4000003A),
        0x40000058 => Key.Enter,
        _ => Key.None,
    };
}

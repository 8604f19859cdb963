namespace Stage;

/// <summary>
/// This frame's input: pointers, raw touches and key edges. A pointer changes phase at most once per frame;
/// a press and release that arrive in the same frame are spread over two frames, so neither is lost.
/// </summary>
public sealed class InputState
{
    internal sealed class Pointer
    {
        public int Id;
        public bool IsDown, WentDown, WentUp;
        public Vec2 Position, Previous;
    }

    readonly List<InputEvent> m_carried = new();
    readonly List<InputEvent> m_incoming = new();
    readonly List<InputEvent> m_work = new();
    internal readonly List<Pointer> m_pointers = new();
    readonly List<Touch> m_touches = new();
    readonly HashSet<Key> m_down = new(), m_held = new();

    public IReadOnlyList<Touch> Touches => m_touches;
    public int TouchCount => m_touches.Count;
    public Touch GetTouch(int i) => m_touches[i];

    /// <summary>True only in the frame the key went down.</summary>
    public bool KeyDown(Key k) => m_down.Contains(k);
    public bool KeyHeld(Key k) => m_held.Contains(k);

    /// <summary>The mouse, or the first pointer that is down.</summary>
    public bool AnyPointerDown => m_pointers.Any(p => p.IsDown);

    internal void Enqueue(InputEvent e) => m_incoming.Add(e);

    internal void Enqueue(List<InputEvent> events) => m_incoming.AddRange(events);

    /// <summary>Folds the queued events into this frame's state.</summary>
    internal void BeginFrame()
    {
        for (int i = m_pointers.Count - 1; i >= 0; i--)
        {
            var p = m_pointers[i];
            if (p.WentUp) m_pointers.RemoveAt(i);
            else { p.WentDown = false; p.Previous = p.Position; }
        }
        m_down.Clear();

        m_work.Clear();
        m_work.AddRange(m_carried);
        m_work.AddRange(m_incoming);
        m_carried.Clear();
        m_incoming.Clear();

        foreach (var e in m_work)
        {
            switch (e.Kind)
            {
                case InputKind.KeyDown:
                    if (m_held.Add(e.Key)) m_down.Add(e.Key);
                    break;
                case InputKind.KeyUp:
                    m_held.Remove(e.Key);
                    break;
                default:
                    ApplyPointer(e);
                    break;
            }
        }

        m_touches.Clear();
        foreach (var p in m_pointers)
        {
            var phase = p.WentDown ? TouchPhase.Began : p.WentUp ? TouchPhase.Ended
                : p.Position != p.Previous ? TouchPhase.Moved : TouchPhase.Stationary;
            m_touches.Add(new Touch(p.Id, p.Position, p.WentDown ? Vec2.Zero : p.Position - p.Previous, phase));
        }
    }

    void ApplyPointer(InputEvent e)
    {
        // Once a pointer has changed phase this frame, its later events wait for the next frame.
        if (m_carried.Any(c => c.PointerId == e.PointerId && c.Kind is InputKind.PointerDown or InputKind.PointerMove or InputKind.PointerUp))
        {
            m_carried.Add(e);
            return;
        }
        var p = m_pointers.FirstOrDefault(x => x.Id == e.PointerId);
        switch (e.Kind)
        {
            case InputKind.PointerDown:
                if (p != null && (p.WentDown || p.WentUp)) { m_carried.Add(e); return; }
                if (p != null && p.IsDown) { p.Position = e.Position; return; }
                p = new Pointer { Id = e.PointerId, IsDown = true, WentDown = true, Position = e.Position, Previous = e.Position };
                m_pointers.Add(p);
                break;
            case InputKind.PointerMove:
                if (p == null || !p.IsDown) return;
                if (p.WentUp || p.WentDown) { m_carried.Add(e); return; }
                p.Position = e.Position;
                break;
            case InputKind.PointerUp:
                if (p == null || !p.IsDown) return;
                if (p.WentDown) { m_carried.Add(e); return; }
                p.Position = e.Position;
                p.IsDown = false;
                p.WentUp = true;
                break;
        }
    }
}

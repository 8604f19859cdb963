namespace Stage;

/// <summary>
/// Turns pointers into element events. The topmost touch target under the pointer is the only one considered;
/// handlers are found by walking up from it; press and drag targets are fixed at press; a release sends
/// PointerUp, then Click (also after a drag), then EndDrag.
/// </summary>
internal sealed class PointerRouter
{
    sealed class Press
    {
        public SceneObject? PressTarget, DragTarget;
        public Vec2 PressPosition, LastPosition;
        public bool Dragging, UpSent, ClickCancelled;
    }

    readonly StageRuntime m_rt;
    readonly HitTester m_hits = new();
    readonly Dictionary<int, Press> m_presses = new();

    /// <summary>Distance in screen pixels a pointer must move before a drag begins.</summary>
    public float DragThreshold = 10;

    public PointerRouter(StageRuntime rt) { m_rt = rt; }

    public UiGraphic? HitGraphic(Vec2 point) => m_hits.Hit(m_rt, point);

    public void Dispatch(InputState input)
    {
        var pointers = input.m_pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.WentDown) OnDown(p);
            else if (p.WentUp) OnUp(p);
            else if (p.IsDown && m_presses.TryGetValue(p.Id, out var press) && p.Position != press.LastPosition) OnMove(p, press);
        }
    }

    void OnDown(InputState.Pointer p)
    {
        var hit = HitGraphic(p.Position)?.Object;
        var press = new Press
        {
            PressTarget = FindHandler(hit, PointerKind.PointerDown) ?? FindHandler(hit, PointerKind.Click),
            DragTarget = FindHandler(hit, PointerKind.Drag),
            PressPosition = p.Position,
            LastPosition = p.Position,
        };
        m_presses[p.Id] = press;
        Send(press.PressTarget, PointerKind.PointerDown, p, press, Vec2.Zero);
    }

    void OnMove(InputState.Pointer p, Press press)
    {
        var delta = p.Position - press.LastPosition;
        press.LastPosition = p.Position;
        if (press.DragTarget == null) return;
        if (!press.Dragging)
        {
            if (Vec2.Distance(p.Position, press.PressPosition) < DragThreshold) return;
            press.Dragging = true;
            if (press.DragTarget != press.PressTarget)
            {
                press.UpSent = true;
                press.ClickCancelled = true;
                Send(press.PressTarget, PointerKind.PointerUp, p, press, delta);
            }
            Send(press.DragTarget, PointerKind.BeginDrag, p, press, delta);
        }
        Send(press.DragTarget, PointerKind.Drag, p, press, delta);
    }

    void OnUp(InputState.Pointer p)
    {
        if (!m_presses.Remove(p.Id, out var press)) return;
        var delta = p.Position - press.LastPosition;
        if (!press.UpSent) Send(press.PressTarget, PointerKind.PointerUp, p, press, delta);
        if (!press.ClickCancelled && press.PressTarget != null)
        {
            var under = FindHandler(HitGraphic(p.Position)?.Object, PointerKind.Click);
            if (under == press.PressTarget) Send(press.PressTarget, PointerKind.Click, p, press, delta);
        }
        if (press.Dragging) Send(press.DragTarget, PointerKind.EndDrag, p, press, delta);
    }

    /// <summary>
    /// A finger still down when its scene went away keeps its press, so its release reaches nothing new; the
    /// destroyed objects it pointed at go, or they would keep the whole old scene in memory.
    /// </summary>
    public void ForgetDeadTargets()
    {
        foreach (var press in m_presses.Values)
        {
            if (press.PressTarget?.IsAlive != true) press.PressTarget = null;
            if (press.DragTarget?.IsAlive != true) press.DragTarget = null;
        }
    }

    /// <summary>From the hit object upward, the first object with an enabled handler for the kind.</summary>
    internal static SceneObject? FindHandler(SceneObject? from, PointerKind kind)
    {
        for (var o = from; o != null; o = o.Parent)
        {
            if (!o.IsAlive) return null;
            foreach (var c in o.m_components)
                if (c.IsActiveAndEnabled && Handles(c, kind)) return o;
        }
        return null;
    }

    static bool Handles(SceneComponent c, PointerKind kind) => c is PointerDispatcher || kind switch
    {
        PointerKind.PointerDown => c is IOnPointerDown,
        PointerKind.PointerUp => c is IOnPointerUp,
        PointerKind.Click => c is IOnClick,
        PointerKind.BeginDrag => c is IOnBeginDrag,
        PointerKind.Drag => c is IOnDrag,
        PointerKind.EndDrag => c is IOnEndDrag,
        _ => false,
    };

    void Send(SceneObject? target, PointerKind kind, InputState.Pointer p, Press press, Vec2 delta)
    {
        if (target == null || !target.IsAlive) return;
        var e = new PointerEvent
        {
            Kind = kind, PointerId = p.Id, Position = p.Position, Delta = delta, PressPosition = press.PressPosition,
            Dragging = press.Dragging, PressTarget = press.PressTarget, DragTarget = press.DragTarget,
        };
        foreach (var c in target.m_components.ToArray())
        {
            if (!c.IsActiveAndEnabled || !Handles(c, kind)) continue;
            try
            {
                switch (c)
                {
                    case PointerDispatcher d: d.Dispatch(e); break;
                    case IOnPointerDown h when kind == PointerKind.PointerDown: h.OnPointerDown(e); break;
                    case IOnPointerUp h when kind == PointerKind.PointerUp: h.OnPointerUp(e); break;
                    case IOnClick h when kind == PointerKind.Click: h.OnClick(e); break;
                    case IOnBeginDrag h when kind == PointerKind.BeginDrag: h.OnBeginDrag(e); break;
                    case IOnDrag h when kind == PointerKind.Drag: h.OnDrag(e); break;
                    case IOnEndDrag h when kind == PointerKind.EndDrag: h.OnEndDrag(e); break;
                }
            }
            catch (Exception ex) { m_rt.Log.Error($"{c}: {kind} failed: {ex}"); }
        }
    }
}

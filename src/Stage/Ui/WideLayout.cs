namespace Stage;

/// <summary>The shape a layout is fitted to: tall (the authored portrait layout) or wide, with the canvas size in UI units.</summary>
public readonly record struct LayoutShape(bool Wide, Vec2 Canvas, Vec2 Reference, float MaxWidth)
{
    /// <summary>The width the play spreads over: the canvas, but no narrower than the reference nor wider than the cap.</summary>
    public float StageWidth => Math.Clamp(Canvas.x, Reference.x, MathF.Max(Reference.x, MaxWidth));
}

/// <summary>Told when a wide or tall layout moved its object, so a remembered home position moves with it.</summary>
public interface ILayoutMoved
{
    /// <summary><paramref name="parent"/> is the node the move was measured in (the object's authored parent).</summary>
    void OnLayoutMoved(SceneObject parent, Vec2 delta);
}

/// <summary>
/// Where a node stands in a wide window; in a tall one it keeps its authored rect. <see cref="m_pos"/> is given in the
/// narrowest wide stage (the wide reference size, from its centre); a wider window spreads it sideways in proportion to
/// its place (or by <see cref="m_spread"/>), or keeps it at a window edge (<see cref="m_edge"/>). A switch moves the node
/// by the difference between the two places, so a toy the child has moved keeps its offset, and a node carried
/// elsewhere (in a hand, on a shelf) stays where it is. Applied by the scene's layout owner, never by itself.
/// </summary>
public sealed class WideLayout : SceneComponent
{
    /// <summary>The node placed; this component's own node when not given (a template instance takes no components).</summary>
    public UiRect m_target;
    public Vec2 m_pos;
    /// <summary>The size in a wide window; zero keeps the authored size.</summary>
    public Vec2 m_size;
    /// <summary>"left", "right", "top", "bottom" or two of them ("top left"): <see cref="m_pos"/> is then measured from those window edges.</summary>
    public string m_edge = "";
    /// <summary>From -1 (moves out with the stage's left edge) to 1 (with its right edge); unset, in proportion to its x.</summary>
    public float m_spread = float.NaN;
    /// <summary>"width" spans the whole window's width, "all" the whole window (a darkness, a particle area).</summary>
    public string m_span = "";
    /// <summary>"wide" or "tall": shown in that layout only (a background drawn for that shape).</summary>
    public string m_only = "";
    /// <summary>With <see cref="m_only"/>, only the node's own pictures hide: the node stays active and hears its events.</summary>
    public bool m_graphicOnly;

    bool m_captured, m_resized;
    SceneObject m_parent;
    Vec2 m_tallPos, m_tallSize, m_tallDelta, m_appliedPos;

    public UiRect Target => m_target ?? Rect;

    /// <summary>Places every wide layout under <paramref name="root"/> (and on <paramref name="extra"/>), parents before children.</summary>
    public static void ApplyAll(SceneObject root, LayoutShape shape, SceneObject extra = null)
    {
        var layouts = root.GetComponentsInChildren<WideLayout>(includeInactive: true);
        if (extra != null) layouts.AddRange(extra.GetComponents<WideLayout>());
        layouts.Sort((a, b) => Depth(a.Target).CompareTo(Depth(b.Target)));
        foreach (var l in layouts) l.Apply(shape);
    }

    static int Depth(UiRect r)
    {
        int d = 0;
        for (var o = r?.Object; o != null; o = o.Parent) d++;
        return d;
    }

    public void Apply(LayoutShape shape)
    {
        var rect = Target;
        if (rect == null || !rect.Object.IsAlive) return;
        if (!m_captured)
        {
            m_captured = true;
            m_parent = rect.Object.Parent;
            m_tallPos = m_appliedPos = rect.Pos;
            m_tallSize = rect.Size;
            m_tallDelta = rect.DeltaSize;
        }
        if (m_only.Length > 0)
        {
            bool shown = shape.Wide == (m_only == "wide");
            if (!m_graphicOnly) rect.Object.SetActive(shown);
            else
                foreach (var g in rect.Object.GetComponents<UiGraphic>()) g.Enabled = shown;
        }

        Vec2 pos = m_tallPos, size = m_tallSize;
        if (shape.Wide) Place(shape, rect, out pos, out size);
        bool sized = shape.Wide && (m_size != Vec2.Zero || m_span.Length > 0);

        var delta = pos - m_appliedPos;
        m_appliedPos = pos;
        bool home = rect.Object.Parent == m_parent;
        if (home)
        {
            rect.Pos += delta;
            // Sizes are only touched where this layout gives one: a size the play set stays. Going back restores the
            // authored size beyond the anchors, so a stretched node goes on stretching.
            if (sized) rect.SetSizeKeepPivot(size);
            else if (m_resized) rect.DeltaSize = m_tallDelta;
            m_resized = sized;
        }
        if (delta == Vec2.Zero) return;
        foreach (var c in rect.Object.Components)
            if (c is ILayoutMoved moved) moved.OnLayoutMoved(m_parent, delta);
    }

    void Place(LayoutShape shape, UiRect rect, out Vec2 pos, out Vec2 size)
    {
        var canvas = shape.Canvas;
        size = m_size == Vec2.Zero ? m_tallSize : m_size;
        float extraW = (shape.StageWidth - shape.Reference.x) / 2;
        float k = float.IsNaN(m_spread) ? Math.Clamp(m_pos.x / (shape.Reference.x / 2), -1, 1) : m_spread;
        pos = new Vec2(m_pos.x + k * extraW, m_pos.y);
        // At an edge, the position is measured from that edge of the window.
        if (m_edge.Contains("left")) pos.x = m_pos.x - canvas.x / 2;
        if (m_edge.Contains("right")) pos.x = m_pos.x + canvas.x / 2;
        if (m_edge.Contains("top")) pos.y = m_pos.y + canvas.y / 2;
        if (m_edge.Contains("bottom")) pos.y = m_pos.y - canvas.y / 2;
        if (m_span == "width" || m_span == "all")
        {
            // The window's centre, seen from the parent, whatever the parent's own place.
            var centre = CanvasCentreInParent(rect);
            pos.x = centre.x + m_pos.x;
            size.x = canvas.x + m_size.x;
            if (m_span == "all")
            {
                pos.y = centre.y + m_pos.y;
                size.y = canvas.y + m_size.y;
            }
        }
    }

    Vec2 CanvasCentreInParent(UiRect rect)
    {
        var parent = m_parent?.Transform;
        var root = rect.Root;
        if (parent == null || root == null || !parent.WorldMatrix.TryInvert(out var inv)) return Vec2.Zero;
        var w = root.WorldPosition;
        var local = inv.Apply(new Vec2(w.x, w.y));
        // Pos is measured from the anchor point, which for the centred anchors used here is the parent's centre.
        var pr = m_parent.Rect;
        var offset = pr == null ? Vec2.Zero : Vec2.Scale(Vec2.Half - pr.Pivot, pr.Size);
        return local - offset;
    }
}

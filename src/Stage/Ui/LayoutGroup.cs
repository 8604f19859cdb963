namespace Stage;

public enum LayoutAxis { Horizontal, Vertical }

/// <summary>Lines up the active children of a strip along one axis, with spacing and padding, in child order.</summary>
public sealed class LayoutGroup : SceneComponent
{
    [Authored("axis")] LayoutAxis m_axis = LayoutAxis.Horizontal;
    [Authored("spacing")] float m_spacing;
    /// <summary>Left, bottom, right, top.</summary>
    [Authored("padding")] float[] m_padding = [0, 0, 0, 0];
    /// <summary>Sizes the strip to its content along the axis.</summary>
    [Authored("fitContent")] bool m_fitContent;

    public LayoutAxis Axis { get => m_axis; set => m_axis = value; }
    public float Spacing { get => m_spacing; set => m_spacing = value; }
    public bool FitContent { get => m_fitContent; set => m_fitContent = value; }

    protected internal override void OnEnabled() => Object.Runtime.Layouts.Add(this);
    protected internal override void OnDisabled() => Object.Runtime.Layouts.Remove(this);

    float Pad(int i) => m_padding != null && m_padding.Length > i ? m_padding[i] : 0;

    /// <summary>Places the children: from the left (horizontal) or the top (vertical), centred across the axis.</summary>
    public void Apply()
    {
        var rect = Rect;
        if (rect == null) return;
        bool horizontal = m_axis == LayoutAxis.Horizontal;
        float cursor = horizontal ? Pad(0) : Pad(3);
        int n = 0;
        foreach (var child in Object.m_children)
        {
            if (!child.IsAlive || !child.ActiveSelf || child.Transform is not UiRect cr) continue;
            if (n++ > 0) cursor += m_spacing;
            var size = cr.Size;
            if (horizontal)
            {
                cr.AnchorMin = cr.AnchorMax = new Vec2(0, 0.5f);
                cr.Pos = new Vec2(cursor + size.x * cr.Pivot.x, (Pad(1) - Pad(3)) / 2 + (cr.Pivot.y - 0.5f) * size.y);
                cursor += size.x;
            }
            else
            {
                cr.AnchorMin = cr.AnchorMax = new Vec2(0.5f, 1);
                cr.Pos = new Vec2((Pad(0) - Pad(2)) / 2 + (cr.Pivot.x - 0.5f) * size.x, -(cursor + size.y * (1 - cr.Pivot.y)));
                cursor += size.y;
            }
        }
        if (!m_fitContent) return;
        float total = cursor + (horizontal ? Pad(2) : Pad(1));
        var current = rect.Size;
        rect.SetSizeKeepPivot(horizontal ? new Vec2(total, current.y) : new Vec2(current.x, total));
    }
}

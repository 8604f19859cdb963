namespace Stage;

/// <summary>A line (or wrapped block) of text in its rect. Not a touch target unless asked.</summary>
public sealed class UiText : UiGraphic
{
    [Authored("text")] string m_text = "";
    [Authored("font")] Font? m_font;
    [Authored("fontSize")] int m_fontSize = 32;
    [Authored("align")] TextAlign m_align = TextAlign.MiddleCenter;
    [Authored("wrap")] bool m_wrap;

    public UiText()
    {
        m_touchTarget = false;
        m_color = Color.Black;
    }

    public string Text { get => m_text; set => m_text = value ?? ""; }
    /// <summary>The face to draw with; the app's default face when none is set.</summary>
    public Font? Font { get => m_font; set => m_font = value; }
    public int FontSize { get => m_fontSize; set => m_fontSize = value; }
    public TextAlign Align { get => m_align; set => m_align = value; }
    public bool Wrap { get => m_wrap; set => m_wrap = value; }

    Font? EffectiveFont => m_font ?? Object?.Runtime?.DefaultFont;

    /// <summary>Width of the widest line without wrapping, in UI units.</summary>
    public float PreferredWidth
    {
        get
        {
            var f = EffectiveFont;
            if (f == null || m_text.Length == 0) return 0;
            if (!m_text.Contains('\n')) return f.Measure(m_text, m_fontSize);
            return m_text.Split('\n').Max(l => f.Measure(l, m_fontSize));
        }
    }

    public float PreferredHeight
    {
        get
        {
            var f = EffectiveFont;
            if (f == null) return 0;
            return (m_text.Count(ch => ch == '\n') + 1) * f.LineHeight(m_fontSize);
        }
    }

    internal override void Emit(DisplayList list, in UiNodeState s)
    {
        var font = EffectiveFont;
        if (font == null || m_text.Length == 0) return;
        int v = AddQuad(list, s, s.LocalRect, new RectF(0, 0, 1, 1));
        var item = Item(s, null, v, 4, m_color);
        item.Kind = DrawKind.Text;
        item.Text = m_text;
        item.Font = font;
        // The backend draws at screen pixels: fold the node's scale into the size.
        item.FontSize = Math.Max(1, (int)MathF.Round(m_fontSize * MathF.Abs(s.World.LossyScale.y)));
        item.Align = m_align;
        item.Wrap = m_wrap;
        list.Items.Add(item);
    }
}

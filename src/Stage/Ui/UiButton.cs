namespace Stage;

/// <summary>A tappable control: a click runs its authored bindings and its <see cref="Clicked"/> listeners.</summary>
public sealed class UiButton : SceneComponent, IOnClick, IOnPointerDown, IOnPointerUp
{
    [Authored("interactable")] bool m_interactable = true;
    [Authored("onClick")] List<Binding> m_onClick = new();
    /// <summary>Tint of the image on this object while pressed.</summary>
    [Authored("pressedTint")] Color m_pressedTint = new(0.85f, 0.85f, 0.85f, 1);

    Color m_restColor;
    bool m_pressed;

    public bool Interactable { get => m_interactable; set => m_interactable = value; }
    public List<Binding> ClickBindings => m_onClick;
    public event Action? Clicked;

    /// <summary>Interactable itself and under no non-interactable alpha group.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!m_interactable) return false;
            for (var o = Object; o != null; o = o.Parent)
            {
                var g = o.GetComponent<AlphaGroup>();
                if (g != null && g.Enabled)
                {
                    if (!g.Interactable) return false;
                    if (g.IgnoreParentGroups) break;
                }
            }
            return true;
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable) return;
        var img = Object.GetComponent<UiImage>();
        if (img == null || m_pressed) return;
        m_pressed = true;
        m_restColor = img.Color;
        img.Color = m_restColor * m_pressedTint;
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!m_pressed) return;
        m_pressed = false;
        var img = Object.GetComponent<UiImage>();
        if (img != null) img.Color = m_restColor;
    }

    public void OnClick(PointerEvent e) => Press();

    /// <summary>Acts as if tapped (used by keyboard shortcuts and tests).</summary>
    public void Press()
    {
        if (!IsInteractable) return;
        foreach (var b in m_onClick.ToArray())
        {
            try { b.Invoke(); }
            catch (Exception ex) { Object.Runtime.Log.Error($"{this}: {b} failed: {ex.InnerException?.Message ?? ex.Message}"); }
        }
        Clicked?.Invoke();
    }
}

namespace Stage;

/// <summary>Fades a whole subtree and switches its buttons and touch targets as a group.</summary>
public sealed class AlphaGroup : SceneComponent
{
    [Authored("alpha")] float m_alpha = 1;
    [Authored("interactable")] bool m_interactable = true;
    [Authored("blocksInput")] bool m_blocksInput = true;
    [Authored("ignoreParentGroups")] bool m_ignoreParentGroups;

    /// <summary>Multiplies into every graphic below.</summary>
    public float Alpha { get => m_alpha; set => m_alpha = Math.Clamp(value, 0, 1); }
    /// <summary>Buttons below react only while every group above is interactable.</summary>
    public bool Interactable { get => m_interactable; set => m_interactable = value; }
    /// <summary>False: nothing below is a touch target, so touches fall through to what lies behind.</summary>
    public bool BlocksInput { get => m_blocksInput; set => m_blocksInput = value; }
    public bool IgnoreParentGroups { get => m_ignoreParentGroups; set => m_ignoreParentGroups = value; }
}

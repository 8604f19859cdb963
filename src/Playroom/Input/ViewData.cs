using Playroom.Audio;

namespace Playroom.Input;

/// <summary>A screen's id and whether it shows when the scene starts.</summary>
public struct ViewData
{
    public string m_viewId;
    public bool m_isDefault;
}

/// <summary>What a navigator does when tapped: show or hide a screen, then a sound.</summary>
public struct ViewNavigatorData
{
    public string m_viewId;
    public bool m_flag;
    public SfxData m_sfx;
}

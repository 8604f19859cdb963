namespace Playroom.Minigames.Blocks;

/// <summary>Where one part of a board game's layout goes on a landscape canvas: its position, and a factor on its scale.</summary>
public sealed class LandscapePlacement
{
    public UiRect m_rect;
    public Vec2 m_pos;
    public float m_scale = 1;
}

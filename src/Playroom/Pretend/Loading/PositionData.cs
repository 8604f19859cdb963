namespace Playroom.Pretend;

/// <summary>Where an image goes when it shows one sprite of a list, if it moves at all.</summary>
public sealed class PositionData
{
    public bool m_shouldChangePosition;
    public Vec2 m_position;
}

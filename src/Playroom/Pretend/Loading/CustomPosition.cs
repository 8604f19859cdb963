namespace Playroom.Pretend;

/// <summary>For one exact event id: where the loaded image goes.</summary>
public sealed class CustomPosition
{
    public string m_evName = "";
    public Vec2 m_position;
}

namespace Playroom.Tests.Core.Persistence;

public class NestedRecord
{
    public string m_id = "a";
    public List<int> m_values = new();
}

/// <summary>A record with every kind of member a save file holds, defaults from its initialisers.</summary>
public class ScoreRecord
{
    public int m_blockTopScore;
    public float m_volume = 1;
    public string m_name = "duck";
    public List<int> m_list = new();
    public Vec2 m_pos;
    public NestedRecord m_nested = new();
    public bool m_flag;
    public double m_seconds;

    /// <summary>Not a member of the file.</summary>
    public int Doubled => m_blockTopScore * 2;
}

public class BaseRecord
{
    public int m_first = 1;
}

public sealed class DerivedRecord : BaseRecord
{
    public int m_second = 2;
}

namespace Fizzkit;

/// <summary>The pop-toy save record: whether the child is on the way back to the map.</summary>
public sealed class PopPersisterData
{
    public bool m_backToMap;
}

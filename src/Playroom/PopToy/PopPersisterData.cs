namespace Playroom.PopToy;

/// <summary>The record of "fizzkit.txt": whether the child is on the way back to the map.</summary>
public sealed class PopPersisterData
{
    public bool m_backToMap;
}

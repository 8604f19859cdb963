<<<<<<< HEAD
namespace Fizzkit;

/// <summary>The pop-toy save record: whether the child is on the way back to the map.</summary>
=======
namespace Playroom.PopToy;

/// <summary>The record of "fizzkit.txt": whether the child is on the way back to the map.</summary>
>>>>>>> main
public sealed class PopPersisterData
{
    public bool m_backToMap;
}

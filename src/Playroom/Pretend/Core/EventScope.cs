namespace Playroom.Pretend;

/// <summary>How the sending object relates to the receiving one; the numbers are stored in scene data.</summary>
public enum EventScope
{
    /// <summary>Sent by a component of the receiving object itself.</summary>
    Internal = 0,

    /// <summary>Sent by an unrelated object.</summary>
    Global = 1,

    /// <summary>Sent by the parent, a child or an object with the same parent.</summary>
    Sibling = 2,
}

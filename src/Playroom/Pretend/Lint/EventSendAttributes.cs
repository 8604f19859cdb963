namespace Playroom.Pretend;

/// <summary>
/// The sender fields named here go out with something appended to their event id (a count, a number drawn, the name
/// of what was touched), or as authored: a listener may await any id that starts with the authored one.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SendsWithSuffixAttribute(params string[] fields) : Attribute
{
    public IReadOnlyList<string> Fields { get; } = fields;
}

/// <summary>An event the component makes in code rather than reads from its fields.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = true)]
public sealed class SendsEventAttribute(string eventId) : Attribute
{
    public string EventId { get; } = eventId;
    /// <summary>The id goes out with a number or a name appended.</summary>
    public bool Suffixed { get; init; }
    /// <summary>The sender id it goes out with; null when it varies (the object's name, say).</summary>
    public string SenderId { get; init; }
}

/// <summary>
/// The component sends ids chosen while playing (a remembered id, the name of what was picked), so any id may come
/// from it; <see cref="SenderField"/> names the string field holding its sender id ("" when it sends none).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SendsChosenIdsAttribute : Attribute
{
    public string SenderField { get; init; }
}

/// <summary>The component's events also reach the object it touched, heard there as that object's own (Internal).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ReachesTouchedObjectAttribute : Attribute { }

/// <summary>
/// The component puts pretend objects under other ones while playing (attaching, sticking), so the objects it moves
/// may hear each other as relatives (Sibling) although the file places them apart.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ChangesParentsAttribute : Attribute { }

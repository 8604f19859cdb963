namespace Stage;

/// <summary>Fresh random GUIDs.</summary>
public sealed class SystemGuids : IGuidSource
{
    public Guid New() => Guid.NewGuid();
}

namespace Stage;

/// <summary>Predictable GUIDs for tests: 00000000-0000-0000-0000-000000000001, then …002 and on (hex).</summary>
public sealed class SequenceGuids : IGuidSource
{
    long m_next;

    public SequenceGuids(long first = 1) { m_next = first; }

    public Guid New() => Guid.Parse($"00000000-0000-0000-0000-{Interlocked.Increment(ref m_next) - 1:x12}");
}

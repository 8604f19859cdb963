namespace Stage;

/// <summary>GUIDs drawn from a seeded generator: the same seed gives the same GUIDs, so a recorded run can be played again.</summary>
public sealed class SeededGuids : IGuidSource
{
    readonly Random m_random;
    readonly byte[] m_bytes = new byte[16];

    public SeededGuids(int seed) { m_random = new Random(seed); }

    public Guid New()
    {
        lock (m_random)
        {
            m_random.NextBytes(m_bytes);
            return new Guid(m_bytes);
        }
    }
}

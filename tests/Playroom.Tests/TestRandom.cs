namespace Playroom.Tests;

/// <summary>A random source that plays back fixed draws, or fails the test when anything is drawn.</summary>
internal sealed class TestRandom : IRandomSource
{
    readonly float[] m_values;
    int m_next;

    public TestRandom(params float[] values) { m_values = values; }

    /// <summary>A source that must never be drawn from.</summary>
    public static TestRandom None => new();

    public int Draws => m_next;

    public int Range(int min, int maxExclusive) => min + (int)(Next() * (maxExclusive - min));

    public float Value => Next();

    public void Seed(int seed) { }

    float Next()
    {
        Assert.True(m_next < m_values.Length, "drew a random number where none was expected");
        return m_values[m_next++];
    }
}

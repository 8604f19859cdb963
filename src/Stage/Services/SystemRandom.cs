/*
 * Draws every number from one replaceable generator, so after Seed the same calls in the same
 * order repeat the same results.
 */
namespace Stage;

/// <summary><see cref="IRandomSource"/> over <see cref="System.Random"/>; seeding starts a fresh sequence.</summary>
public sealed class SystemRandom : IRandomSource
{
    Random m_random;

    public SystemRandom() { m_random = new Random(); }
    public SystemRandom(int seed) { m_random = new Random(seed); }

    /// <summary>
    /// Returns min for an empty or reversed range without drawing, so the sequence does not
    /// advance.
    /// </summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : m_random.Next(min, maxExclusive);

    public float Value => m_random.NextSingle();

    public void Seed(int seed) => m_random = new Random(seed);
}

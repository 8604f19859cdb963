/*
 * Checks that SystemRandom returns min when max is equal or lower, and that reseeding restarts its
 * sequence.
 */
namespace Stage.Tests.Services;

public class SystemRandomTests
{
    [Fact]
    public void Empty_range_gives_min_and_seeding_repeats_the_sequence()
    {
        var random = new SystemRandom(1);
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 3));

        random.Seed(42);
        var first = Enumerable.Range(0, 20).Select(_ => random.Range(0, 1000)).ToArray();
        // The same seed again, so all 20 draws must match in order.
        random.Seed(42);
        var second = Enumerable.Range(0, 20).Select(_ => random.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
    }
}

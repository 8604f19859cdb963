/*
 * Calls Lerp repeatedly and checks the sequence of colours it returns, since each call moves the
 * lerper one step further along its list.
 */
using Playroom.Painting;

namespace Playroom.Tests.Painting;

/// <summary>The colour cycler walks to the last colour and back, and a single colour simply stays.</summary>
public sealed class MultiColorLerperTests
{
    static readonly Color Red = new(1, 0, 0, 1), Green = new(0, 1, 0, 1), Blue = new(0, 0, 1, 1);

    [Fact]
    public void It_walks_to_the_last_colour_and_turns_back()
    {
        var lerper = new MultiColorLerper { paintColors = [Red, Green, Blue] };
        var seen = Enumerable.Range(0, 600).Select(_ => lerper.Lerp()).ToList();
        // The first call that is almost pure blue; FindIndex gives -1 if there is none, which the
        // range check rejects too.
        int bluest = seen.FindIndex(c => c.b > 0.99f);
        Assert.InRange(bluest, 150, 250);
        Assert.True(seen[^1].r > 0.5f, "back towards red by the end");
        // Mixing two pure primaries keeps the channel sum at 1, for example 0.5 + 0.5 halfway from
        // red to green.
        Assert.All(seen, c => Assert.InRange(c.r + c.g + c.b, 0.99f, 1.01f));
    }

    [Fact]
    public void A_single_colour_stays_without_reaching_past_the_list()
    {
        var lerper = new MultiColorLerper { paintColors = [Green] };
        for (int i = 0; i < 300; i++) Assert.Equal(Green, lerper.Lerp());
    }
}

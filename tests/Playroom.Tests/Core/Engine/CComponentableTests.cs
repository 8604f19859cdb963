/*
 * Pins down the rules of CComponentable, a list of parts with an optional ban on duplicates: what
 * adding and removing return, how two parts are told apart, and how lookups by type choose. The
 * small Part classes exist only to give the lookups a base type and derived types.
 */
namespace Playroom.Tests.Core.Engine;

public sealed class CComponentableTests
{
    class Part { }
    sealed class Wheel : Part { }

    /// <summary>Equal to everything, so only a reference comparison tells two of them apart.</summary>
    sealed class Clingy : Part
    {
        public override bool Equals(object obj) => true;
        public override int GetHashCode() => 0;
    }

    /// <summary>
    /// With duplicates refused, the second add returns false and one entry remains; with them
    /// allowed, both adds succeed and two remain.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true, false }, 1)]
    [InlineData(true, new[] { true, true }, 2)]
    public void The_same_component_twice_follows_the_duplicate_rule(bool allowDuplicate, bool[] results, int count)
    {
        var list = new CComponentable<Part>(allowDuplicate);
        var wheel = new Wheel();
        Assert.Equal(results, new[] { list.AddComponent(wheel), list.AddComponent(wheel) });
        Assert.Equal(count, list.Components.Count);

        // A remove takes out one entry, so a part added twice needs two removes before the next
        // returns false.
        for (int i = 0; i < count; i++) Assert.True(list.RemoveComponent(wheel));
        Assert.False(list.RemoveComponent(wheel));
        Assert.Empty(list.Components);
    }

    [Fact]
    public void Components_are_told_apart_by_reference()
    {
        var list = new CComponentable<Part>(false);
        var first = new Clingy();
        var second = new Clingy();
        // Only the repeated first is refused. A check through Equals would refuse second as well
        // and leave a count of 1.
        list.AddComponents([first, second, first]);
        Assert.Equal(2, list.Components.Count);

        // Removal through Equals would match first, at the head of the list, and leave the wrong
        // object behind.
        Assert.True(list.RemoveComponent(second));
        Assert.Same(first, Assert.Single(list.Components));
    }

    [Fact]
    public void Lookups_by_type_keep_list_order_and_never_return_null_sets()
    {
        var list = new CComponentable<Part>(false);
        var plain = new Part();
        var w1 = new Wheel();
        var w2 = new Wheel();
        list.AddComponents([plain, w1, w2]);

        Assert.Same(w1, list.GetComponent<Wheel>());
        // A derived part also matches its base type, so this gives the plain part only because it
        // was added first.
        Assert.Same(plain, list.GetComponent<Part>());
        Assert.Equal([w1, w2], list.GetComponents<Wheel>());
        Assert.Null(list.GetComponent<Clingy>());
        Assert.NotNull(list.GetComponents<Clingy>());
        Assert.Empty(list.GetComponents<Clingy>());
    }
}

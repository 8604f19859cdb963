/*
 * Plays the board animators through AnimRig and checks what they do to cells over time. A test
 * picks an animator and the cell colours, hands cell indexes to Add, then advances time with Trace
 * or Run. Trace samples a value while time passes and Keys reduces the samples to turning points,
 * which AssertKeys compares with a timeline. Time accumulates within a rig, so later checks count
 * from the Add call and not from the previous Run. Break and game-over animators work on copies
 * under AnimLayer, while the place animator moves the board's own cells.
 */
using Playroom.Minigames.Blocks;

namespace Playroom.Tests.Minigames.Blocks.Animation;

public sealed class BoardAnimationTests
{
    static readonly Sprite RedBloom = AnimRig.NewSprite("bloom_red", 128);

    /// <summary>
    /// Only red has an entry in the bloom data, so any other colour passed here takes the path of a
    /// cell without a bloom.
    /// </summary>
    static AnimRig FlowerBreak(GridColor[] colors, Action<AnimRig> templates = null) => new(o =>
    {
        var a = o.AddComponent<BlocksGridBreakAnimatorFlower>();
        a.m_bloomData = [new(GridColor.Red, RedBloom)];
        return a;
    }, colors, templates);

    static float ScaleX(BlocksGridItem c) => c.Rect.LocalScale.x;

    /// <summary>
    /// The traced turning points are these values at these times. A tween node spends a frame leaving its delay and
    /// one finishing, so key k may land up to 2(k + 1) frames late.
    /// </summary>
    static void AssertKeys(List<(float t, float v)> keys, params (float t, float v)[] expected)
    {
        // The count comes first so that an extra bounce fails even when the listed keys match. The
        // starting value is not a key, so callers leave it out.
        Assert.Equal(expected.Length, keys.Count);
        for (int k = 0; k < expected.Length; k++)
        {
            Assert.Equal(expected[k].v, keys[k].v, 2);
            // With k = 1 and an expected time of 0.2 s, the key may fall between 0.195 s and 0.205
            // s plus four frames. The lateness allowance grows with k because each earlier node in
            // the chain adds its own two frames.
            Assert.InRange(keys[k].t, expected[k].t - 0.005f, expected[k].t + 2 * AnimRig.Dt * (k + 1) + 0.005f);
        }
    }

    [Fact]
    public void A_cleared_flower_blooms_swells_and_fades_then_its_set_of_copies_goes()
    {
        using var rig = FlowerBreak([GridColor.Red, GridColor.Red, GridColor.Green]);
        // With the images off beforehand, the active image checked below can only have been
        // switched on for the copy by the animator.
        foreach (var cell in rig.Cells) cell.m_imgFilled.Object.SetActive(false);   // the board has already emptied them
        var copies = rig.Add(0, 1, 2);
        Assert.Equal(3, rig.AnimLayer.ChildCount);
        Assert.Equal([GridColor.Red, GridColor.Red, GridColor.Green], copies.Select(c => c.m_color));

        var (first, second, plain) = (copies[0], copies[1], copies[2]);
        Assert.Same(RedBloom, first.m_imgFilled.Sprite);
        Assert.True(first.m_imgFilled.Object.ActiveSelf);
        Assert.Equal(new Vec2(64, 64), first.m_imgFilled.Rect.DeltaSize);   // a 128-pixel bloom shown at half
        Assert.Equal(0.45f, ScaleX(first), 3);
        Assert.False(plain.m_imgFilled.Object.ActiveSelf);                  // no bloom for green: nothing to see
        Assert.Equal(1f, ScaleX(plain), 3);

        var secondScale = new List<float>();
        // Both scales are sampled in one callback, so an index into secondScale refers to the same
        // moment as that index in the first bloom's trace.
        var keys = AnimRig.Keys(rig.Trace(0.3f, () => { secondScale.Add(ScaleX(second)); return ScaleX(first); }));
        AssertKeys(keys, (0.1f, 1.1f), (0.2f, 1f));
        Assert.True(secondScale[10] < 1.1f - 0.01f);                       // the next bloom is 0.035 s behind
        // This brings the clock to 0.6 s, the last moment at which the first bloom must still be
        // opaque. The next two runs take it to 0.74 s and 0.78 s, either side of the second
        // bloom's end.
        rig.Run(0.3f);
        Assert.Equal(1f, first.m_imgFilled.Color.a, 2);                     // the fade waits 0.6 s
        rig.Run(0.14f);
        Assert.Equal(0f, first.m_imgFilled.Color.a, 2);
        Assert.True(second.Object.IsAlive);                                 // its fade ends 0.035 s later
        rig.Run(0.04f);
        // The copies leave together as a set: the first had already faded at 0.74 s but was held
        // until the second finished.
        Assert.Equal(0, rig.AnimLayer.ChildCount);
        Assert.Empty(rig.Animator.AnimatedGrid);
        Assert.Equal(0, rig.Animator.RunningGroups);
    }

    /// <summary>
    /// The first row has no bloom at all and the second ends on a cell without one. Cleanup tied to
    /// the last cell's own tween would leave copies behind in both.
    /// </summary>
    [Theory]
    [InlineData(new[] { GridColor.Green, GridColor.Green })]
    [InlineData(new[] { GridColor.Red, GridColor.Green })]
    public void Copies_go_with_the_sets_last_tween_even_when_its_last_cell_had_no_bloom(GridColor[] colors)
    {
        using var rig = FlowerBreak(colors);
        rig.Add(0, 1);
        rig.Run(0.8f);
        Assert.Equal(0, rig.AnimLayer.ChildCount);
        Assert.Empty(rig.Animator.AnimatedGrid);
    }

    [Fact]
    public void A_cleared_triangle_swells_then_shrinks_away()
    {
        using var rig = new AnimRig(o => o.AddComponent<BlocksGridBreakAnimatorHex>(), [GridColor.Blue, GridColor.Pink]);
        var copies = rig.Add(0, 1);
        Assert.All(copies, c => Assert.True(c.m_imgFilled.Object.ActiveSelf));
        // Copies keep the order of the Add arguments as sibling order, which also decides which is
        // drawn on top.
        Assert.Same(copies[1].Object, rig.AnimLayer.GetChild(1));

        // The trace runs past the first copy's end at 0.3 s to leave time for the second, which
        // starts later, so the layer can be checked as empty straight afterwards.
        var keys = AnimRig.Keys(rig.Trace(0.45f, () => ScaleX(copies[0])));
        AssertKeys(keys, (0.1f, 1.2f), (0.3f, 0f));
        Assert.Equal(0, rig.AnimLayer.ChildCount);
    }

    /// <summary>
    /// The plain animator has no animation to wait for, even with three cells, and the flower one
    /// has nothing to wait for with zero cells. Only flower with three cells must hold its report
    /// back.
    /// </summary>
    [Theory]
    [InlineData("plain", 3, true)]
    [InlineData("flower", 0, true)]
    [InlineData("flower", 3, false)]
    public void The_game_over_animation_reports_its_end_once_and_at_once_when_there_is_nothing_to_grey(string kind, int cells, bool atOnce)
    {
        // The board keeps at least one cell even when cells is 0, so that case tests an empty Add
        // on a normal board.
        using var rig = new AnimRig(
            o => kind == "plain" ? o.AddComponent<BlocksGridGameoverAnimator>() : o.AddComponent<BlocksGridGameoverAnimatorFlower>(),
            Enumerable.Repeat(GridColor.Red, Math.Max(cells, 1)).ToArray());
        rig.Add(Enumerable.Range(0, cells).ToArray());
        Assert.Equal(atOnce ? 1 : 0, rig.Grid.GameoverDoneCalls);
        rig.Run(0.5f);
        // Running on after an immediate report proves that it is not repeated when time passes.
        Assert.Equal(1, rig.Grid.GameoverDoneCalls);
    }

    [Fact]
    public void Game_over_greys_the_blocks_one_after_another_and_the_grey_copies_stay()
    {
        using var rig = new AnimRig(o => o.AddComponent<BlocksGridGameoverAnimatorFlower>(), [GridColor.Red, GridColor.Blue, GridColor.Pink, GridColor.Teal]);
        var copies = rig.Add(0, 1, 2, 3);
        Assert.All(copies, c => Assert.Equal(Color.White, c.m_imgFilled.Color));

        var second = new List<float>();
        var first = rig.Trace(0.25f, () => { second.Add(copies[1].m_imgFilled.Color.r); return copies[0].m_imgFilled.Color.r; });
        AssertKeys(AnimRig.Keys(first), (0.2f, 0.5f));
        // The second copy's values are paired with the first trace's times, which is valid because
        // one callback took both samples.
        AssertKeys(AnimRig.Keys(first.Select((p, i) => (p.t, second[i])).ToList()), (0.22f, 0.5f));
        // Starts are 0.02 s apart and a fade takes 0.2 s, so the fourth copy ends at 3 × 0.02 +
        // 0.2 = 0.26 s. The trace stopped at 0.25 s and the next run reaches 0.29 s.
        Assert.Equal(0, rig.Grid.GameoverDoneCalls);                        // the last one ends at 0.26 s
        rig.Run(0.04f);
        Assert.Equal(1, rig.Grid.GameoverDoneCalls);
        Assert.All(copies, c => Assert.Equal(BlocksGridGameoverAnimatorFlower.Grey, c.m_imgFilled.Color));
        rig.Run(0.5f);
        Assert.Equal(4, rig.AnimLayer.ChildCount);
    }

    [Fact]
    public void A_landed_piece_squashes_its_real_cells_and_mirrored_cells_keep_their_flip()
    {
        using var rig = new AnimRig(o => o.AddComponent<BlocksGridPlaceAnimatorFlower>(), [GridColor.Red, GridColor.Red]);
        // A negative y scale is how a mirrored cell is flipped, so a tween that wrote plain
        // positive scales would turn it upright.
        rig.Cells[1].Rect.LocalScale = new Vec3(1, -1, 1);
        rig.Add(0, 1);
        Assert.Equal(0, rig.AnimLayer.ChildCount);

        var mirroredY = new List<float>();
        var trace = rig.Trace(0.5f, () => { mirroredY.Add(rig.Cells[1].Rect.LocalScale.y); return rig.Cells[0].Rect.LocalScale.x; });
        (float, float)[] squash = [(0.08f, 0.8f), (0.20f, 1.1f), (0.27f, 0.95f), (0.33f, 1.05f), (0.37f, 1f)];
        AssertKeys(AnimRig.Keys(trace), squash);
        // The mirrored cell follows the same timeline with the sign kept: 0.8 becomes -0.8 and the
        // rest value is -1.
        AssertKeys(AnimRig.Keys(trace.Select((p, i) => (p.t, mirroredY[i])).ToList()), squash.Select(k => (k.Item1, -k.Item2)).ToArray());
        Assert.Equal(0, rig.Animator.RunningGroups);
    }

    [Fact]
    public void The_plain_animators_make_no_copies_and_animate_nothing()
    {
        using var rig = new AnimRig(o => o.AddComponent<BlocksGridPlaceAnimator>(), [GridColor.Red]);
        rig.Add(0);
        Assert.Equal(0, rig.AnimLayer.ChildCount);
        Assert.Equal(0, rig.Animator.RunningGroups);
    }
}

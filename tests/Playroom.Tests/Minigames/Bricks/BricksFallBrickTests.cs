/*
 * Checks what a brick looks like and covers once it is given a form. The first test swaps in its
 * own sprite groups, sets a colour and calls SetForm, then reads the image, size and tap areas;
 * the second runs with no groups and checks that the shape data alone still fills the grid.
 */
using Playroom.Minigames.Blocks;
using Playroom.Minigames.Bricks;

namespace Playroom.Tests.Minigames.Bricks;

public class BricksFallBrickTests
{
    static Sprite Drawing(int w, int h, string name) => Sprite.Whole(new Texture(w, h), name);

    [Fact]
    public void A_turned_form_shows_its_shared_drawing_at_half_size_turned_and_a_short_palette_wraps_the_colour()
    {
        using var rig = new BricksRig();
        var brick = rig.Put(0, 11, 0);
        var six = Enumerable.Range(0, 6).Select(i => new GridPieceData(GridColor.Red, Drawing(112, 112, "single" + i))).ToList();
        var two = Enumerable.Range(0, 2).Select(i => new GridPieceData(GridColor.Red, Drawing(224, 112, "domino" + i))).ToList();
        brick.m_spriteData =
        [
            new BricksFallGameController.BrickSpritesData { m_pieces = six, m_itemDataIndex = [new(0, 0)] },
            new BricksFallGameController.BrickSpritesData { m_pieces = two, m_itemDataIndex = [new(5, 0), new(6, 90)] },
        ];
        // The domino group has just two pieces, so colour 5 wraps to 5 % 2 = 1, the second
        // drawing.
        brick.m_indexColor = 5;

        brick.SetForm(6);

        Assert.Same(two[1].Sprite, brick.m_image.Sprite);
        // Half of 224 x 112 is 112 x 56; the image keeps that size and is turned by 90, while the
        // brick's own rect becomes 56 x 112.
        Assert.Equal(new Vec2(112, 56), brick.m_image.Rect.Size);
        Assert.Equal(90, brick.m_image.Rect.LocalRotation);
        Assert.Equal(new Vec2(56, 112), brick.Rect.Size);
        Assert.Equal(Vec2.Zero, brick.m_image.Rect.Pos);
        Assert.Equal([new Vec2(0, 0), new Vec2(0, -56)], brick.m_tapArea.Select(a => a.Pos));
    }

    [Fact]
    public void Without_sprite_groups_a_brick_still_takes_its_shape()
    {
        using var rig = new BricksRig();
        Assert.Empty(rig.Controller.m_spriteData);

        var brick = rig.Put(10, 10, 1);

        Assert.Equal(4, brick.m_tapArea.Count);
        // These are the largest row and column offsets, so the four cells span two rows and three
        // columns.
        Assert.Equal((1, 2), (brick.m_maxR, brick.m_maxC));
        Assert.All(brick.InGridMapping, m => Assert.Equal(rig.At(m.m_gridY, m.m_gridX), brick.Index));
    }
}

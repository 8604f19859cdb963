/*
 * Covers the plain data behind the block pieces: a cell with row, column and orientation, a
 * rotation made of cells and a tray offset, and a piece made of rotations with a colour, shape
 * index and level. These tests need no host, because they only build values and read them back. A
 * TestRandom fixes the colour draw where the exact colour matters.
 */
using Playroom.Minigames.Blocks;

namespace Playroom.Tests.Minigames.Blocks;

public class GridRecordTests
{
    [Fact]
    public void Cells_match_on_row_and_column_whatever_their_orientation()
    {
        Assert.True(new GridItemData(2, 3, true).IsEqual(new GridItemData(2, 3, false)));
        Assert.False(new GridItemData(2, 3).IsEqual(new GridItemData(3, 2)));
        Assert.Equal("r=2,c=-3", new GridItemData(2, -3, true).ToString());
    }

    /// <summary>
    /// The indexer never rejects an index: 5 and -1 both read and write the column.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(1, 9)]
    [InlineData(5, 9)]
    [InlineData(-1, 9)]
    public void Index_zero_is_the_row_and_any_other_the_column(int idx, int expected)
    {
        var cell = new GridItemData(7, 9);
        Assert.Equal(expected, cell[idx]);

        cell[idx] = 42;
        Assert.Equal(idx == 0 ? (42, 9) : (7, 42), (cell.R, cell.C));
    }

    [Fact]
    public void A_copied_cell_keeps_its_orientation_and_stands_apart()
    {
        var original = new GridItemData(1, 2, true);
        var copy = new GridItemData(original);
        // Writes through the copy, so the original's unchanged row shows that the two share no
        // storage.
        copy[0] = 5;

        Assert.Equal((1, 2, true), (original.R, original.C, original.isYScale));
        Assert.Equal((5, 2, true), (copy.R, copy.C, copy.isYScale));
    }

    [Fact]
    public void Max_count_is_the_largest_rotation_and_zero_without_cells()
    {
        var piece = new GridSelectsData(
            [new GridSelectData([new(0, 0), new(0, 1)]), new GridSelectData([new(0, 0), new(1, 0), new(2, 0)], new Vec2(1, 0))],
            GridColor.Red, 3, 0);
        Assert.Equal(3, piece.GetMaxCount());
        Assert.Equal(Vec2.Zero, piece.Selects[0].Offset);

        // No rotations, a null rotation list and a rotation with null cells all count as zero
        // instead of throwing.
        Assert.Equal(0, new GridSelectsData([], GridColor.Red, 0, 0).GetMaxCount());
        Assert.Equal(0, new GridSelectsData(null, GridColor.Red, 0, 0).GetMaxCount());
        Assert.Equal(0, new GridSelectsData([new GridSelectData(null)], GridColor.Red, 0, 0).GetMaxCount());
    }

    /// <summary>
    /// One draw from 0 to 1 is spread over 22 colours: 0.999 x 22 = 21.978, which falls on 21, the
    /// last colour.
    /// </summary>
    [Theory]
    [InlineData(0f, GridColor.Red)]
    [InlineData(0.35f, GridColor.DarkBrown)]
    [InlineData(0.999f, GridColor.Special)]
    public void A_random_colour_is_one_draw_over_every_colour(float draw, GridColor expected)
    {
        var random = new TestRandom(draw);
        var piece = new GridSelectsData([], 4, 2, random);

        Assert.Equal(expected, piece.Color);
        Assert.Equal(1, random.Draws);
        Assert.Equal((4, 2), (piece.IndexShape, piece.HardestLevel));
    }

    [Fact]
    public void The_short_constructor_is_level_zero_and_the_colours_run_to_special()
    {
        var piece = new GridSelectsData([], 7);
        Assert.Equal((7, 0), (piece.IndexShape, piece.HardestLevel));
        // No random source is passed here, so the colour can only be checked against its range.
        Assert.InRange((int)piece.Color, 0, 21);

        Assert.Equal(22, Enum.GetValues<GridColor>().Length);
        Assert.Equal(4, (int)GridColor.Blue);
        Assert.Equal(21, (int)GridColor.Special);
    }
}

namespace Playroom.Tests.Minigames.Bricks;

public class BricksFallGridTests
{
    [Theory]
    // A T (0,0 0,1 0,2 1,1) laid at row 10, column 2.
    // Its top row breaks: the stem is left, a single cell one row down and one column right of the shape's origin.
    [InlineData(10, 0, 11, 3, new[] { 3 })]
    // Its bottom row breaks: a straight three, which then falls to the floor.
    [InlineData(11, 7, 11, 2, new[] { 2, 3, 4 })]
    public void A_cut_T_brick_becomes_what_is_left_of_it(int brokenRow, int form, int row, int col, int[] cols)
    {
        using var rig = new BricksRig();
        var t = rig.Put(13, 10, 2);

        rig.Grid.CheckBreak([brokenRow], true);
        rig.Host.Wait(0.7f);

        Assert.True(t.IsInGrid);
        Assert.Equal(form, t.m_indexItemData);
        Assert.Equal((row, col), (t.StartY, t.StartX));
        Assert.Equal(rig.Grid.JaggedGrid()[row, col].TopLeftPos, t.Rect.Pos);
        for (int c = 0; c < 8; c++)
            Assert.Equal(cols.Contains(c) ? t.Index : -1, rig.At(row, c));
        Assert.All(t.InGridMapping, m => Assert.Equal(row + m.m_row, m.m_gridY));
        Assert.Equal(cols.Length, t.m_tapArea.Count);
    }

    [Fact]
    public void Two_full_rows_break_together_and_use_up_a_brick_spanning_both()
    {
        using var rig = new BricksRig();
        var leftSquare = rig.Put(9, 10, 0);
        rig.Put(8, 10, 2);
        rig.Put(8, 11, 2);
        var rightSquare = rig.Put(9, 10, 6);

        rig.Grid.CheckBreak(rig.Grid.m_allRowIndex, false);
        Assert.Empty(rig.Controller.Events);
        // Looked at in the frame the rows score, before the emptied board gets its next previews from the pool.
        for (int i = 0; i < 30 && rig.Controller.Events.Count == 0; i++) rig.Host.Step();

        Assert.Equal("score " + 2 * rig.Grid.m_totalCol, rig.Controller.Events[0]);
        Assert.False(leftSquare.IsInGrid);
        Assert.False(rightSquare.IsInGrid);
        Assert.DoesNotContain(leftSquare, rig.Pool.GetOnGridBricks());
        Assert.Same(rig.Pool.Object, leftSquare.Object.Parent);
    }

    [Fact]
    public void A_row_with_a_gap_does_not_break()
    {
        using var rig = new BricksRig();
        rig.Singles(11, 0, 1, 2, 3, 4, 5, 6);

        rig.Grid.CheckBreak(rig.Grid.m_allRowIndex, false);
        rig.Host.Wait(0.3f);

        Assert.DoesNotContain(rig.Controller.Events, e => e.StartsWith("score"));
        Assert.Equal(["turn"], rig.Controller.Events);
        Assert.All(Enumerable.Range(0, 7), c => Assert.NotEqual(-1, rig.At(11, c)));
    }

    [Fact]
    public void A_shape_fits_only_on_the_board_and_on_empty_cells()
    {
        using var rig = new BricksRig();
        var items = rig.Controller.m_itemData.Items;
        var held = rig.Put(0, 11, 3);

        Assert.True(rig.Grid.ValidItemDataToGrid(items[8].Selects[0], 5, 4));
        Assert.False(rig.Grid.ValidItemDataToGrid(items[8].Selects[0], 5, 5));
        Assert.False(rig.Grid.ValidItemDataToGrid(items[6].Selects[0], 11, 0));
        Assert.False(rig.Grid.ValidItemDataToGrid(items[0].Selects[0], -1, 0));
        Assert.False(rig.Grid.ValidItemDataToGrid(items[0].Selects[0], 11, 3));
        rig.Grid.RemoveBrick(held);
        Assert.True(rig.Grid.ValidItemDataToGrid(items[0].Selects[0], 11, 3));
    }
}

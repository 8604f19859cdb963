/*
 * Tests dropping, previewing and scoring on the rectangular board. Most tests fill cells through
 * BoardRig, place a piece over an anchor cell with PieceOver, and call ProcessDraggedItem for a
 * release or ProcessDraggingItem for a preview. The outcome is read from the rig's recorded
 * scores, rotation gains and broken cells, and from the cells left filled. A refused drop must
 * leave the board and the scores as they were.
 */
using Playroom.Minigames.Blocks;

namespace Playroom.Tests.Minigames.Blocks.Board;

public class SquareBoardDropTests
{
    /// <summary>
    /// Rows 0..rows−1 are full except column 0, and with <paramref name="crossColumn"/> column 0 is full except its
    /// top cell; a vertical piece of <paramref name="rows"/> cells in column 0 completes them all.
    /// </summary>
    [Theory]
    [InlineData(7, 1, false, 7, 0)]
    [InlineData(8, 1, false, 8, 10)]
    [InlineData(8, 1, true, 15, 20)]
    [InlineData(8, 2, false, 16, 20)]
    [InlineData(12, 1, true, 23, 30)]
    [InlineData(8, 3, false, 24, 30)]
    [InlineData(8, 4, false, 32, 40)]
    public void A_drop_that_completes_lines_scores_the_line_bonus_for_its_cleared_cells(int size, int rows, bool crossColumn, int cleared, int bonus)
    {
        using var rig = BoardRig.Square(size);
        for (int r = 0; r < rows; r++)
            for (int c = 1; c < size; c++) rig.Fill(r, c);
        // Only valid with rows equal to 1: the column is filled from row 1 down, so a taller piece
        // would land on filled cells and be refused.
        if (crossColumn)
            for (int r = 1; r < size; r++) rig.Fill(r, 0);
        var piece = rig.PieceOver(BoardRig.Shape(string.Join(" ", Enumerable.Range(0, rows).Select(r => $"{r},0"))), 0, 0);

        Assert.True(rig.Grid.ProcessDraggedItem(piece));

        // Placement points, one per cell, are reported before the line bonus, and the bonus is
        // reported even when it is 0.
        Assert.Equal([(rows, false), (bonus, true)], rig.Ctrl.Scored);
        var broken = Assert.Single(rig.Breaks.Added);
        Assert.Equal(cleared, broken.Count);
        Assert.Equal(cleared, broken.Distinct().Count());
        Assert.Empty(rig.FilledCells());
        // The gauge gain and the formed count come once per drop, however many lines it completes.
        Assert.Equal([0.14f], rig.Ctrl.RotateGains);
        Assert.Equal(1, rig.Ctrl.Formed);
    }

    [Fact]
    public void A_drop_that_completes_nothing_fills_its_cells_and_scores_one_point_per_cell()
    {
        using var rig = BoardRig.Square();
        var piece = rig.PieceOver(BoardRig.Shape("0,0 1,0 1,1"), 2, 3);

        Assert.True(rig.Grid.ProcessDraggedItem(piece));

        Assert.Equal(["2,3", "3,3", "3,4"], rig.FilledCells());
        Assert.Equal([(3, false)], rig.Ctrl.Scored);
        Assert.Equal([0.04f], rig.Ctrl.RotateGains);
        Assert.Empty(rig.Breaks.Added);
        Assert.Equal(GridColor.Red, rig.Cell(3, 4).GetColor());
    }

    public static TheoryData<string, string, int, int> Rejected => new()
    {
        // name, piece, anchor row, anchor column
        { "off the right edge", "0,0 0,1 0,2", 0, 6 },
        { "off the bottom edge", "0,0 1,0", 7, 2 },
        { "on a filled cell", "0,0 0,1", 4, 3 },
    };

    /// <summary>
    /// The first two pieces would need column 8 and row 8 on a board whose last index is 7, and the
    /// third would cover the filled cell 4,4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rejected))]
    public void A_drop_that_does_not_fit_is_not_placed_and_scores_nothing(string name, string cells, int r, int c)
    {
        using var rig = BoardRig.Square();
        rig.Fill(4, 4);
        var piece = rig.PieceOver(BoardRig.Shape(cells), r, c);

        Assert.False(rig.Grid.ProcessDraggedItem(piece), name);

        Assert.Equal(["4,4"], rig.FilledCells());
        Assert.Empty(rig.Ctrl.Scored);
        Assert.Null(rig.Grid.m_formed);
    }

    [Fact]
    public void A_drop_far_from_every_cell_is_not_placed()
    {
        using var rig = BoardRig.Square();
        var corner = rig.Cell(0, 0).Rect.WorldPosition;
        // The piece is 80 units away from the corner cell on both axes, too far to be matched to a
        // cell.
        var piece = rig.PieceAt(BoardRig.Shape("0,0"), new Vec2(corner.x - 80, corner.y + 80));

        Assert.False(rig.Grid.ProcessDraggedItem(piece));
        Assert.Empty(rig.Ctrl.Scored);
    }

    [Fact]
    public void The_bomb_scores_nine_empties_the_filled_cells_under_it_and_never_completes_a_line()
    {
        using var rig = BoardRig.Square();
        for (int c = 1; c < 8; c++) rig.Fill(0, c);
        rig.Fill(1, 1);
        rig.Fill(5, 5);
        var bomb = rig.PieceOver(BoardRig.Shape(BoardRig.Bomb), 0, 0);
        bomb.IsBombMode = true;

        // The bomb empties 0,1 and 0,2 and 1,1 and leaves 0,0 empty. Had it filled 0,0 like a
        // normal piece, row 0 would have been complete. It scores nine although only three filled
        // cells were under it.
        Assert.True(rig.Grid.ProcessDraggedItem(bomb));

        Assert.Equal([(9, false)], rig.Ctrl.Scored);
        Assert.Equal(["0,3", "0,4", "0,5", "0,6", "0,7", "5,5"], rig.FilledCells());
        Assert.Empty(rig.Breaks.Added);
        Assert.Equal(0, rig.Ctrl.Formed);
    }

    [Fact]
    public void The_preview_marks_the_landing_cells_and_the_lines_the_drop_would_complete()
    {
        using var rig = BoardRig.Square();
        for (int c = 2; c < 8; c++) rig.Fill(6, c);
        var piece = rig.PieceOver(BoardRig.Shape("0,0 1,0 1,1"), 5, 0);

        rig.Grid.ProcessDraggingItem(piece);

        var candidates = rig.Grid.m_grids.Where(g => g.m_imgCanFill.Object.ActiveSelf).Select(g => g.Object.Name);
        Assert.Equal(["Grid_5_0", "Grid_6_0", "Grid_6_1"], candidates);
        var lit = rig.Grid.m_grids.Where(g => g.m_imgLineHighlight.Object.ActiveSelf).ToList();
        // The drop would supply 6,0 and 6,1, the two cells row 6 lacks, so all eight cells of that
        // row light up. Cell 5,0 is a landing cell but is in no complete line.
        Assert.Equal(8, lit.Count);
        Assert.All(lit, g => Assert.Equal(6, g.GridItemData.R));

        // Moved off the board: nothing stays marked.
        BoardRig.MoveFirstCellTo(piece, new Vec2(50, 50));
        rig.Grid.ProcessDraggingItem(piece);
        Assert.DoesNotContain(rig.Grid.m_grids, g => g.m_imgCanFill.Object.ActiveSelf || g.m_imgLineHighlight.Object.ActiveSelf);
    }

    [Fact]
    public void The_release_lands_the_released_piece_even_when_another_piece_was_previewed_last()
    {
        using var rig = BoardRig.Square();
        var released = rig.PieceOver(BoardRig.Shape("0,0 0,1"), 1, 1);
        var other = rig.PieceOver(BoardRig.Shape("0,0 1,0 2,0"), 4, 6);
        rig.Grid.ProcessDraggingItem(released);
        rig.Grid.ProcessDraggingItem(other);

        // Landing cells must be worked out for the piece being released. Reusing those of the last
        // preview would fill column 6 from row 4 instead.
        Assert.True(rig.Grid.ProcessDraggedItem(released));

        Assert.Equal(["1,1", "1,2"], rig.FilledCells());
    }

    [Fact]
    public void Rows_and_columns_are_walked_on_their_own_lengths()
    {
        using var rig = BoardRig.Square(3, columns: 5);
        for (int c = 0; c < 5; c++) rig.Fill(1, c);
        rig.Fill(0, 4);
        rig.Fill(2, 4);

        var lines = rig.Grid.GetPossibleLines(g => !g.m_isAvailable);

        // Row 1 gives five cells and column 4 gives three, with 1,4 shared: 5 + 3 - 1 = 7. Mixing
        // up the two lengths on a board of 3 by 5 would miss cells or run past the edge.
        Assert.Equal(7, lines.Count);
        Assert.All(lines, g => Assert.True(g.GridItemData.R == 1 || g.GridItemData.C == 4));
    }
}

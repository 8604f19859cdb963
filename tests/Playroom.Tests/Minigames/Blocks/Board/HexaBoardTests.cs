/*
 * Tests the hexagon board, a grid of 8 rows by 15 columns in which only the cells inside the
 * hexagon are playable triangles. Rows or a diagonal are filled directly through the rig, then a
 * one-cell piece is dropped with ProcessDraggedItem to complete them or not. Results are read from
 * what the rig records: the scores, the groups of cells handed to the break animation, and the
 * cells still filled. A star in a shape string marks a triangle whose m_isYScale is true.
 */
namespace Playroom.Tests.Minigames.Blocks.Board;

public class HexaBoardTests
{
    [Fact]
    public void The_hexagon_is_96_triangles_in_rows_of_9_to_15_with_alternating_orientation()
    {
        using var rig = BoardRig.Hexa();

        var widths = Enumerable.Range(0, 8).Select(r => Enumerable.Range(0, 15).Count(c => rig.Cell(r, c).m_isPlayable));
        Assert.Equal([9, 11, 13, 15, 15, 13, 11, 9], widths);
        // The total counts the unplayable corners too: 8 rows of 15 are 120 cells, of which 96 are
        // playable.
        Assert.Equal(120, rig.Grid.GetTotalGrids());
        Assert.False(rig.Cell(0, 2).Object.ActiveSelf);
        Assert.True(rig.Cell(0, 3).m_isYScale);
        Assert.False(rig.Cell(1, 3).m_isYScale);
        Assert.Equal(-1, rig.Cell(0, 3).Rect.LocalScale.y);
        Assert.Equal("0,3", rig.Cell(0, 3).m_text.Text);
    }

    [Fact]
    public void A_row_that_ends_at_the_edge_of_the_hexagon_is_complete()
    {
        using var rig = BoardRig.Hexa();
        for (int c = 3; c <= 11; c++)
            if (c != 4) rig.Fill(0, c);
        var piece = rig.PieceOver(BoardRig.Shape("0,0"), 0, 4, hex: true);

        Assert.True(rig.Grid.ProcessDraggedItem(piece));

        // One point comes for the placed cell, then 10 with the line flag for the nine cells
        // cleared. Row 0 is playable from column 3 to 11, so those nine are the whole line.
        Assert.Equal([(1, false), (10, true)], rig.Ctrl.Scored);
        Assert.Equal(9, Assert.Single(rig.Breaks.Added).Count);
        Assert.Empty(rig.FilledCells());
    }

    [Fact]
    public void A_row_that_reaches_an_empty_playable_cell_is_not_complete()
    {
        using var rig = BoardRig.Hexa();
        for (int c = 3; c <= 10; c++)
            if (c != 4) rig.Fill(0, c);
        // Cell 0,11 is left empty, so the drop brings the row to eight of its nine cells and
        // nothing clears.
        var piece = rig.PieceOver(BoardRig.Shape("0,0"), 0, 4, hex: true);

        Assert.True(rig.Grid.ProcessDraggedItem(piece));

        Assert.Equal([(1, false)], rig.Ctrl.Scored);
        Assert.Empty(rig.Breaks.Added);
        Assert.Equal(8, rig.FilledCells().Count);
    }

    [Fact]
    public void A_diagonal_line_through_the_hexagon_clears_from_edge_to_edge()
    {
        using var rig = BoardRig.Hexa();
        // Walk the down-right diagonal from the top-left corner of the hexagon and fill it but for its first cell.
        var line = new List<(int r, int c)>();
        var start = rig.Grid is Playroom.Minigames.Blocks.BlocksHexaGrid hexa ? hexa.m_diagonalDownRightStartCheck[0] : null;
        int a = start[0], b = start[1];
        // The bounds are tested before Cell is called, and the walk ends at the first cell outside
        // the hexagon, so line holds just the playable run.
        for (int step = 0; a < 8 && b < 15 && rig.Cell(a, b).m_isPlayable; step++)
        {
            line.Add((a, b));
            (a, b) = Playroom.Minigames.Blocks.BlocksHexaGrid.GetNextGrid(a, b, step, "diagonalDownRight");
        }
        foreach (var (r, c) in line.Skip(1)) rig.Fill(r, c);
        var first = rig.Cell(line[0].r, line[0].c);
        // The piece must have the orientation of the cell it lands on, or the drop would be
        // refused before any line is checked.
        var piece = rig.PieceOver(BoardRig.Shape(first.m_isYScale ? "0,0*" : "0,0"), line[0].r, line[0].c, hex: true);

        Assert.True(rig.Grid.ProcessDraggedItem(piece));

        Assert.Equal(line.Count, Assert.Single(rig.Breaks.Added).Count);
        Assert.Empty(rig.FilledCells());
    }

    public static TheoryData<string, string, int, int> Rejected => new()
    {
        // name, piece, anchor row, anchor column
        { "a cell outside the hexagon", "0,0* 0,1", 0, 11 },
        { "the other orientation", "0,0*", 1, 3 },
        { "on a filled cell", "0,0* 0,1", 3, 6 },
    };

    /// <summary>
    /// Each case breaks one rule: 0,12 lies outside the hexagon, 1,3 is not y-scaled as the starred
    /// piece requires, and 3,7 is filled beforehand.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rejected))]
    public void A_drop_that_does_not_fit_the_triangles_is_not_placed(string name, string cells, int r, int c)
    {
        using var rig = BoardRig.Hexa();
        rig.Fill(3, 7);
        var piece = rig.PieceOver(BoardRig.Shape(cells), r, c, hex: true);

        Assert.False(rig.Grid.ProcessDraggedItem(piece), name);
        Assert.Empty(rig.Ctrl.Scored);
        Assert.Equal(["3,7"], rig.FilledCells());
    }
}

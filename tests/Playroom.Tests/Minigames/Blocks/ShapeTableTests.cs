/*
 * Pins the piece tables of the three games: their cells, rotations, tray offsets, shape numbers
 * and levels. Built creates a table and runs InitData, which must come before any piece is read.
 * Shape and Rotations turn pieces into short text, so that a whole rotation can be compared and
 * read as one line. Later tests check rules across the tables: shared cycles in the triangle
 * pieces, anchor cells, and independence between builds and of the bomb handed out.
 */
using System.Globalization;
using Playroom.Minigames.Blocks;

namespace Playroom.Tests.Minigames.Blocks;

public class ShapeTableTests
{
    /// <summary>
    /// Cells are written as row,column, with a star for a cell whose isYScale is set, followed by
    /// the offset in brackets.
    /// </summary>
    const string Square3 = "0,0 0,1 0,2 1,0 1,1 1,2 2,0 2,1 2,2 (0,0)";
    const string Hexagon = "0,0* 0,1 0,2* 1,0 1,1* 1,2 (0,0)";

    /// <summary>
    /// The constructor alone is not enough, as InitData is what fills the table.
    /// </summary>
    static T Built<T>() where T : BlocksItemData, new()
    {
        var table = new T();
        table.InitData();
        return table;
    }

    // Written the way the shapes are drawn up on paper: cells, then the tray offset.
    static string Shape(GridSelectData select) =>
        string.Join(" ", select.Cells.Select(c => $"{c.R},{c.C}" + (c.isYScale ? "*" : "")))
        + string.Create(CultureInfo.InvariantCulture, $" ({select.Offset.x},{select.Offset.y})");

    static string[] Rotations(GridSelectsData piece) => piece.Selects.Select(Shape).ToArray();

    [Fact]
    public void Each_table_holds_its_count_of_pieces_and_a_bomb_numbered_99()
    {
        var tables = new BlocksItemData[] { Built<BlocksFlowersItemData>(), Built<BlocksHexaItemData>(), Built<BricksFallItemData>() };

        Assert.Equal([9, 20, 16], tables.Select(t => t.GetItems().Length));
        Assert.All(tables, t => Assert.Equal((99, 0), (t.GetBomb().IndexShape, t.GetBomb().HardestLevel)));
    }

    /// <summary>
    /// Cells are counted from the piece's first cell, so columns can be negative, as in "1,-2".
    /// Fractional offsets such as 1.5 are why Shape formats with the invariant culture: another
    /// culture could write a decimal comma.
    /// </summary>
    [Fact]
    public void Square_board_pieces_first_last_and_bomb()
    {
        var table = Built<BlocksFlowersItemData>();
        var items = table.GetItems();

        Assert.Equal(["0,0 (1,1)"], Rotations(items[0]));
        Assert.Equal(
            ["0,0 1,-2 1,-1 1,0 (1.5,0)", "0,0 1,0 2,0 2,1 (0,0)", "0,0 0,1 0,2 1,0 (0,0)", "0,0 0,1 1,1 2,1 (0,0)"],
            Rotations(items[5]));
        Assert.Equal([Square3], Rotations(items[8]));
        Assert.Equal([Square3], Rotations(table.GetBomb()));
        // On this board the shape index equals the position in the table, so reordering the pieces
        // would break this check.
        Assert.Equal(Enumerable.Range(0, 9), items.Select(p => p.IndexShape));
        Assert.Equal([0, 1, 1, 0, 2, 2, 2, 2, 2], items.Select(p => p.HardestLevel));
        Assert.Equal([1, 4, 4, 2, 4, 4, 2, 2, 1], items.Select(p => p.Selects.Length));
    }

    [Fact]
    public void Triangle_board_pieces_turn_through_their_cycle_from_their_own_start()
    {
        var table = Built<BlocksHexaItemData>();
        var items = table.GetItems();

        Assert.Equal(["0,0* (0,0)", "0,0 (0,0)"], Rotations(items[0]));
        // The same two steps as piece 0, begun at the other one.
        Assert.Equal(["0,0 (0,0)", "0,0* (0,0)"], Rotations(items[1]));
        // Piece 9 starts at the last place of its six-step cycle and wraps round to the first.
        Assert.Equal(
        [
            "0,0* 1,-1* 1,0 (0,0)", "0,0 0,1* 0,2 (0,0)", "0,0* 1,0 1,1* (0,0)",
            "0,0* 0,1 1,0 (0,0)", "0,0* 0,1 0,2* (0,0)", "0,0 0,1* 1,1 (0,0)",
        ], Rotations(items[9]));
        Assert.Equal(["0,0* 0,1 1,-1* 1,0 (0,0)", "0,0 0,1* 0,2 0,3* (0,0)", "0,0* 1,0 1,1* 2,1 (0,0)"], Rotations(items[18]));
        Assert.Equal([Hexagon], Rotations(items[19]));
        Assert.Equal([Hexagon], Rotations(table.GetBomb()));

        Assert.Equal(Enumerable.Range(0, 20), items.Select(p => p.IndexShape));
        Assert.All(items, p => Assert.Equal(0, p.HardestLevel));
        // Rotation counts by position; they show which pieces have two, three or six steps, and
        // that the hexagon has only one.
        Assert.Equal([2, 2, 3, 3, 3, 6, 6, 6, 6, 6, 6, 6, 2, 6, 2, 3, 3, 3, 3, 1], items.Select(p => p.Selects.Length));
        Assert.Equal(6, items[19].GetMaxCount());
        Assert.Equal(6, table.GetBomb().GetMaxCount());
    }

    [Fact]
    public void Pieces_of_one_cycle_hold_the_same_rotations_in_the_same_order()
    {
        var items = Built<BlocksHexaItemData>().GetItems();
        var cycleC = Rotations(items[5]);

        // Pieces 6, 7, 8 and 9 start the cycle at places 3, 2, 1 and 5.
        foreach (var (index, start) in new[] { (6, 3), (7, 2), (8, 1), (9, 5) })
            Assert.Equal(cycleC.Skip(start).Concat(cycleC.Take(start)), Rotations(items[index]));
        Assert.Equal(Rotations(items[10]).Skip(3).Concat(Rotations(items[10]).Take(3)), Rotations(items[11]));
        // With just two rotations, reversing the list is the same as starting one step later.
        Assert.Equal(Rotations(items[12]).Reverse(), Rotations(items[14]));
    }

    [Fact]
    public void Falling_bricks_pieces_have_one_rotation_and_some_no_anchor_cell()
    {
        var table = Built<BricksFallItemData>();
        var items = table.GetItems();

        Assert.All(items, p => Assert.Single(p.Selects));
        Assert.Equal("0,0 (1,1)", Shape(items[0].Selects[0]));
        Assert.Equal("0,1 1,0 1,1 (0.5,0)", Shape(items[2].Selects[0]));
        Assert.Equal("0,1 0,2 1,0 1,1 (1,1)", Shape(items[15].Selects[0]));
        Assert.Equal([Square3], Rotations(table.GetBomb()));
        // Unlike in the block puzzle tables, the shape index here is not the position: only 0 and
        // 1 occur, and many pieces share them.
        Assert.Equal([0, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], items.Select(p => p.IndexShape));
        // Lists the pieces whose first cell is not 0,0. Piece 2 starts at 0,1, for example, so
        // code must not assume an anchor cell for falling bricks.
        Assert.Equal([2, 12, 15], Enumerable.Range(0, 16).Where(i => !items[i].Selects[0].Cells[0].IsEqual(new GridItemData(0, 0))));
        Assert.Equal(9, table.GetBomb().GetMaxCount());
    }

    /// <summary>
    /// Placement adds each cell's row and column to those of the chosen board cell, so the first
    /// cell has to be 0,0 for the piece to land where it is aimed.
    /// </summary>
    [Fact]
    public void Block_puzzle_rotations_all_start_at_their_anchor_and_square_cells_are_never_mirrored()
    {
        var flowers = Built<BlocksFlowersItemData>();
        var hexa = Built<BlocksHexaItemData>();

        foreach (var table in new BlocksItemData[] { flowers, hexa })
            Assert.All(table.GetItems().Append(table.GetBomb()).SelectMany(p => p.Selects),
                s => Assert.Equal((0, 0), (s.Cells[0].R, s.Cells[0].C)));
        Assert.All(flowers.GetItems().SelectMany(p => p.Selects).SelectMany(s => s.Cells), c => Assert.False(c.isYScale));
        Assert.All(hexa.GetItems().SelectMany(p => p.Selects), s => Assert.Equal(Vec2.Zero, s.Offset));
    }

    [Fact]
    public void Building_again_gives_the_same_shapes_in_fresh_arrays()
    {
        var table = Built<BlocksHexaItemData>();
        var first = table.GetItems();
        table.InitData();
        var second = table.GetItems();

        // The rotations are joined into one string because arrays compare by reference, and two
        // builds would then never be equal.
        Assert.Equal(first.Select(p => (p.IndexShape, p.HardestLevel, string.Join("|", Rotations(p)))),
            second.Select(p => (p.IndexShape, p.HardestLevel, string.Join("|", Rotations(p)))));

        // Nothing is shared: not between builds, nor between two pieces of the same cycle.
        second[5].Selects[0].Cells[0].R = 9;
        Assert.Equal(0, first[5].Selects[0].Cells[0].R);
        Assert.Equal(0, second[6].Selects[3].Cells[0].R);
    }

    [Fact]
    public void The_bomb_handed_out_is_a_copy_of_the_record()
    {
        var table = Built<BlocksFlowersItemData>();
        var bomb = table.GetBomb();
        // Callers may replace the members of the bomb they receive; the next GetBomb still returns
        // number 99 with its nine cells.
        bomb.IndexShape = 5;
        bomb.Selects = [];

        Assert.Equal(99, table.GetBomb().IndexShape);
        Assert.Equal(9, table.GetBomb().GetMaxCount());
    }
}

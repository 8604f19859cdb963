/*
 * Checks that CanPlaceOnGrid finds room for a piece anywhere on a nearly full square board, even
 * though the pieces themselves sit off the board at (50, 50). Each test fills the board through
 * BoardRig until one small gap is left, then asks about pieces of known shape. Spare turns come
 * from the rig's Ctrl.RotateCount, and hints are read back from the helper images of the cells.
 */
namespace Playroom.Tests.Minigames.Blocks.Board;

public class FitCheckTests
{
    /// <summary>Everything is full but the top three cells of column 0: only the upright bar fits.</summary>
    static BoardRig ColumnGapBoard()
    {
        var rig = BoardRig.Square();
        for (int r = 0; r < 8; r++)
            for (int c = 0; c < 8; c++)
                if (c != 0 || r > 2) rig.Fill(r, c);
        return rig;
    }

    static readonly Playroom.Minigames.Blocks.GridSelectsData Bar = BoardRig.Shape("0,0 1,0 2,0", 0, "0,0 0,1 0,2");

    static List<string> Hints(BoardRig rig) =>
        rig.Grid.m_grids.Where(g => g.m_imgHelper.Object.ActiveSelf).Select(g => g.Object.Name).ToList();

    [Fact]
    public void Without_a_turn_to_spend_only_the_current_rotation_counts()
    {
        using var rig = ColumnGapBoard();
        var lying = rig.PieceAt(Bar, new Vec2(50, 50), rotation: 1);
        var upright = rig.PieceAt(Bar, new Vec2(50, 50), rotation: 0);

        // No row has more than one free cell, so the lying bar fits nowhere, while the upright one
        // takes rows 0 to 2 of column 0.
        Assert.False(rig.Grid.CanPlaceOnGrid(lying));
        Assert.True(rig.Grid.CanPlaceOnGrid(upright));
        Assert.Empty(Hints(rig));
    }

    [Fact]
    public void With_a_turn_to_spend_another_rotation_counts_and_one_hint_shows_where_it_fits()
    {
        using var rig = ColumnGapBoard();
        rig.Ctrl.RotateCount = 1;
        var lying = rig.PieceAt(Bar, new Vec2(50, 50), rotation: 1);
        var alsoLying = rig.PieceAt(Bar, new Vec2(50, 50), rotation: 1);

        Assert.True(rig.Grid.CanPlaceOnGrid(lying));
        Assert.True(rig.Grid.CanPlaceOnGrid(alsoLying));
        Assert.Equal(["Grid_0_0", "Grid_1_0", "Grid_2_0"], Hints(rig));

        rig.Grid.Clear();
        Assert.Empty(Hints(rig));
    }

    [Fact]
    public void Cells_left_of_the_anchor_are_looked_for_without_running_off_the_board()
    {
        using var rig = BoardRig.Square();
        for (int r = 0; r < 8; r++)
            for (int c = 0; c < 8; c++)
                if (!(r == 6 && c == 0) && !(r == 7 && c <= 1)) rig.Fill(r, c);
        // The free cells are 6,0 and 7,0 and 7,1. Anchored at 6,0, the hook would need 7,-1, which
        // is off the board, while the other piece takes exactly those three.
        var hook = rig.PieceAt(BoardRig.Shape("0,0 1,-1 1,0"), new Vec2(50, 50));
        var other = rig.PieceAt(BoardRig.Shape("0,0 1,0 1,1"), new Vec2(50, 50));

        Assert.False(rig.Grid.CanPlaceOnGrid(hook));
        Assert.True(rig.Grid.CanPlaceOnGrid(other));
    }
}

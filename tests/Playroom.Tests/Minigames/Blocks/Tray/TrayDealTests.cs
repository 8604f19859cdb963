/*
 * Covers how the tray deals pieces, when it checks whether they fit, and how the randomer raises
 * the difficulty. Table and Singles build small piece tables, and BoardRig adds a tray that deals
 * from them at once. The rig's controller records fit checks, scores and game-overs, and its Fits
 * function decides whether a piece counts as placeable. Tests that change Fits do so after the
 * first deal, so only later checks see the new answer.
 */
using Playroom.Minigames.Blocks;
using Playroom.Tests.Minigames.Blocks.Board;

namespace Playroom.Tests.Minigames.Blocks.Tray;

public class TrayDealTests
{
    static TestItemData Table(params GridSelectsData[] items)
    {
        var data = SceneObject.Create("Table", null, ui: false).AddComponent<TestItemData>();
        data.m_items = items;
        data.m_bomb = BoardRig.Shape(BoardRig.Bomb);
        return data;
    }

    /// <summary>
    /// Two one-cell pieces make a pool of six copies, enough for two deals of three.
    /// </summary>
    static TestItemData Singles() => Table(BoardRig.Shape("0,0"), BoardRig.Shape("0,0"));

    [Fact]
    public void Three_pieces_are_dealt_across_the_tray_from_a_pool_of_three_copies_of_each_table_piece()
    {
        using var rig = BoardRig.Square();
        var tray = rig.AddTray(Table(BoardRig.Shape("0,0"), BoardRig.Shape("0,0 0,1"), BoardRig.Shape("0,0 1,0")));

        Assert.Equal(3, tray.m_actives.Count);
        // Three table pieces times three copies make nine; three are dealt and six stay in the
        // pool, inactive.
        Assert.Equal(6, tray.m_pool.Count);
        Assert.Equal([-200f, 0f, 200f], tray.m_actives.Select(p => p.GetTargetPos().x));
        Assert.All(tray.m_actives, p => Assert.Same(tray.m_parentActive.Object, p.Object.Parent));
        Assert.All(tray.m_pool, p => Assert.False(p.Object.ActiveSelf));
        Assert.All(tray.m_actives.Concat(tray.m_pool), p => Assert.Equal("Piece", p.Object.Name));
        Assert.All(tray.m_actives.Concat(tray.m_pool), p => Assert.Equal(p.SelectsData.GetMaxCount(), p.GetImages().Count));
    }

    [Fact]
    public void Dropping_the_last_piece_deals_three_new_ones_before_the_fit_check()
    {
        using var rig = BoardRig.Square();
        var tray = rig.AddTray(Singles());
        var first = tray.m_actives.ToList();

        rig.DropOn(first[0], 0, 0);
        // After a drop only the pieces still in the tray are checked, not the one just placed.
        Assert.Equal(first.Skip(1), rig.Ctrl.FitChecks);
        rig.DropOn(first[1], 0, 2);
        // Cleared so that the list holds just the checks made by the third drop.
        rig.Ctrl.FitChecks.Clear();
        rig.DropOn(first[2], 0, 4);

        Assert.Equal(["0,0", "0,2", "0,4"], rig.FilledCells());
        Assert.Equal(3, tray.m_actives.Count);
        // The checks name the new pieces, so the deal came first. Checking an empty tray instead
        // would say nothing about whether the game can go on.
        Assert.Equal(tray.m_actives, rig.Ctrl.FitChecks);
        Assert.All(tray.m_actives, p => Assert.True(p.Object.ActiveInHierarchy));
        Assert.Equal(0, rig.Ctrl.Gameovers);
        Assert.Equal(3, tray.m_randomer.m_placedCount);
    }

    [Fact]
    public void When_nothing_fits_after_a_drop_the_game_ends_once_and_the_pieces_are_dimmed()
    {
        using var rig = BoardRig.Square();
        var tray = rig.AddTray(Singles());
        rig.Ctrl.Fits = _ => false;
        var pieces = tray.m_actives.ToList();

        rig.DropOn(pieces[0], 3, 3);
        // The game ended with the first drop, so this one must neither fill a cell nor end the
        // game a second time.
        rig.DropOn(pieces[1], 5, 5);

        Assert.Equal(1, rig.Ctrl.Gameovers);
        Assert.Equal(["3,3"], rig.FilledCells());
        // The first piece is left out because it has landed; those still in the tray are dimmed to
        // 0.6 opacity.
        Assert.All(pieces.Skip(1).SelectMany(p => p.GetImages()), i => Assert.Equal(0.6f, i.Color.a));
    }

    [Fact]
    public void The_deal_after_a_bomb_is_checked_and_can_end_the_game()
    {
        using var rig = BoardRig.Square();
        var tray = rig.AddTray(Singles());
        tray.SetBombMode(true);
        // Entering bomb mode takes the dealt pieces out of the tray, so the bomb is the only thing
        // to drop.
        Assert.Empty(tray.m_actives);
        Assert.True(tray.m_bomb.Object.ActiveInHierarchy);
        // Gives the bomb a filled cell to clear; the board must be empty again afterwards.
        rig.Fill(1, 1);
        rig.Ctrl.Fits = _ => false;

        rig.DropOn(tray.m_bomb, 0, 0);

        // Nine points, reported as not coming from a line.
        Assert.Equal([(9, false)], rig.Ctrl.Scored);
        Assert.Empty(rig.FilledCells());
        Assert.False(tray.m_isBombMode);
        Assert.Equal(3, tray.m_actives.Count);
        Assert.Equal(tray.m_actives, rig.Ctrl.FitChecks);
        Assert.Equal(1, rig.Ctrl.Gameovers);
        // The bomb returns to its own parent, ready for the next use, instead of joining the pool.
        Assert.Same(tray.m_parentBomb.Object, tray.m_bomb.Object.Parent);
    }

    [Fact]
    public void Leaving_bomb_mode_while_not_in_it_deals_nothing_more()
    {
        using var rig = BoardRig.Square();
        var tray = rig.AddTray(Singles());
        var dealt = tray.m_actives.ToList();

        tray.SetBombMode(false);

        Assert.Equal(dealt, tray.m_actives);
    }

    [Fact]
    public void The_pieces_take_touches_again_once_the_deal_animation_is_over()
    {
        using var rig = BoardRig.Square();
        var tray = rig.AddTray(Singles());
        // Input is blocked from the moment of the deal, and one frame later it is free again.
        Assert.True(tray.m_blocker.BlocksInput);

        rig.Host.Step();

        Assert.False(tray.m_blocker.BlocksInput);
        Assert.False(tray.m_blocker.Interactable);
    }

    [Fact]
    public void Eleven_drops_admit_the_next_level_up_to_the_tables_highest()
    {
        using var rig = BoardRig.Square();
        var tray = rig.AddTray(Table(BoardRig.Shape("0,0", 0), BoardRig.Shape("0,0", 1), BoardRig.Shape("0,0", 2)));
        var random = tray.m_randomer;
        Assert.Equal(1, random.m_currentMax);

        // Ten drops leave the limit at 1 and the eleventh raises it to 2. The 33 further drops
        // would be enough for three more levels, but the table's hardest piece is level 2.
        for (int i = 0; i < 10; i++) random.AddPlacedCount();
        Assert.Equal(1, random.m_currentMax);
        random.AddPlacedCount();
        Assert.Equal(2, random.m_currentMax);
        for (int i = 0; i < 33; i++) random.AddPlacedCount();
        Assert.Equal(2, random.m_currentMax);
    }

    [Fact]
    public void A_table_whose_pieces_are_all_level_0_stays_at_level_0()
    {
        using var rig = BoardRig.Square();
        var tray = rig.AddTray(Singles());

        for (int i = 0; i < 22; i++) tray.m_randomer.AddPlacedCount();

        // Twenty-two drops would be enough for two levels, but the limit can't pass the table's
        // hardest piece.
        Assert.Equal(0, tray.m_randomer.m_currentMax);
    }

    [Fact]
    public void A_piece_of_the_drawn_level_is_the_last_of_that_level_in_the_pool_or_else_the_first()
    {
        using var rig = BoardRig.Square();
        var tray = rig.AddTray(Table(BoardRig.Shape("0,0", 0), BoardRig.Shape("0,0", 2)));
        var random = tray.m_randomer;
        random.m_currentMax = 2;
        // Levels 1 (none in the table), 2 and 0: the draw covers [min, max] inclusive.
        random.m_rand = new TestRandom(0.5f, 0.99f, 0.0f);
        // The expected picks are worked out on a copy, taking each one out before the next is
        // sought, because a drawn piece leaves the pool and can't be drawn twice.
        var pool = tray.m_pool.ToList();
        // The first draw asks for level 1, which no piece has, so the front of the pool is taken
        // instead.
        var expectFirst = pool[0];
        pool.RemoveAt(0);
        var expectTwo = pool.Last(p => p.SelectsData.HardestLevel == 2);
        pool.Remove(expectTwo);
        var expectZero = pool.Last(p => p.SelectsData.HardestLevel == 0);

        var picked = random.GetSelectedItems();

        Assert.Equal([expectFirst, expectTwo, expectZero], picked);
        // Six copies less the three dealt at the start and the three picked here leave none.
        Assert.Empty(tray.m_pool);
    }
}

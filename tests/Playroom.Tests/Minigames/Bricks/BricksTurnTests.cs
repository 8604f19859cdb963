/*
 * Follows whole turns on a small rig: a slide drops the waiting previews, everything falls, full
 * rows break, and the turn ends with new previews or game over. The order shows in the
 * controller's event list, where "score n" is logged for dropped previews and for broken cells,
 * and "turn" closes the round. Input stays blocked from the slide until the board is ready again.
 * Waits are in game time, so several checks depend on how long a step of the turn lasts.
 */
namespace Playroom.Tests.Minigames.Bricks;

public class BricksTurnTests
{
    [Fact]
    public void A_slide_back_into_its_own_column_starts_no_turn()
    {
        using var rig = new BricksRig();
        var brick = rig.Put(0, 11, 0);
        var preview = rig.Preview(0, 3);

        // The arguments are row, start column and target column, so this slide ends where it
        // began.
        rig.Slide(11, 0, 0);
        rig.Host.Wait(0.5f);

        Assert.Empty(rig.Controller.Events);
        Assert.True(preview.IsCandidate());
        Assert.False(rig.InputBlocked);
        Assert.Equal(brick.Index, rig.At(11, 0));
        Assert.Equal(rig.Grid.JaggedGrid()[11, 0].TopLeftPos, brick.Rect.Pos);
    }

    [Fact]
    public void A_slide_into_another_column_drops_the_previews_and_lets_everything_fall()
    {
        using var rig = new BricksRig();
        var brick = rig.Put(0, 9, 0);
        rig.Singles(10, 0);
        var preview = rig.Preview(6, 4);

        rig.Slide(9, 0, 3);
        Assert.True(rig.InputBlocked);
        // The point for the one preview is logged at once, before anything has finished falling.
        Assert.Equal(["score 1"], rig.Controller.Events);
        Assert.False(preview.IsCandidate());
        rig.Host.Wait(0.5f);

        Assert.Equal((11, 3), (brick.StartY, brick.StartX));
        // The preview is two cells tall, so its top cell rests at row 10 with the lower one on the
        // floor.
        Assert.Equal((10, 4), (preview.StartY, preview.StartX));
        Assert.Equal(brick.Index, rig.At(11, 3));
        Assert.Equal([preview.Index, preview.Index], new[] { rig.At(10, 4), rig.At(11, 4) });
        Assert.Equal(["score 1", "turn"], rig.Controller.Events);
        Assert.NotEmpty(rig.Pool.m_candidateBricks);
        Assert.False(rig.InputBlocked);
    }

    [Fact]
    public void A_chain_of_breaks_scores_each_break_before_the_next_previews()
    {
        using var rig = new BricksRig();
        // Row 11 waits for column 7; row 10 waits for column 5, and a domino over column 7 holds a brick above the gap.
        rig.Singles(11, 0, 1, 2, 3, 4, 5, 6);
        rig.Singles(10, 0, 1, 2, 3, 4);
        rig.Put(5, 10, 6);
        var hanging = rig.Put(0, 9, 7);
        var slid = rig.Put(0, 9, 0);
        rig.Preview(0, 3);

        // The slid brick falls from row 9 to 10,5 and fills row 10, which breaks for 8. With the
        // domino gone, the hanging brick drops to 11,7 and fills row 11 for another 8. The preview
        // from column 3 survives, so the board is not empty and no extra drop follows.
        rig.Slide(9, 0, 5);
        rig.Host.Wait(2);

        Assert.Equal(["score 1", "score 8", "score 8", "turn"], rig.Controller.Events);
        Assert.False(slid.IsInGrid);
        Assert.False(hanging.IsInGrid);
        Assert.NotEmpty(rig.Pool.m_candidateBricks);
        Assert.All(rig.Pool.m_candidateBricks, b => Assert.True(b.IsCandidate()));
    }

    [Fact]
    public void A_dropped_preview_left_in_the_top_row_ends_the_game_without_new_previews()
    {
        using var rig = new BricksRig();
        // Column 3 is full from row 1 down, so the preview above it has nowhere to fall and stays
        // in row 0.
        for (int row = 1; row < 12; row++) rig.Put(0, row, 3);
        rig.Put(0, 11, 0);
        var preview = rig.Preview(0, 3);
        int onBoard = rig.Pool.GetOnGridBricks().Count;

        rig.Slide(11, 0, 1);
        rig.Host.Wait(0.3f);

        Assert.True(rig.Controller.IsGameOver);
        Assert.Equal(["score 1", "turn"], rig.Controller.Events);
        // The list still holds the old preview and the brick count is unchanged, so no new
        // previews were spawned.
        Assert.Equal([preview], rig.Pool.m_candidateBricks);
        Assert.Equal(onBoard, rig.Pool.GetOnGridBricks().Count);
        Assert.True(rig.InputBlocked);
        // Game over is set first and its animation ends later: not done at 0.3 s, done by 0.8 s.
        Assert.Equal(0, rig.Controller.GameoverDone);

        rig.Host.Wait(0.5f);
        Assert.Equal(1, rig.Controller.GameoverDone);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), preview.m_image.Color);
    }

    [Fact]
    public void A_dropped_preview_that_broke_away_in_the_top_row_does_not_end_the_game()
    {
        using var rig = new BricksRig();
        rig.Put(0, 11, 0);
        var preview = rig.Preview(0, 3);
        // Marks the preview as dropped without a slide, so the forced break below takes a brick
        // that would otherwise end the game from the top row.
        preview.RemoveAsCandidate();

        rig.Grid.CheckBreak([0], true);
        rig.Host.Wait(0.5f);

        Assert.False(rig.Controller.IsGameOver);
        // A forced break scores the full width of 8, though just one cell held a brick.
        Assert.Equal(["score 8", "turn"], rig.Controller.Events);
    }

    [Fact]
    public void An_emptied_board_drops_the_next_previews_by_itself_after_half_a_second()
    {
        using var rig = new BricksRig();
        rig.Singles(11, 0, 1, 2, 3, 4, 5, 6);
        rig.Put(0, 10, 0);

        rig.Slide(10, 0, 7);
        // Stops on the very step the turn is logged, so the half second measured below starts from
        // there.
        for (int i = 0; i < 120 && !rig.Controller.Events.Contains("turn"); i++) rig.Host.Step();
        Assert.Equal(["score 0", "score 8", "turn"], rig.Controller.Events);
        var previews = rig.Pool.m_candidateBricks.ToList();
        Assert.NotEmpty(previews);

        // At 0.45 s the previews still hang and input is blocked; 0.1 s later, past the half
        // second, they have dropped without a slide.
        rig.Host.Wait(0.45f);
        Assert.All(previews, b => Assert.True(b.IsCandidate()));
        Assert.True(rig.InputBlocked);

        rig.Host.Wait(0.1f);
        Assert.All(previews, b => Assert.False(b.IsCandidate()));
        Assert.Equal("score " + previews.Count, rig.Controller.Events[3]);

        rig.Host.Wait(1);
        // The automatic drop counts as a turn of its own, and input opens only after it.
        Assert.Equal(2, rig.Controller.Events.Count(e => e == "turn"));
        Assert.All(previews, b => Assert.True(b.StartY > 0));
        Assert.False(rig.InputBlocked);
    }
}

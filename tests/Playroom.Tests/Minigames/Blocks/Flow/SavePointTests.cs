/*
 * Tests when the best score is written to the save file and what the player sees around that
 * moment. Each saving test starts from a known file, scores in memory, then leaves the game by
 * game over, a popup or the score bar, and compares the saved text. Game over waits for the block
 * animation before it saves and opens the end popup, while the restart and home buttons save at
 * once. The last test covers the sounds of pausing and resuming.
 */
using Playroom.Minigames.Blocks;

namespace Playroom.Tests.Minigames.Blocks.Flow;

public sealed class SavePointTests
{
    /// <summary>
    /// The block best before and after a drop of 9, which beats the stored 4. The rig plays the
    /// block kind unless told otherwise.
    /// </summary>
    static readonly string Before = BestScoreTests.Record(4, 0);
    static readonly string After = BestScoreTests.Record(9, 0);

    [Fact]
    public void Game_over_saves_and_shows_the_end_popup_only_after_the_grey_out()
    {
        using var rig = new BlocksRig(savedFile: Before, cells: 6).Boot();
        rig.Drop(9);
        rig.Controller.SetGameover();
        Assert.True(rig.Controller.IsGameOver);

        // Six blocks grey out 0.02 s apart over 0.2 s each: done after 0.3 s.
        rig.Host.Wait(0.28f);
        Assert.False(rig.EndPopup.Object.ActiveSelf);
        // Calling SetGameover alone does not save; the file changes only once the grey-out has
        // ended.
        Assert.Equal(Before, rig.SavedText);

        rig.Host.Wait(0.04f);
        Assert.True(rig.EndPopup.Object.ActiveSelf);
        Assert.Equal("9", rig.EndPopup.m_textscore.Text);
        Assert.Equal("9", rig.EndPopup.m_highscore.Text);
        Assert.Equal(After, rig.SavedText);
        var grey = rig.Host.Find("Canvas/Main/Board/GameoverFx").GetComponentsInChildren<BlocksGridItem>(true);
        Assert.Equal(6, grey.Count);
        Assert.All(grey, c => Assert.Equal(BlocksGridGameoverAnimatorFlower.Grey, c.m_imgFilled.Color));

        rig.Host.Wait(0.5f);
        // Waiting on shows that the end of the animation is reported once, not again in later
        // frames.
        Assert.Equal(1, rig.Grid.GameoverDoneCalls);
    }

    [Fact]
    public void On_the_real_board_the_filled_cells_grey_out_and_then_the_end_popup_comes()
    {
        using var rig = new BlocksRig(savedFile: Before, realBoard: true).Boot();
        var cells = rig.Board.m_grids;
        Assert.Equal(9, cells.Count);
        // Only the filled cells take part in the grey-out, so three of the nine blocks end up
        // under GameoverFx.
        foreach (int i in new[] { 0, 4, 8 }) cells[i].SetFilled(true, null, GridColor.Pink);
        rig.Controller.OnScored(9, Vec2.Zero, false);
        rig.Controller.SetGameover();

        // At 0.02 s apart and 0.2 s each, three blocks finish after 0.24 s, which lies between the
        // two checks at 0.15 s and 0.35 s.
        rig.Host.Wait(0.15f);
        Assert.False(rig.EndPopup.Object.ActiveSelf);
        Assert.Equal(3, rig.Host.Find("Canvas/Main/Board/GameoverFx").ChildCount);
        rig.Host.Wait(0.2f);
        Assert.True(rig.EndPopup.Object.ActiveSelf);
        Assert.Equal("9", rig.EndPopup.m_highscore.Text);
        Assert.Equal(After, rig.SavedText);
    }

    [Fact]
    public void The_end_popup_shows_the_stored_best_when_the_game_did_not_beat_it()
    {
        using var rig = new BlocksRig(savedFile: BestScoreTests.Record(30, 0)).Boot();
        rig.Drop(5);
        rig.Controller.SetGameover();
        rig.Host.Wait(0.5f);
        Assert.Equal("5", rig.EndPopup.m_textscore.Text);
        Assert.Equal("30", rig.EndPopup.m_highscore.Text);
    }

    [Theory]
    [InlineData("score bar restart", BlocksRig.SceneName, "button")]
    [InlineData("pause restart", BlocksRig.SceneName, "pop")]
    [InlineData("pause home", "SelectMiniGames", "pop")]
    [InlineData("end popup restart", BlocksRig.SceneName, "pop")]
    [InlineData("end popup home", "SelectMiniGames", "pop")]
    public void Every_way_out_of_a_game_saves_the_new_best(string way, string sceneAfter, string sound)
    {
        // SetGameover is not called, even for the end popup, so the save seen below comes from the
        // button itself and not from game over.
        using var rig = new BlocksRig(savedFile: Before).Boot();
        rig.Drop(9);
        if (way.StartsWith("pause")) rig.Controller.Pause();
        switch (way)
        {
            case "score bar restart": rig.Ui.Restart(); break;
            case "pause restart": rig.PausePopup.Restart(); break;
            case "pause home": rig.PausePopup.Home(); break;
            case "end popup restart": rig.EndPopup.Restart(); break;
            case "end popup home": rig.EndPopup.Home(); break;
        }
        // Checked before the host steps, because the save must be done before the scene changes.
        Assert.Equal(After, rig.SavedText);
        rig.Host.Steps(3);
        Assert.Equal(sceneAfter, rig.Host.Scenes.Active.Name);
        // A lower bound, since Pause plays the pop sound as well as the popup's buttons.
        Assert.True(rig.Plays(sound) >= 1);
        if (sceneAfter == BlocksRig.SceneName && way != "score bar restart")
        {
            // A new game: score 0, the saved best on show.
            Assert.Equal("0", rig.ScoreText.text);
            Assert.Equal("9", rig.BestText.text);
        }
    }

    [Fact]
    public void Pause_plays_the_paused_voice_from_the_start_and_resume_stops_it()
    {
        using var rig = new BlocksRig().Boot();
        var sfx = rig.Controller.m_sfxManager;
        rig.Controller.Pause();
        rig.Host.Step();
        Assert.True(rig.PausePopup.Object.ActiveSelf);
        Assert.Equal(1, rig.Plays("pop"));
        Assert.True(sfx.IsSoundPlaying("paused_game"));

        // Pausing again restarts the voice on the same source: two plays are counted, but only one
        // source holds the clip.
        rig.Controller.Pause();
        rig.Host.Step();
        Assert.Equal(2, rig.Plays("paused_game"));
        Assert.Single(sfx.m_sources, s => s.GetAudioName() == "paused_game");

        rig.PausePopup.Resume();
        rig.Host.Step();
        Assert.False(rig.PausePopup.Object.ActiveSelf);
        Assert.False(sfx.IsSoundPlaying("paused_game"));
        // One pop for each of the two pauses and one for Resume.
        Assert.Equal(3, rig.Plays("pop"));
        Assert.Equal(BlocksRig.SceneName, rig.Host.Scenes.Active.Name);
    }
}

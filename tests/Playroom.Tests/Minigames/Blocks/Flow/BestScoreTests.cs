/*
 * Follows the best score from the save file through a game and back to the file. BlocksRig boots a
 * game of a given kind with given file text, Drop adds points, and the tests compare the on-screen
 * texts, the controller's values and the saved text. A new best changes the controller and the
 * display at once, but reaches the file only when Save runs.
 */
using Playroom.Minigames.Blocks;

namespace Playroom.Tests.Minigames.Blocks.Flow;

public sealed class BestScoreTests
{
    /// <summary>
    /// Saved text is compared as a whole string, so the field order and the lack of spaces must
    /// match what the game writes.
    /// </summary>
    public static string Record(int block, int hexa, int bricks = 0) =>
        $"{{\"m_blockTopScore\":{block},\"m_hexaTopScore\":{hexa},\"m_bricksTopScore\":{bricks}}}";

    [Theory]
    // Reaching the stored best exactly counts as a new best.
    [InlineData("block", 5, 5, true, 5)]
    [InlineData("block", 6, 5, false, 6)]
    [InlineData("hexa", 4, 9, true, 9)]
    [InlineData("bricks", 7, 3, false, 7)]
    [InlineData("bricks", 7, 8, true, 8)]
    // A kind the store does not keep reads 0: every score is a new best, and nothing is stored for it.
    [InlineData("spin", 7, 3, true, 3)]
    public void A_drop_against_the_stored_best(string gameId, int stored, int drop, bool newBest, int highScore)
    {
        // Puts the value in the slot of the kind being played and fixed values 5, 2 and 1 in the
        // others, so the final comparison also shows that saving one kind leaves the rest alone.
        // For spin no slot varies.
        string Saved(int kept) => Record(gameId == "block" ? kept : 5, gameId == "hexa" ? kept : 2, gameId == "bricks" ? kept : 1);
        string before = Saved(stored);
        using var rig = new BlocksRig(gameId, before).Boot();
        int shownBest = gameId == "spin" ? 0 : stored;
        Assert.Equal(shownBest.ToString(), rig.BestText.text);
        Assert.Equal(shownBest, rig.Controller.HighScore);

        Assert.True(rig.Drop(drop));

        var c = rig.Controller;
        Assert.Equal(newBest, c.IsNewBest());
        Assert.Equal(highScore, c.HighScore);
        Assert.Equal(drop, c.Score);
        Assert.Equal(highScore.ToString(), rig.BestText.text);
        Assert.Equal(before, rig.SavedText);        // in memory only until a save point
        c.Save();
        Assert.Equal(gameId == "spin" ? before : Saved(highScore), rig.SavedText);
    }

    [Fact]
    public void A_file_from_before_the_bricks_best_reads_quietly_and_keeps_its_scores()
    {
        // The missing bricks field reads as 0 with no warning, and the next save writes all three
        // fields.
        using var rig = new BlocksRig("bricks", "{\"m_blockTopScore\":12,\"m_hexaTopScore\":30}").Boot();
        Assert.DoesNotContain(rig.Host.Logs, e => e.Level != LogLevel.Info);
        Assert.Equal("0", rig.BestText.text);
        Assert.True(rig.Drop(4));
        rig.Controller.Save();
        Assert.Equal(Record(12, 30, 4), rig.SavedText);
    }

    [Fact]
    public void On_a_fresh_install_the_first_drop_is_the_best_and_the_score_counts_up_over_half_a_second()
    {
        using var rig = new BlocksRig().Boot();
        Assert.DoesNotContain(rig.Host.Logs, e => e.Level != LogLevel.Info);
        // Booting without a file already writes one with zero scores.
        Assert.Equal(Record(0, 0), rig.SavedText);
        Assert.Equal("0", rig.BestText.text);
        Assert.Equal("0", rig.ScoreText.text);

        rig.Drop(40);
        Assert.Equal(40, rig.Controller.HighScore);
        Assert.Equal("40", rig.BestText.text);
        Assert.Equal("40", rig.BestText.m_shadow.Text);

        rig.Host.Wait(0.25f);
        int mid = int.Parse(rig.ScoreText.text);
        // Three quarters of 40 is 30, and the range leaves room for frame steps. The best score
        // does not count up; it shows 40 straight after the drop.
        Assert.InRange(mid, 25, 35);                 // ease-out: three quarters of the way at half time
        Assert.Equal(rig.ScoreText.text, rig.ScoreText.m_shadow.Text);
        rig.Host.Wait(0.3f);
        Assert.Equal("40", rig.ScoreText.text);
        Assert.Equal("40", rig.ScoreText.m_shadow.Text);

        rig.Drop(2);
        Assert.Equal(42, rig.Controller.Score);
        // The best follows the running total of 40 + 2, not the largest single drop.
        Assert.Equal("42", rig.BestText.text);
    }

    [Fact]
    public void A_damaged_save_file_boots_with_defaults_and_one_warning()
    {
        // The text has a word where a number belongs and lacks its closing brace, so it cannot be
        // parsed. Boot replaces it with zero scores.
        using var rig = new BlocksRig(savedFile: "{\"m_blockTopScore\":\"lots\"").Boot();
        var warning = Assert.Single(rig.Host.Logs, e => e.Level == LogLevel.Warning);
        Assert.Contains("blocksdata.txt", warning.Text);
        Assert.Equal(Record(0, 0), rig.SavedText);
        Assert.Equal("0", rig.BestText.text);
        Assert.DoesNotContain(rig.Host.Logs, e => e.Level == LogLevel.Error);
    }
}

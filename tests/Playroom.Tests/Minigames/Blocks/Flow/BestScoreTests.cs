using Playroom.Minigames.Blocks;

namespace Playroom.Tests.Minigames.Blocks.Flow;

[Collection("host")]
public sealed class BestScoreTests
{
    public static string Record(int block, int hexa) => $"{{\"m_blockTopScore\":{block},\"m_hexaTopScore\":{hexa}}}";

    [Theory]
    // Reaching the stored best exactly counts as a new best.
    [InlineData("block", 5, 5, true, 5, 5, 2)]
    [InlineData("block", 6, 5, false, 6, 6, 2)]
    [InlineData("hexa", 4, 9, true, 9, 5, 9)]
    // A kind the store does not keep reads 0: every score is a new best, and nothing is stored for it.
    [InlineData("bricks", 7, 3, true, 3, 7, 2)]
    public void A_drop_against_the_stored_best(string gameId, int stored, int drop, bool newBest, int highScore, int savedBlock, int savedHexa)
    {
        string before = gameId == "hexa" ? Record(5, stored) : Record(stored, 2);
        using var rig = new BlocksRig(gameId, before).Boot();
        int shownBest = gameId == "bricks" ? 0 : stored;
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
        Assert.Equal(Record(savedBlock, savedHexa), rig.SavedText);
    }

    [Fact]
    public void On_a_fresh_install_the_first_drop_is_the_best_and_the_score_counts_up_over_half_a_second()
    {
        using var rig = new BlocksRig().Boot();
        Assert.DoesNotContain(rig.Host.Logs, e => e.Level != LogLevel.Info);
        Assert.Equal(Record(0, 0), rig.SavedText);
        Assert.Equal("0", rig.BestText.text);
        Assert.Equal("0", rig.ScoreText.text);

        rig.Drop(40);
        Assert.Equal(40, rig.Controller.HighScore);
        Assert.Equal("40", rig.BestText.text);
        Assert.Equal("40", rig.BestText.m_shadow.Text);

        rig.Host.Wait(0.25f);
        int mid = int.Parse(rig.ScoreText.text);
        Assert.InRange(mid, 25, 35);                 // ease-out: three quarters of the way at half time
        Assert.Equal(rig.ScoreText.text, rig.ScoreText.m_shadow.Text);
        rig.Host.Wait(0.3f);
        Assert.Equal("40", rig.ScoreText.text);
        Assert.Equal("40", rig.ScoreText.m_shadow.Text);

        rig.Drop(2);
        Assert.Equal(42, rig.Controller.Score);
        Assert.Equal("42", rig.BestText.text);
    }

    [Fact]
    public void A_damaged_save_file_boots_with_defaults_and_one_warning()
    {
        using var rig = new BlocksRig(savedFile: "{\"m_blockTopScore\":\"lots\"").Boot();
        var warning = Assert.Single(rig.Host.Logs, e => e.Level == LogLevel.Warning);
        Assert.Contains("blocksdata.txt", warning.Text);
        Assert.Equal(Record(0, 0), rig.SavedText);
        Assert.Equal("0", rig.BestText.text);
        Assert.DoesNotContain(rig.Host.Logs, e => e.Level == LogLevel.Error);
    }
}

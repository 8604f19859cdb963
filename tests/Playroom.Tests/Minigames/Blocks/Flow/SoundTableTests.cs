/*
 * Pins down which clip each moment of the block game plays, and after what delay. The tests boot a
 * BlocksRig, trigger a sound through the sound controller, the game controller, the UI or a drop,
 * advance the host's clock and count plays by clip name. Where a voice is picked at random, a
 * ScriptedRandom is put in first so that the pick is known. A fresh rig for each case keeps the
 * counts starting from zero.
 */
using Playroom.Minigames.Blocks;

namespace Playroom.Tests.Minigames.Blocks.Flow;

public sealed class SoundTableTests
{
    /// <summary>
    /// Turns the name in the test data into a call. A name without a case plays nothing, so the
    /// play count in the calling test would then fail.
    /// </summary>
    static void Run(BlocksGameSfxController sfx, string op)
    {
        switch (op)
        {
            case "PlayButton": sfx.PlayButton(); break;
            case "PlaySelectItemPlaced(bomb)": sfx.PlaySelectItemPlaced(true); break;
            case "PlaySelectItemPlaced": sfx.PlaySelectItemPlaced(false); break;
            case "PlaySnapBack": sfx.PlaySnapBack(); break;
            case "PlayAddRotate": sfx.PlayAddRotate(); break;
            case "PlayScoring": sfx.PlayScoring(); break;
            case "PlayEndScore": sfx.PlayEndScore(); break;
            case "PlayHighScore": sfx.PlayHighScore(); break;
            case "PlayClock": sfx.PlayClock(true); break;
            case "PlayVOPlayAgain": sfx.PlayVOPlayAgain(); break;
            case "PlayPause": sfx.PlayPause(true); break;
        }
    }

    [Theory]
    [InlineData("PlayButton", "button", 0f)]
    [InlineData("PlaySelectItemPlaced", "drop", 0f)]
    [InlineData("PlaySelectItemPlaced(bomb)", "victory", 0f)]
    [InlineData("PlaySnapBack", "snap_back", 0f)]
    [InlineData("PlayAddRotate", "rotate_upgrade", 0f)]
    [InlineData("PlayScoring", "scoring", 1f)]
    [InlineData("PlayEndScore", "end_score", 0f)]
    [InlineData("PlayHighScore", "big_win", 0.2f)]
    [InlineData("PlayClock", "clock", 0f)]
    [InlineData("PlayVOPlayAgain", "play_again", 1f)]
    [InlineData("PlayPause", "paused_game", 0f)]
    public void Each_moment_plays_its_sound_after_its_delay(string op, string sound, float delay)
    {
        using var rig = new BlocksRig().Boot();
        Run(rig.Controller.m_gameSfxController, op);
        // A delayed sound is bracketed: with a delay of 1 it must be silent at 0.95 seconds and
        // have played once by 1.01. Undelayed sounds skip the first half and get only the 0.06
        // second wait.
        if (delay > 0)
        {
            rig.Host.Wait(delay - 0.05f);
            Assert.Equal(0, rig.Plays(sound));
        }
        rig.Host.Wait(0.06f);
        Assert.Equal(1, rig.Plays(sound));
    }

    [Theory]
    [InlineData(0, "new_highscore")]
    [InlineData(1, "new_highscore2")]
    public void The_high_score_fanfare_is_followed_by_one_of_two_voices_after_the_same_delay(int draw, string voice)
    {
        using var rig = new BlocksRig().Boot();
        var sfx = rig.Controller.m_gameSfxController;
        // Must be set before PlayHighScore, or the voice would not follow the scripted draw.
        sfx.Random = new ScriptedRandom(draw);
        sfx.PlayHighScore();
        // The shared delay is 0.2 seconds: nothing is heard at 0.15, and both the fanfare and the
        // voice have played by 0.25.
        rig.Host.Wait(0.15f);
        Assert.Equal(0, rig.Plays(voice));
        rig.Host.Wait(0.1f);
        Assert.Equal(1, rig.Plays("big_win"));
        Assert.Equal(1, rig.Plays(voice));
        Assert.Equal(0, rig.Plays(draw == 0 ? "new_highscore2" : "new_highscore"));
    }

    [Theory]
    [InlineData(1, "cool")]
    [InlineData(2, "excellent")]
    [InlineData(3, "good_job")]
    [InlineData(4, "great")]
    [InlineData(5, "nice_work")]
    [InlineData(6, "super")]
    [InlineData(7, "well_done")]
    public void Cleared_lines_sound_with_the_praise_voice_drawn(int draw, string voice)
    {
        using var rig = new BlocksRig().Boot();
        // The praise draws run from 1 to 7, unlike the high score voices, whose draws are 0 and 1.
        rig.Controller.m_gameSfxController.Random = new ScriptedRandom(draw);
        // Line points reach the score display with their sound; a plain drop's points come without.
        rig.Controller.OnScored(3, Vec2.Zero, false);
        rig.Controller.OnScored(10, Vec2.Zero, true);
        rig.Host.Step();
        Assert.Equal(1, rig.Plays("line_complete"));
        Assert.Equal(1, rig.Plays(voice));
        // The line sound and the voice make two; a third play would mean that the plain drop's 3
        // points had made a sound too.
        Assert.Equal(2, rig.EffectPlays());
    }

    [Fact]
    public void The_clock_and_the_pause_voice_stop_on_request_and_the_scoring_call_stops_the_clock()
    {
        using var rig = new BlocksRig().Boot();
        var sfx = rig.Controller.m_gameSfxController;
        var manager = rig.Controller.m_sfxManager;
        sfx.PlayClock(true);
        sfx.PlayPause(true);
        rig.Host.Step();
        Assert.True(manager.IsSoundPlaying("clock"));
        sfx.PlayPause(false);
        rig.Host.Step();
        Assert.False(manager.IsSoundPlaying("paused_game"));

        // One call does three things: it stops the clock, plays the button sound by the next frame
        // and plays the scoring sound about a second later, hence the 1.05 second wait below.
        rig.Ui.ScoringAnimation(10);
        rig.Host.Step();
        Assert.False(manager.IsSoundPlaying("clock"));
        Assert.Equal(1, rig.Plays("button"));
        rig.Host.Wait(1.05f);
        Assert.Equal(1, rig.Plays("scoring"));
    }

    [Theory]
    [InlineData(true, false, "drop")]
    [InlineData(true, true, "victory")]
    [InlineData(false, false, "snap_back")]
    public void A_drop_sounds_by_how_it_ended(bool lands, bool bomb, string sound)
    {
        using var rig = new BlocksRig().Boot();
        // Decides whether the grid accepts the piece, so the outcome doesn't depend on a real
        // board.
        rig.Grid.Lands = lands;
        Assert.Equal(lands, rig.Drop(3, bomb));
        rig.Host.Step();
        Assert.Equal(1, rig.Plays(sound));
        // Exactly one effect in total, so a landing bomb plays the victory sound in place of the
        // drop sound, not on top of it.
        Assert.Equal(1, rig.EffectPlays());
        Assert.Equal(lands ? 3 : 0, rig.Controller.Score);
    }
}

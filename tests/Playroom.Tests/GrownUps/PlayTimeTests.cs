/*
 * Plays through the daily limit by moving the rig's clock and stepping frames, then looks at the
 * active scene and the time counted. `WithLimit` boots and sets the limit, `Play` lets minutes
 * pass, and `Rules` reads the count. Most cases use 15 minutes and play 16 to pass the limit,
 * which leads to the `TimeUp` scene. Restarts and kills check what was saved, and the damaged-file
 * cases work on the settings data directly, without a running app. The last two tests measure the
 * night screen's button and the moon sign in several windows.
 */
using Playroom.Audio;
using Playroom.GrownUps;
using Playroom.Tests.Shell;

namespace Playroom.Tests.GrownUps;

/// <summary>
/// The daily play limit as a family lives it: the soft sign, the gentle end into the night screen, the next
/// morning, a clock set back, a restart and a kill in the middle of play.
/// </summary>
public sealed class PlayTimeTests
{
    /// <summary>
    /// The limit is set after the boot, so the chosen scene is already running when counting
    /// starts.
    /// </summary>
    static ShellRig WithLimit(int minutes, string scene = "Map")
    {
        var rig = new ShellRig().Boot(scene);
        rig.System<PlayTimeKeeper>().SetLimit(minutes);
        return rig;
    }

    /// <summary>Lets minutes of play pass, a few frames a minute, then enough frames for the end to sink in.</summary>
    static void Play(ShellRig rig, double minutes)
    {
        // Goes in steps of a minute with a shorter last one: 9.5 gives nine whole minutes and a
        // half. The tiny margin keeps a rounding remainder from adding a step. Zero minutes skip
        // the loop and only wait.
        for (double m = 0; m < minutes - 1e-9; m += 1)
        {
            rig.Clock.Advance(TimeSpan.FromMinutes(Math.Min(1, minutes - m)));
            rig.Host.Steps(2);
        }
        rig.Host.Wait(2.5f);
    }

    static PlayTimeRules Rules(ShellRig rig) => rig.System<PlayTimeKeeper>().Rules;

    static bool MoonShows(ShellRig rig) => rig.Host.Find($"{PlayTimeKeeper.SignName}/Moon").ActiveInHierarchy;

    [Fact]
    public void Five_minutes_before_the_moon_shows_and_at_the_limit_the_room_sinks_into_the_night_with_a_lullaby()
    {
        using var rig = WithLimit(15);
        Play(rig, 9.5);
        Assert.False(MoonShows(rig));
        // 9.5 minutes leave 5.5, too many for the sign; one more leaves 4.5, and it shows while
        // play goes on.
        Play(rig, 1);
        Assert.True(MoonShows(rig));
        Assert.Equal("Map", rig.Active);
        Assert.Empty(rig.Host.Find(PlayTimeKeeper.SignName).GetComponentsInChildren<UiText>());

        // Brings the total to 15.5, just past the limit.
        Play(rig, 5);
        Assert.Equal("TimeUp", rig.Active);
        Assert.False(MoonShows(rig));
        rig.Host.Wait(1f);
        Assert.True(rig.System<AudioSystem>().GetManager<SfxManager>().IsSoundPlaying("lullaby"));
        Assert.True(rig.Host.Find("Night").GetComponent<TimeUpNight>().Yawns >= 1);
        Assert.False(rig.System<AudioSystem>().GetManager<SfxManager>().IsSoundPlaying(Playroom.Shell.NoxSystem.BgmGame));

        // Every way back into play gives way to the night while time is up.
        rig.Host.Scenes.Load("Kitchen");
        // The kitchen is loaded directly, past any button, and must still give way within three
        // frames.
        rig.Host.Steps(3);
        Assert.Equal("TimeUp", rig.Active);
        Assert.DoesNotContain(rig.Host.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_gate_left_open_does_not_stop_the_count_and_the_end_comes_once_it_closes()
    {
        using var rig = WithLimit(15, "Title");
        Play(rig, 10);
        rig.Tap("Canvas/Main/grownups");
        Play(rig, 6);
        Assert.True(rig.Gate.IsShowing);
        // 10 and 6 minutes make 16, so the time is up while the gate still shows. The change to
        // the night scene is held back until Escape closes the gate.
        Assert.True(Rules(rig).IsUp);
        rig.Host.KeyPress(Key.Escape);
        rig.Host.Wait(3f);
        Assert.Equal("TimeUp", rig.Active);
    }

    /// <summary>How the clock moves after 10 of 15 minutes were played, and whether play is still open then.</summary>
    public static TheoryData<string, double, bool> ClockMoves => new()
    {
        { "back two hours: nothing given back", -120, true },
        { "back two hours, then six minutes of play", -120 + 6, false },
        { "back to yesterday: no fresh day", -24 * 60, true },
        { "shut overnight: a fresh day", 24 * 60 - 11 * 60, true },
        { "six minutes on", 6, false },
    };

    /// <summary>
    /// Each row starts from 10 minutes played. The sign and size of the move pick the branch: large
    /// negative sets the clock back, large positive is a night with the app shut, and the small one
    /// is ordinary play.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClockMoves))]
    public void A_clock_moved_back_gives_no_time_and_the_next_day_gives_all_of_it(string move, double minutes, bool open)
    {
        using var rig = WithLimit(15);
        Play(rig, 10);
        if (minutes < -60)
        {
            // A move beyond a thousand minutes back is made whole. The others go back two hours
            // first, and what is left is then played: -114 gives six minutes, so 10 and 6 pass the
            // limit, while -120 leaves none.
            rig.Clock.Advance(TimeSpan.FromMinutes(minutes < -1000 ? minutes : -120));
            rig.Host.Steps(2);
            if (minutes > -1000) Play(rig, minutes + 120);
        }
        else if (minutes > 60)
        {
            // Shut in the evening and started the next morning: the time in between was no play.
            rig.Clock.Advance(TimeSpan.FromMinutes(minutes));
            // No frames are stepped between the clock's jump and the restart, so the running app
            // does not see the night as play.
            rig.Restart("Map");
        }
        else Play(rig, minutes);
        rig.Host.Wait(2.5f);
        Assert.True((rig.Active == "Map") == open, $"{move}: the scene is {rig.Active}, {Rules(rig).Played} played");
        // The waiting after the start may count a little, so the fresh day is checked as under a
        // minute and not as zero.
        if (minutes > 60) Assert.True(Rules(rig).Played < TimeSpan.FromMinutes(1), move);
    }

    [Fact]
    public void Time_up_lasts_until_the_next_morning_even_with_the_clock_set_back_a_day_in_between()
    {
        using var rig = WithLimit(15);
        Play(rig, 16);
        Assert.Equal("TimeUp", rig.Active);
        // A wrong clock set back: still night, and the count follows the clock so the lock does not last for good.
        rig.Clock.Advance(TimeSpan.FromDays(-1));
        rig.Host.Wait(1f);
        Assert.Equal("TimeUp", rig.Active);
        // The two moves cancel out, so the clock shows the date on which time ran out. It is a
        // fresh day all the same, because the count had gone back to the earlier date with the
        // clock.
        rig.Clock.Advance(TimeSpan.FromDays(1));
        rig.Host.Wait(1f);
        Assert.Equal("Title", rig.Active);
        Assert.Equal(TimeSpan.Zero, Rules(rig).Played);
    }

    [Fact]
    public void The_count_survives_a_restart_and_a_kill_and_time_up_is_still_up_at_the_next_start()
    {
        using var rig = WithLimit(15);
        Play(rig, 6);
        rig.Restart("Map");
        // Compared in whole minutes, so a few seconds counted around the restart do not matter.
        Assert.Equal(6, Rules(rig).Played.TotalMinutes, 0);

        // Killed a few seconds after the last minute: at most half a minute of play is lost, never the day's count.
        Play(rig, 4);
        rig.Clock.Advance(TimeSpan.FromSeconds(20));
        rig.Host.Steps(2);
        rig.Kill("Map");
        // Ten minutes and 20 seconds were played. The range takes in both outcomes: the 20 seconds
        // lost, giving 10.0, or saved, giving about 10.33.
        Assert.InRange(Rules(rig).Played.TotalMinutes, 9.9, 10.4);

        // Even from the lowest count accepted above, 9.9, six more minutes pass the limit.
        Play(rig, 6);
        Assert.Equal("TimeUp", rig.Active);
        rig.Kill();
        rig.Host.Steps(3);
        Assert.Equal("TimeUp", rig.Active);
        rig.Restart("Kitchen");
        rig.Host.Steps(3);
        Assert.Equal("TimeUp", rig.Active);
    }

    [Fact]
    public void Only_a_grown_up_at_the_gate_opens_play_again_and_nothing_counts_while_the_corner_is_open()
    {
        using var rig = WithLimit(15);
        Play(rig, 16);
        Assert.Equal("TimeUp", rig.Active);
        rig.Tap("Canvas/Main/grownups");
        // A wrong answer followed by giving up must leave the night in place, just as if nobody
        // had tapped.
        rig.AnswerWrong();
        rig.Host.KeyPress(Key.Escape);
        rig.Host.Wait(1f);
        Assert.Equal("TimeUp", rig.Active);

        rig.Tap("Canvas/Main/grownups");
        rig.AnswerGate();
        var corner = rig.System<GrownUpsCorner>();
        Assert.True(corner.IsShowing);
        // Passing the gate has already given the whole limit back, before any setting is touched.
        Assert.Equal("15 min left today", rig.Host.Find("GrownUps/PlayTimeLeft").GetComponent<UiText>().Text);
        Play(rig, 30);
        // The night stays behind the open corner; the way back to the title comes only after it is
        // closed.
        Assert.Equal("TimeUp", rig.Active);
        Assert.Equal(TimeSpan.Zero, Rules(rig).Played);

        rig.Tap("GrownUps/PlayTime/PlayTime_30");
        rig.Tap("GrownUps/Close");
        rig.Host.Wait(1f);
        Assert.Equal("Title", rig.Active);
        Assert.Contains("\"m_playLimitMinutes\":30", rig.Saved(GrownUpSettingsPersister.FileName));
    }

    /// <summary>What a damaged or hand-edited settings file holds, and what the app makes of it.</summary>
    public static TheoryData<string, int, float, double> DamagedFiles => new()
    {
        { """{"m_playLimitMinutes":20}""", 15, 1, 0 },
        { """{"m_playLimitMinutes":500,"m_effectsVolume":7}""", 60, 1, 0 },
        { """{"m_playLimitMinutes":-5,"m_effectsVolume":-1,"m_playedSeconds":-30}""", 15, 0, 0 },
        { """{"m_playLimitMinutes":45,"m_playDay":"yesterday","m_playedSeconds":600}""", 45, 1, 0 },
    };

    /// <summary>
    /// The columns are the file, then the limit, effects volume and played seconds expected. A
    /// limit of 20 becomes 15, 500 becomes 60 and -5 becomes 15, so none falls to 0, which is what
    /// the default settings hold. Volumes are held between 0 and 1, and a missing one is 1. A day
    /// that is no date loses its 600 seconds.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_settings_file_never_lifts_a_limit(string file, int limit, float effects, double played)
    {
        var data = System.Text.Json.JsonSerializer.Deserialize<GrownUpSettingsData>(file, Playroom.JsonDataSerializer.Options);
        Assert.True(data.Repair());
        Assert.Equal((limit, effects), (data.m_playLimitMinutes, data.m_effectsVolume));
        // The first look at the clock must add no time of its own, so the count read next comes
        // from the file alone.
        new PlayTimeRules(data).Observe(new DateTime(2024, 1, 1, 12, 0, 0), false);
        Assert.Equal(played, data.m_playedSeconds);
    }

    [Fact]
    public void A_settings_file_that_is_not_json_is_kept_aside_and_the_defaults_play()
    {
        // Not booted yet, so the broken file is in place before the app first reads its settings.
        using var rig = new ShellRig();
        File.WriteAllText(Path.Combine(rig.Data, GrownUpSettingsPersister.FileName), "{not json");
        rig.Restart();
        Assert.True(File.Exists(Path.Combine(rig.Data, GrownUpSettingsPersister.FileName + ".bad")));
        Assert.Equal(0, Rules(rig).LimitMinutes);
        Assert.Contains(rig.Host.Logs, e => e.Level == LogLevel.Warning && e.Text.Contains(GrownUpSettingsPersister.FileName));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_night_screens_grown_ups_button_is_inside_the_window_and_a_finger_s_size(int w, int h)
    {
        using var rig = new ShellRig(size: (w, h)).Boot("Map");
        rig.System<PlayTimeKeeper>().SetLimit(15);
        Play(rig, 16);
        Assert.Equal("TimeUp", rig.Active);
        var b = rig.Host.Find("Canvas/Main/grownups").Rect.ScreenBounds();
        Assert.True(b.x >= 0 && b.y >= 0 && b.XMax <= w && b.YMax <= h, $"the button at {b} leaves the {w}x{h} window");
        Assert.True(MathF.Min(b.width, b.height) >= 48, $"the button is {b.width:0} px across at {w}x{h}");
    }

    [Fact]
    public void The_moon_sign_follows_a_resize_while_it_shows()
    {
        using var rig = new ShellRig(size: (540, 960)).Boot("Map");
        rig.System<PlayTimeKeeper>().SetLimit(15);
        Play(rig, 10.5);
        Assert.True(MoonShows(rig));
        // The same object is measured before and after the resize, so the sign has to be laid out
        // again while it shows.
        var moon = rig.Host.Find($"{PlayTimeKeeper.SignName}/Moon");
        Assert.Equal(540 * 0.12f, moon.Rect.ScreenBounds().width, 1f);
        rig.Host.Resize(2560, 1080);
        rig.Host.Steps(2);
        var b = moon.Rect.ScreenBounds();
        // The moon is 12 % of the window's shorter side: 64.8 pixels at 540 by 960 and 129.6 at
        // 2560 by 1080, each within one pixel.
        Assert.Equal(1080 * 0.12f, b.width, 1f);
        Assert.True(b.y >= 0 && b.YMax <= 1080 && b.x >= 0 && b.XMax <= 2560, $"the moon at {b} leaves the window");
    }
}

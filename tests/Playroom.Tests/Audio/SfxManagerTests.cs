/*
 * Plays short clips through SfxManager on a test rig whose time moves only when Steps is called,
 * so starts, callbacks and freed players can be counted to the exact frame. Each test makes
 * requests, steps a worked-out number of frames and compares the rig's play counts and busy
 * players, with Stopped counting callbacks. Changing a clip's length or the frame time shifts
 * nearly all of these numbers.
 */
using Playroom.Audio;

namespace Playroom.Tests.Audio;

// Frames are 1/16 s: "pop" lasts 4 frames, "bg" 8, "ding" 2. A request's first start happens in the
// first update after its delay; a player is freed in the update after its last start has ended.
public sealed class SfxManagerTests : IDisposable
{
    readonly AudioRig m_rig = new();
    int m_stopped;

    SfxManager Sfx => m_rig.Sfx;
    void Stopped() => m_stopped++;

    public void Dispose() => m_rig.Dispose();

    [Fact]
    public void The_table_holds_the_folder_clips_and_every_player_starts_free()
    {
        Assert.Equal(["bg", "ding", "pop"], Sfx.AudioClips.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(0, m_rig.Busy);
        // The heading alone, because no downloaded clips have been added.
        Assert.Equal("******\n", Sfx.AllAdditionalSfx());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void A_loop_count_is_the_number_of_starts_then_the_callback_runs_once(int loopCount, int plays)
    {
        Assert.True(Sfx.PlaySound("pop", loopCount, 0, false, Stopped));
        // A count of 2 takes 8 frames, after which both starts are done but the player is still
        // held; the ninth frame frees it and calls back. A count of 0 starts nothing, yet still
        // holds its player until the next frame and calls back once.
        m_rig.Steps(4 * plays);
        Assert.Equal((plays, 0, 1), (m_rig.Plays("pop"), m_stopped, m_rig.Busy));

        m_rig.Steps(1);
        Assert.Equal((plays, 1, 0), (m_rig.Plays("pop"), m_stopped, m_rig.Busy));
        // Twelve more frames would expose a late extra start or a second callback.
        m_rig.Steps(12);
        Assert.Equal((plays, 1), (m_rig.Plays("pop"), m_stopped));
    }

    [Fact]
    public void A_negative_loop_count_repeats_without_end()
    {
        Sfx.PlaySound("pop", -1, 0, false, Stopped);
        m_rig.Steps(40);
        // 40 frames divided by 4 per play gives 10 starts.
        Assert.Equal(10, m_rig.Plays("pop"));
        Assert.Equal((0, 1), (m_stopped, m_rig.Busy));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void An_authored_loop_count_counts_extra_repeats(int loopCount, int plays)
    {
        // Unlike the overload that takes a name, where the count is the number of starts, an
        // SfxData count is added to a first play: 0 gives one start and 2 gives three. Three plays
        // take 12 frames, and one more frees the player.
        Sfx.PlaySound(new SfxData { m_sfxName = "pop", m_loopCount = loopCount });
        m_rig.Steps(4 * plays + 1);
        Assert.Equal((plays, 0), (m_rig.Plays("pop"), m_rig.Busy));

        Sfx.PlaySound(new SfxData { m_sfxName = "ding", m_loopCount = -1 });
        m_rig.Steps(20);
        Assert.Equal((10, 1), (m_rig.Plays("ding"), m_rig.Busy));
    }

    [Fact]
    public void A_delay_is_silent_and_does_not_count_as_playing()
    {
        Sfx.PlaySound("pop", 2, 0.5f, false, Stopped);
        // Half a second is 8 frames, so the first start falls in the ninth. Until then the player
        // is taken, although the sound does not count as playing.
        m_rig.Steps(8);
        Assert.Equal(0, m_rig.Plays("pop"));
        Assert.False(Sfx.IsSoundPlaying("pop"));
        Assert.True(m_rig.Players[0].IsDelayed);

        m_rig.Steps(1);
        Assert.True(Sfx.IsSoundPlaying("pop"));
        m_rig.Steps(7);
        Assert.Equal((2, 0), (m_rig.Plays("pop"), m_stopped));   // two plays back to back
        m_rig.Steps(1);
        Assert.Equal((1, 0), (m_stopped, m_rig.Busy));
    }

    [Fact]
    public void A_request_beyond_the_pool_or_for_an_unknown_name_is_dropped_and_never_calls_back()
    {
        // Four requests fill the rig's pool, so the next one is refused with false instead of
        // cutting off a sound that is playing. A null name is refused the same way and does not
        // throw.
        for (int i = 0; i < 4; i++) Assert.True(Sfx.PlaySound("ding", 1, 0, false, null));
        Assert.False(Sfx.PlaySound("pop", 1, 0, false, Stopped));
        Assert.False(Sfx.PlaySound("nothing", 1, 0, false, Stopped));
        Assert.False(Sfx.PlaySound(null, 1, 0, false, Stopped));
        Assert.Null(Sfx.GetAvailableSound());

        m_rig.Steps(10);
        Assert.Equal((4, 0, 0, 0), (m_rig.Plays("ding"), m_rig.Plays("pop"), m_stopped, m_rig.Busy));
    }

    [Theory]
    [InlineData(false, 1f, 0)]
    [InlineData(true, 0f, 0)]   // a fade that could never end stops at once
    [InlineData(true, -1f, 0)]
    [InlineData(true, 2f, 9)]   // volume 1 falls 2 per second: silent after 8 frames, freed in the 9th
    public void Stopping_by_name_frees_the_player_without_its_callback(bool isFade, float speed, int framesToFree)
    {
        Sfx.PlaySound("pop", -1, 0, false, Stopped);
        Sfx.PlaySound("ding", -1, 0, false, null);
        m_rig.Steps(1);

        Sfx.StopAudioByName("pop", isFade, speed);
        // Zero frames means the player must be free as soon as the call returns, without a step.
        // In the fading case the volume drops by 2/16 = 0.125 a frame and reaches 0 after 8, when
        // both players are still busy.
        if (framesToFree > 0)
        {
            m_rig.Steps(framesToFree - 1);
            Assert.Equal(2, m_rig.Busy);
            m_rig.Steps(1);
        }
        // A free player's object is inactive, so the active ones are exactly those in use.
        Assert.Equal(["ding"], m_rig.Players.Where(p => p.Object.ActiveSelf).Select(p => p.GetAudioName()));
        Assert.False(Sfx.IsSoundPlaying("pop"));
        int plays = m_rig.Plays("pop");
        m_rig.Steps(8);
        Assert.Equal((plays, 0), (m_rig.Plays("pop"), m_stopped));
    }

    [Fact]
    public void Authored_stop_and_unique_entries()
    {
        Sfx.PlaySound("pop", -1, 0, false, null);
        Sfx.PlaySound("pop", -1, 0, false, null);
        Sfx.PlaySound("ding", -1, 0, false, null);
        m_rig.Steps(1);

        // A ding is already playing, so the unique entry starts nothing and the count stays at 3.
        Sfx.PlaySound(new SfxData { m_sfxName = "ding", m_shouldUnique = true });
        Assert.Equal(3, m_rig.Busy);

        // The stop entry frees both pops at once, and the entry with an empty name starts nothing,
        // which leaves only the ding.
        Sfx.PlaySound([new SfxData { m_sfxName = "pop", m_shouldStop = true }, new SfxData { m_sfxName = "" }]);
        Assert.Equal(1, m_rig.Busy);
        Assert.Equal("ding", m_rig.Players.Single(p => p.Object.ActiveSelf).GetAudioName());

        Sfx.StopAllAudio();
        Assert.Equal(0, m_rig.Busy);
    }

    [Fact]
    public void Every_play_takes_its_category_volume_so_muted_effects_stay_muted()
    {
        // Registers bg as music, so it follows BGMVolume while other names follow Volume.
        Sfx.SetBGMName("bg", "bg_game");
        Sfx.PlaySound("bg", 1, 0, false, null);           // music on player 0, at volume 1
        m_rig.Steps(1);
        Sfx.Volume = 0;                                    // effects off while the music plays
        Assert.Equal(1, m_rig.Players[0].Volume);
        // One of bg's 8 frames has already run, so 8 more finish it and free the player.
        m_rig.Steps(8);
        Assert.Equal(0, m_rig.Busy);

        Sfx.PlaySound("pop", 1, 0, false, null);           // lands on the player that held music
        m_rig.Steps(1);
        Assert.Equal(0, m_rig.Players[0].Volume);
        // Checks the device's voice as well as the player, since the voice is what would be heard.
        Assert.Equal(0, m_rig.Device.Voices.Single(v => v.IsPlaying).Volume);

        Sfx.BGMVolume = 0.75f;
        Sfx.PlaySound("bg", 1, 0, false, null);           // music on a player last set to 0
        // Player 0 is still busy with pop, so the music lands on player 1 and must take 0.75 there
        // while the muted effect stays at 0.
        Assert.Equal(0.75f, m_rig.Players[1].Volume);
        Assert.Equal(0, m_rig.Players[0].Volume);
    }
}

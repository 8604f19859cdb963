using Playroom.Audio;

namespace Playroom.Tests.Audio;

public sealed class BgmManagerTests : IDisposable
{
    static BgmLevelData Track(string name) => new() { m_name = name, m_loopCount = 1 };

    // Build index 0 (the booted scene) cycles "bg" then "ding"; index 1 has an empty playlist; index 2 plays "pop".
    readonly AudioRig m_rig = new(players: 1, playlists:
    [
        new BgmLevelsData { m_bgmLevels = [Track("bg"), Track("ding")] },
        new BgmLevelsData { m_bgmLevels = [] },
        new BgmLevelsData { m_bgmLevels = [Track("pop")] },
    ]);

    BgmManager Bgm => m_rig.Bgm;

    public void Dispose() => m_rig.Dispose();

    [Fact]
    public void The_scene_playlist_starts_at_its_first_track_and_cycles()
    {
        Assert.Equal(0, Bgm.BgmIndex);
        m_rig.Steps(10);                                   // "bg" is 8 frames; the next track starts one update after it is freed
        Assert.Equal((1, 1), (m_rig.Plays("bg"), m_rig.Plays("ding")));
        m_rig.Steps(3);                                    // "ding" is 2 frames, then "bg" again
        Assert.Equal((2, 1), (m_rig.Plays("bg"), m_rig.Plays("ding")));
        Assert.Equal(0, Bgm.BgmCount);
    }

    [Fact]
    public void Scenes_without_a_usable_playlist_leave_the_music_alone()
    {
        m_rig.Steps(2);
        Bgm.OnChangeScene(1);    // empty
        Bgm.OnChangeScene(-1);   // a scene outside the build list
        Bgm.OnChangeScene(7);
        m_rig.Steps(1);
        Assert.Equal(0, Bgm.BgmIndex);
        Assert.True(Bgm.m_sourceSound.IsPlaying());
    }

    [Fact]
    public void A_new_playlist_fades_the_old_track_out_then_waits_its_own_delay()
    {
        using var rig = new AudioRig(players: 1, playlists:
        [
            new BgmLevelsData { m_bgmLevels = [new BgmLevelData { m_name = "bg", m_loopCount = -1 }] },
            new BgmLevelsData { m_bgmLevels = [new BgmLevelData { m_name = "pop", m_loopCount = 1, m_fadeSpeed = 0.25f }] },
        ]);
        rig.Steps(2);
        rig.Bgm.OnChangeScene(1);
        rig.Steps(8);
        Assert.Equal(0.5f, rig.Bgm.m_sourceSound.Volume);   // 1 per second
        rig.Steps(13);                                      // silent after 16 frames, then 4 frames of delay
        Assert.Equal(0, rig.Plays("pop"));
        rig.Steps(1);
        Assert.Equal(1, rig.Plays("pop"));
        Assert.Equal(1, rig.Bgm.BgmIndex);
    }

    [Fact]
    public void Stop_mutes_until_the_next_playlist_which_starts_at_its_first_track()
    {
        m_rig.Steps(2);
        Bgm.Stop();
        int bg = m_rig.Plays("bg");
        m_rig.Steps(20);
        Assert.Equal((bg, 0), (m_rig.Plays("bg"), m_rig.Plays("ding")));
        Assert.True(Bgm.IsMute);

        // The player was left free by the stop; the new playlist must still begin with its first track.
        Bgm.OnChangeScene(2);
        m_rig.Steps(2);
        Assert.False(Bgm.IsMute);
        Assert.Equal(1, m_rig.Plays("pop"));
        Bgm.Stop();
        Bgm.OnChangeScene(0);
        m_rig.Steps(2);
        Assert.Equal((bg + 1, 0), (m_rig.Plays("bg"), m_rig.Plays("ding")));
    }
}

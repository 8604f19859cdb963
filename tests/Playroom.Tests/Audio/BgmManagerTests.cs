using Playroom.Audio;

namespace Playroom.Tests.Audio;

[Collection("host")]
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
    public void A_new_playlist_fades_the_old_track_out_first_and_stop_mutes_until_the_next()
    {
        m_rig.Steps(2);
        Bgm.OnChangeScene(2);
        m_rig.Steps(2);
        Assert.True(Bgm.m_sourceSound.Volume is > 0 and < 1);
        Assert.Equal(0, m_rig.Plays("pop"));
        m_rig.Steps(20);                                   // volume 1 at 1 per second is 16 frames
        Assert.True(m_rig.Plays("pop") >= 1);

        Bgm.Stop();
        int plays = m_rig.Plays("pop");
        m_rig.Steps(10);
        Assert.Equal(plays, m_rig.Plays("pop"));
        Assert.True(Bgm.IsMute);

        // The next playlist starts at its first track, even though the player was left free by the stop.
        int bg = m_rig.Plays("bg"), ding = m_rig.Plays("ding");
        Bgm.OnChangeScene(0);
        m_rig.Steps(2);
        Assert.Equal((bg + 1, ding), (m_rig.Plays("bg"), m_rig.Plays("ding")));
    }
}

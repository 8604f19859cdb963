/*
 * Steps a headless host frame by frame to check how long an AudioPlayer reports IsPlaying.
 */
namespace Stage.Tests;

public class AudioPlayerTests
{
    [Fact]
    public void A_player_is_playing_for_the_clips_length_and_restarts_from_the_start()
    {
        SceneObject obj = null;
        using var host = TestScenes.Host(_ => obj = SceneObject.Create("Speaker", null, ui: false));
        var player = obj.AddComponent<AudioPlayer>();
        player.Clip = new AudioClip("pop", new short[22050], 44100, 1); // half a second
        player.Volume = 0.5f;
        player.Play();
        Assert.True(player.IsPlaying);
        // 22050 mono samples at 44100 Hz last 0.5 s, which the checks put at 30 steps: still
        // playing after 29, finished after one more.
        host.Steps(29);
        Assert.True(player.IsPlaying);
        host.Step();
        Assert.False(player.IsPlaying);

        player.Play();
        host.Steps(10);
        player.Play(); // from the start again
        // This is 39 steps after the second Play, so a clip that had not restarted would have
        // ended 9 steps ago.
        host.Steps(29);
        Assert.True(player.IsPlaying);
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Equal(3, host.Audio.PlayCount("pop"));
        Assert.Equal(0.5f, host.Audio.Voices.Single().Volume);
    }
}

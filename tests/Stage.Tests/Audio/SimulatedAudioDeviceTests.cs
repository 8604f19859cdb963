/*
 * Drives a simulated audio device by hand with fixed time steps and checks when its voices start,
 * loop, end and disappear. Time moves on just through Update, so the results depend on the number
 * of steps and not on the real clock.
 */
namespace Stage.Tests.Audio;

public class SimulatedAudioDeviceTests
{
    const float Dt = 1 / 60f;

    /// <summary>
    /// Samples are interleaved, so stereo needs 44100 values for the same half second. A device
    /// that ignored the channel count would play it twice as long.
    /// </summary>
    static AudioClip HalfSecond(int channels) => new("beep", new short[22050 * channels], 44100, channels);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Half_second_clip_plays_for_thirty_frames(int channels)
    {
        using var device = new SimulatedAudioDevice();
        var voice = device.CreateVoice(HalfSecond(channels));
        voice.Play();

        // 0.5 s at 1/60 s per step is 30 steps: after 29 the voice still plays, and the 30th ends
        // it.
        for (int frame = 1; frame < 30; frame++)
        {
            device.Update(Dt);
            Assert.True(voice.IsPlaying, $"stopped early at frame {frame}");
        }
        device.Update(Dt);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Looping_voice_plays_until_stopped_and_replays_from_the_start()
    {
        using var device = new SimulatedAudioDevice();
        var voice = device.CreateVoice(HalfSecond(1));
        voice.Loop = true;
        voice.Play();
        for (int frame = 0; frame < 300; frame++) device.Update(Dt);
        Assert.True(voice.IsPlaying);

        voice.Stop();
        Assert.False(voice.IsPlaying);

        voice.Loop = false;
        voice.Play();
        Assert.Equal(0, voice.Time);
        Assert.True(voice.IsPlaying);
        // 300 steps are 5 seconds, ten passes of the clip, but passes of a loop do not count; the
        // two Play calls do.
        Assert.Equal(2, device.PlayCount("beep"));
    }

    [Fact]
    public void Disposed_voice_leaves_the_device_and_no_longer_plays()
    {
        using var device = new SimulatedAudioDevice();
        var kept = device.CreateVoice(HalfSecond(1));
        var gone = device.CreateVoice(HalfSecond(1));
        gone.Dispose();
        gone.Play();

        Assert.False(gone.IsPlaying);
        Assert.Equal(new[] { kept }, device.Voices);
    }
}

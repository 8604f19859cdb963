/*
 * Passes with or without sound hardware: a null device must bring a readable reason, and an opened
 * one must move its voice's clock by the time given to Update.
 */
using Stage.Desktop;

namespace Stage.Tests.Desktop;

public sealed class MonoGameAudioDeviceTests
{
    [Fact]
    public void Opening_without_a_sound_card_reports_why_instead_of_throwing()
    {
        using var device = MonoGameAudioDevice.TryCreate(out string error);
        if (device == null)
        {
            Assert.False(string.IsNullOrWhiteSpace(error));
            return;
        }
        Assert.Null(error);
        // The clip lasts 4410 / 44100 = 0.1 s, so the 0.05 s update ends inside it.
        using var voice = device.CreateVoice(new AudioClip("beep", new short[4410], 44100, 1));
        voice.Play();
        Assert.True(voice.IsPlaying);
        device.Update(0.05f);
        Assert.Equal(0.05f, voice.Time, 3);
    }
}

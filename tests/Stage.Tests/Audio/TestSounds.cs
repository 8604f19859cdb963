namespace Stage.Tests.Audio;

static class TestSounds
{
    /// <summary>
    /// MPEG-1 layer III frames, 128 kbit/s, 44.1 kHz stereo, with empty side info and main data:
    /// a valid stream of silence, 1152 samples per channel per frame.
    /// </summary>
    public static byte[] SilentMp3(int frames)
    {
        const int frameBytes = 417;
        var data = new byte[frames * frameBytes];
        for (int f = 0; f < frames; f++)
        {
            data[f * frameBytes] = 0xFF;
            data[f * frameBytes + 1] = 0xFB;
            data[f * frameBytes + 2] = 0x90;
        }
        return data;
    }

    public static AudioClip Ramp(string name, int frames, int channels, int frequency = 22050)
    {
        var samples = new short[frames * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(i * 997 - 30000);
        return new AudioClip(name, samples, frequency, channels);
    }
}

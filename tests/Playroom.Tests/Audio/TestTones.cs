namespace Playroom.Tests.Audio;

/// <summary>Small generated sounds for audio tests: WAV tones of exact lengths and silent MP3 streams.</summary>
static class TestTones
{
    public const int Rate = 8000;

    /// <summary>A sine tone of <paramref name="seconds"/> (a whole number of samples at 8 kHz).</summary>
    public static AudioClip Tone(string name, float seconds, float hz = 440)
    {
        var samples = new short[(int)Math.Round(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(8000 * Math.Sin(2 * Math.PI * hz * i / Rate));
        return new AudioClip(name, samples, Rate, 1);
    }

    public static void WriteWav(string folder, string name, float seconds)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".wav"), WavCodec.Write(Tone(name, seconds)));
    }

    /// <summary>MPEG-1 layer III frames (128 kbit/s, 44.1 kHz stereo) with empty side info: valid silence.</summary>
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

    /// <summary>A resource folder in the temp area holding "sounds/pop" (0.25 s), "sounds/bg" (0.5 s) and "sounds/ding" (0.125 s).</summary>
    public static string ResourceFolder()
    {
        string root = Path.Combine(Path.GetTempPath(), "playroom-sounds-" + Guid.NewGuid().ToString("N"));
        string sounds = Path.Combine(root, "sounds");
        WriteWav(sounds, "pop", 0.25f);
        WriteWav(sounds, "bg", 0.5f);
        WriteWav(sounds, "ding", 0.125f);
        return root;
    }
}

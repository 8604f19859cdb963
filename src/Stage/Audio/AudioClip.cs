namespace Stage;

/// <summary>Decoded sound: 16-bit PCM, interleaved channels. Clips from the resource folder carry their asset name.</summary>
public sealed class AudioClip
{
    public string Name = "";
    public int Frequency { get; }
    public int Channels { get; }
    public short[] Samples { get; }
    public float Length => Samples.Length / (float)(Frequency * Channels);

    public AudioClip(string name, short[] samples, int frequency, int channels)
    {
        Name = name ?? ""; Samples = samples; Frequency = frequency; Channels = channels;
    }
}

using NLayer;

namespace Stage;

/// <summary>Decodes MPEG audio (MP3) into a 16-bit clip through NLayer.</summary>
public static class Mp3Codec
{
    public static AudioClip? Read(byte[]? data, string name = "") => Read(data, name, out _);

    /// <summary>The clip, or null with the reason in <paramref name="error"/>.</summary>
    public static AudioClip? Read(byte[]? data, string name, out string? error)
    {
        error = null;
        if (data == null || data.Length == 0) { error = "empty MPEG data"; return null; }
        try
        {
            using var mpeg = new MpegFile(new MemoryStream(data, writable: false));
            int channels = mpeg.Channels, rate = mpeg.SampleRate;
            if (channels < 1 || rate <= 0) { error = "no MPEG audio frames"; return null; }

            // Length is in bytes of float samples; for VBR files it is an estimate, so the list still grows.
            var samples = new List<short>((int)Math.Clamp(mpeg.Length / 4, 0, 1 << 24));
            var buffer = new float[4096 * channels];
            int read;
            while ((read = mpeg.ReadSamples(buffer, 0, buffer.Length)) > 0)
                for (int i = 0; i < read; i++) samples.Add(WavCodec.FloatToShort(buffer[i]));

            int whole = samples.Count - samples.Count % channels;
            if (whole == 0) { error = "no MPEG audio frames"; return null; }
            return new AudioClip(name, samples.GetRange(0, whole).ToArray(), rate, channels);
        }
        catch (Exception e)
        {
            error = $"could not decode MPEG audio: {e.Message}";
            return null;
        }
    }
}

/*
 * Converts between RIFF WAVE bytes and clips of interleaved 16-bit samples. Reading walks the
 * chunk list, keeps the fields of the format chunk and hands the first data chunk after it to
 * Decode, which checks those fields and narrows each sample to 16 bits. Input that a check rejects
 * leaves through Fail as a null clip with a reason. Writing puts a fixed 44-byte header before the
 * samples. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Stage;

/// <summary>Reads RIFF WAV (PCM 8/16/24/32-bit and 32-bit float, any channel count) into clips, and writes 16-bit WAV.</summary>
public static class WavCodec
{
    const ushort FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    public static AudioClip? Read(byte[]? data, string name = "") => Read(data, name, out _);

    /// <summary>The clip, or null with the reason in <paramref name="error"/>.</summary>
    public static AudioClip? Read(byte[]? data, string name, out string? error)
    {
        error = null;
        // The length test has to come first, because Tag reads four bytes at offset 8.
        if (data == null || data.Length < 12 || Tag(data, 0) != "RIFF" || Tag(data, 8) != "WAVE")
            return Fail("not a RIFF WAVE file", out error);

        int format = 0, channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            string id = Tag(data, pos);
            // Read as unsigned into a long, so a size above int.MaxValue stays positive and is cut
            // to the bytes that remain.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(pos + 4));
            int body = pos + 8;
            // Writers that stream often leave the size of the last chunk wrong; take what is there.
            int available = (int)Math.Min(size, data.Length - body);
            if (id == "fmt ")
            {
                if (available < 16) return Fail("format chunk too short", out error);
                var f = data.AsSpan(body);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // The extensible form keeps the real format code in the first two bytes of its
                // subformat field, at offset 24. A shorter chunk keeps the extensible code, which
                // Decode rejects.
                if (format == FormatExtensible && available >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                haveFormat = true;
            }
            else if (id == "data")
            {
                if (!haveFormat) return Fail("data before the format chunk", out error);
                return Decode(data.AsSpan(body, available), format, channels, rate, bits, name, out error);
            }
            // Chunks are padded to an even length: a size of 5 moves on by 6.
            pos = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        return Fail(haveFormat ? "no data chunk" : "no format chunk", out error);
    }

    static AudioClip? Decode(ReadOnlySpan<byte> pcm, int format, int channels, int rate, int bits, string name, out string? error)
    {
        error = null;
        // Zero channels must be refused before the frame count below divides by them.
        if (channels < 1 || channels > 8) return Fail($"{channels} channels", out error);
        if (rate <= 0) return Fail($"sample rate {rate}", out error);
        bool supported = format == FormatPcm ? bits is 8 or 16 or 24 or 32 : format == FormatFloat && bits == 32;
        if (!supported) return Fail($"unsupported encoding (format {format}, {bits} bits)", out error);

        int bytesPerSample = bits / 8;
        // Whole frames only: 10 bytes of 16-bit stereo give 2 frames, and the last 2 bytes are
        // dropped.
        int frames = pcm.Length / (bytesPerSample * channels);
        var samples = new short[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = pcm.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 becomes -32768 and 255 becomes 32512.
            // The 24 and 32-bit cases keep the top 16 bits without rounding.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, _) => FloatToShort(BinaryPrimitives.ReadSingleLittleEndian(s)),
                (_, 8) => (short)((s[0] - 128) << 8),
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (_, 24) => (short)(s[1] | (s[2] << 8)),
                _ => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
            };
        }
        return new AudioClip(name, samples, rate, channels);
    }

    /// <summary>
    /// Maps 1.0 to 32767 and -1.0 to -32767; louder input clamps instead of wrapping, and NaN
    /// becomes silence. Mp3Codec converts its samples here too.
    /// </summary>
    internal static short FloatToShort(float v) =>
        float.IsNaN(v) ? (short)0 : (short)Math.Clamp(MathF.Round(v * 32767f), short.MinValue, short.MaxValue);

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public static byte[] Write(AudioClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var b = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", b);
        // The RIFF size leaves out its own 8-byte chunk header, hence 36 rather than 44: 100
        // samples give 236.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(b[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(b[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], clip.Frequency);
        // Bytes per second, then bytes per frame: 44100 Hz stereo gives 176400 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(b[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(b[34..], 16);
        Encoding.ASCII.GetBytes("data", b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + i * 2)..], clip.Samples[i]);
        return bytes;
    }

    static string Tag(byte[] data, int at) => Encoding.ASCII.GetString(data, at, 4);

    static AudioClip? Fail(string reason, out string? error)
    {
        error = reason;
        return null;
    }
}

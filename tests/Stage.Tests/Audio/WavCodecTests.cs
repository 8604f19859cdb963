/*
 * Checks the WAV codec by a round trip and by byte arrays built by hand. Chunk, Fmt, RawHead and
 * Riff assemble files field by field, so a test can produce odd encodings, false sizes and cut-off
 * files that the codec's own writer is not asked for. Two data tables feed these files to the
 * reader: Inputs must decode to exact samples, Broken must give null with a reason.
 */
using System.Buffers.Binary;
using System.Text;

namespace Stage.Tests.Audio;

public class WavCodecTests
{
    [Fact]
    public void Written_clip_reads_back_the_same()
    {
        var clip = TestSounds.Ramp("ramp", 300, 2, 22050);
        // The ramp does not promise the extreme values, so both ends of the 16-bit range are set
        // by hand.
        clip.Samples[0] = short.MinValue;
        clip.Samples[1] = short.MaxValue;

        var back = WavCodec.Read(WavCodec.Write(clip), "again");

        Assert.Equal(clip.Samples, back.Samples);
        Assert.Equal((22050, 2, "again"), (back.Frequency, back.Channels, back.Name));
    }

    /// <summary>
    /// Builds an id, a little-endian size and the body. An odd body gets one zero pad byte, which
    /// the size field leaves out; declaredSize lets the field claim a length the body does not
    /// have. The id must be four characters, as a RIFF chunk's size starts at offset 4.
    /// </summary>
    static byte[] Chunk(string id, byte[] body, int? declaredSize = null)
    {
        var c = new byte[8 + body.Length + (body.Length & 1)];
        Encoding.ASCII.GetBytes(id, c);
        BinaryPrimitives.WriteInt32LittleEndian(c.AsSpan(4), declaredSize ?? body.Length);
        body.CopyTo(c, 8);
        return c;
    }

    static byte[] Fmt(ushort format, int channels, int rate, int bits)
    {
        var f = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(f, format);
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(f.AsSpan(4), rate);
        // Bytes per second, then bytes per frame at offset 12: 2 channels of 16 bits at 8000 Hz
        // give 32000 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(f.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(14), (ushort)bits);
        return f;
    }

    static byte[] Riff(params byte[][] chunks)
    {
        var body = chunks.SelectMany(c => c).ToArray();
        return RawHead(body.Length).Concat(body).ToArray();
    }

    /// <summary>
    /// The size field counts the four bytes of "WAVE" plus the body. Kept apart from Riff so that a
    /// header can promise more than follows.
    /// </summary>
    static byte[] RawHead(int bodyLength)
    {
        var h = new byte[12];
        Encoding.ASCII.GetBytes("RIFF", h);
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(4), 4 + bodyLength);
        Encoding.ASCII.GetBytes("WAVE", h.AsSpan(8));
        return h;
    }

    /// <summary>
    /// Samples come out as 16 bit. 8-bit data is unsigned, so (255 - 128) * 256 = 32512. Of 24 bits
    /// the top 16 stay: AA 34 12 is 0x1234AA, giving 0x1234. Float 0.5 * 32768 = 16384, and -2
    /// clamps to the minimum. In the last case 6 of the declared 1000 bytes exist; a stereo frame
    /// takes 4, so the remaining 2 are dropped.
    /// </summary>
    public static TheoryData<string, byte[], short[], int> Inputs => new()
    {
        { "8-bit mono", Riff(Chunk("fmt ", Fmt(1, 1, 8000, 8)), Chunk("data", new byte[] { 0, 128, 255 })), new short[] { -32768, 0, 32512 }, 1 },
        { "24-bit", Riff(Chunk("fmt ", Fmt(1, 1, 8000, 24)), Chunk("data", new byte[] { 0xAA, 0x34, 0x12, 0x00, 0x00, 0x80 })), new short[] { 0x1234, short.MinValue }, 1 },
        { "float, clamped", Riff(Chunk("fmt ", Fmt(3, 1, 8000, 32)), Chunk("data", BitConverter.GetBytes(0.5f).Concat(BitConverter.GetBytes(-2f)).ToArray())), new short[] { 16384, short.MinValue }, 1 },
        { "odd-sized chunk before data is padded", Riff(Chunk("fmt ", Fmt(1, 2, 8000, 16)), Chunk("LIST", new byte[3]), Chunk("data", new byte[] { 1, 0, 2, 0 })), new short[] { 1, 2 }, 2 },
        { "data size past the end keeps whole frames", Riff(Chunk("fmt ", Fmt(1, 2, 8000, 16)), Chunk("data", new byte[] { 1, 0, 2, 0, 3, 0 }, declaredSize: 1000)), new short[] { 1, 2 }, 2 },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Reads_other_encodings_and_odd_layouts(string what, byte[] wav, short[] samples, int channels)
    {
        var clip = WavCodec.Read(wav, "", out string error);

        Assert.True(clip != null, $"{what}: {error}");
        Assert.Equal(samples, clip.Samples);
        Assert.Equal(channels, clip.Channels);
    }

    /// <summary>
    /// Format 2 is not plain PCM, and zero channels would leave frames without a size. The last
    /// file promises 100 bytes but ends after a chunk id, before that chunk's size.
    /// </summary>
    public static TheoryData<string, byte[]> Broken => new()
    {
        { "not RIFF", Encoding.ASCII.GetBytes("hello, this is no wave file") },
        { "no format chunk", Riff(Chunk("data", new byte[4])) },
        { "no data chunk", Riff(Chunk("fmt ", Fmt(1, 1, 8000, 16))) },
        { "compressed", Riff(Chunk("fmt ", Fmt(2, 1, 8000, 4)), Chunk("data", new byte[4])) },
        { "no channels", Riff(Chunk("fmt ", Fmt(1, 0, 8000, 16)), Chunk("data", new byte[4])) },
        { "cut inside the header", RawHead(100).Concat(Encoding.ASCII.GetBytes("fmt ")).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_files_give_null_with_a_reason(string what, byte[] wav)
    {
        Assert.Null(WavCodec.Read(wav, "", out string error));
        Assert.False(string.IsNullOrEmpty(error), what);
    }
}

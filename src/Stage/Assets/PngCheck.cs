/*
 * Decides whether a PNG may go on to the decoder, and reads its size on the way. Problem first
 * walks the chunks up to IEND, taking the picture's layout from IHDR and noting where each IDAT
 * body lies. RawSize then turns that layout into the exact byte count the pixel data must inflate
 * to, and InflateProblem inflates the data and compares. SegmentStream feeds it the IDAT bodies in
 * file order. The walk starts just past the signature, so HasSignature must have passed before
 * Problem is called.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Stage;

/// <summary>
/// Looks a PNG over before the decoder sees it, because downloaded files can be truncated, corrupt or
/// built to exhaust memory: chunk lengths, critical-chunk CRCs, IHDR bounds and how far the pixel data
/// inflates.
/// </summary>
static class PngCheck
{
    static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static bool HasSignature(ReadOnlySpan<byte> data) => data.StartsWith(Signature);

    /// <summary>Null when the file may be decoded, else why not.</summary>
    public static string? Problem(byte[] data, int maxSide, long maxDecodedBytes, out int width, out int height)
    {
        int pos = Signature.Length;
        width = 0; height = 0;
        int bitDepth = 0, colourType = 0, interlace = 0;
        bool seenIend = false;
        var idat = new List<(int offset, int length)>();
        for (int index = 0; !seenIend; index++)
        {
            // A chunk takes at least 12 bytes: length, type and CRC, four each. With that many
            // left, the reads below stay inside the array and the subtraction in the length check
            // cannot go negative.
            if (data.Length - pos < 12)
                return pos == data.Length
                    ? "PNG ends without an IEND chunk (truncated file?)"
                    : $"PNG is cut off inside a chunk header at byte {pos} (truncated file?)";
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            var type = data.AsSpan(pos + 4, 4);
            string name = ChunkName(type);
            if (length > int.MaxValue)
                return $"PNG chunk '{name}' at byte {pos} claims {length} bytes";
            // Once this passes, the body and its CRC lie inside the data, so the casts to int and
            // the step to the next chunk cannot overflow.
            if (length > data.Length - pos - 12)
                return $"PNG chunk '{name}' at byte {pos} claims {length} bytes but only {data.Length - pos - 12} follow (truncated file?)";

            var body = data.AsSpan(pos + 8, (int)length);
            // Bit 0x20 makes an ASCII letter lowercase, which in a chunk type's first letter marks
            // it as optional: 'I' (0x49) is critical, 't' (0x74) is not. A bad CRC in an optional
            // chunk does not refuse the picture.
            bool critical = (type[0] & 0x20) == 0;
            if (critical)
            {
                uint stored = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos + 8 + (int)length));
                // The stored CRC covers type and body but not the length, so the type's CRC is
                // carried on over the body.
                if (Crc32.Append(Crc32.Compute(type), body) != stored)
                    return $"PNG chunk '{name}' at byte {pos} fails its CRC (corrupt file)";
            }

            if (index == 0)
            {
                if (!type.SequenceEqual("IHDR"u8)) return $"PNG starts with chunk '{name}' instead of IHDR";
                if (length != 13) return $"PNG IHDR has {length} bytes instead of 13";
                uint w = BinaryPrimitives.ReadUInt32BigEndian(body), h = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                if (w < 1 || h < 1 || w > maxSide || h > maxSide)
                    return $"PNG size {w}x{h} is outside 1..{maxSide} on a side";
                // Counted as four bytes a pixel whatever the colour type, since the decoder is
                // asked for RGBA. A limit of 256 MiB takes 8192x8192 exactly and refuses
                // 16384x16384, though both sides may be in range.
                if ((long)w * h * 4 > maxDecodedBytes)
                    return $"PNG size {w}x{h} needs {(long)w * h * 4} bytes decoded, more than the {maxDecodedBytes} allowed";
                width = (int)w; height = (int)h;
                bitDepth = body[8]; colourType = body[9]; interlace = body[12];
            }
            else if (type.SequenceEqual("IHDR"u8)) return "PNG has a second IHDR chunk";
            else if (type.SequenceEqual("IDAT"u8)) idat.Add((pos + 8, (int)length));
            else if (type.SequenceEqual("IEND"u8)) seenIend = true;

            // Bytes after IEND are not looked at, as the loop ends there.
            pos += 12 + (int)length;
        }

        if (idat.Count == 0) return "PNG has no IDAT chunk";
        long expected = RawSize(width, height, bitDepth, colourType, interlace);
        if (expected < 0) return $"PNG has an unknown pixel layout (bit depth {bitDepth}, colour type {colourType}, interlace {interlace})";
        return InflateProblem(data, idat, expected);
    }

    static string ChunkName(ReadOnlySpan<byte> type)
    {
        Span<char> c = stackalloc char[4];
        for (int i = 0; i < 4; i++) c[i] = type[i] is >= 32 and < 127 ? (char)type[i] : '?';
        return new string(c);
    }

    /// <summary>Filtered bytes the pixel data must inflate to; -1 for a layout PNG does not define.</summary>
    static long RawSize(int width, int height, int bitDepth, int colourType, int interlace)
    {
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        bool depthOk = bitDepth switch
        {
            1 or 2 or 4 => colourType is 0 or 3,
            8 => true,
            16 => colourType != 3,
            _ => false,
        };
        if (channels == 0 || !depthOk || interlace > 1) return -1;
        int bitsPerPixel = channels * bitDepth;
        // Each row is one filter byte plus its pixels rounded up to whole bytes: 10 pixels of 1
        // bit take 1 + 2 = 3. A pass without pixels has no filter bytes either.
        long Pass(long w, long h) => w == 0 || h == 0 ? 0 : h * (1 + (w * bitsPerPixel + 7) / 8);
        if (interlace == 0) return Pass(width, height);
        // Adam7: seven sub-images with these origins and steps.
        ReadOnlySpan<int> x0 = [0, 4, 0, 2, 0, 1, 0], y0 = [0, 0, 4, 0, 2, 0, 1];
        ReadOnlySpan<int> dx = [8, 8, 4, 4, 2, 2, 1], dy = [8, 8, 8, 4, 4, 2, 2];
        long total = 0;
        // Rounds up the pixels a pass takes from each row and column. For the second pass (origin
        // 4, step 8), width 5 gives 8 / 8 = 1 and width 4 gives 7 / 8 = 0.
        for (int p = 0; p < 7; p++)
            total += Pass((width - x0[p] + dx[p] - 1) / dx[p], (height - y0[p] + dy[p] - 1) / dy[p]);
        return total;
    }

    /// <summary>Inflates the pixel data into a scratch buffer, stopping once it passes the declared size.</summary>
    static string? InflateProblem(byte[] data, List<(int offset, int length)> idat, long expected)
    {
        // Overwritten by each read, so memory use does not grow with the inflated size.
        var scratch = new byte[64 * 1024];
        long total = 0;
        try
        {
            using var z = new ZLibStream(new SegmentStream(data, idat), CompressionMode.Decompress);
            int n;
            while ((n = z.Read(scratch, 0, scratch.Length)) > 0)
            {
                total += n;
                // Tested after each read, so inflating stops at most one buffer past the limit.
                if (total > expected)
                    return $"PNG pixel data inflates past the {expected} bytes its header allows";
            }
        }
        catch (InvalidDataException e)
        {
            return $"PNG pixel data is not valid zlib data ({e.Message})";
        }
        return total < expected ? $"PNG pixel data holds {total} of {expected} bytes (truncated file?)" : null;
    }

    /// <summary>Reads the IDAT bodies one after another as one stream, without copying them.</summary>
    sealed class SegmentStream : Stream
    {
        readonly byte[] m_data;
        readonly List<(int offset, int length)> m_segments;
        /// <summary>
        /// Index of the current segment and how many of its bytes have been handed out.
        /// </summary>
        int m_segment, m_within;

        public SegmentStream(byte[] data, List<(int offset, int length)> segments) { m_data = data; m_segments = segments; }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            while (m_segment < m_segments.Count)
            {
                var (start, length) = m_segments[m_segment];
                int left = length - m_within;
                // Moves past used-up and zero-length IDATs here, because returning 0 would tell
                // the reader the stream had ended.
                if (left == 0) { m_segment++; m_within = 0; continue; }
                // A read stops at its segment's end and may return fewer bytes than asked; the
                // next call goes on from there.
                int n = Math.Min(left, buffer.Length);
                m_data.AsSpan(start + m_within, n).CopyTo(buffer);
                m_within += n;
                return n;
            }
            return 0;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}

using System.Buffers.Binary;

namespace Stage;

/// <summary>
/// Walks a JPEG's markers before the decoder sees it: the decoder spins forever on some truncated
/// headers, and downloads do get cut off. Every segment must fit inside the data, a frame header must
/// come before the first scan and give a size within bounds, and the file must reach its end marker.
/// </summary>
static class JpegCheck
{
    public static bool HasSignature(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

    /// <summary>Null when the file may be decoded, else why not.</summary>
    public static string? Problem(byte[] data, int maxSide, long maxDecodedBytes, out int width, out int height)
    {
        width = height = 0;
        var span = data.AsSpan();
        int pos = 2;
        bool haveFrame = false;
        while (true)
        {
            if (pos >= span.Length) return "JPEG is cut off before its end marker (truncated file?)";
            if (span[pos] != 0xFF) return $"JPEG has no marker at byte {pos} (corrupt file)";
            while (pos < span.Length && span[pos] == 0xFF) pos++; // fill bytes
            if (pos >= span.Length) return "JPEG is cut off before its end marker (truncated file?)";
            byte marker = span[pos++];

            if (marker == 0xD9) return haveFrame ? null : "JPEG ends without a frame header";
            if (marker is >= 0xD0 and <= 0xD7 or 0x01) continue; // no length field
            if (marker == 0x00 || marker == 0xD8) return $"JPEG has a stray marker at byte {pos - 2} (corrupt file)";

            if (span.Length - pos < 2) return "JPEG is cut off inside a segment header (truncated file?)";
            int length = BinaryPrimitives.ReadUInt16BigEndian(span[pos..]);
            if (length < 2) return $"JPEG segment at byte {pos - 2} has length {length}";
            if (length > span.Length - pos) return $"JPEG segment at byte {pos - 2} claims {length} bytes but only {span.Length - pos} follow (truncated file?)";
            var body = span.Slice(pos + 2, length - 2);
            pos += length;

            if (IsFrameHeader(marker))
            {
                if (body.Length < 6) return "JPEG frame header is too short";
                int h = BinaryPrimitives.ReadUInt16BigEndian(body[1..]), w = BinaryPrimitives.ReadUInt16BigEndian(body[3..]);
                if (w < 1 || h < 1 || w > maxSide || h > maxSide) return $"JPEG size {w}x{h} is outside 1..{maxSide} on a side";
                if ((long)w * h * 4 > maxDecodedBytes)
                    return $"JPEG size {w}x{h} needs {(long)w * h * 4} bytes decoded, more than the {maxDecodedBytes} allowed";
                haveFrame = true;
                width = w; height = h;
            }
            else if (marker == 0xDA)
            {
                if (!haveFrame) return "JPEG scan comes before any frame header";
                pos = EndOfEntropyData(span, pos);
            }
        }
    }

    // SOF0..SOF15 except DHT (C4), JPG (C8) and DAC (CC).
    static bool IsFrameHeader(byte m) => m is >= 0xC0 and <= 0xCF && m != 0xC4 && m != 0xC8 && m != 0xCC;

    /// <summary>Index of the first marker after scan data (FF followed by neither 00 nor a restart, fill bytes included), or the data's end.</summary>
    static int EndOfEntropyData(ReadOnlySpan<byte> span, int pos)
    {
        while (true)
        {
            int ff = span[pos..].IndexOf((byte)0xFF);
            if (ff < 0) return span.Length;
            pos += ff;
            if (pos + 1 >= span.Length) return span.Length;
            byte next = span[pos + 1];
            if (next == 0x00 || next is >= 0xD0 and <= 0xD7)
            {
                pos += 2;
                continue;
            }
            return pos;
        }
    }
}

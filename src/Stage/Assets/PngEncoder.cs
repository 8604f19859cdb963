using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Stage;

/// <summary>Writes pictures as PNG (RGBA or RGB, 8 bits); keeps no state, so any thread may call it.</summary>
public static class PngEncoder
{
    static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    // zlib level 2 with the Up filter on every row: on a 1080x1920 app frame it wrote about 40% fewer
    // bytes than level 1 (Fastest) for about 2 ms more, while Sub, Paeth, run-length or higher levels
    // cost more time than they saved (see the PNG benchmark).
    const int ZlibLevel = 2;

    // Rows are handed to zlib in batches of about this many bytes; one call per row costs more.
    const int BatchBytes = 128 * 1024;

    /// <summary>PNG bytes for a picture stored bottom row first (or top row first); channels 4 keeps alpha, 3 drops it.</summary>
    public static byte[] Encode(Color32[] bottomRowFirst, int width, int height, int channels = 4, bool topRowFirst = false)
    {
        ArgumentNullException.ThrowIfNull(bottomRowFirst);
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"picture size {width}x{height}");
        if (channels != 3 && channels != 4)
            throw new ArgumentOutOfRangeException(nameof(channels), $"{channels} channels (3 or 4 are written)");
        if ((long)width * height > bottomRowFirst.Length)
            throw new ArgumentException($"{bottomRowFirst.Length} pixels for a {width}x{height} picture", nameof(bottomRowFirst));
        if ((long)width * channels + 1 > int.MaxValue / 2)
            throw new ArgumentOutOfRangeException(nameof(width), $"rows of {width} pixels are too long");

        // Flat frames squeeze to a few percent; start small and let the stream grow.
        var output = new MemoryStream((int)Math.Clamp((long)width * height * channels / 16, 4096, 64 << 20));
        output.Write(Signature);

        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8;                              // bits per channel
        ihdr[9] = (byte)(channels == 4 ? 6 : 2);  // colour type: RGBA or RGB
        ihdr[10] = ihdr[11] = ihdr[12] = 0;       // deflate, adaptive filtering, no interlace
        WriteChunk(output, "IHDR"u8, ihdr);

        // One IDAT: its length is patched in once the compressed size is known.
        long idatStart = output.Position;
        output.Write([0, 0, 0, 0, (byte)'I', (byte)'D', (byte)'A', (byte)'T']);
        using (var z = new ZLibStream(output, new ZLibCompressionOptions { CompressionLevel = ZlibLevel }, leaveOpen: true))
            WriteRows(z, bottomRowFirst, width, height, channels, topRowFirst);
        long dataLength = output.Position - idatStart - 8;
        if (dataLength > int.MaxValue) throw new InvalidOperationException("compressed picture exceeds one PNG chunk");

        byte[] buf = output.GetBuffer();
        BinaryPrimitives.WriteInt32BigEndian(buf.AsSpan((int)idatStart), (int)dataLength);
        uint crc = Crc32.Compute(buf.AsSpan((int)idatStart + 4, (int)dataLength + 4));
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        output.Write(crcBytes);

        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        type.CopyTo(head[4..]);
        s.Write(head);
        s.Write(data);
        uint crc = Crc32.Append(Crc32.Compute(type), data);
        BinaryPrimitives.WriteUInt32BigEndian(head, crc);
        s.Write(head[..4]);
    }

    static void WriteRows(Stream z, Color32[] pixels, int width, int height, int channels, bool topRowFirst)
    {
        int rowBytes = width * channels;
        int lineBytes = rowBytes + 1;
        int rowsPerBatch = Math.Max(1, BatchBytes / lineBytes);
        var batch = new byte[rowsPerBatch * lineBytes];

        // RGB rows are packed into these two buffers; RGBA rows are read in place.
        byte[]? packA = channels == 3 ? new byte[rowBytes] : null;
        byte[]? packB = channels == 3 ? new byte[rowBytes] : null;

        ReadOnlySpan<byte> prev = default;
        int filled = 0;
        for (int outRow = 0; outRow < height; outRow++)
        {
            // PNG rows run top to bottom; ours mostly run bottom to top.
            var src = new ReadOnlySpan<Color32>(pixels, (topRowFirst ? outRow : height - 1 - outRow) * width, width);
            ReadOnlySpan<byte> cur;
            if (channels == 4) cur = MemoryMarshal.AsBytes(src);
            else
            {
                byte[] pack = ((outRow & 1) == 0 ? packA : packB)!;
                PackRgb(src, pack);
                cur = pack;
            }

            Span<byte> line = batch.AsSpan(filled * lineBytes, lineBytes);
            FilterRow(line, cur, prev);
            prev = cur;

            if (++filled == rowsPerBatch)
            {
                z.Write(batch, 0, filled * lineBytes);
                filled = 0;
            }
        }
        if (filled > 0) z.Write(batch, 0, filled * lineBytes);
    }

    static void PackRgb(ReadOnlySpan<Color32> src, byte[] dst)
    {
        int j = 0;
        foreach (var c in src)
        {
            dst[j] = c.r; dst[j + 1] = c.g; dst[j + 2] = c.b;
            j += 3;
        }
    }

    /// <summary>Up filter (each byte minus the one above); the top row has nothing above and goes unfiltered.</summary>
    static void FilterRow(Span<byte> line, ReadOnlySpan<byte> cur, ReadOnlySpan<byte> prev)
    {
        if (prev.IsEmpty)
        {
            line[0] = 0;
            cur.CopyTo(line[1..]);
            return;
        }
        line[0] = 2;
        Subtract(cur, prev, line[1..]);
    }

    /// <summary>dst[i] = a[i] - b[i] (mod 256) over a's length.</summary>
    static void Subtract(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, Span<byte> dst)
    {
        int i = 0;
        int n = a.Length;
        if (Vector.IsHardwareAccelerated)
        {
            int step = Vector<byte>.Count;
            for (; i + step <= n; i += step)
                (new Vector<byte>(a[i..]) - new Vector<byte>(b[i..])).CopyTo(dst[i..]);
        }
        for (; i < n; i++) dst[i] = (byte)(a[i] - b[i]);
    }
}

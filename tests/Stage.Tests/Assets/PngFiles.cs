using System.Buffers.Binary;
using System.IO.Compression;

namespace Stage.Tests.Assets;

/// <summary>Builds PNG files chunk by chunk, so tests can write ones that lie.</summary>
static class PngFiles
{
    public static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Chunk(string type, byte[] body)
    {
        var chunk = new byte[12 + body.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, body.Length);
        for (int i = 0; i < 4; i++) chunk[4 + i] = (byte)type[i];
        body.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + body.Length), Crc32.Compute(chunk.AsSpan(4, 4 + body.Length)));
        return chunk;
    }

    public static byte[] Ihdr(int width, int height, byte colourType = 6)
    {
        var body = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(body, width);
        BinaryPrimitives.WriteInt32BigEndian(body.AsSpan(4), height);
        body[8] = 8;
        body[9] = colourType;
        return Chunk("IHDR", body);
    }

    public static byte[] Zlib(byte[] raw)
    {
        var ms = new MemoryStream();
        using (var z = new ZLibStream(ms, CompressionLevel.Optimal)) z.Write(raw);
        return ms.ToArray();
    }

    /// <summary>An RGBA file of the given size whose rows are all filter 0 with the given raw bytes.</summary>
    public static byte[] Build(byte[] ihdr, byte[] raw) =>
        [.. Signature, .. ihdr, .. Chunk("IDAT", Zlib(raw)), .. Chunk("IEND", [])];

    /// <summary>Raw (filtered) bytes for an unfiltered RGBA picture filled with one value.</summary>
    public static byte[] RawRgba(int width, int height, byte fill = 0x80, byte filter = 0)
    {
        var raw = new byte[height * (1 + width * 4)];
        Array.Fill(raw, fill);
        for (int y = 0; y < height; y++) raw[y * (1 + width * 4)] = filter;
        return raw;
    }
}

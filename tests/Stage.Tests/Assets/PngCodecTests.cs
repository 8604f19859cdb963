/*
 * Tests PNG writing and the decoding of PNG and JPEG. Pixel arrays hold the bottom row first while
 * the files hold the top row first, so encoder and decoder both flip; a round trip alone would not
 * notice if neither did, which is why the stb library serves as an outside witness. The larger
 * part feeds damaged, oversized or foreign bytes to ImageCodec.TryDecode, which has to return
 * false with a fitting message and empty outputs instead of throwing.
 */
namespace Stage.Tests.Assets;

public class PngCodecTests
{
    static Color32[] Noise(int width, int height, int seed)
    {
        // Seeded, so a failing pixel can be reproduced; noise in all four channels shows up lost
        // or swapped ones.
        var rng = new Random(seed);
        var px = new Color32[width * height];
        for (int i = 0; i < px.Length; i++)
            px[i] = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256));
        return px;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(300, 200)] // longer rows than a vector, and more rows than one zlib batch
    public void Rgba_round_trip_keeps_every_pixel_and_alpha(int width, int height)
    {
        var px = Noise(width, height, width);
        byte[] png = PngEncoder.Encode(px, width, height);

        Assert.True(ImageCodec.TryDecode(png, out int w, out int h, out var back, out string error), error);
        Assert.Equal((width, height), (w, h));
        Assert.Equal(px, back);
    }

    [Fact]
    public void Bottom_row_first_arrays_come_out_as_top_row_first_files()
    {
        // Bottom row red, top row blue, half-transparent green at the top right.
        int w = 4, h = 3;
        var px = new Color32[w * h];
        // Index 0 is the bottom left, so the top row starts at (3 - 1) * 4 = 8 and the green pixel
        // is 11.
        for (int x = 0; x < w; x++) { px[x] = new Color32(255, 0, 0, 255); px[(h - 1) * w + x] = new Color32(0, 0, 255, 255); }
        px[(h - 1) * w + (w - 1)] = new Color32(0, 255, 0, 128);

        var file = StbImageSharp.ImageResult.FromMemory(PngEncoder.Encode(px, w, h), StbImageSharp.ColorComponents.RedGreenBlueAlpha);

        // stb reads the file's first row first: that must be our top row.
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, file.Data[..4]);
        Assert.Equal(new byte[] { 0, 255, 0, 128 }, file.Data[((w - 1) * 4)..(w * 4)]);
        // The last file row starts at byte (3 - 1) * 4 * 4 = 32 and is our bottom row.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, file.Data[((h - 1) * w * 4)..((h - 1) * w * 4 + 4)]);
    }

    [Fact]
    public void Rgb_variant_writes_colour_type_2_and_decodes_opaque()
    {
        var px = Noise(33, 9, 3);
        byte[] png = PngEncoder.Encode(px, 33, 9, channels: 3);

        // 8 bytes of signature, 8 of chunk length and type, then 9 of IHDR data (width, height,
        // bit depth) put the colour type at byte 25.
        Assert.Equal(2, png[8 + 8 + 9]); // IHDR colour type
        Assert.True(ImageCodec.TryDecode(png, out _, out _, out var back, out string error), error);
        for (int i = 0; i < px.Length; i++)
            Assert.Equal(new Color32(px[i].r, px[i].g, px[i].b, 255), back[i]);
    }

    [Fact]
    public void Crc_matches_the_standard_check_value()
    {
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
        // Append takes a finished CRC and goes on as if the bytes had been one piece, so data can
        // be summed in parts.
        Assert.Equal(Crc32.Compute("123456789"u8), Crc32.Append(Crc32.Compute("1234"u8), "56789"u8));
    }

    [Fact]
    public void Encoder_refuses_arrays_smaller_than_the_size()
    {
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(new Color32[5], 3, 2));
        // Six pixels are enough for 3 x 2, so only the channel count can be the cause here.
        Assert.Throws<ArgumentOutOfRangeException>(() => PngEncoder.Encode(new Color32[6], 3, 2, channels: 2));
    }

    public static TheoryData<string, byte[], string> BadFiles()
    {
        byte[] good = PngEncoder.Encode(Noise(16, 16, 1), 16, 16);
        byte[] flippedBit = (byte[])good.Clone();
        // Signature (8) and IHDR chunk (25) end at byte 33; IDAT length and type take 8 more, so
        // its body begins at 41.
        flippedBit[60] ^= 0x10; // inside the IDAT body
        var lyingLength = (byte[])good.Clone();
        lyingLength[33] = 0x40; // IDAT length: a gigabyte the file does not hold

        // The third value is a part of the expected message, which shows that the intended check
        // refused the file. 16384 is within the side limit, but 16384 x 16384 x 4 bytes is 1 GiB,
        // so the area check has to catch it. The 12 bytes cut before IEND are that whole empty
        // chunk: length, type and CRC.
        return new TheoryData<string, byte[], string>
        {
            { "cut inside the pixel data", good[..(good.Length / 2)], "truncated" },
            { "cut before IEND", good[..^12], "IEND" },
            { "chunk length past the end", lyingLength, "claims" },
            { "corrupt pixel data", flippedBit, "CRC" },
            { "IHDR larger than the pixels", PngFiles.Build(PngFiles.Ihdr(64, 64), PngFiles.RawRgba(8, 8)), "truncated" },
            { "pixel data larger than IHDR (zip bomb)", PngFiles.Build(PngFiles.Ihdr(8, 8), PngFiles.RawRgba(1000, 1000)), "inflates past" },
            { "side over the limit", PngFiles.Build(PngFiles.Ihdr(20000, 1), PngFiles.RawRgba(1, 1)), "outside" },
            { "zero width", PngFiles.Build(PngFiles.Ihdr(0, 4), PngFiles.RawRgba(1, 1)), "outside" },
            { "area over the byte limit", PngFiles.Build(PngFiles.Ihdr(16384, 16384), PngFiles.RawRgba(1, 1)), "more than" },
            { "no IHDR first", [.. PngFiles.Signature, .. PngFiles.Chunk("tEXt", [65]), .. good[8..]], "instead of IHDR" },
            { "no pixel data", [.. PngFiles.Signature, .. PngFiles.Ihdr(2, 2), .. PngFiles.Chunk("IEND", [])], "no IDAT" },
            { "bad filter byte (decoder error)", PngFiles.Build(PngFiles.Ihdr(4, 4), PngFiles.RawRgba(4, 4, filter: 9)), "PNG could not be decoded" },
            { "signature only", PngFiles.Signature, "IEND" },
            { "not a picture", "GIF89a not really"u8.ToArray(), "not a PNG or JPEG" },
            { "empty", [], "no picture data" },
            { "null", null, "no picture data" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public async Task Decoder_refuses_damaged_or_oversized_files_without_throwing(string why, byte[] data, string errorPart)
    {
        // Set to values that TryDecode must overwrite, so the (0, 0) below is its own result.
        int w = -1, h = -1;
        Color32[] px = null;
        string error = null;
        // A decoder stuck in a loop fails here (TimeoutException) instead of stalling the run.
        bool ok = await Task.Run(() => ImageCodec.TryDecode(data, out w, out h, out px, out error)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.False(ok, why);
        Assert.Equal((0, 0), (w, h));
        Assert.Null(px);
        Assert.False(string.IsNullOrEmpty(error), why);
        Assert.Contains(errorPart, error);
    }

    /// <summary>Top half red, bottom half blue, written by the stb port (top row first, as it expects).</summary>
    static byte[] RedOverBlueJpeg(int w, int h)
    {
        var rgb = new byte[w * h * 3];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 3;
                if (y < h / 2) rgb[o] = 255; else rgb[o + 2] = 255;
            }
        var ms = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(rgb, w, h, StbImageWriteSharp.ColorComponents.RedGreenBlue, ms, 95);
        return ms.ToArray();
    }

    [Fact]
    public void Jpeg_decodes_bottom_row_first()
    {
        Assert.True(ImageCodec.TryDecode(RedOverBlueJpeg(16, 16), out int w, out int h, out var px, out string error), error);

        Assert.Equal((16, 16), (w, h));
        // Rows two from the edge keep clear of the colour border in the middle, and the limits are
        // loose because JPEG is lossy.
        var bottom = px[2 * w + 4];
        var top = px[(h - 3) * w + 4];
        Assert.True(bottom.b > 200 && bottom.r < 60, $"bottom {bottom}");
        Assert.True(top.r > 200 && top.b < 60, $"top {top}");
        Assert.Equal(255, top.a);
    }

    public static TheoryData<string, byte[], string> BadJpegs()
    {
        byte[] good = RedOverBlueJpeg(16, 16);
        byte[] wide = (byte[])good.Clone();
        int sof = good.AsSpan().IndexOf([(byte)0xFF, (byte)0xC0]);
        // After the FF C0 marker come length (2), precision (1) and height (2), so the width is at
        // 7 and 8, high byte first: 20000 is 0x4E20.
        wide[sof + 7] = 20000 >> 8; wide[sof + 8] = 20000 & 0xFF;
        return new TheoryData<string, byte[], string>
        {
            { "cut inside the first header (the decoder spins on this)", good[..14], "truncated" },
            { "cut inside the scan", good[..^40], "truncated" },
            { "side over the limit", wide, "outside" },
        };
    }

    /// <summary>
    /// Runs the body of the PNG theory, so the same promises hold for JPEG, time limit and empty
    /// outputs included.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadJpegs))]
    public Task Decoder_refuses_damaged_or_oversized_jpegs(string why, byte[] data, string errorPart) =>
        Decoder_refuses_damaged_or_oversized_files_without_throwing(why, data, errorPart);
}

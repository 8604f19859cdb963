/*
 * Reads the icon files from the source tree and decodes their headers by hand, without an image
 * library. PngSize is the shared check: the ico and icns tests walk their container's records, cut
 * out each embedded image and pass it through PngSize. A wrong offset or length therefore shows up
 * as a bad signature, a wrong size or a slice that throws.
 */
using System.Buffers.Binary;
using System.Text;

namespace Package.Tests;

/// <summary>The committed icon files hold what each platform looks for.</summary>
public sealed class IconFileTests
{
    static readonly string Icons = Path.Combine(FindRoot(), "src", "Playroom.App", "Icon");

    /// <summary>
    /// Climbs from the test binaries to the first folder holding Playroom.sln, so the tests work
    /// from any build output folder below it.
    /// </summary>
    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playroom.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no repository above the test folder");
    }

    /// <summary>
    /// A PNG starts with an 8-byte signature, then a 4-byte chunk length and the type at 12. IHDR
    /// must come first, which puts width at 16 and height at 20, both big-endian.
    /// </summary>
    static (int W, int H) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }), "not a PNG");
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png.Slice(12, 4)));
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    [InlineData(1024)]
    public void Each_png_is_the_size_its_name_says(int size) =>
        Assert.Equal((size, size), PngSize(File.ReadAllBytes(Path.Combine(Icons, $"playroom-{size}.png"))));

    [Fact]
    public void The_ico_lists_every_windows_size_up_to_256_as_png()
    {
        byte[] ico = File.ReadAllBytes(Path.Combine(Icons, "playroom.ico"));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow a 6-byte header, so entry 2 starts at 6 + 32 = 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // One byte cannot hold 256, so the format writes that width as 0.
            int w = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.True(offset + length <= ico.Length);
            Assert.Equal((w, w), PngSize(ico.AsSpan(offset, length)));
            sizes.Add(w);
        }
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);
    }

    [Fact]
    public void The_icns_holds_pngs_from_16_to_1024_and_its_lengths_add_up()
    {
        byte[] icns = File.ReadAllBytes(Path.Combine(Icons, "playroom.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new Dictionary<string, int>();
        for (int at = 8; at < icns.Length;)
        {
            string type = Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // A record's length includes its own 8-byte header, so the image is 8 bytes shorter. A
            // length below 8 makes the slice throw, so the loop cannot stall on a zero.
            found[type] = PngSize(icns.AsSpan(at + 8, length - 8)).W;
            at += length;
        }
        Assert.Equal(new Dictionary<string, int> { ["icp4"] = 16, ["icp5"] = 32, ["icp6"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512, ["ic10"] = 1024 }, found);
    }
}

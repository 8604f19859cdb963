using ArtForge.Art;
using ArtForge.Sprites;

namespace ArtForge;

/// <summary>
/// Writes the app icon into src/Playroom.App/Icon: a PNG per size, a Windows .ico and a macOS .icns, both
/// holding PNG pictures (every Windows since Vista and every macOS since 10.7 read those).
/// </summary>
public static class IconFiles
{
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    /// <summary>The .icns types that hold a PNG of each size.</summary>
    public static readonly (string Type, int Size)[] IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static void Write(string folder)
    {
        var png = PngSizes.ToDictionary(s => s, s =>
        {
            using var bmp = SpriteSet.Render(s, s, c => AppIconArt.Draw(c, s));
            return SpriteSet.EncodePng(bmp);
        });
        int written = 0;
        foreach (var (size, bytes) in png)
            if (Generator.Save(Path.Combine(folder, $"playroom-{size}.png"), bytes)) written++;
        if (Generator.Save(Path.Combine(folder, "playroom.ico"), Ico(IcoSizes.Select(s => (s, png[s]))))) written++;
        if (Generator.Save(Path.Combine(folder, "playroom.icns"), Icns(IcnsEntries.Select(e => (e.Type, png[e.Size]))))) written++;
        Console.WriteLine($"icon: {written} files written");
    }

    /// <summary>ICONDIR, one ICONDIRENTRY per picture (256 is written as 0), then the PNGs.</summary>
    public static byte[] Ico(IEnumerable<(int Size, byte[] Png)> pictures)
    {
        var list = pictures.ToList();
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)list.Count);
        int offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) w.Write(png);
        return ms.ToArray();
    }

    /// <summary>"icns", the file length, then type, length and data of each entry; lengths are big-endian.</summary>
    public static byte[] Icns(IEnumerable<(string Type, byte[] Png)> entries)
    {
        var list = entries.ToList();
        int total = 8 + list.Sum(e => 8 + e.Png.Length);
        var bytes = new byte[total];
        int at = 0;
        void Head(string type, int length)
        {
            System.Text.Encoding.ASCII.GetBytes(type, 0, 4, bytes, at);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), length);
            at += 8;
        }
        Head("icns", total);
        foreach (var (type, png) in list)
        {
            Head(type, 8 + png.Length);
            png.CopyTo(bytes, at);
            at += png.Length;
        }
        return bytes;
    }
}

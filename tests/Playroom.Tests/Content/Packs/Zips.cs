using System.IO.Compression;
using System.Security.Cryptography;

namespace Playroom.Tests.Content.Packs;

/// <summary>Archives built in memory, including ones no honest pack tool would write.</summary>
public static class Zips
{
    public static byte[] Of(params (string Name, byte[] Data)[] entries)
    {
        var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, data) in entries)
            {
                var e = zip.CreateEntry(name, CompressionLevel.Fastest);
                using var s = e.Open();
                s.Write(data);
            }
        return ms.ToArray();
    }

    /// <summary>The archive with every entry claiming to unpack to <paramref name="size"/> bytes, whatever it really holds.</summary>
    public static byte[] WithStatedSize(byte[] zip, uint size)
    {
        var z = (byte[])zip.Clone();
        for (int i = 0; i + 30 < z.Length; i++)
        {
            uint sig = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(z.AsSpan(i));
            if (sig == 0x04034b50) System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(z.AsSpan(i + 22), size);
            else if (sig == 0x02014b50) System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(z.AsSpan(i + 24), size);
        }
        return z;
    }

    public static byte[] Text(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    public static string Sha256(byte[] data) => Convert.ToHexString(SHA256.HashData(data)).ToLowerInvariant();

    /// <summary>A small valid PNG of the given size.</summary>
    public static byte[] Png(int w, int h, Color32 colour)
    {
        var px = new Color32[w * h];
        Array.Fill(px, colour);
        return PngEncoder.Encode(px, w, h, 4);
    }

    /// <summary>The garden pack as the app expects it, with a marker colour so versions can be told apart.</summary>
    public static byte[] GardenPack(byte shade, bool withCrows = true)
    {
        var entries = new List<(string, byte[])>
        {
            ("garden_pack/", []),
            ("garden_pack/golden_flower.png", Png(20, 24, new Color32(255, shade, 0, 255))),
            ("garden_pack/sign.png", Png(22, 18, new Color32(120, 80, shade, 255))),
        };
        if (withCrows)
            for (int i = 1; i <= 3; i++) entries.Add(($"garden_pack/crow_{i}.png", Png(18, 15, new Color32(60, 60, (byte)(shade + i), 255))));
        return Of([.. entries]);
    }

    /// <summary>Every file and folder under a folder with its bytes' hash: equal snapshots mean an unchanged folder.</summary>
    public static SortedDictionary<string, string> Snapshot(string folder)
    {
        var map = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var d in Directory.GetDirectories(folder, "*", SearchOption.AllDirectories))
            map[Path.GetRelativePath(folder, d) + "/"] = "";
        foreach (var f in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
            map[Path.GetRelativePath(folder, f)] = Sha256(File.ReadAllBytes(f));
        return map;
    }
}

/*
 * Reads a text list of emoji, decodes each WebP from the npm package folder, scales it to a square
 * and writes it as a PNG under the resources folder. Run drives the work and ReadNames parses the
 * list; drawing and encoding go through SpriteSet.
 */
using ArtForge.Art;
using SkiaSharp;

namespace ArtForge;

/// <summary>Converts the listed 3D Fluent Emoji WebP images into PNG props of the listed size.</summary>
public static class EmojiImport
{
    public sealed record Entry(string AssetPath, string Image, int Size);

    /// <summary>
    /// Each line holds an asset path, an image name and a size from 1 to 256, such as "props/ball
    /// ball 128". Blank lines and lines starting with # are skipped. The whole list is parsed
    /// before Run writes anything, so a bad line stops the import with no images changed.
    /// </summary>
    public static List<Entry> ReadNames(string file)
    {
        var list = new List<Entry>();
        foreach (string raw in File.ReadAllLines(file))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            // A null separator splits on any white space, so columns may be aligned with tabs or
            // spaces.
            var parts = line.Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3 || !int.TryParse(parts[2], out int size) || size <= 0 || size > 256)
                throw new FormatException($"emoji list: cannot read '{line}'");
            list.Add(new Entry(parts[0], parts[1], size));
        }
        return list;
    }

    public static void Run(string resources, string namesFile, string packageFolder)
    {
        packageFolder ??= Path.Combine(Directory.GetCurrentDirectory(), "node_modules", "@lobehub", "fluent-emoji-3d");
        string assets = Path.Combine(packageFolder, "assets");
        if (!Directory.Exists(assets))
            throw new DirectoryNotFoundException($"no emoji images in {assets}: install @lobehub/fluent-emoji-3d with npm and pass its folder");
        foreach (var e in ReadNames(namesFile))
        {
            string src = Path.Combine(assets, e.Image + ".webp");
            using var image = SKBitmap.Decode(src) ?? throw new InvalidDataException($"cannot decode {src}");
            using var scaled = SpriteSet.Render(e.Size, e.Size, c =>
            {
                using var img = SKImage.FromBitmap(image);
                c.DrawImage(img, new SKRect(0, 0, e.Size, e.Size), new SKSamplingOptions(SKCubicResampler.Mitchell));
            });
            string dst = Path.Combine(resources, e.AssetPath + ".png");
            // Asset paths may contain folders that do not exist yet.
            Directory.CreateDirectory(Path.GetDirectoryName(dst));
            File.WriteAllBytes(dst, SpriteSet.EncodePng(scaled));
            Console.WriteLine($"{e.AssetPath} <- {e.Image} ({e.Size} px)");
        }
    }
}

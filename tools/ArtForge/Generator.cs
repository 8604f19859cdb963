/*
 * Builds the sprites and sounds and writes them under a resources folder as PNG, WAV or MP3.
 * AllSprites gathers the sprite definitions, Sprites and Sounds turn definitions into bytes in
 * parallel, and Save compares those bytes with the file on disk before writing. Its result feeds
 * the written and unchanged totals printed at the end of each run.
 */
using ArtForge.Art;
using ArtForge.Sound;
using ArtForge.Sprites;
using Stage;

namespace ArtForge;

/// <summary>Writes every generated sprite and sound; files are only rewritten when their bytes change.</summary>
public static class Generator
{
    /// <summary>
    /// Every Register adds to the same set, and SpriteSet.Add throws on a path already taken, so a
    /// clash between two kits stops the run before anything is drawn.
    /// </summary>
    public static SpriteSet AllSprites()
    {
        var s = new SpriteSet();
        UiKit.Register(s);
        Fx.Register(s);
        SquareBoard.Register(s);
        TriangleBoard.Register(s);
        Bricks.Register(s);
        Mascot.Register(s);
        Minigames.Register(s);
        KitchenArt.Register(s);
        BathArt.Register(s);
        GardenArt.Register(s);
        IcePopArt.Register(s);
        TitleArt.Register(s);
        MapArt.Register(s);
        Gallery.Register(s);
        PackArt.Register(s);
        PopToyKit.Register(s);
        NightArt.Register(s);
        return s;
    }

    /// <summary>
    /// A prefix limits the run to sprite paths that start with it, case included; null means all of
    /// them.
    /// </summary>
    public static void Sprites(string resources, string prefix = null)
    {
        var set = AllSprites();
        int written = 0, same = 0;
        long bytes = 0;
        // Draw delegates run on several threads and in no fixed order, so a drawing must not
        // depend on another having run first.
        Parallel.ForEach(set.Items.Where(d => prefix == null || d.Path.StartsWith(prefix, StringComparison.Ordinal)), def =>
        {
            using var bmp = SpriteSet.Render(def);
            byte[] png = SpriteSet.EncodePng(bmp);
            bool changed = Save(Path.Combine(resources, def.Path + ".png"), png);
            // The lock covers just the shared totals; rendering, encoding and file writing stay
            // parallel.
            lock (set) { if (changed) written++; else same++; bytes += png.Length; }
        });
        Console.WriteLine($"sprites: {written} written, {same} unchanged, {bytes / 1024} KiB");
        // Templates are written on a full run only and are not part of the printed totals.
        if (prefix == null) foreach (var (path, text) in PopToyTemplates.All()) Save(Path.Combine(resources, path), System.Text.Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// Unlike the sprite prefix, only must equal the whole sound name; a name that matches nothing
    /// writes nothing and prints zeros.
    /// </summary>
    public static void Sounds(string resources, string only = null)
    {
        int written = 0, same = 0;
        long bytes = 0;
        var list = SoundSet.All().Where(s => only == null || s.Name == only).ToList();
        Parallel.ForEach(list, def =>
        {
            var clip = def.Make();
            clip.Name = def.Name;
            byte[] data = WavCodec.Write(clip);
            string ext = ".wav";
            if (def.Mp3)
            {
                // Downloaded sounds are MP3, which the app decodes itself; LAME makes them from the same WAV.
                data = Mp3.Encode(data);
                ext = ".mp3";
                // Null means the encoder was not found. The return leaves this one sound, which is
                // counted neither as written nor as unchanged, and the others carry on.
                if (data == null)
                {
                    Console.WriteLine($"lame not found: {def.Name}.mp3 left as it is");
                    return;
                }
            }
            bool changed = Save(Path.Combine(resources, "sounds", def.Name + ext), data);
            lock (list) { if (changed) written++; else same++; bytes += data.Length; }
        });
        Console.WriteLine($"sounds: {written} written, {same} unchanged, {bytes / 1024} KiB");
    }

    /// <summary>
    /// Returns true if the file was written, false if it already held the same bytes, in which case
    /// it is not touched. Missing folders are created first.
    /// </summary>
    internal static bool Save(string file, byte[] data)
    {
        if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(data)) return false;
        Directory.CreateDirectory(Path.GetDirectoryName(file));
        File.WriteAllBytes(file, data);
        return true;
    }
}

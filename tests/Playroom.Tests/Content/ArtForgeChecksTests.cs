/*
 * Checks the files in the resource folder itself rather than the code that loads them. Files lists
 * them by pattern through all subfolders, and Rel turns each path into a short name for messages.
 * The tests gather problems in a list and assert at the end that it is empty, so one run reports
 * each bad file instead of stopping at the first. Sounds go through SoundRules, with the file name
 * deciding which rules apply, and scene files are searched as plain text for the names they use.
 */
using System.Text.RegularExpressions;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Content;

/// <summary>The committed art and sound files: every picture decodes, every sound keeps the sound rules,
/// the folder stays small, and everything a scene file names is there.</summary>
public class ArtForgeChecksTests
{
    static readonly string Resources = RepoResources.Folder();

    /// <summary>
    /// Ordinal order keeps the failure lists the same whatever the file system or culture.
    /// </summary>
    static IEnumerable<string> Files(string pattern) =>
        Directory.EnumerateFiles(Resources, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    /// <summary>
    /// Names without extension. A new effect that loops while held must be added here, or it is
    /// checked as a one-shot.
    /// </summary>
    static readonly string[] EffectLoops = ["sizzle", "faucet", "shower", "brush", "spray", "pour"];

    static string Rel(string file) => Path.GetRelativePath(Resources, file).Replace('\\', '/');

    [Fact]
    public void Every_png_decodes_to_a_picture()
    {
        var bad = new List<string>();
        int count = 0;
        foreach (string file in Files("*.png"))
        {
            count++;
            if (!ImageCodec.TryDecode(File.ReadAllBytes(file), out int w, out int h, out _, out string error))
                bad.Add($"{Rel(file)}: {error}");
            else if (w <= 0 || h <= 0) bad.Add($"{Rel(file)}: {w}x{h}");
        }
        // Without this an empty folder would pass, since no file means no bad file.
        Assert.True(count > 0, "no pictures found");
        Assert.Empty(bad);
    }

    [Fact]
    public void Every_sound_keeps_the_sound_rules()
    {
        var bad = new List<string>();
        int loops = 0;
        foreach (string file in Files("*.wav"))
        {
            var clip = WavCodec.Read(File.ReadAllBytes(file), Rel(file), out string error);
            // There is no clip to check after a failed read, so the read error is reported and the
            // rules are skipped.
            if (clip == null)
            {
                bad.Add($"{Rel(file)}: {error}");
                continue;
            }
            // Music loops are the background tracks and the lullaby; a few effects loop while held; the rest are one-shots.
            string name = Path.GetFileNameWithoutExtension(file);
            bool music = name.StartsWith("bg_", StringComparison.Ordinal) || name == "lullaby";
            // Music counts as a loop too: lullaby gives loop and music both true, sizzle gives
            // loop only, and other effects give neither.
            bool loop = music || EffectLoops.Contains(name);
            if (music) loops++;
            bad.AddRange(SoundRules.Check(clip, loop, music).Select(f => $"{Rel(file)}: {f}"));
        }
        // Adding or removing a music track means changing this number. A track that can't be read
        // is not counted.
        Assert.Equal(3, loops);
        Assert.Empty(bad);
    }

    [Fact]
    public void Resources_stay_under_40_megabytes()
    {
        // The sum takes in scene and template files as well as art and sound; the limit is
        // 41,943,040 bytes.
        long total = Files("*").Sum(f => new FileInfo(f).Length);
        Assert.True(total < 40L * 1024 * 1024, $"resources/ holds {total / (1024.0 * 1024):F1} MB");
    }

    [Fact]
    public void Every_sprite_and_clip_named_by_a_scene_file_exists()
    {
        var missing = new List<string>();
        // Group 1 is the kind and group 2 the path without extension: "sprite:ui/btn_home" gives
        // sprite and ui/btn_home. The quotes in the pattern mean that the reference must fill the
        // whole JSON string.
        var reference = new Regex("\"(sprite|clip):([^\"]+)\"");
        var files = Files("*.scene.json").Concat(Files("*.tmpl.json"));
        foreach (string file in files)
            foreach (Match m in reference.Matches(File.ReadAllText(file)))
            {
                string[] exts = m.Groups[1].Value == "sprite" ? [".png", ".jpg", ".jpeg"] : [".wav", ".mp3"];
                string path = Path.Combine(Resources, m.Groups[2].Value);
                // One file with any of the allowed extensions is enough.
                if (!exts.Any(e => File.Exists(path + e))) missing.Add($"{Rel(file)} names {m.Value}");
            }
        Assert.Empty(missing);
    }

    [Fact]
    public void Sprite_sizes_the_game_code_relies_on()
    {
        // The games size these images from their own pixel size, so their sizes are part of the layout.
        (string path, int w, int h)[] expected =
        [
            ("blocks/square/tile_red", 60, 60), ("blocks/square/cell_empty", 64, 64), ("blocks/square/bloom_teal", 128, 128),
            ("blocks/hexa/tile_blue_down", 62, 54), ("blocks/shared/gauge_fill", 120, 120),
            ("bricks/brick_single_red", 112, 112), ("bricks/brick_ltromino_blue", 224, 224), ("bricks/brick_domino_green", 224, 112),
            ("bricks/brick_i3_yellow", 336, 112), ("bricks/brick_i4_purple", 448, 112), ("bricks/brick_o_orange", 224, 224),
            ("bricks/brick_jl_red", 336, 224), ("bricks/brick_t_blue", 336, 224), ("bricks/brick_z_green", 336, 224),
            ("bricks/brick_s_yellow", 336, 224), ("bricks/column_glow", 56, 672), ("bricks/warning_frame", 460, 684),
            ("ui/btn_home", 112, 112),
        ];
        var wrong = new List<string>();
        foreach (var (path, w, h) in expected)
        {
            string file = Path.Combine(Resources, path + ".png");
            // The next step would throw on a missing file and hide the rest of the list, so it is
            // noted and skipped here.
            if (!File.Exists(file)) { wrong.Add($"{path}: missing"); continue; }
            ImageCodec.TryDecode(File.ReadAllBytes(file), out int aw, out int ah, out _, out _);
            if (aw != w || ah != h) wrong.Add($"{path}: {aw}x{ah}, expected {w}x{h}");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_ui_button_is_at_least_96_pixels()
    {
        var small = new List<string>();
        foreach (string file in Files("btn_*.png"))
        {
            ImageCodec.TryDecode(File.ReadAllBytes(file), out int w, out int h, out _, out _);
            // The shorter side decides: 96x200 passes and 200x95 is reported.
            if (Math.Min(w, h) < 96) small.Add($"{Rel(file)}: {w}x{h}");
        }
        Assert.Empty(small);
    }
}

using Stage;

namespace SceneFormat;

/// <summary>
/// Puts the JSON files of resource folders into their one layout (<see cref="SceneFileFormat"/>), or with --check
/// lists the files that are not in it and exits 1. With no folder given: the folders of this repository that hold
/// scene, template and fixture files. <c>catalogue FILE</c> writes the component catalogue of the app instead.
/// </summary>
public static class Program
{
    static readonly string[] s_defaultFolders = ["resources", "tests", "bench/BusyScene", "tools/PackServer/sample"];

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "catalogue")
        {
            if (args.Length != 2)
            {
                Console.Error.WriteLine("usage: SceneFormat catalogue FILE");
                return 2;
            }
            File.WriteAllText(args[1], Playroom.Catalogue.Text());
            Console.WriteLine($"{args[1]}: written");
            return 0;
        }
        bool check = args.Contains("--check");
        var folders = args.Where(a => a != "--check").ToList();
        if (folders.Any(a => a.StartsWith('-')))
        {
            Console.Error.WriteLine("usage: SceneFormat [--check] [DIR|FILE ...]");
            return 2;
        }
        if (folders.Count == 0) folders.AddRange(s_defaultFolders.Where(Directory.Exists));

        int changed = 0, bad = 0, seen = 0;
        foreach (var file in folders.SelectMany(Files).Distinct())
        {
            seen++;
            string text = File.ReadAllText(file);
            string formatted;
            try { formatted = SceneFileFormat.Format(text); }
            catch (System.Text.Json.JsonException e)
            {
                Console.Error.WriteLine($"{file}: not plain JSON: {e.Message}");
                bad++;
                continue;
            }
            if (formatted == text) continue;
            changed++;
            if (check) Console.WriteLine($"{file}: not formatted");
            else File.WriteAllText(file, formatted);
        }
        Console.WriteLine(check
            ? $"{seen} files, {changed} not formatted, {bad} unreadable"
            : $"{seen} files, {changed} formatted, {bad} unreadable");
        return bad > 0 || (check && changed > 0) ? 1 : 0;
    }

    // Build output holds copies of the resource folders; they are not the authored files.
    static IEnumerable<string> Files(string path)
    {
        if (File.Exists(path)) return [path];
        if (!Directory.Exists(path)) return [];
        return Directory.EnumerateFiles(path, "*.json", SearchOption.AllDirectories)
            .Where(f => !f.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar).Any(p => p is "bin" or "obj" or "out"))
            .Order(StringComparer.Ordinal);
    }
}

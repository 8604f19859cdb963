using System.Text;

namespace Package;

/// <summary>
/// What goes into each platform's archive, as entries. Linux: a folder with the app, the menu entry, icons,
/// metainfo and the install scripts. Windows: a folder with Playroom.exe. macOS: Playroom.app.
/// </summary>
public sealed class Layout(AppInfo app, string templates, string icons)
{
    /// <summary>Sizes of the hicolor theme that get a picture.</summary>
    public static readonly int[] HicolorSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public List<ArchiveEntry> Entries(Target target, string published) => target.Platform switch
    {
        Platform.Linux => Linux(target, published),
        Platform.Windows => [.. AppFolder(target, published, $"Playroom-{app.Version}-{target.Rid}/"), Text($"Playroom-{app.Version}-{target.Rid}/README.txt", Template("windows/README.txt").ReplaceLineEndings("\r\n"))],
        _ => MacBundle(target, published),
    };

    /// <summary>The published files under <paramref name="prefix"/>, the program renamed to its package name and executable.</summary>
    List<ArchiveEntry> AppFolder(Target target, string published, string prefix)
    {
        var list = new List<ArchiveEntry>();
        foreach (string file in Directory.EnumerateFiles(published, "*", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(published, file).Replace('\\', '/');
            // Symbols only help a debugger attached to this very build; the archive is smaller without them.
            if (rel.EndsWith(".pdb", StringComparison.Ordinal)) continue;
            bool program = rel == target.BuiltExecutableName;
            list.Add(ArchiveEntry.FromFile(prefix + (program ? target.ExecutableName : rel), file, executable: program || IsNative(target, rel)));
        }
        if (!list.Any(e => e.Path == prefix + target.ExecutableName))
            throw new InvalidOperationException($"the build made no {target.BuiltExecutableName} in {published}");
        return list;
    }

    static bool IsNative(Target target, string rel) =>
        target.Platform != Platform.Windows && !rel.Contains('/') && (rel.EndsWith(".so", StringComparison.Ordinal) || rel.Contains(".so.") || rel.EndsWith(".dylib", StringComparison.Ordinal) || rel == "createdump");

    List<ArchiveEntry> Linux(Target target, string published)
    {
        string top = $"Playroom-{app.Version}-{target.Rid}/";
        var list = AppFolder(target, published, top + "Playroom/");
        list.Add(Text(top + "README.txt", Template("linux/README.txt")));
        list.Add(Text(top + "install.sh", Template("linux/install.sh"), ArchiveEntry.ExecutableMode));
        list.Add(Text(top + "uninstall.sh", Template("linux/uninstall.sh"), ArchiveEntry.ExecutableMode));
        list.Add(Text($"{top}share/applications/{AppInfo.Id}.desktop", Template("linux/app.desktop")));
        list.Add(Text($"{top}share/metainfo/{AppInfo.Id}.metainfo.xml", Template("linux/app.metainfo.xml")));
        foreach (int size in HicolorSizes)
            list.Add(ArchiveEntry.FromFile($"{top}share/icons/hicolor/{size}x{size}/apps/{AppInfo.Id}.png", Path.Combine(icons, $"playroom-{size}.png")));
        return list;
    }

    List<ArchiveEntry> MacBundle(Target target, string published)
    {
        const string contents = "Playroom.app/Contents/";
        var list = AppFolder(target, published, contents + "MacOS/");
        list.Add(Text(contents + "Info.plist", Template("macos/Info.plist", ("EXECUTABLE", target.ExecutableName), ("ICON", "Playroom.icns"))));
        list.Add(ArchiveEntry.FromFile(contents + "Resources/Playroom.icns", Path.Combine(icons, "playroom.icns")));
        return list;
    }

    string Template(string name, params (string, string)[] extra) => app.Fill(File.ReadAllText(Path.Combine(templates, name)), extra);

    // Unix line ends, unless the text already has Windows ones (for Notepad's sake).
    static ArchiveEntry Text(string path, string text, int mode = ArchiveEntry.FileMode) =>
        new(path, new UTF8Encoding(false).GetBytes(text.Contains("\r\n") ? text : text.ReplaceLineEndings("\n")), mode);
}

namespace Playroom.Content;

/// <summary>
/// The rules every name that came from outside (pack entries, archive names, picture names, names in event ids)
/// passes before it becomes a path: plain names only, resolved strictly inside their folder, and never onto a
/// save file or the picture folder.
/// </summary>
public static class ContentPaths
{
    /// <summary>Files of the data folder that nothing downloaded may ever write (save files and their temporaries, settings, log).</summary>
    public static readonly string[] ProtectedFiles =
    [
        "ptddata.txt", "blocksdata.txt", "fizzkit.txt", "zipdownloader.txt", "crosspromo.txt", "ingamegallery.txt",
        "ratedata.txt", "privacypolicy.txt", "grownupgate.txt", "grownups.txt", ContentSettings.FileName, Log.DefaultFileName, "playroom.lock",
    ];

    /// <summary>Folders at the data folder's top that belong to other features (the child's pictures, the promotion cache).</summary>
    public static readonly string[] ProtectedFolders = ["screenshot", "crosspromo", StagingFolderName];

    /// <summary>Where packs are unpacked and checked before they move into place.</summary>
    public const string StagingFolderName = ".pack-staging";

    const int MaxNameLength = 128;
    const int MaxEntryLength = 400;

    /// <summary>A plain file name: no folders, no "..", no drive or rooted form, no control characters.</summary>
    public static bool IsPlainFileName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength) return false;
        if (name is "." or ".." || name.Contains("..")) return false;
        foreach (char c in name)
            if (c is '/' or '\\' or ':' || char.IsControl(c)) return false;
        return name.Trim() == name && !name.EndsWith('.');
    }

    /// <summary>
    /// A zip entry's name as a relative path with '/' between plain segments, or null with the reason: rooted and
    /// drive names, backslashes, "." and ".." segments and empty segments are refused. A trailing '/' marks a folder.
    /// </summary>
    public static string CheckEntryName(string entryName, out bool isFolder, out string problem)
    {
        isFolder = false;
        problem = null;
        if (string.IsNullOrEmpty(entryName)) { problem = "an entry has no name"; return null; }
        if (entryName.Length > MaxEntryLength) { problem = "an entry name is too long"; return null; }
        if (entryName.Contains('\\')) { problem = $"entry \"{Printable(entryName)}\" has a backslash"; return null; }
        if (entryName.Contains(':')) { problem = $"entry \"{Printable(entryName)}\" has a drive or stream name"; return null; }
        if (entryName[0] == '/') { problem = $"entry \"{Printable(entryName)}\" is rooted"; return null; }
        foreach (char c in entryName)
            if (char.IsControl(c)) { problem = $"entry \"{Printable(entryName)}\" has a control character"; return null; }

        isFolder = entryName.EndsWith('/');
        string body = isFolder ? entryName[..^1] : entryName;
        foreach (var segment in body.Split('/'))
        {
            if (segment.Length == 0 || segment is "." or ".." || segment.Trim() != segment || segment.EndsWith('.'))
            {
                problem = $"entry \"{Printable(entryName)}\" leaves its folder or has an empty part";
                return null;
            }
        }
        return body;
    }

    /// <summary>The full path of <paramref name="relative"/> under <paramref name="folder"/>, or null when it would lie outside it (or be the folder itself).</summary>
    public static string Inside(string folder, string relative)
    {
        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(Path.Combine(root, relative));
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, PathComparison) && full.Length > prefix.Length ? full : null;
    }

    /// <summary>Whether a path is the same as, or lies inside, <paramref name="folder"/>.</summary>
    public static bool IsWithin(string folder, string path)
    {
        string root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        string full = Path.GetFullPath(path).TrimEnd(Path.DirectorySeparatorChar);
        return full.Equals(root, PathComparison) || full.StartsWith(root + Path.DirectorySeparatorChar, PathComparison);
    }

    /// <summary>Why writing <paramref name="target"/> would harm what the data folder keeps, or null when it may be written.</summary>
    public static string ProtectedProblem(string dataRoot, string target)
    {
        string name = Path.GetFileName(target);
        foreach (var f in ProtectedFiles)
            if (name.Equals(f, StringComparison.OrdinalIgnoreCase) || name.StartsWith(f + ".", StringComparison.OrdinalIgnoreCase))
                return $"\"{name}\" is the name of a save file";
        if (dataRoot == null) return null;
        string root = Path.GetFullPath(dataRoot);
        foreach (var folder in ProtectedFolders)
        {
            string guarded = Path.Combine(root, folder);
            if (IsWithin(guarded, target)) return $"it would write into the \"{folder}\" folder";
        }
        if (!IsWithin(root, target)) return "it lies outside the data folder";
        return null;
    }

    public static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    static string Printable(string s)
    {
        var chars = s.Select(c => char.IsControl(c) ? '?' : c).ToArray();
        string t = new(chars);
        return t.Length > 80 ? t[..80] + "…" : t;
    }
}

using System.Globalization;
using System.Text;

namespace Playroom.Gallery;

/// <summary>
/// The picture folder's naming rules. Names come back from a save file, so only a plain ".png" name that resolves
/// inside the folder is ever read, written or deleted; every path is built here, the same way.
/// </summary>
public static class GalleryFiles
{
    public const string Extension = ".png";

    static readonly char[] s_invalid = Path.GetInvalidFileNameChars().Concat(['/', '\\', ':', '*', '?', '"', '<', '>', '|']).Distinct().ToArray();

    /// <summary>The folder under the data folder, ending with a separator.</summary>
    public static string FolderPath(string dataFolder, string folderName)
    {
        string folder = Path.GetFullPath(Path.Combine(dataFolder, (folderName ?? "").TrimEnd('/', '\\')));
        return folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
    }

    /// <summary>A bare file name ending in ".png": no folders, no "..", nothing rooted, no characters a file name can't hold.</summary>
    public static bool IsPlainName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name.IndexOfAny(s_invalid) < 0 && !name.Contains("..")
        && !Path.IsPathRooted(name) && name.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) && name.Length > Extension.Length;

    /// <summary>The full path of a picture inside <paramref name="folder"/>, or null when the name is not safe.</summary>
    public static string Resolve(string folder, string name)
    {
        if (!IsPlainName(name)) return null;
        string full = Path.GetFullPath(Path.Combine(folder, name));
        string root = Path.GetFullPath(folder);
        if (!root.EndsWith(Path.DirectorySeparatorChar)) root += Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) && Path.GetDirectoryName(full) + Path.DirectorySeparatorChar == root ? full : null;
    }

    /// <summary>
    /// The picture name for a moment: the culture's short date and long time, "/" and ":" as "-", spaces as "_",
    /// anything a file name can't hold as "-", then ".png" (en-US: "1-31-2024_3-04-05_PM.png").
    /// </summary>
    public static string NameFor(DateTime localTime, CultureInfo culture)
    {
        string text = localTime.ToString("G", culture ?? CultureInfo.InvariantCulture);
        var sb = new StringBuilder(text.Length + Extension.Length);
        foreach (char c in text)
        {
            if (c == '/' || c == ':') sb.Append('-');
            else if (char.IsWhiteSpace(c)) sb.Append('_');
            else if (Array.IndexOf(s_invalid, c) >= 0 || char.IsControl(c)) sb.Append('-');
            else sb.Append(c);
        }
        return sb.Append(Extension).ToString();
    }

    /// <summary><paramref name="name"/>, or with "_1", "_2", ... before the extension until <paramref name="taken"/> says no.</summary>
    public static string Unique(string name, Func<string, bool> taken)
    {
        if (!taken(name)) return name;
        string stem = name[..^Extension.Length];
        for (int i = 1; ; i++)
        {
            string candidate = $"{stem}_{i}{Extension}";
            if (!taken(candidate)) return candidate;
        }
    }
}

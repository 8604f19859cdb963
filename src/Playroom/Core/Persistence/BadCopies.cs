namespace Playroom;

/// <summary>
/// Keeps a damaged save file aside instead of losing it: "name.bad", then "name.bad.1" … "name.bad.9" for the next
/// ones, never over an earlier copy (it may hold the scores the next one lacks).
/// </summary>
public static class BadCopies
{
    public const string Suffix = ".bad";
    /// <summary>How many copies of one file are kept; past that, the damaged file stays where it is.</summary>
    public const int MaxCopies = 10;

    /// <summary>Moves <paramref name="path"/> to its first free copy name and returns that name; null when every copy name is taken.</summary>
    public static string MoveAside(string path)
    {
        for (int i = 0; i < MaxCopies; i++)
        {
            string copy = i == 0 ? path + Suffix : $"{path}{Suffix}.{i}";
            if (File.Exists(copy) || Directory.Exists(copy)) continue;
            try
            {
                File.Move(path, copy, overwrite: false);
                return Path.GetFileName(copy);
            }
            // Taken in the meantime (another process): try the next name.
            catch (IOException) when (File.Exists(copy) || Directory.Exists(copy)) { }
        }
        return null;
    }

    /// <summary>Whether the exception says the file may not be read (permissions), as opposed to damaged content.</summary>
    public static bool IsUnreadable(Exception e) => e is UnauthorizedAccessException;
}

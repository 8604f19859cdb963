namespace Playroom.GrownUps;

/// <summary>
/// The about pages, read from the app's own files so they show offline: the version, the privacy text, the terms,
/// then every licence in the licences folder, each cut into pages that fit the screen.
/// </summary>
public static class AboutPages
{
    public const string PrivacyFile = "grownups/privacy.txt";
    public const string TermsFile = "grownups/terms.txt";
    public const string LicencesFolder = "LICENSES";

    public static List<(string Title, string Text, string Link)> Build(string resources, string version, (int PerLine, int Lines) page,
        string privacyLink = null, string termsLink = null)
    {
        var pages = new List<(string, string, string)>
        {
            ("Playroom", $"Version {version}\n\nA creative-play app for children of about 3 to 7.\n\n"
                + "These pages hold the privacy text, the terms and the licences of the fonts, pictures and packages the app ships.", null),
        };
        Add(pages, "Privacy", Read(resources, PrivacyFile), page, privacyLink);
        Add(pages, "Terms", Read(resources, TermsFile), page, termsLink);
        string folder = resources == null ? null : Path.Combine(resources, LicencesFolder);
        if (folder != null && Directory.Exists(folder))
            foreach (var file in Directory.GetFiles(folder, "*.txt").Order(StringComparer.Ordinal))
                Add(pages, "Licence: " + Path.GetFileNameWithoutExtension(file), ReadFile(file), page, null);
        return pages;
    }

    static string Read(string resources, string relative) => resources == null ? null : ReadFile(Path.Combine(resources, relative));

    static string ReadFile(string file)
    {
        try { return File.ReadAllText(file).Replace("\r\n", "\n").Trim(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warn($"about: cannot read {Path.GetFileName(file)}: {e.Message}");
            return null;
        }
    }

    static void Add(List<(string, string, string)> pages, string title, string text, (int PerLine, int Lines) page, string link)
    {
        if (string.IsNullOrEmpty(text))
        {
            pages.Add((title, "This text is missing from this copy of the app.", link));
            return;
        }
        var parts = Split(text, page.PerLine, page.Lines);
        for (int i = 0; i < parts.Count; i++)
            pages.Add((parts.Count == 1 ? title : $"{title} ({i + 1}/{parts.Count})", parts[i], link));
    }

    /// <summary>
    /// Cuts text into pages of at most <paramref name="lines"/> lines of about <paramref name="perLine"/> characters,
    /// counting a long line as the lines it wraps to; long lines are cut at spaces when they would not fit a page.
    /// </summary>
    public static List<string> Split(string text, int perLine, int lines)
    {
        perLine = Math.Max(10, perLine);
        lines = Math.Max(3, lines);
        var rows = new List<string>();
        foreach (var line in text.Split('\n'))
        {
            string rest = line;
            while (rest.Length > perLine)
            {
                int cut = rest.LastIndexOf(' ', perLine);
                if (cut <= 0) cut = perLine;
                rows.Add(rest[..cut]);
                rest = rest[cut..].TrimStart();
            }
            rows.Add(rest);
        }
        var pages = new List<string>();
        for (int i = 0; i < rows.Count; i += lines)
        {
            string page = string.Join("\n", rows.Skip(i).Take(lines)).Trim('\n', ' ');
            if (page.Length > 0) pages.Add(page);
        }
        return pages;
    }
}

using Stage.Desktop;

namespace Playroom.App;

/// <summary>What "window.txt" in the data folder keeps: the window's place and whether it was fullscreen.</summary>
public sealed class WindowSave
{
    public int m_x;
    public int m_y;
    public int m_width;
    public int m_height;
    public bool m_fullscreen;
}

/// <summary>
/// Remembers the window between runs in "window.txt", written like every save file (whole under a temporary
/// name, then renamed; an unusable file is set aside and the window is fitted to the screen again).
/// </summary>
public sealed class WindowStateFile(string dataFolder, Action<string> warn)
{
    public const string FileName = "window.txt";
    /// <summary>Sides outside this are not a window anybody had: the file is ignored.</summary>
    const int MaxSide = 16384;

    readonly JsonDataSerializer m_files = new(warn);

    public string FilePath { get; } = Path.Combine(dataFolder, FileName);

    /// <summary>The window of the last run, or null when there is none to trust.</summary>
    public WindowPlacement? Load()
    {
        var s = m_files.Load<WindowSave>(FilePath);
        if (s == null || s.m_width is < 1 or > MaxSide || s.m_height is < 1 or > MaxSide) return null;
        return new WindowPlacement(s.m_x, s.m_y, s.m_width, s.m_height, s.m_fullscreen);
    }

    public void Save(WindowPlacement p)
    {
        if (p.IsEmpty) return;
        try
        {
            m_files.Save(new WindowSave { m_x = p.X, m_y = p.Y, m_width = p.Width, m_height = p.Height, m_fullscreen = p.Fullscreen }, FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"{FileName} could not be written ({e.Message}); the next start fits the window to the screen");
        }
    }
}

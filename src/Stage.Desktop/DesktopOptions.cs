namespace Stage.Desktop;

/// <summary>How the desktop window opens.</summary>
public sealed class DesktopOptions
{
    /// <summary>The size asked for; with <see cref="FitToScreen"/>, only the size used where no display is known.</summary>
    public int Width = 540;
    public int Height = 960;
    /// <summary>Place the window where it was last time (<see cref="Remembered"/>), else fit it to the screen.</summary>
    public bool FitToScreen;
    /// <summary>The window's place at the end of the last run, or null.</summary>
    public WindowPlacement? Remembered;
    /// <summary>Open fullscreen (also when <see cref="Remembered"/> says so and the size was not asked for).</summary>
    public bool Fullscreen;
    /// <summary>The window's icon as RGBA pixels, top row first, square; null keeps the system's default.</summary>
    public byte[] IconRgba;
    public int IconSize;
    public string Title = "Playroom";
    public bool Resizable = true;
    public bool VSync = true;
    /// <summary>Render without a display (SDL's offscreen driver); chosen anyway on Linux when no X or Wayland display is set.</summary>
    public bool Offscreen;
    /// <summary>Where the backend reports problems; nothing is logged when null.</summary>
    public Action<string> Log;
}

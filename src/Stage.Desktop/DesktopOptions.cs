namespace Stage.Desktop;

/// <summary>How the desktop window opens.</summary>
public sealed class DesktopOptions
{
    public int Width = 540;
    public int Height = 960;
    public string Title = "Playroom";
    public bool Resizable = true;
    public bool VSync = true;
    /// <summary>Render without a display (SDL's offscreen driver); chosen anyway on Linux when no X or Wayland display is set.</summary>
    public bool Offscreen;
    /// <summary>Where the backend reports problems; nothing is logged when null.</summary>
    public Action<string> Log;
}

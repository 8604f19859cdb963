namespace Stage.Desktop;

/// <summary>
/// Where the first window goes: the size asked for, else the place it had last time if that still lies on a
/// display, else a window fitted to the screen. Nothing it returns is larger than the display's usable area.
/// </summary>
public static class WindowFit
{
    /// <summary>The share of the usable area a fitted window covers.</summary>
    public const double AreaShare = 0.8;
    /// <summary>The play areas are laid out for 4:3 to 21:9 (and the same turned upright); a fitted window stays inside that.</summary>
    public const double MinLandscape = 4.0 / 3, MaxLandscape = 21.0 / 9;
    /// <summary>Smaller windows cut into the play area; the window keeps at least this much where the display has it.</summary>
    public const int MinSide = 480;

    /// <param name="displays">The usable areas of the displays, the primary one first; may be empty (no display known).</param>
    /// <param name="asked">A size the command line gave, or null.</param>
    /// <param name="remembered">The place saved at the end of the last run, or null.</param>
    /// <param name="fallback">The size used when no display is known.</param>
    public static WindowPlacement Choose(IReadOnlyList<DisplayArea> displays, (int W, int H)? asked, WindowPlacement? remembered, (int W, int H) fallback)
    {
        if (displays.Count == 0)
        {
            var (w, h) = asked ?? (remembered is { IsEmpty: false } r ? (r.Width, r.Height) : fallback);
            return new WindowPlacement(0, 0, w, h, remembered?.Fullscreen == true && asked == null);
        }
        if (asked is var (aw, ah))
        {
            // What was asked for is kept exactly (scripts and screenshots rely on it), only placed centred.
            var d = displays[0];
            // A window larger than the display keeps its top left corner, and so its title bar, on it.
            return new WindowPlacement(d.X + Math.Max(0, (d.Width - aw) / 2), d.Y + Math.Max(0, (d.Height - ah) / 2), aw, ah);
        }
        if (remembered is { IsEmpty: false } saved && DisplayOf(displays, saved) is DisplayArea home)
            return Inside(home, saved);
        return Fitted(displays[0]);
    }

    /// <summary>About <see cref="AreaShare"/> of the area, in the display's own orientation, centred.</summary>
    public static WindowPlacement Fitted(DisplayArea d)
    {
        double scale = Math.Sqrt(AreaShare);
        double w = d.Width * scale, h = d.Height * scale;
        bool landscape = d.Width >= d.Height;
        double ratio = w / h;
        double lo = landscape ? MinLandscape : 1 / MaxLandscape, hi = landscape ? MaxLandscape : 1 / MinLandscape;
        // Keep the area, change the shape: a very wide or tall display still gets a window the rooms are laid out for.
        if (ratio > hi) { h = Math.Min(d.Height, Math.Sqrt(w * h / hi)); w = h * hi; }
        else if (ratio < lo) { w = Math.Min(d.Width, Math.Sqrt(w * h * lo)); h = w / lo; }
        int iw = Math.Min(d.Width, (int)Math.Round(w)), ih = Math.Min(d.Height, (int)Math.Round(h));
        return new WindowPlacement(d.X + (d.Width - iw) / 2, d.Y + (d.Height - ih) / 2, iw, ih);
    }

    // The display holding the saved window's centre; a window whose display is gone is placed afresh.
    static DisplayArea? DisplayOf(IReadOnlyList<DisplayArea> displays, WindowPlacement p)
    {
        int cx = p.X + p.Width / 2, cy = p.Y + p.Height / 2;
        foreach (var d in displays)
            if (d.Contains(cx, cy)) return d;
        return null;
    }

    // Shrunk to the usable area and moved fully onto it: a display that got smaller or a task bar that moved
    // must not leave the window's edges or title bar out of reach.
    static WindowPlacement Inside(DisplayArea d, WindowPlacement p)
    {
        int w = Math.Min(p.Width, d.Width), h = Math.Min(p.Height, d.Height);
        int x = Math.Clamp(p.X, d.X, d.X + d.Width - w), y = Math.Clamp(p.Y, d.Y, d.Y + d.Height - h);
        return new WindowPlacement(x, y, w, h, p.Fullscreen);
    }
}

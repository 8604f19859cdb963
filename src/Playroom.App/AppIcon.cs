namespace Playroom.App;

/// <summary>The app's icon for the window's title bar and task switcher, built into the program.</summary>
public static class AppIcon
{
    const string Resource = "Playroom.App.Icon.playroom-256.png";

    /// <summary>The icon as RGBA pixels, top row first; false when it cannot be read (the window keeps the system's icon).</summary>
    public static bool TryLoad(out byte[] rgba, out int size)
    {
        rgba = null;
        size = 0;
        using var stream = typeof(AppIcon).Assembly.GetManifestResourceStream(Resource);
        if (stream == null) return false;
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        if (!ImageCodec.TryDecodeRgba(bytes.ToArray(), out int w, out int h, out rgba, out _) || w != h) return false;
        size = w;
        return true;
    }
}

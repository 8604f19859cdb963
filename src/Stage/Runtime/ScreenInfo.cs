namespace Stage;

/// <summary>The screen (window) size in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; internal set; } = 540;
    public int Height { get; internal set; } = 960;
    public Vec2 Size => new(Width, Height);
    /// <summary>The window covers the whole display (set by the window backend; never headless).</summary>
    public bool Fullscreen { get; set; }
}

/// <summary>Frame time: dt is the only clock game logic reads.</summary>
public sealed class TimeInfo
{
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float RealtimeSinceStart { get; internal set; }
    public long FrameCount { get; internal set; }
}

namespace Stage.Desktop;

/// <summary>Settings of a windowed run.</summary>
public sealed class WindowOptions
{
    public int Width = 540, Height = 960;
    public string Title = "Playroom";
    /// <summary>Fixed frame time; null uses real time.</summary>
    public float? FixedDt;
    /// <summary>Render without a display (SDL's offscreen driver), e.g. for screenshots on a server.</summary>
    public bool Offscreen;
}

/// <summary>Runs the engine in a desktop window.</summary>
public static class WindowHost
{
    /// <summary>
    /// Opens the window and runs frames until it is closed or <paramref name="beforeFrame"/> returns false.
    /// Each frame: window events become input, <paramref name="beforeFrame"/> runs (scripts inject input there),
    /// then one engine step draws into the window.
    /// </summary>
    public static int Run(StageRuntime runtime, WindowOptions options, Func<bool> beforeFrame = null) =>
        throw new NotSupportedException("the window backend is not built yet");
}

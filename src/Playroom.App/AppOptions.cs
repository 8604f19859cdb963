namespace Playroom.App;

/// <summary>One run of the app as the command line asked for it.</summary>
public sealed class AppOptions
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    /// <summary>The scene to start in; null starts at build index 0 (the title menu).</summary>
    public string Scene;
    public string DataDir;
    public string ResourcesDir;
    public int Width = DefaultWidth, Height = DefaultHeight;
    /// <summary>The size came from --size: a window opens at it instead of the remembered or screen-fitted size.</summary>
    public bool SizeGiven;
    public bool Fullscreen;
    public bool Headless;
    /// <summary>Stop after this many frames; null runs until the script ends or the window closes.</summary>
    public int? Frames;
    /// <summary>Null means real time in a window and 1/60 s headless.</summary>
    public float? FixedDt;
    public string ScriptFile;
    public string ScreenshotFile;
    public string DumpFile;
    /// <summary>The seed of a child-like random player, or null for none.</summary>
    public int? MonkeySeed;
    /// <summary>Base of every pack and feed URL; null leaves it to the data folder's settings file (or the default).</summary>
    public string PackServer;
    /// <summary>Where "save to Pictures" goes; null leaves it to the settings file, else the run's kind (see PicturesFolder).</summary>
    public string PicturesDir;
    /// <summary>Load the scene again whenever a file it is made from is written (for authors).</summary>
    public bool Watch;

    /// <summary>The writable folder used when none is given: the user's local data folder.</summary>
    public static string DefaultDataDir =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Playroom");

    /// <summary>The resource folder the build copies next to the binaries.</summary>
    public static string DefaultResourcesDir => Path.Combine(AppContext.BaseDirectory, "resources");
}

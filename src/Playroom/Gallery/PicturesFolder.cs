namespace Playroom.Gallery;

/// <summary>
/// Where pictures kept outside the app go ("save to Pictures", a camera that saves to the device's collection). In a
/// window that is the user's Pictures folder (the XDG pictures directory on Linux, which .NET reads from the user's
/// dirs file), in a "Playroom" folder of its own. Runs nobody watches (headless, scripted, the monkey) keep them
/// in a folder under their data folder instead, so they never write into the user's own files by accident. The
/// command line and the settings file can point them anywhere.
/// </summary>
public static class PicturesFolder
{
    public const string SubfolderName = "Playroom";
    /// <summary>The folder under the data folder that unwatched runs (and hosts that chose nothing) use.</summary>
    public const string RunFolderName = "pictures";

    /// <summary>What the host chose for this run, kept in the engine's services; a null folder means there is none.</summary>
    public sealed record Choice(string Folder);

    /// <summary>The user's Pictures folder for this app, or null when the user has none.</summary>
    public static string Default()
    {
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(pictures) ? null : Path.Combine(pictures, SubfolderName);
    }

    /// <summary>
    /// The folder of a run: <paramref name="given"/> (the command line, relative to the working folder), else
    /// <paramref name="setting"/> (the settings file, relative to the data folder), else for an
    /// <paramref name="unattended"/> run the folder under the data folder, else <see cref="Default"/>.
    /// </summary>
    public static string Resolve(string given, string setting, bool unattended, string dataFolder)
    {
        if (!string.IsNullOrWhiteSpace(given)) return Path.GetFullPath(given);
        if (!string.IsNullOrWhiteSpace(setting)) return Path.GetFullPath(Path.Combine(dataFolder ?? "", setting));
        return unattended ? Path.GetFullPath(Path.Combine(dataFolder ?? "", RunFolderName)) : Default();
    }

    /// <summary>The running app's folder: the host's choice, else the folder under the data folder; null without a runtime.</summary>
    public static string Current
    {
        get
        {
            if (StageRuntime.Current == null) return null;
            var chosen = Platform.Services.Get<Choice>();
            if (chosen != null) return chosen.Folder;
            string data = Platform.PersistentDataPath;
            return string.IsNullOrEmpty(data) ? null : Path.Combine(data, RunFolderName);
        }
    }
}

namespace Playroom.Gallery;

/// <summary>
/// Where pictures kept outside the app go on the desktop: the user's Pictures folder (the XDG pictures directory
/// on Linux, which .NET reads from the user's dirs file), in a "Playroom" folder of its own.
/// </summary>
public static class PicturesFolder
{
    public const string SubfolderName = "Playroom";

    /// <summary>The folder, or null when the user has no Pictures folder.</summary>
    public static string Default()
    {
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(pictures) ? null : Path.Combine(pictures, SubfolderName);
    }
}

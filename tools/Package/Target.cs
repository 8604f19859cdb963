namespace Package;

/// <summary>The operating systems a package is laid out for.</summary>
public enum Platform { Linux, Windows, MacOS }

/// <summary>One runtime the app is packaged for: its .NET runtime identifier, its platform and its archive kind.</summary>
public sealed record Target(string Rid, Platform Platform)
{
    public static readonly IReadOnlyList<Target> All =
    [
        new("linux-x64", Platform.Linux),
        new("linux-arm64", Platform.Linux),
        new("win-x64", Platform.Windows),
        new("osx-x64", Platform.MacOS),
        new("osx-arm64", Platform.MacOS),
    ];

    /// <summary>The target of a runtime identifier, or null for one we do not package.</summary>
    public static Target Find(string rid) => All.FirstOrDefault(t => t.Rid == rid);

    /// <summary>Linux people unpack tar.gz (it keeps the executable bits); Windows and macOS open zip files with a double click.</summary>
    public string Extension => Platform == Platform.Linux ? ".tar.gz" : ".zip";

    public string ArchiveName(string version) => $"Playroom-{version}-{Rid}{Extension}";

    /// <summary>The program's file name inside the package.</summary>
    public string ExecutableName => Platform == Platform.Windows ? "Playroom.exe" : "Playroom";

    /// <summary>The name the build gives the program before it is renamed.</summary>
    public string BuiltExecutableName => Platform == Platform.Windows ? "Playroom.App.exe" : "Playroom.App";
}

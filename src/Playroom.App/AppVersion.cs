using System.Reflection;

namespace Playroom.App;

/// <summary>The app's version as the build stamped it, and whether this is a packaged (shipped) build.</summary>
public static class AppVersion
{
    /// <summary>"1.2.3": the build's informational version without any source revision suffix.</summary>
    public static string Number { get; } = Read();

    /// <summary>What --version prints.</summary>
    public static string Banner => "Playroom " + Number;

    /// <summary>
    /// True in a build made by the package tool: it opens no connection unless a pack server is configured.
    /// Development runs keep the local PackServer as their default.
    /// </summary>
    public static bool Packaged { get; } = typeof(AppVersion).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Any(a => a.Key == "PlayroomPackaged" && a.Value == "true");

    static string Read()
    {
        var asm = typeof(AppVersion).Assembly;
        string v = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? asm.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = v.IndexOf('+');
        return plus < 0 ? v : v[..plus];
    }
}

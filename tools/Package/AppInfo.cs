using System.Reflection;

namespace Package;

/// <summary>What every package says about the app: its id, its version (the one Directory.Build.props sets for every project) and its release date.</summary>
public sealed record AppInfo(string Version, DateTimeOffset Released)
{
    /// <summary>Reverse-DNS id of the desktop entry, the metainfo, the icons and the macOS bundle.</summary>
    public const string Id = "org.playroom.Playroom";

    /// <summary>This tool is built with the app's version, so reading its own is reading the app's.</summary>
    public static string BuildVersion()
    {
        string v = typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        int plus = v.IndexOf('+');
        return plus < 0 ? v : v[..plus];
    }

    /// <summary>Fills @ID@, @VERSION@ and @DATE@ (and any extra names) in a template.</summary>
    public string Fill(string template, params (string Name, string Value)[] extra)
    {
        string s = template.Replace("@ID@", Id).Replace("@VERSION@", Version).Replace("@DATE@", Released.UtcDateTime.ToString("yyyy-MM-dd"));
        foreach (var (name, value) in extra) s = s.Replace($"@{name}@", value);
        return s;
    }
}

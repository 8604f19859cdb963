using System.Diagnostics;

namespace Stage.Desktop;

/// <summary>Hands a URL to the desktop's own opener, as one argument and never through a shell.</summary>
public static class DesktopUrlLauncher
{
    public static ProcessStartInfo StartInfo(string url)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(url);
        return info;
    }

    /// <summary>Starts the opener; failures are logged, never thrown.</summary>
    public static void Launch(string url, Action<string> log)
    {
        try
        {
            using var process = Process.Start(StartInfo(url));
            if (process == null) log?.Invoke($"url opener: {StartInfo(url).FileName} did not start");
        }
        catch (Exception e)
        {
            log?.Invoke($"url opener: could not open a link: {e.GetType().Name}: {e.Message}");
        }
    }
}

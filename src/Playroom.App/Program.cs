using Stage.Desktop;

namespace Playroom.App;

/// <summary>The executable's entry point.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Before any picture is decoded, so the C heap never learns to hoard picture-sized buffers.
        GlibcHeap.Tune();
        if (OperatingSystem.IsWindows()) WindowsConsole.AttachToParent();
        return Run(args);
    }

    /// <summary>Parses the command line and runs the app; returns the process exit code (see <see cref="ExitCode"/>).</summary>
    public static int Run(string[] args, AppEnvironment env = null)
    {
        env ??= new AppEnvironment();
        return AppCommandLine.Run(args, env);
    }
}

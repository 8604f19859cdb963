namespace Playroom.App;

/// <summary>What a caller of <see cref="Program.Run"/> may change: where messages go and extra engine set-up before boot.</summary>
public sealed class AppEnvironment
{
    public TextWriter Output = Console.Out;
    public TextWriter Error = Console.Error;
    /// <summary>Mirror the log to the console (it always goes to the data folder's log file).</summary>
    public bool LogToConsole = true;
    /// <summary>Runs after the content is installed and before the first scene boots (tests register code scenes here).</summary>
    public Action<StageRuntime> Setup;
    /// <summary>Behave as a shipped build: no pack server unless one is configured (tests set it; the build stamps it).</summary>
    public bool Packaged = AppVersion.Packaged;
}

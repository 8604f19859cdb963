using Playroom.Pretend;

namespace Playroom.App;

/// <summary><c>--lint [DIR]</c>: every problem of a resource folder's scene files, one per line, without running anything.</summary>
public static class LintCommand
{
    public static int Run(string folder, AppEnvironment env)
    {
        if (!Directory.Exists(folder))
        {
            env.Error.WriteLine($"--lint: no folder at {folder}");
            return ExitCode.BadArguments;
        }
        var report = RoomLinter.Check(folder);
        foreach (var e in report.Errors) env.Output.WriteLine("error: " + e);
        foreach (var w in report.Warnings) env.Output.WriteLine("warning: " + w);
        env.Output.WriteLine($"{folder}: {report.Errors.Count} errors, {report.Warnings.Count} warnings");
        return report.Errors.Count > 0 ? ExitCode.Failed : ExitCode.Ok;
    }
}

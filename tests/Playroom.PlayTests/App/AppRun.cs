using Playroom.App;

namespace Playroom.PlayTests.App;

/// <summary>Runs the app's entry point in a temporary folder with the tiny scene registered, capturing what it prints.</summary>
public sealed class AppRun : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "playroom-run-" + Guid.NewGuid().ToString("N"));
    public int ExitCode { get; private set; }
    public string Output { get; private set; }
    public string Error { get; private set; }

    /// <summary>Registers code scenes before boot; the tiny scene unless a test swaps it.</summary>
    public Action<StageRuntime> Setup { get; set; } = TinyScene.Register;

    /// <summary>Run as a shipped build does (no pack server unless configured).</summary>
    public bool Packaged { get; set; }

    public AppRun() => Directory.CreateDirectory(Folder);

    public string PathOf(string name) => Path.Combine(Folder, name);

    public string WriteScript(string text, string name = "play.script")
    {
        File.WriteAllText(PathOf(name), text);
        return PathOf(name);
    }

    /// <summary>Runs with these arguments plus a data folder inside <see cref="Folder"/>.</summary>
    public int Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var env = new AppEnvironment { Output = output, Error = error, LogToConsole = false, Setup = Setup, Packaged = Packaged };
        ExitCode = Program.Run([.. args, "--data-dir", PathOf("data")], env);
        Output = output.ToString();
        Error = error.ToString();
        return ExitCode;
    }

    /// <summary>A headless run of the tiny scene at 270x480 playing <paramref name="script"/>.</summary>
    public int Play(string script, params string[] extra) =>
        Run(["--headless", "--scene", TinyScene.Name, "--size", "270x480", "--script", WriteScript(script), .. extra]);

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

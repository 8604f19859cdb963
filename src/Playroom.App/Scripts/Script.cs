namespace Playroom.App.Scripts;

/// <summary>The parsed steps of a script file, in order.</summary>
public sealed class Script(string file, IReadOnlyList<ScriptStep> steps)
{
    /// <summary>The file name as given; failures are reported as file:line.</summary>
    public string File { get; } = file;
    public IReadOnlyList<ScriptStep> Steps { get; } = steps;

    /// <summary>Reads and parses a script file; throws <see cref="ScriptException"/> at the first bad line.</summary>
    public static Script Load(string path) => ScriptParser.Parse(path, System.IO.File.ReadAllText(path));
}

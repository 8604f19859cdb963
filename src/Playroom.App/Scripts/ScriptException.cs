namespace Playroom.App.Scripts;

/// <summary>A script that cannot be read or a step that failed; the message starts with file:line.</summary>
public sealed class ScriptException(string file, int line, string reason) : Exception($"{file}:{line}: {reason}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Reason { get; } = reason;
}

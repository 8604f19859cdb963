namespace Playroom.App.Scripts;

/// <summary>The parsed steps of a script file, in order.</summary>
public sealed class Script(string file, IReadOnlyList<ScriptStep> steps)
{
    /// <summary>The file name as given; failures are reported as file:line.</summary>
    public string File { get; } = file;
    public IReadOnlyList<ScriptStep> Steps { get; } = steps;

    /// <summary>No script is this long; a device or a wrong file given as one must not be read without end.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>
    /// Reads and parses a script file; throws <see cref="ScriptException"/> at the first bad line, and an
    /// <see cref="IOException"/> when it cannot be read or is longer than <see cref="MaxBytes"/>.
    /// </summary>
    public static Script Load(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[MaxBytes + 1];
        int total = 0, n;
        while (total < buffer.Length && (n = file.Read(buffer, total, buffer.Length - total)) > 0) total += n;
        if (total > MaxBytes) throw new IOException($"it is longer than {MaxBytes / (1 << 20)} MB, which no script is");
        var text = new System.Text.UTF8Encoding(false).GetString(buffer, 0, total).TrimStart('\uFEFF');
        return ScriptParser.Parse(path, text);
    }
}

namespace Stage;

/// <summary>What a check found: errors (the scene would not work as authored) and warnings, each "file: JSON path: message".</summary>
public sealed class LintReport
{
    readonly LoadErrors m_errors = new(), m_warnings = new();

    public IReadOnlyList<string> Errors => m_errors.List;
    public IReadOnlyList<string> Warnings => m_warnings.List;

    public void Error(string where, string message) => m_errors.Add($"{where}: {message}");
    public void Warning(string where, string message) => m_warnings.Add($"{where}: {message}");

    internal LoadErrors ErrorList => m_errors;
}

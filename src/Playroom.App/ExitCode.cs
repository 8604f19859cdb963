namespace Playroom.App;

/// <summary>The process exit codes that scripts and CI rely on.</summary>
public static class ExitCode
{
    public const int Ok = 0;
    /// <summary>A failed expect, a script error or a run that could not finish.</summary>
    public const int Failed = 1;
    /// <summary>An unknown or malformed option, or options that do not fit together.</summary>
    public const int BadArguments = 2;
    /// <summary>Another running copy uses the same data folder.</summary>
    public const int DataFolderInUse = 4;
}

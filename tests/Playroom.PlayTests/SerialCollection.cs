namespace Playroom.PlayTests;

/// <summary>
/// Tests that touch the process itself (its environment, a real window or offscreen GL, files outside the temp
/// folder) run here, one at a time and apart from the rest. Engine runtimes are per test and need no such care.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "process state";
}

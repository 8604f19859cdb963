namespace Playroom.Tests;

/// <summary>Engine runtimes are process-wide while they run: tests that create one run one at a time.</summary>
[CollectionDefinition("host", DisableParallelization = true)]
public sealed class HostCollection { }

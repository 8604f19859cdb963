namespace Playroom.Prompts;

/// <summary>
/// Marks a run driven by a grown-up's script from the command line: the first-start notice, which waits for a
/// parent, is not put in front of it. Nothing is saved, so the notice still greets the next ordinary start.
/// </summary>
public sealed class ScriptedRun { }

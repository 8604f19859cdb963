namespace Playroom.Pretend;

/// <summary>Everything the engine checks in a resource folder, plus the game's own rules for events and tweens.</summary>
public static class RoomLinter
{
    public static LintReport Check(string resourceRoot) => SceneLinter.Check(resourceRoot, new EventCheck());
}

namespace Stage;

/// <summary>A check of one scene's objects that knows more than the engine does, such as the game's event rules.</summary>
public interface ISceneCheck
{
    void Check(AuthoredTree scene, LintReport report);
}

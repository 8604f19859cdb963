namespace Playroom;

/// <summary>What a scene controller sees of its scene's starter: the engine and its sibling controllers.</summary>
public interface ISceneStarter
{
    TesEngine Engine { get; }

    /// <summary>The first controller of the scene that is a T, or null.</summary>
    T GetController<T>() where T : class;
}

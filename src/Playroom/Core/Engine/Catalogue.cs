namespace Playroom;

/// <summary>The component catalogue of the app (the engine's components and the game's), as committed in the authors' guide.</summary>
public static class Catalogue
{
    public static string Text() => ComponentCatalogue.Write([typeof(SceneComponent).Assembly, typeof(Catalogue).Assembly]);
}

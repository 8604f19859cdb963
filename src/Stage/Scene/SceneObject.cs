namespace Stage;

/// <summary>A node of the scene tree.</summary>
public sealed partial class SceneObject
{
    public string Name = "";
    public string Path => Name;
}

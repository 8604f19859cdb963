namespace Playroom.Pretend;

/// <summary>Marks an image that shows a downloaded picture: <see cref="m_path"/> under the scene's download folder, set when the scene wakes.</summary>
public sealed class PtdSpriteLoader : SceneComponent
{
    public string m_path = "";
}

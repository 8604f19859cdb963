namespace Playroom.Pretend;

/// <summary>Marks a frame animation whose frames come from downloaded pictures: one path per frame, "" keeps that frame.</summary>
public sealed class PtdTweenSpriteLoader : SceneComponent
{
    public List<string> m_path = new();
}

namespace Playroom.Tween;

/// <summary>One clip of a frame animation: the sprite shown and for how long.</summary>
public sealed class SpriteAnimData
{
    public Sprite m_sprite;
    public float m_duration;
    /// <summary>0 or less keeps the image's size.</summary>
    public float m_maxSize;

    public SpriteAnimData() { }

    public SpriteAnimData(Sprite sprite, float duration, float maxSize = 0)
    {
        m_sprite = sprite;
        m_duration = duration;
        m_maxSize = maxSize;
    }
}

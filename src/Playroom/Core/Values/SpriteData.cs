/*
 * Holds a string key and a sprite in mutable fields; neither constructor checks them.
 */
namespace Playroom;

/// <summary>An authored id-to-sprite row.</summary>
public sealed class SpriteData
{
    public string m_id;
    public Sprite m_sprite;

    public SpriteData() { }

    public SpriteData(string id, Sprite sprite)
    {
        m_id = id;
        m_sprite = sprite;
    }
}

namespace Playroom.Pretend;

/// <summary>One row of an arrayable's sprite table: a key and the sprites of its values.</summary>
public sealed class ArrayImageData
{
    public string m_id = "";
    public SpriteData[] m_valueData = [];
}

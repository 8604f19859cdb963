namespace Playroom.Minigames.Blocks;

/// <summary>One palette entry of a block scene: a colour and the sprite its cells are drawn with.</summary>
public sealed class GridPieceData
{
    public GridColor Color;
    public Sprite Sprite;

    public GridPieceData() { }

    public GridPieceData(GridColor color, Sprite sprite)
    {
        Color = color;
        Sprite = sprite;
    }
}

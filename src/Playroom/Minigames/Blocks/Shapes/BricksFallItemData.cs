namespace Playroom.Minigames.Blocks;

/// <summary>
/// The falling-bricks table: sixteen one-rotation pieces and the bomb. Pieces are told apart by their place in
/// <see cref="BlocksItemData.Items"/>: several share a shape number, and some have no cell at (0, 0).
/// </summary>
public sealed class BricksFallItemData : BlocksItemData
{
    public override void InitData()
    {
        Items =
        [
            new([Select("0,0", 1, 1)], 0, 0),
            new([Select("0,0 0,1 1,1", 0.5f)], 1, 1),
            new([Select("0,1 1,0 1,1", 0.5f)], 1, 1),
            new([Select("0,0 1,0 1,1", 0.5f)], 1, 1),
            new([Select("0,0 0,1 1,0", 0.5f)], 1, 1),
            new([Select("0,0 0,1", 1, 1)], 0, 0),
            new([Select("0,0 1,0", 1, 1)], 0, 0),
            new([Select("0,0 0,1 0,2", 1, 1)], 0, 0),
            new([Select("0,0 0,1 0,2 0,3", 1, 1)], 0, 0),
            new([Select("0,0 0,1 1,0 1,1", 1, 1)], 0, 0),
            new([Select("0,0 0,1 0,2 1,2", 1, 1)], 0, 0),
            new([Select("0,0 1,0 1,1 1,2", 1, 1)], 0, 0),
            new([Select("0,1 1,0 1,1 1,2", 1, 1)], 0, 0),
            new([Select("0,0 0,1 0,2 1,1", 1, 1)], 0, 0),
            new([Select("0,0 0,1 1,1 1,2", 1, 1)], 0, 0),
            new([Select("0,1 0,2 1,0 1,1", 1, 1)], 0, 0),
        ];
        BombItem = new([Select(Square3)], 99);
    }
}

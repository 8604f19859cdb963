/*
 * Builds the table from cell strings through the base class's Select; InitData must run before
 * Items or BombItem is read.
 */
namespace Playroom.Minigames.Blocks;

/// <summary>The square-board table: nine pieces and the 3×3 bomb.</summary>
public sealed class BlocksFlowersItemData : BlocksItemData
{
    public override void InitData()
    {
        // Each rotation starts at 0,0, the leftmost cell of its top row, so cells further left get
        // negative columns: "0,0 1,-1 1,0 1,1" is one cell above a row of three. The shape numbers
        // 0 to 8 equal the places in the array.
        Items =
        [
            new([Select("0,0", 1, 1)], 0, 0),
            new([
                Select("0,0 0,1 1,1", 0.5f), Select("0,0 1,-1 1,0", 0.5f),
                Select("0,0 1,0 1,1", 0.5f), Select("0,0 0,1 1,0", 0.5f)], 1, 1),
            new([
                Select("0,0 1,-1 1,0 1,1", 1), Select("0,0 1,0 1,1 2,0", 0.5f),
                Select("0,0 0,1 0,2 1,1"), Select("0,0 1,-1 1,0 2,0", 1)], 2, 1),
            new([Select("0,0 1,0 2,0", 1), Select("0,0 0,1 0,2")], 3, 0),
            new([
                Select("0,0 1,0 1,1 1,2"), Select("0,0 0,1 1,0 2,0"),
                Select("0,0 0,1 0,2 1,2"), Select("0,0 1,0 2,-1 2,0", 0.5f)], 4, 2),
            new([
                Select("0,0 1,-2 1,-1 1,0", 1.5f), Select("0,0 1,0 2,0 2,1"),
                Select("0,0 0,1 0,2 1,0"), Select("0,0 0,1 1,1 2,1")], 5, 2),
            new([Select("0,0 0,1 1,1 1,2"), Select("0,0 1,-1 1,0 2,-1", 1)], 6, 2),
            new([Select("0,0 0,1 1,-1 1,0", 1), Select("0,0 1,0 1,1 2,1")], 7, 2),
            new([Select(Square3)], 8, 2),
        ];
        // Square3 is parsed again, so the bomb shares no cell array with the last piece.
        BombItem = new([Select(Square3)], 99);
    }
}

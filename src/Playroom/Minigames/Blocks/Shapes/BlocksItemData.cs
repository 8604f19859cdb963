using System.Globalization;

namespace Playroom.Minigames.Blocks;

/// <summary>The shape table of a game scene, built in code by the scene's game controller before the board and tray.</summary>
public abstract class BlocksItemData : SceneComponent
{
    public GridSelectsData[] Items;
    public GridSelectsData BombItem;

    /// <summary>Fills <see cref="Items"/> and <see cref="BombItem"/>; calling it again builds the same shapes afresh.</summary>
    public abstract void InitData();

    public GridSelectsData[] GetItems() => Items;

    /// <summary>A copy of the bomb record: its fields may be changed freely; its rotations are the table's own.</summary>
    public GridSelectsData GetBomb() => BombItem;

    /// <summary>
    /// Cells written the way we sketch them: "row,column" pairs apart by spaces, a trailing star for a mirrored cell
    /// ("0,0* 1,-1 1,0").
    /// </summary>
    protected static GridItemData[] Cells(string cells)
    {
        var parts = cells.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var result = new GridItemData[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            string part = parts[i];
            bool mirrored = part.EndsWith('*');
            if (mirrored) part = part[..^1];
            int comma = part.IndexOf(',');
            result[i] = new GridItemData(
                int.Parse(part[..comma], CultureInfo.InvariantCulture),
                int.Parse(part[(comma + 1)..], CultureInfo.InvariantCulture),
                mirrored);
        }
        return result;
    }

    protected static GridSelectData Select(string cells, float offsetX = 0f, float offsetY = 0f) =>
        new(Cells(cells), new Vec2(offsetX, offsetY));

    /// <summary>The 3×3 square, row by row: the largest square piece and every bomb of the square boards.</summary>
    protected const string Square3 = "0,0 0,1 0,2 1,0 1,1 1,2 2,0 2,1 2,2";
}

namespace Playroom.Minigames.Blocks;

/// <summary>One rotation of a piece: its cells as offsets from the anchor, and its shift inside the tray box.</summary>
public struct GridSelectData
{
    public GridItemData[] Cells;
    /// <summary>In cell units, x to the right and y downward.</summary>
    public Vec2 Offset;

    public GridSelectData(GridItemData[] cells) : this(cells, Vec2.Zero) { }

    public GridSelectData(GridItemData[] cells, Vec2 offset)
    {
        Cells = cells;
        Offset = offset;
    }
}

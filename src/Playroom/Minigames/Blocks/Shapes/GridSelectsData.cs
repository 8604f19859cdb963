namespace Playroom.Minigames.Blocks;

/// <summary>One piece of a shape table: its rotations in turning order, number and difficulty level.</summary>
public struct GridSelectsData
{
    /// <summary>Rotating steps to the next entry and wraps from the last back to the first.</summary>
    public GridSelectData[] Selects;
    /// <summary>The colour the piece was built with; the tray draws it from the scene's palette instead.</summary>
    public GridColor Color;
    /// <summary>The shape's number in its table; the bomb is 99.</summary>
    public int IndexShape;
    public int HardestLevel;

    static readonly int s_colorCount = Enum.GetValues<GridColor>().Length;

    public GridSelectsData(GridSelectData[] selects, GridColor color, int indexShape, int hardestLevel)
    {
        Selects = selects;
        Color = color;
        IndexShape = indexShape;
        HardestLevel = hardestLevel;
    }

    /// <summary>A piece of a random colour, drawn from a fresh generator.</summary>
    public GridSelectsData(GridSelectData[] selects, int indexShape, int hardestLevel)
        : this(selects, indexShape, hardestLevel, MathExtensions.GetRandom()) { }

    public GridSelectsData(GridSelectData[] selects, int indexShape) : this(selects, indexShape, 0) { }

    /// <summary>A piece of a colour drawn uniformly from <paramref name="random"/>.</summary>
    public GridSelectsData(GridSelectData[] selects, int indexShape, int hardestLevel, IRandomSource random)
        : this(selects, RandomColor(random), indexShape, hardestLevel) { }

    /// <summary>The most cells any rotation has: the number of cell images a tray piece needs.</summary>
    public readonly int GetMaxCount()
    {
        int max = 0;
        if (Selects == null) return max;
        foreach (var select in Selects)
            if (select.Cells != null && select.Cells.Length > max) max = select.Cells.Length;
        return max;
    }

    static GridColor RandomColor(IRandomSource random) => (GridColor)random.Range(0, s_colorCount);
}

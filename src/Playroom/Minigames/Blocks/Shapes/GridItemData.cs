namespace Playroom.Minigames.Blocks;

/// <summary>One cell of a piece or a board: a (row, column) offset, rows growing downward.</summary>
public struct GridItemData
{
    public int R;
    public int C;
    /// <summary>Drawn mirrored vertically; only triangle cells use it, and a piece cell only lands on a board cell that matches.</summary>
    public bool isYScale;

    public GridItemData(int r, int c) : this(r, c, false) { }

    public GridItemData(int r, int c, bool yscale)
    {
        R = r;
        C = c;
        isYScale = yscale;
    }

    public GridItemData(GridItemData other) : this(other.R, other.C, other.isYScale) { }

    /// <summary>Same row and column; the orientation does not take part.</summary>
    public readonly bool IsEqual(GridItemData other) => R == other.R && C == other.C;

    /// <summary>0 is the row; every other index is the column.</summary>
    public int this[int idx]
    {
        readonly get => idx == 0 ? R : C;
        set
        {
            if (idx == 0) R = value;
            else C = value;
        }
    }

    public override readonly string ToString() => $"r={R},c={C}";
}

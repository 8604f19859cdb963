namespace Playroom.Minigames.Blocks;

/// <summary>The square board: cells in rows and columns, and full rows and full columns clear.</summary>
public class BlocksRectGrid : BlocksGrid
{
    readonly List<BlocksGridItem> m_line = new();

    public override void CreateGrids(Vec2 gridPosOffset, Vec2 gridSpace)
    {
        for (int r = 0; r < m_totalRow; r++)
        {
            for (int c = 0; c < m_totalCol; c++)
            {
                var cell = CreateCell(r, c);
                cell.InitGridItem(m_controller, r, c, CellPosition(r, c, gridPosOffset, gridSpace), true);
                m_grids.Add(cell);
                m_jaggedGrids[r, c] = cell;
            }
        }
    }

    /// <summary>
    /// Row i, then column i, for every i; rows and columns are walked on their own lengths so a board that is not
    /// square still finds the right lines.
    /// </summary>
    public override void CollectPossibleLines(PredicateLine predicate, List<BlocksGridItem> result)
    {
        result.Clear();
        int count = Math.Max(m_totalRow, m_totalCol);
        for (int i = 0; i < count; i++)
        {
            if (i < m_totalRow)
            {
                m_line.Clear();
                for (int j = 0; j < m_totalCol; j++)
                    if (predicate(m_jaggedGrids[i, j])) m_line.Add(m_jaggedGrids[i, j]);
                if (m_line.Count == m_totalCol) Merge(result, m_line);
            }
            if (i < m_totalCol)
            {
                m_line.Clear();
                for (int j = 0; j < m_totalRow; j++)
                    if (predicate(m_jaggedGrids[j, i])) m_line.Add(m_jaggedGrids[j, i]);
                if (m_line.Count == m_totalRow) Merge(result, m_line);
            }
        }
    }
}

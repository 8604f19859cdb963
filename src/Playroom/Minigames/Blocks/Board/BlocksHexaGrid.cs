namespace Playroom.Minigames.Blocks;

/// <summary>
/// The triangle board: a hexagon of triangles of alternating orientation in a rectangle of cells, with lines in
/// three directions. Cells outside the hexagon exist but are hidden and never playable.
/// </summary>
public class BlocksHexaGrid : BlocksGrid
{
    /// <summary>Lifts a cell's block off its centre line so up and down triangles line up.</summary>
    public const float m_imageOffset = 2;
    /// <summary>A line walk gives up after this many steps.</summary>
    const int MaxLineSteps = 200;

    public const string Horizontal = "horizontal";
    public const string DiagonalLeftDown = "diagonalLeftDown";
    public const string DiagonalDownLeft = "diagonalDownLeft";
    public const string DiagonalRightDown = "diagonalRightDown";
    public const string DiagonalDownRight = "diagonalDownRight";

    [Runtime] public List<int[]> m_horizontalStartCheck = new();
    [Runtime] public List<int[]> m_diagonalLeftDownStartCheck = new();
    [Runtime] public List<int[]> m_diagonalDownLeftStartCheck = new();
    [Runtime] public List<int[]> m_diagonalRightDownStartCheck = new();
    [Runtime] public List<int[]> m_diagonalDownRightStartCheck = new();

    readonly List<BlocksGridItem> m_line = new();

    /// <summary>Half the row count, rounded down: the rows above it widen, the rows from it on narrow.</summary>
    int Half => (int)(m_totalRow * 0.5f);

    /// <summary>How many cells of row r lie outside the hexagon on each side (−1 for the widest row).</summary>
    int Indent(int r) => r > Half ? r - Half : Half - 1 - r;

    public bool IsPlayable(int r, int c) => Indent(r) <= c && c < m_totalCol - Indent(r);

    public override void CreateGrids(Vec2 gridPosOffset, Vec2 gridSpace)
    {
        m_horizontalStartCheck.Clear();
        m_diagonalLeftDownStartCheck.Clear();
        m_diagonalDownLeftStartCheck.Clear();
        m_diagonalRightDownStartCheck.Clear();
        m_diagonalDownRightStartCheck.Clear();

        int k = 0;
        for (int r = 0; r < m_totalRow; r++)
        {
            bool rowStarted = false;
            for (int c = 0; c < m_totalCol; c++, k++)
            {
                var cell = CreateCell(r, c);
                cell.InitGridItem(m_controller, r, c, CellPosition(r, c, gridPosOffset, gridSpace), true);
                bool mirrored = k % 2 == 1;
                cell.Rect.LocalScale = new Vec3(1, mirrored ? -1 : 1, 1);
                cell.m_isYScale = mirrored;

                if (cell.m_imgFilled != null)
                {
                    var filled = cell.m_imgFilled.Rect;
                    filled.Pos = new Vec2(filled.Pos.x, m_imageOffset);
                    if (cell.m_imgCanFill != null) cell.m_imgCanFill.Rect.Pos = filled.Pos;
                    if (cell.m_imgHelper != null) cell.m_imgHelper.Rect.Pos = filled.Pos;
                }

                m_grids.Add(cell);
                m_jaggedGrids[r, c] = cell;
                if (cell.m_text != null)
                {
                    cell.m_text.Text = r + "," + c;
                    if (mirrored) cell.m_text.Rect.LocalScale = new Vec3(1, -1, 1);
                }

                bool playable = IsPlayable(r, c);
                cell.m_isPlayable = playable;
                cell.Object.SetActive(playable);
                if (!playable) continue;

                if (!rowStarted) m_horizontalStartCheck.Add([r, c]);
                rowStarted = true;
                if (r == 0 && c % 2 == 0)
                {
                    m_diagonalLeftDownStartCheck.Add([r, c]);
                    m_diagonalRightDownStartCheck.Add([r, c]);
                }
                if (r < Half)
                {
                    if (c + 1 >= m_totalCol || !IsPlayable(r, c + 1)) m_diagonalDownLeftStartCheck.Add([r, c]);
                    if (c - 1 < 0 || !IsPlayable(r, c - 1)) m_diagonalDownRightStartCheck.Add([r, c]);
                }
            }
        }
    }

    /// <summary>The next cell of a line walk; <paramref name="step"/> is how many cells the walk has taken.</summary>
    public static (int row, int col) GetNextGrid(int row, int col, int step, string direction)
    {
        bool even = step % 2 == 0;
        return direction switch
        {
            Horizontal => (row, col + 1),
            DiagonalLeftDown => even ? (row, col - 1) : (row + 1, col),
            DiagonalDownLeft => even ? (row + 1, col) : (row, col - 1),
            DiagonalRightDown => even ? (row, col + 1) : (row + 1, col),
            DiagonalDownRight => even ? (row + 1, col) : (row, col + 1),
            _ => (row, col),
        };
    }

    public override void CollectPossibleLines(PredicateLine predicate, List<BlocksGridItem> lines)
    {
        lines.Clear();
        CheckLineCandidate(predicate, lines, m_horizontalStartCheck, Horizontal);
        CheckLineCandidate(predicate, lines, m_diagonalLeftDownStartCheck, DiagonalLeftDown);
        CheckLineCandidate(predicate, lines, m_diagonalDownLeftStartCheck, DiagonalDownLeft);
        CheckLineCandidate(predicate, lines, m_diagonalRightDownStartCheck, DiagonalRightDown);
        CheckLineCandidate(predicate, lines, m_diagonalDownRightStartCheck, DiagonalDownRight);
    }

    /// <summary>
    /// Walks a line from each start point while the predicate holds. The line is complete when the walk leaves the
    /// board or runs into a cell outside the hexagon; an empty playable cell (or a runaway walk) drops it.
    /// </summary>
    public void CheckLineCandidate(PredicateLine predicate, List<BlocksGridItem> lines, List<int[]> startPoint, string direction)
    {
        foreach (var start in startPoint)
        {
            int a = start[0], b = start[1];
            m_line.Clear();
            int step = 0, j = 1;
            bool blocked = false, stop, left = false;
            do
            {
                var cell = m_jaggedGrids[a, b];
                stop = j > MaxLineSteps;
                if (predicate(cell))
                {
                    m_line.Add(cell);
                    (a, b) = GetNextGrid(a, b, step, direction);
                    step++;
                }
                else
                {
                    stop = true;
                    blocked = blocked || !cell.m_isPlayable;
                }
                if (b >= m_totalCol || a < 0 || b < 0 || a >= m_totalRow)
                {
                    left = true;
                    break;
                }
                j++;
            } while (!stop);
            if (left || blocked) Merge(lines, m_line);
        }
    }
}

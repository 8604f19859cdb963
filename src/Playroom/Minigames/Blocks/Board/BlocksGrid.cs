namespace Playroom.Minigames.Blocks;

/// <summary>The board pieces are dropped onto: finds landing cells, previews, commits drops and clears lines.</summary>
public abstract class BlocksGrid : SceneComponent
{
    /// <summary>Points per line unit of a clear.</summary>
    public static int GridLineScore => Constants.GridLineScore;
    /// <summary>A dragged piece lands on the nearest playable cell closer than this to its first cell.</summary>
    public const float MaxLandingDistance = 100;

    public SceneObject m_cellTemplate;
    public BlocksGridBreakAnimator m_breakAnimator;
    public BlocksGridGameoverAnimator m_gameoverAnimator;
    public BlocksGridPlaceAnimator m_placeAnimator;
    public int m_totalCol = 8;
    public int m_totalRow = 8;

    [Runtime] public BlocksGameController m_controller;
    [Runtime] public UiRect m_uiRect;
    [Runtime] public List<BlocksGridItem> m_grids = new();
    [Runtime] public List<BlocksGridItem> m_formed;
    [Runtime] public BlocksGridItem[,] m_jaggedGrids;
    [Runtime] public float m_gridSize;
    [Runtime] public Vec2 m_blockPieceSize;
    [Runtime] public bool m_helperShowing;

    // The preview runs on every drag event, so it fills these instead of making new lists.
    readonly List<BlocksGridItem> m_previewFormed = new();
    readonly List<BlocksGridItem> m_previewLines = new();
    readonly List<BlocksGridItem> m_collected = new();

    public virtual void InitGrid(BlocksGameController controller, Vec2 gridPosOffset, Vec2 gridSpace)
    {
        m_controller = controller;
        m_uiRect = Rect;
        m_grids.Clear();
        m_formed = null;
        m_jaggedGrids = new BlocksGridItem[Math.Max(m_totalRow, 0), Math.Max(m_totalCol, 0)];
        if (m_cellTemplate == null || m_cellTemplate.GetComponent<BlocksGridItem>() == null)
        {
            SafeLog.Error($"{Object.Path}: the board has no cell template with a {nameof(BlocksGridItem)}; no cells are made");
            return;
        }
        m_gridSize = m_cellTemplate.Rect.Size.x;
        CreateGrids(gridPosOffset, gridSpace);
        // Cells start with no preview, hint or highlight whatever the template shows.
        Clear();
        var first = m_grids.Count > 0 ? m_grids[0].m_imgFilled : null;
        m_blockPieceSize = first != null ? first.Rect.Size : new Vec2(m_gridSize, m_gridSize);
        m_breakAnimator?.InitBlocksGridAnimator(this);
        m_gameoverAnimator?.InitBlocksGridAnimator(this);
        m_placeAnimator?.InitBlocksGridAnimator(this);
    }

    public virtual void UpdateGrid(float dt)
    {
        m_breakAnimator?.UpdateAnimator(dt);
        m_gameoverAnimator?.UpdateAnimator(dt);
        m_placeAnimator?.UpdateAnimator(dt);
    }

    public abstract void CreateGrids(Vec2 gridPosOffset, Vec2 gridSpace);

    /// <summary>Every cell of every complete line, each once, in the order the lines were found.</summary>
    public List<BlocksGridItem> GetPossibleLines(PredicateLine predicate)
    {
        var lines = new List<BlocksGridItem>();
        CollectPossibleLines(predicate, lines);
        return lines;
    }

    /// <summary><see cref="GetPossibleLines"/> into a list the caller owns (emptied first).</summary>
    public abstract void CollectPossibleLines(PredicateLine predicate, List<BlocksGridItem> lines);

    /// <summary>
    /// The template is cell (0, 0); every other cell is a copy of it beside it, named and placed by
    /// <see cref="BlocksGridItem.InitGridItem"/>.
    /// </summary>
    protected BlocksGridItem CreateCell(int r, int c)
    {
        if (r == 0 && c == 0) return m_cellTemplate.GetComponent<BlocksGridItem>();
        var copy = SceneObject.Copy(m_cellTemplate, m_cellTemplate.Parent);
        return copy.GetComponent<BlocksGridItem>();
    }

    /// <summary>Where cell (r, c) sits in the board rect: rows go down from the top, columns right from the left.</summary>
    protected Vec2 CellPosition(int r, int c, Vec2 gridPosOffset, Vec2 gridSpace)
    {
        var size = m_uiRect.Size;
        return new Vec2(gridPosOffset.x - size.x / 2 + c * gridSpace.x, gridPosOffset.y + size.y / 2 - r * gridSpace.y);
    }

    /// <summary>Preview while a tray piece is dragged: the landing cells and the lines the drop would complete.</summary>
    public virtual void ProcessDraggingItem(BlocksSelectItem item)
    {
        ClearFormedCandidates();
        if (!FindCollidedItems(item.CurrentGridData.Cells, item.FirstChildRect, !item.IsBombMode, m_previewFormed, clearFirst: false))
        {
            m_formed = null;
            Clear();
            return;
        }
        m_formed = m_previewFormed;
        foreach (var cell in m_formed) cell.m_isCandidate = true;
        CollectPossibleLines(static c => (!c.m_isAvailable || c.m_isCandidate) && c.m_isPlayable, m_previewLines);
        // The same as clearing the board and marking the landing cells and lines, but a cell whose marks stay as
        // they were is not touched: switching images off and on again on every drag event is wasted work.
        foreach (var g in m_grids)
        {
            bool candidate = g.m_isCandidate;
            g.SetCanFill(candidate, candidate ? item.m_sprite : null);
            g.SetHelper(false);
            g.SetLineHighlight(m_previewLines.Contains(g));
        }
        m_helperShowing = false;
    }

    /// <summary>Commits a release; true when the piece was placed.</summary>
    public virtual bool ProcessDraggedItem(BlocksSelectItem item)
    {
        // The landing cells are found again for this very piece: with two fingers down, the last preview may
        // belong to another piece.
        ClearFormedCandidates();
        m_formed = item != null ? GetCollidedItems(item.CurrentGridData.Cells, item.FirstChildRect, !item.IsBombMode) : null;
        Clear();
        if (m_formed == null) return false;

        var formed = m_formed;
        m_controller?.OnScored(formed.Count, Vec2.Zero, false);
        foreach (var cell in formed)
        {
            if (item.IsBombMode) cell.SetScored();
            else cell.SetFilled(true, item.m_sprite, item.m_color);
        }

        var lines = GetPossibleLines(static c => !c.m_isAvailable && c.m_isPlayable);
        if (lines.Count == 0)
        {
            m_controller?.OnAddRotate(0.04f);
            m_placeAnimator?.AddGrid(formed);
            m_formed = null;
            return true;
        }

        var broken = new List<BlocksGridItem>(lines.Count);
        var firstPos = lines[0].Rect.Pos;
        foreach (var cell in lines)
        {
            broken.Add(cell);
            cell.SetScored();
        }
        m_controller?.OnScored(LineScore(lines.Count), firstPos, true);
        m_breakAnimator?.AddGrid(broken);
        m_controller?.OnFormed();
        m_controller?.OnAddRotate(0.14f);
        m_placeAnimator?.AddGrid(formed);
        m_formed = null;
        return true;
    }

    /// <summary>The bonus for n cleared cells: one unit per 8 cells, a little extra for long combos.</summary>
    public static int LineScore(int n) => GridLineScore * ((n + n / 8) / 8);

    /// <summary>
    /// Whether the piece fits anywhere. The current rotation counts as it is; another rotation counts only while
    /// the player has a turn to spend, and then marks where it fits (one hint until the next clear).
    /// </summary>
    public virtual bool CanPlaceOnGrid(BlocksSelectItem selectItem)
    {
        var selects = selectItem.SelectsData.Selects;
        if (selects == null) return false;
        var collected = m_collected;
        for (int i = 0; i < selects.Length; i++)
        {
            var cells = selects[i].Cells;
            if (cells == null || cells.Length == 0) continue;
            for (int row = 0; row < m_totalRow; row++)
            {
                for (int col = 0; col < m_totalCol; col++)
                {
                    collected.Clear();
                    foreach (var d in cells)
                    {
                        var g = JaggedGrid(row + d.R, col + d.C);
                        if (g == null || !g.IsAvailableSoon || !g.m_isPlayable || g.m_isYScale != d.isYScale) break;
                        collected.Add(g);
                    }
                    if (collected.Count != cells.Length) continue;
                    if (i == selectItem.RotationIndex) return true;
                    if (m_controller == null || !m_controller.CanRotate()) continue;
                    if (m_helperShowing) return true;
                    m_helperShowing = true;
                    foreach (var g in collected) g.SetHelper(true);
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// The board cells a piece would cover, anchored on the nearest playable cell to its first cell image; none
    /// when any cell is off the board or (with <paramref name="shouldAvailable"/>) filled, outside the board or of
    /// the other orientation.
    /// </summary>
    public List<BlocksGridItem> GetCollidedItems(GridItemData[] cells, UiRect rect, bool shouldAvailable)
    {
        var result = new List<BlocksGridItem>(cells?.Length ?? 0);
        return FindCollidedItems(cells, rect, shouldAvailable, result) ? result : null;
    }

    /// <summary><see cref="GetCollidedItems"/> into a list the caller owns; false when the piece does not land.</summary>
    protected bool FindCollidedItems(GridItemData[] cells, UiRect rect, bool shouldAvailable, List<BlocksGridItem> result, bool clearFirst = true)
    {
        if (clearFirst) Clear();
        result.Clear();
        if (cells == null || rect == null) return false;
        Vec2 p = rect.WorldPosition;
        BlocksGridItem anchor = null;
        float best = float.MaxValue;
        foreach (var g in m_grids)
        {
            if (!g.m_isPlayable) continue;
            float d = Vec2.Distance(g.Rect.WorldPosition, p);
            if (d < MaxLandingDistance && d < best)
            {
                best = d;
                anchor = g;
            }
        }
        if (anchor == null) return false;

        var a = anchor.GridItemData;
        foreach (var d in cells)
        {
            var g = JaggedGrid(a.R + d.R, a.C + d.C);
            if (g == null) return false;
            if (!shouldAvailable || (g.m_isAvailable && g.m_isPlayable && g.m_isYScale == d.isYScale)) result.Add(g);
        }
        return result.Count == cells.Length;
    }

    /// <summary>Hands every filled cell, row by row, to the game-over animator.</summary>
    public virtual void Gameover()
    {
        var filled = new List<BlocksGridItem>();
        foreach (var g in m_grids)
            if (!g.m_isAvailable) filled.Add(g);
        m_gameoverAnimator?.AddGrid(filled);
    }

    public virtual void GameoverAnimationDone() => m_controller?.GameoverGridAnimationDone();

    /// <summary>Takes every preview, hint and highlight off the board.</summary>
    public void Clear()
    {
        foreach (var g in m_grids)
        {
            g.SetCanFill(false, null);
            g.SetHelper(false);
            g.SetLineHighlight(false);
        }
        m_helperShowing = false;
    }

    public void ClearCandidate()
    {
        foreach (var g in m_grids) g.ClearCandidate();
    }

    void ClearFormedCandidates()
    {
        if (m_formed == null) return;
        foreach (var g in m_formed) g.ClearCandidate();
    }

    public virtual float GetGridSize() => m_gridSize;

    public virtual Vec2 GetBlockPieceSize() => m_blockPieceSize;

    public virtual int GetTotalGrids() => m_grids.Count;

    /// <summary>The cell at (row, col), or null off the board.</summary>
    public virtual BlocksGridItem JaggedGrid(int row, int col)
    {
        if (m_jaggedGrids == null || row < 0 || col < 0 || row >= m_jaggedGrids.GetLength(0) || col >= m_jaggedGrids.GetLength(1)) return null;
        return m_jaggedGrids[row, col];
    }

    public bool IsEqual(List<BlocksGridItem> items, GridItemData[] cells) =>
        items != null && cells != null && items.Count == cells.Length;

    /// <summary>Adds the line's cells that are not in the result yet.</summary>
    protected static void Merge(List<BlocksGridItem> result, List<BlocksGridItem> line)
    {
        foreach (var g in line)
            if (!result.Contains(g)) result.Add(g);
    }
}

using Playroom.Minigames.Blocks;

namespace Playroom.Minigames.Bricks;

/// <summary>
/// The falling-bricks board: its cells row by row, which brick covers each, placing and lifting bricks, breaking
/// full rows, the column highlights, the slide ghost, the input blocker and the warning.
/// </summary>
public class BricksFallGrid : SceneComponent
{
    public BricksFallGridBreakAnimator m_breakAnimator;
    public BricksFallGameoverAnimator m_gameoverAnimator;
    /// <summary>Copied for every cell; the template itself becomes cell (0, 0).</summary>
    public SceneObject m_cellTemplate;
    public int m_totalCol = 8, m_totalRow = 12;
    public UiRect m_brickPlace;
    public UiRect m_startPosIndicator;
    public AlphaGroup m_inputBlocker;
    /// <summary>Copied for every column; the template itself is column 0's.</summary>
    public SceneObject m_colIndicatorTemplate;
    public UiImage m_warningRect;
    public UiRect m_uiRect;

    [Runtime] public BricksFallGameController m_controller;
    [Runtime] public List<BricksFallGridItem> m_grids = new();
    [Runtime] public BricksFallGridItem[,] m_jaggedGrids;
    [Runtime] public Vec2 m_blockPieceSize;
    [Runtime] public List<int> m_allRowIndex = new();
    [Runtime] public List<int> m_rowToBreakOnContinue = new();
    [Runtime] public List<UiImage> m_colIndicator = new();
    [Runtime] public UiImage m_startPosIndicatorImage;

    readonly List<int> m_broken = new();
    readonly List<BricksFallGridItem> m_breakingRow = new();

    public void InitGrid(BricksFallGameController controller, Vec2 gridPosOffset, Vec2 gridSpace)
    {
        m_controller = controller;
        m_colIndicator = new List<UiImage>();
        m_allRowIndex = new List<int>();
        m_rowToBreakOnContinue = new List<int> { 5, 6, 7, 8 };
        m_jaggedGrids = new BricksFallGridItem[m_totalRow, m_totalCol];
        m_grids = new List<BricksFallGridItem>();
        m_uiRect ??= Rect;
        m_startPosIndicatorImage = m_startPosIndicator?.Object.GetComponentInChildren<UiImage>(true);
        CreateGrids(gridPosOffset, gridSpace);
        m_breakAnimator?.InitBrickFallsGridAnimator(this);
        m_gameoverAnimator?.InitBrickFallsAnimator(this);
        m_blockPieceSize = m_grids.Count > 0 ? m_grids[0].Rect.Size : Vec2.Zero;
    }

    void CreateGrids(Vec2 gridPosOffset, Vec2 gridSpace)
    {
        if (m_cellTemplate == null)
        {
            Platform.Log.Error("bricks board " + Object.Path + " has no cell template");
            return;
        }
        var boardSize = m_uiRect.Size;
        var cellParent = m_cellTemplate.Parent;
        for (int r = 0; r < m_totalRow; r++)
        {
            m_allRowIndex.Add(r);
            for (int c = 0; c < m_totalCol; c++)
            {
                var cellObj = r == 0 && c == 0 ? m_cellTemplate : SceneObject.Copy(m_cellTemplate, cellParent);
                var cell = cellObj.GetComponent<BricksFallGridItem>() ?? cellObj.AddComponent<BricksFallGridItem>();
                var pos = new Vec2(gridPosOffset.x - boardSize.x / 2 + c * gridSpace.x, gridPosOffset.y + boardSize.y / 2 - r * gridSpace.y);
                cell.InitGridItem(m_controller, r, c, pos);
                m_grids.Add(cell);
                m_jaggedGrids[r, c] = cell;
                if (r == 0) AddColIndicator(c, pos.x);
            }
        }
    }

    void AddColIndicator(int c, float x)
    {
        if (m_colIndicatorTemplate == null) return;
        var obj = c == 0 ? m_colIndicatorTemplate : SceneObject.Copy(m_colIndicatorTemplate, m_colIndicatorTemplate.Parent);
        var rect = obj.Rect;
        rect.LocalScale = Vec3.One;
        rect.Pos = new Vec2(x, rect.Pos.y);
        obj.Name = "ColIndicator_" + c;
        var image = obj.GetComponent<UiImage>();
        if (image == null) return;
        SetAlpha(image, 0);
        m_colIndicator.Add(image);
    }

    public void UpdateGrid(float dt)
    {
        m_breakAnimator?.UpdateAnimator(dt);
        m_gameoverAnimator?.UpdateAnimator(dt);
    }

    public void Place(BricksFallBrick brick, int StartY, int StartX, bool isMoveBrickPosition)
    {
        brick.SetStartGrid(StartY, StartX);
        Place(brick, isMoveBrickPosition);
    }

    /// <summary>Marks the brick's cells on the board from its start cell and, when asked, moves it there.</summary>
    public void Place(BricksFallBrick brick, bool isMoveBrickPosition)
    {
        var cells = brick.SelectData().Cells;
        for (int i = 0; i < cells.Length; i++)
        {
            int y = brick.StartY + cells[i].R, x = brick.StartX + cells[i].C;
            m_jaggedGrids[y, x].SetFilled(brick.Index);
            brick.PlaceGridMapping(cells[i].R, cells[i].C, y, x);
        }
        if (isMoveBrickPosition) brick.SetPosition(m_jaggedGrids[brick.StartY, brick.StartX].TopLeftPos);
    }

    /// <summary>Lifts the brick off the board: its cells count as empty, its mapping as unplaced.</summary>
    public void RemoveBrick(BricksFallBrick brick)
    {
        var mapping = brick.InGridMapping;
        for (int i = 0; i < mapping.Count; i++)
        {
            var entry = mapping[i];
            if (IsOnBoard(entry.m_gridY, entry.m_gridX)) m_jaggedGrids[entry.m_gridY, entry.m_gridX].SetFilled(-1);
        }
        for (int i = 0; i < mapping.Count; i++) mapping[i].SetGrid(-1, -1);
    }

    /// <summary>True when every cell of the shape lands on an empty cell of the board from (gridY, gridX).</summary>
    public bool ValidItemDataToGrid(GridSelectData brickSelectData, int gridY, int gridX)
    {
        var cells = brickSelectData.Cells;
        if (cells == null) return false;
        for (int i = 0; i < cells.Length; i++)
        {
            int y = gridY + cells[i].R, x = gridX + cells[i].C;
            if (!IsOnBoard(y, x) || m_jaggedGrids[y, x].m_indexBrick >= 0) return false;
        }
        return true;
    }

    bool IsOnBoard(int y, int x) => y >= 0 && x >= 0 && y < m_totalRow && x < m_totalCol;

    /// <summary>
    /// Breaks the listed rows that are full (all of them when forced) and, after a moment, scores them and lets the
    /// rest fall; with nothing to break, the turn ends.
    /// </summary>
    public void CheckBreak(List<int> rowToCheck, bool force)
    {
        m_broken.Clear();
        int brokenRows = 0;
        foreach (int y in rowToCheck)
        {
            if (!force && !IsRowFull(y)) continue;
            m_breakingRow.Clear();
            for (int x = 0; x < m_totalCol; x++)
            {
                var cell = m_jaggedGrids[y, x];
                int i = cell.m_indexBrick;
                if (i >= 0)
                {
                    if (!m_broken.Contains(i)) m_broken.Add(i);
                    var brick = m_controller.GetBrick(i);
                    brick.SetBreak(y, x);
                    // The break animation bursts this cell in the colour of the brick that covered it.
                    cell.m_color = brick.m_indexColor;
                }
                else cell.m_color = -1;
                m_breakingRow.Add(cell);
            }
            foreach (var cell in m_breakingRow) cell.SetFilled(-1);
            m_breakAnimator?.AddGrid(m_breakingRow);
            brokenRows++;
        }
        if (m_broken.Count > 0)
        {
            StartTask(DelayedBreak(new List<int>(m_broken), brokenRows * m_totalCol));
            return;
        }
        if (!m_controller.NextTurn()) return;
        if (IsEmptyGrid())
        {
            StartTask(EmptyGridSubmit());
            return;
        }
        if (m_warningRect != null) SetAlpha(m_warningRect, m_controller.ShouldShowWarning() ? 1 : 0);
        SetBlockInput(false);
    }

    bool IsRowFull(int y)
    {
        for (int x = 0; x < m_totalCol; x++)
            if (m_jaggedGrids[y, x].m_indexBrick == -1) return false;
        return true;
    }

    IEnumerator<Wait> DelayedBreak(List<int> broken, int scoreAdded)
    {
        yield return Wait.Seconds(broken.Count == 0 ? 0 : 0.2f);
        m_controller.OnScored(scoreAdded, Vec2.Zero, true);
        foreach (int i in broken) m_controller.GetBrick(i).ChangeForm(m_jaggedGrids);
        m_controller.m_brickMoverDown.StartBrickMoverDown();
    }

    IEnumerator<Wait> EmptyGridSubmit()
    {
        yield return Wait.Seconds(0.5f);
        m_controller.SubmitCandidate();
    }

    /// <summary>No brick in the bottom row, which with gravity means none at all.</summary>
    public bool IsEmptyGrid()
    {
        for (int x = 0; x < m_totalCol; x++)
            if (m_jaggedGrids[m_totalRow - 1, x].m_indexBrick >= 0) return false;
        return true;
    }

    public void SetBlockInput(bool block)
    {
        if (m_inputBlocker == null) return;
        m_inputBlocker.Alpha = block ? 1 : 0;
        m_inputBlocker.BlocksInput = block;
        m_inputBlocker.Interactable = block;
    }

    /// <summary>Lights columns indexCol … indexCol + offset; a negative column puts every light out.</summary>
    public void SetColIndicator(int indexCol, int offset)
    {
        for (int i = 0; i < m_colIndicator.Count; i++) SetAlpha(m_colIndicator[i], 0);
        if (indexCol < 0) return;
        for (int i = indexCol; i <= indexCol + offset && i < m_colIndicator.Count; i++) SetAlpha(m_colIndicator[i], 0.2f);
    }

    /// <summary>Shows a half-transparent copy of the brick's look where the brick was picked up.</summary>
    public void SetStartPosIndicator(BricksFallBrick brick)
    {
        if (m_startPosIndicator == null || m_startPosIndicatorImage == null || brick.m_image == null) return;
        var ghost = m_startPosIndicatorImage;
        var look = brick.m_image;
        ghost.Sprite = look.Sprite;
        SetAlpha(ghost, 0.5f);
        var ghostRect = ghost.Rect;
        ghostRect.Pos = Vec2.Zero;
        ghostRect.LocalRotation = look.Rect.LocalRotation;
        ghostRect.AnchorMax = ghostRect.AnchorMin;
        ghostRect.DeltaSize = look.Rect.Size;
        m_startPosIndicator.AnchorMax = m_startPosIndicator.AnchorMin;
        m_startPosIndicator.Pos = brick.Rect.Pos;
        m_startPosIndicator.DeltaSize = brick.Rect.Size;
    }

    /// <summary>The slide ended: hides the ghost, blocks input for the turn when the brick moved, and snaps it in.</summary>
    public void OnSwipeDone(BricksFallBrick brick, int StartY, int StartX, bool isMoveBrickPosition, bool isSamePosition)
    {
        if (m_startPosIndicatorImage != null) SetAlpha(m_startPosIndicatorImage, 0);
        if (!isSamePosition) SetBlockInput(true);
        Place(brick, StartY, StartX, isMoveBrickPosition);
    }

    public void Gameover(List<BricksFallBrick> onGridBrick)
    {
        // Without a grey-out the end pop-up would never open.
        if (m_gameoverAnimator == null) GameoverAnimationDone();
        else m_gameoverAnimator.StartAnim(onGridBrick);
    }

    public void GameoverAnimationDone() => m_controller.GameoverGridAnimationDone();

    public BricksFallGridItem[,] JaggedGrid() => m_jaggedGrids;

    public List<BricksFallGridItem> Grids() => m_grids;

    public Vec2 GetBlockPieceSize() => m_blockPieceSize;

    public int GetTotalGrids() => m_grids.Count;

    static void SetAlpha(UiImage image, float alpha)
    {
        var color = image.Color;
        color.a = alpha;
        image.Color = color;
    }
}

namespace Playroom.Minigames.Bricks;

/// <summary>
/// The sideways slide of one solid brick under the finger: lifted when pressed, kept within the free columns of
/// its row while the touch moves, snapped to the nearest column when the touch goes away.
/// </summary>
public class BricksFallBrickMoverSwipe : SceneComponent
{
    [Runtime] public BricksFallGameController m_controller;
    [Runtime] public BricksFallGridItem[,] m_jaggedGrid;
    [Runtime] public BricksFallBrick m_brick;
    [Runtime] public BricksFallGrid m_grid;
    [Runtime] public UiRect m_brickPlace;
    [Runtime] public int m_startX = -1;
    [Runtime] public int m_closestGridX = -1;
    [Runtime] public int m_currentGridY;
    [Runtime] public int m_maxRow, m_maxCol;
    [Runtime] public int m_maxMoveX = -1, m_minMoveX = -1;
    [Runtime] public Vec2 m_halfPieceSize;
    [Runtime] public Vec2 m_offsetPress;

    /// <summary>The touches the slide follows; the engine's raw touches unless a test hands in its own.</summary>
    public Func<IReadOnlyList<Touch>> Touches { get; set; }

    public void InitBrickMoverSwipe(BricksFallGameController controller, UiRect brickPlace)
    {
        m_controller = controller;
        m_grid = controller.m_grid;
        m_jaggedGrid = m_grid.JaggedGrid();
        m_brickPlace = brickPlace;
        m_maxRow = m_grid.m_totalRow;
        m_maxCol = m_grid.m_totalCol;
        m_halfPieceSize = m_grid.GetBlockPieceSize() * 0.5f;
        m_startX = -1;
        Touches ??= () => Platform.Input.Touches;
    }

    /// <summary>A touch went down on a solid brick: lift it and work out how far it may slide.</summary>
    public void SetBrick(BricksFallBrick brick, Vec2 tapPosition)
    {
        // A second finger must not take over: the brick already held is lifted and has to be put back first.
        if (m_brick != null || brick == null) return;
        m_brick = brick;
        m_currentGridY = brick.StartY;
        int closest = GetClosestGridToPointer(brick.Rect.Pos);
        m_closestGridX = closest >= 0 ? closest : brick.StartX;
        if (m_startX == -1) m_startX = m_closestGridX;
        m_offsetPress = GetLocalPos(tapPosition, brick.Rect);
        m_grid.SetStartPosIndicator(brick);
        m_grid.RemoveBrick(brick);
        m_minMoveX = CheckBorder(m_closestGridX, 0, true);
        m_maxMoveX = CheckBorder(m_closestGridX, m_maxCol - 1, false);
    }

    /// <summary>
    /// Follows the first touch: the brick is released when that touch ends or is gone (cancelled by the system,
    /// lost between polls), and slides with it while it moves.
    /// </summary>
    public void UpdateBrickMoverSwipe(float dt)
    {
        if (m_brick == null) return;
        var touches = Touches();
        if (touches == null || touches.Count == 0 || touches[0].Phase == TouchPhase.Ended)
        {
            OnReleaseSwipe();
            return;
        }
        var touch = touches[0];
        if (touch.Phase != TouchPhase.Moved) return;
        var p = GetLocalPos(touch.Position, m_brickPlace);
        float x = MathExtensions.Clamp(p.x - m_offsetPress.x,
            m_jaggedGrid[m_currentGridY, m_minMoveX].TopLeftPos.x, m_jaggedGrid[m_currentGridY, m_maxMoveX].TopLeftPos.x);
        m_brick.SetX(x);
        int closest = GetClosestGridToPointer(m_brick.Rect.Pos);
        if (closest >= 0) m_closestGridX = closest;
        m_grid.SetColIndicator(m_closestGridX, m_brick.GetMaxC());
    }

    /// <summary>
    /// The column whose cell is nearest to the brick's left edge, among the columns that edge (or the edge one
    /// cell to its right) falls within; −1 when none.
    /// </summary>
    public int GetClosestGridToPointer(Vec2 point)
    {
        float h = m_halfPieceSize.x;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < m_maxCol; i++)
        {
            var cell = m_jaggedGrid[m_currentGridY, i];
            float cx = cell.TopLeftPos.x + h;
            bool within = (cx - h <= point.x && point.x <= cx + h) || (cx - h <= point.x + 2 * h && point.x + 2 * h <= cx + h);
            if (!within) continue;
            float distance = MathF.Abs(point.x - cell.TopLeftPos.x);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }

    /// <summary>From <paramref name="prevGridX"/> towards <paramref name="targetGridX"/>, the last column the held brick fits in.</summary>
    public int CheckBorder(int prevGridX, int targetGridX, bool isLeft)
    {
        int column = prevGridX;
        int steps = Math.Abs(targetGridX - prevGridX);
        var shape = m_brick.SelectData();
        for (int i = 0; i < steps; i++)
        {
            int next = isLeft ? column - 1 : column + 1;
            if (!m_grid.ValidItemDataToGrid(shape, m_currentGridY, next)) break;
            column = next;
        }
        return column;
    }

    /// <summary>A screen point in <paramref name="localRect"/>'s own frame (relative to its pivot).</summary>
    public Vec2 GetLocalPos(Vec2 inputPos, UiRect localRect) =>
        localRect != null && localRect.ScreenToLocal(inputPos, out var local) ? local : inputPos;

    /// <summary>Snaps the brick into the column it is over; a brick that changed column starts the turn.</summary>
    public void OnReleaseSwipe()
    {
        var brick = m_brick;
        if (brick == null) return;
        m_grid.SetColIndicator(-1, -1);
        bool isSamePosition = m_startX == m_closestGridX;
        m_grid.OnSwipeDone(brick, m_currentGridY, m_closestGridX, true, isSamePosition);
        m_brick = null;
        m_offsetPress = Vec2.Zero;
        m_minMoveX = -1;
        m_maxMoveX = -1;
        if (!isSamePosition) m_controller.OnBrickSwipeDone();
        // Put back where it was (held still, or blocked both ways): a soft snap says the touch was felt.
        else m_controller.m_gameSfxController?.PlaySnapBack();
        m_startX = -1;
    }
}

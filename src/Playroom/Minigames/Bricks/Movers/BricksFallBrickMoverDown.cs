using Playroom.Tween;

namespace Playroom.Minigames.Bricks;

/// <summary>
/// Gravity: lets every brick fall as far as it can, lowest bricks first, animates the falls together and then
/// asks the board to break full rows.
/// </summary>
public class BricksFallBrickMoverDown : SceneComponent
{
    /// <summary>Where a falling brick's top-left corner goes.</summary>
    public struct BrickMoveDownData
    {
        public Vec2 target;
        public BricksFallBrick brick;

        public BrickMoveDownData(Vec2 target, BricksFallBrick brick)
        {
            this.target = target;
            this.brick = brick;
        }
    }

    public const float FallDuration = 0.2f;

    [Runtime] public CTweenChainer m_chainer = new(TweenerType.Simultaneous);
    [Runtime] public BricksFallGameController m_controller;
    [Runtime] public BricksFallGrid m_grid;
    [Runtime] public List<int> m_bricksOrder = new();
    [Runtime] public List<bool> m_isMoveCheckDone = new();
    [Runtime] public List<BricksFallBrick> m_bricks;
    [Runtime] public List<BrickMoveDownData> m_moveDownData = new();

    bool[] m_seen = [];
    readonly List<ITween> m_tweens = new();
    OnCompleteCallback m_onMovesDone;

    public void InitBrickMoverDown(BricksFallGameController controller, UiRect brickPlace, List<BricksFallBrick> bricks)
    {
        m_controller = controller;
        m_grid = controller.m_grid;
        m_bricks = bricks;
        m_chainer = new CTweenChainer(TweenerType.Simultaneous);
        m_seen = new bool[bricks?.Count ?? 0];
        m_onMovesDone = OnMovesDone;
    }

    public void StartBrickMoverDown()
    {
        InitBrickOrder();
        m_moveDownData.Clear();
        int i = 0;
        while (i < m_bricksOrder.Count)
        {
            if (m_isMoveCheckDone[i]) { i++; continue; }
            var brick = m_bricks[m_bricksOrder[i]];
            // Lifted first, so a brick can fall through the cells it covered itself.
            m_grid.RemoveBrick(brick);
            int target = CheckBorder(brick, m_grid.m_totalRow - 1);
            if (target == brick.StartY)
            {
                m_grid.Place(brick, brick.StartY, brick.StartX, true);
                i++;
                continue;
            }
            m_grid.Place(brick, target, brick.StartX, false);
            m_moveDownData.Add(new BrickMoveDownData(m_grid.JaggedGrid()[target, brick.StartX].TopLeftPos, brick));
            m_isMoveCheckDone[i] = true;
            // What fell may have freed the way for bricks met earlier: start the walk again.
            i = 0;
        }
        StartMoveDownAnim();
    }

    public void UpdateBrickMoverDown(float dt) => m_chainer.Update(dt);

    /// <summary>Every brick on the board once, from the bottom row up and left to right within a row.</summary>
    public void InitBrickOrder()
    {
        m_bricksOrder.Clear();
        m_isMoveCheckDone.Clear();
        if (m_seen.Length < m_bricks.Count) m_seen = new bool[m_bricks.Count];
        Array.Clear(m_seen);
        var cells = m_grid.JaggedGrid();
        for (int y = m_grid.m_totalRow - 1; y >= 0; y--)
        {
            for (int x = 0; x < m_grid.m_totalCol; x++)
            {
                int index = cells[y, x].m_indexBrick;
                if (index < 0 || m_seen[index]) continue;
                m_seen[index] = true;
                m_bricksOrder.Add(index);
                m_isMoveCheckDone.Add(false);
            }
        }
    }

    /// <summary>The lowest row, down to <paramref name="targetGridY"/>, the brick reaches one row at a time.</summary>
    public int CheckBorder(BricksFallBrick brick, int targetGridY)
    {
        int row = brick.StartY;
        while (row < targetGridY && CheckBrickToGrid(brick, row + 1)) row++;
        return row;
    }

    public bool CheckBrickToGrid(BricksFallBrick brick, int gridY) => m_grid.ValidItemDataToGrid(brick.SelectData(), gridY, brick.StartX);

    /// <summary>Moves every fallen brick to its new row together; once all have landed, full rows break.</summary>
    public void StartMoveDownAnim()
    {
        m_tweens.Clear();
        foreach (var move in m_moveDownData)
            m_tweens.Add(new CTweenMove(move.brick.Object, move.target, FallDuration, Easing.OutQuad, TargetType.UiRect));
        m_chainer.PlayOnly(m_tweens, m_onMovesDone);
    }

    void OnMovesDone()
    {
        m_chainer = new CTweenChainer(TweenerType.Simultaneous);
        m_moveDownData.Clear();
        m_grid.CheckBreak(m_grid.m_allRowIndex, false);
    }
}

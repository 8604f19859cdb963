using Playroom.Minigames.Blocks;

namespace Playroom.Minigames.Bricks;

/// <summary>
/// The fixed set of brick objects, made when the game starts and reused: which are on the board, which are this
/// turn's previews, dropping the previews and ending the game when one stays in the top row.
/// </summary>
public class BricksFallBrickPool : SceneComponent
{
    public BricksFallBrick m_template;
    /// <summary>The board; the game controller's when not set.</summary>
    public BricksFallGrid m_grid;
    public int m_totalBrick = 100;

    [Runtime] public List<BricksFallBrick> m_bricks = new();
    [Runtime] public List<BricksFallBrick> m_candidateBricks = new();
    [Runtime] public GridSelectsData[] m_itemDatas;
    [Runtime] public BricksFallGameController m_controller;
    [Runtime] public BricksFallSpawner m_spawner;
    [Runtime] public List<BricksFallBrick> m_onGridBricks = new();

    /// <summary>The game's random source, shared by every brick.</summary>
    public IRandomSource Random => m_controller?.Random;

    public void InitBrickPool(BricksFallGameController controller, GridSelectsData[] itemDatas,
        List<BricksFallGameController.BrickSpritesData> spriteData, BricksFallSpawner spawner)
    {
        m_controller = controller;
        m_itemDatas = itemDatas;
        m_spawner = spawner;
        m_grid ??= controller.m_grid;
        m_bricks = new List<BricksFallBrick>();
        m_onGridBricks = new List<BricksFallBrick>();
        m_candidateBricks = new List<BricksFallBrick>();
        if (m_template == null)
        {
            Platform.Log.Error("bricks pool " + Object.Path + " has no brick template");
            return;
        }
        var gridPlace = m_grid.m_brickPlace?.Object;
        for (int k = 0; k < m_totalBrick; k++)
        {
            var copy = SceneObject.Copy(m_template.Object, Object);
            var brick = copy.GetComponent<BricksFallBrick>();
            brick.InitBrick(this, itemDatas, spriteData, k, Object, gridPlace);
            copy.Rect.LocalScale = Vec3.One;
            m_bricks.Add(brick);
        }
        m_template.Object.SetActive(false);
    }

    public void GenerateInGround() => m_spawner.BrickGroundSpawn(this);

    /// <summary>This turn's previews, in place of the last turn's.</summary>
    public void BricksSpawn()
    {
        m_candidateBricks.Clear();
        m_spawner.BricksSpawn(this);
    }

    public void AddNewBricks(BricksFallBrick candidate, int gridRow, int gridCol, int indexItemData)
    {
        candidate.Spawn(m_grid.JaggedGrid()[gridRow, gridCol], indexItemData);
        m_grid.Place(candidate, true);
        m_onGridBricks.Add(candidate);
    }

    /// <summary>The previews drop: solid now, one point each.</summary>
    public void SubmitCandidate()
    {
        foreach (var brick in m_candidateBricks) brick.RemoveAsCandidate();
        m_controller.OnScored(m_candidateBricks.Count, Vec2.Zero, false);
    }

    /// <summary>Ends the game when a brick of the last drop is still in the top row, otherwise spawns the next previews.</summary>
    public bool NextTurn()
    {
        foreach (var brick in m_candidateBricks)
        {
            // A preview that has since broken away entirely is back in the pool and no longer counts.
            if (brick.IsInGrid && brick.StartY == 0)
            {
                m_controller.SetGameover();
                return false;
            }
        }
        BricksSpawn();
        return true;
    }

    /// <summary>True when a solid brick has its top within the three highest rows.</summary>
    public bool ShouldShowWarning()
    {
        foreach (var brick in m_onGridBricks)
            if (!brick.IsCandidate() && brick.StartY <= 2) return true;
        return false;
    }

    public void OnBrickPressed(int index, Vec2 tapPosition) => m_controller.OnBrickPressed(m_bricks[index], tapPosition);

    public void RemoveFromGrid(BricksFallBrick toRemove) => m_onGridBricks.Remove(toRemove);

    public List<BricksFallBrick> GetBricks() => m_bricks;

    public List<BricksFallBrick> GetOnGridBricks() => m_onGridBricks;
}

using Playroom.Minigames.Blocks;

namespace Playroom.Minigames.Bricks;

/// <summary>
/// The falling-bricks scene controller: ties the board, the pool, the spawner and both movers into turns (slide,
/// drop, fall, break, spawn) on top of the minigame base's score, pop-ups and sounds.
/// </summary>
public class BricksFallGameController : GameController
{
    /// <summary>A palette of whole-shape sprites and the forms that use it, each with the turn its sprite needs.</summary>
    public struct BrickSpritesData
    {
        public List<GridPieceData> m_pieces;
        public List<ItemDataIndex> m_itemDataIndex;
    }

    /// <summary>A form drawn with a group's sprites, turned by <see cref="m_rotation"/> degrees.</summary>
    public struct ItemDataIndex
    {
        public int m_index;
        public int m_rotation;

        public ItemDataIndex(int index, int rotation)
        {
            m_index = index;
            m_rotation = rotation;
        }
    }

    public BricksFallGrid m_grid;
    public BricksFallBrickMoverSwipe m_brickMoverSwipe;
    public BricksFallBrickMoverDown m_brickMoverDown;
    public BricksFallGameScreenController m_screenController;
    public Vec2 m_gridPosOffset, m_gridSpace;
    public BricksFallItemData m_itemData;
    public BricksFallBrickPool m_brickPool;
    public BricksFallSpawner m_brickSpawner;
    public List<BrickSpritesData> m_spriteData = new();

    public override void InitScene(ISceneStarter sceneStarter)
    {
        m_screenController?.InitSceneController();
        m_brickSpawner.InitBrickSpawner(this);
        m_itemData.InitData();
        m_grid.InitGrid(this, m_gridPosOffset, m_gridSpace);
        m_brickPool.InitBrickPool(this, m_itemData.Items, m_spriteData, m_brickSpawner);
        m_brickMoverSwipe.InitBrickMoverSwipe(this, m_grid.m_brickPlace);
        m_brickMoverDown.InitBrickMoverDown(this, m_grid.m_brickPlace, m_brickPool.GetBricks());
        GenerateBricks();
    }

    public override void UpdateScene(float dt)
    {
        m_brickMoverSwipe.UpdateBrickMoverSwipe(dt);
        m_brickMoverDown.UpdateBrickMoverDown(dt);
        m_grid.UpdateGrid(dt);
        m_UIController?.UpdateUIController(dt);
    }

    /// <summary>A new game reloads the scene; nothing is reset in place.</summary>
    public override void ResetScene() { }

    public virtual void OnBrickPressed(BricksFallBrick selectedBrick, Vec2 tapPosition) =>
        m_brickMoverSwipe.SetBrick(selectedBrick, tapPosition);

    /// <summary>A brick was slid into another column: the turn begins.</summary>
    public virtual void OnBrickSwipeDone()
    {
        m_gameSfxController?.PlaySelectItemPlaced(false);
        SubmitCandidate();
    }

    /// <summary>The previews drop and everything falls.</summary>
    public virtual void SubmitCandidate()
    {
        m_brickPool.SubmitCandidate();
        m_brickMoverDown.StartBrickMoverDown();
    }

    public virtual void StartBrickFall() => m_brickMoverDown.StartBrickMoverDown();

    /// <summary>The board is still: counts the turn, then ends the game or spawns the next previews (false on game over).</summary>
    public virtual bool NextTurn()
    {
        m_brickSpawner.AddMove();
        return m_brickPool.NextTurn();
    }

    public BricksFallBrick GetBrick(int indexBrick) => m_brickPool.GetBricks()[indexBrick];

    public virtual void SetGameover()
    {
        IsGameOver = true;
        m_grid.Gameover(m_brickPool.GetOnGridBricks());
    }

    public bool ShouldShowWarning() => m_brickPool.ShouldShowWarning();

    /// <summary>The starting floor (solid) and the first previews.</summary>
    public void GenerateBricks()
    {
        m_brickPool.GenerateInGround();
        m_brickPool.BricksSpawn();
    }
}

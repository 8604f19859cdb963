namespace Playroom.Minigames.Blocks;

/// <summary>The board pieces are dropped onto: finds landing cells, previews, commits drops and clears lines.</summary>
public abstract class BlocksGrid : SceneComponent
{
    public SceneObject m_cellTemplate;
    public BlocksGridBreakAnimator m_breakAnimator;
    public BlocksGridGameoverAnimator m_gameoverAnimator;
    public BlocksGridPlaceAnimator m_placeAnimator;
    public int m_totalCol = 8;
    public int m_totalRow = 8;

    [Runtime] public List<BlocksGridItem> m_grids = new();

    public virtual void InitGrid(BlocksGameController controller, Vec2 gridPosOffset, Vec2 gridSpace) { }

    public virtual void UpdateGrid(float dt) { }

    public virtual void ProcessDraggingItem(BlocksSelectItem item) { }

    public virtual bool ProcessDraggedItem(BlocksSelectItem item) => false;

    public virtual bool CanPlaceOnGrid(BlocksSelectItem selectItem) => false;

    public virtual void Gameover() { }

    public virtual void GameoverAnimationDone() { }

    public virtual float GetGridSize() => 0;

    public virtual Vec2 GetBlockPieceSize() => Vec2.Zero;

    public virtual int GetTotalGrids() => m_grids.Count;

    public virtual BlocksGridItem JaggedGrid(int row, int col) => null;
}

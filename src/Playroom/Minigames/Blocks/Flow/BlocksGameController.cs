namespace Playroom.Minigames.Blocks;

/// <summary>The block puzzle's scene controller: board, tray, palette, screen fit and mascot.</summary>
public class BlocksGameController : GameController
{
    public BlocksGrid m_grid;
    public BlocksSelect m_selection;

    public override void InitScene(ISceneStarter sceneStarter) { }

    public override void UpdateScene(float dt) { }

    public override void ResetScene() { }

    public virtual bool CanPlaceOnGrid(BlocksSelectItem item) => false;

    public virtual void OnSelectItemDragging(BlocksSelectItem item) { }

    public virtual bool OnSelectItemDragged(BlocksSelectItem item) => false;

    public virtual void SetGameover() { }

    public virtual void OnAddRotate(float inc) { }

    public virtual bool CanRotate() => false;

    public virtual void OnFormed() { }

    /// <summary>The board scale the screen fit chose; tray pieces take it while dragged.</summary>
    public virtual float GetGridRatio() => 1;

    public virtual float GetGridSize() => 0;

    public virtual Vec2 GetBlockPieceSize() => Vec2.Zero;

    public virtual Sprite RandomSprite(out GridColor color)
    {
        color = GridColor.Blue;
        return null;
    }

    public virtual Sprite GetPieceSprite(GridColor color) => null;
}

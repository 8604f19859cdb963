namespace Playroom.Minigames.Blocks;

/// <summary>Animates sets of board cells (on copies, so the board itself is already up to date) with particles.</summary>
public class BlocksGridAnimator : SceneComponent
{
    public virtual void InitBlocksGridAnimator(BlocksGrid controller) { }

    public virtual void AddGrid(List<BlocksGridItem> grid) { }

    public virtual void StartAnim(List<BlocksGridItem> animatedGrid) { }

    public virtual void UpdateAnimator(float dt) { }
}

namespace Playroom.Minigames.Blocks;

/// <summary>Animates the cells a piece landed on; the plain kind does nothing, and makes no copies either.</summary>
public class BlocksGridPlaceAnimator : BlocksGridAnimator
{
    public override void AddGrid(List<BlocksGridItem> grid) { }
}

using Playroom.Minigames.Blocks;

namespace Playroom.Minigames.Bricks;

/// <summary>
/// Animates sets of falling-bricks board cells on copies (the board itself is already up to date), with one set
/// of particle controllers per cell made when the board starts.
/// </summary>
public class BricksFallGridAnimator : CellGridAnimator<BricksFallGrid, BricksFallGridItem>
{
    public virtual void InitBrickFallsGridAnimator(BricksFallGrid controller) =>
        InitAnimator(controller, controller != null ? controller.GetTotalGrids() : 0);
}

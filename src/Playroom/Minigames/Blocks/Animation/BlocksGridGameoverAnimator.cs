namespace Playroom.Minigames.Blocks;

/// <summary>
/// Animates the board at game over. The plain kind animates nothing and so reports the animation done at once:
/// the end pop-up must come whichever kind a scene uses.
/// </summary>
public class BlocksGridGameoverAnimator : BlocksGridAnimator
{
    public override void StartAnim(List<BlocksGridItem> animatedGrid) => ReportDone();

    public virtual void OnContinueAnim() { }

    /// <summary>Tells the board the game-over animation has finished.</summary>
    protected void ReportDone() => m_controller?.GameoverAnimationDone();
}

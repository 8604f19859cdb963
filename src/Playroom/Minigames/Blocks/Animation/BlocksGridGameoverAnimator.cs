namespace Playroom.Minigames.Blocks;

public class BlocksGridGameoverAnimator : BlocksGridAnimator
{
    public virtual void OnContinueAnim() { }
}

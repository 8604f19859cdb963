namespace Playroom.Minigames.Blocks;

public class BlocksGridBreakAnimator : BlocksGridAnimator { }

namespace Playroom.Minigames.Blocks;

public class BlocksGridPlaceAnimator : BlocksGridAnimator { }

namespace Playroom.Minigames.Blocks;

/// <summary>Animates cleared cells; the plain kind shows nothing.</summary>
public class BlocksGridBreakAnimator : BlocksGridAnimator { }

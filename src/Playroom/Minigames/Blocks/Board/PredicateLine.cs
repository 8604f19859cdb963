namespace Playroom.Minigames.Blocks;

/// <summary>Says which cells count as filled when the board looks for complete lines.</summary>
public delegate bool PredicateLine(BlocksGridItem item);

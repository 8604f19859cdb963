namespace Playroom.Minigames.Blocks;

/// <summary>Darkens a button's image while a finger is on it: the board games' buttons.</summary>
public sealed class BlocksButton : PressTintButton
{
}

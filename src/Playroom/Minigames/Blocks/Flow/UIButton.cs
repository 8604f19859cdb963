namespace Playroom.Minigames.Blocks;

/// <summary>Darkens a button's image while a finger is on it (the same as BlocksButton, for screens outside the board games).</summary>
public sealed class UIButton : PressTintButton
{
}

namespace Playroom.Minigames.Blocks;

/// <summary>The cell colours of both puzzle games; an emptied board cell goes back to <see cref="Blue"/>.</summary>
public enum GridColor
{
    Red = 0,
    DarkRed = 1,
    Green = 2,
    DarkGreen = 3,
    Blue = 4,
    DarkBlue = 5,
    Brown = 6,
    DarkBrown = 7,
    Yellow = 8,
    DarkYellow = 9,
    Pink = 10,
    DarkPink = 11,
    Orange = 12,
    DarkOrange = 13,
    White = 14,
    Purple = 15,
    DarkPurple = 16,
    Rainbow = 17,
    DarkRainbow = 18,
    Teal = 19,
    DarkTeal = 20,
    Special = 21,
}

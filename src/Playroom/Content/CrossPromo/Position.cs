namespace Playroom.Content;

/// <summary>The screen edge a promotion strip sits on.</summary>
public enum Position
{
    top = 0,
    bottom = 1,
    left = 2,
    right = 3,
}

namespace Playroom.Tween;

/// <summary>What a loop does at the end of the path: jump back to the start, or play the path back.</summary>
public enum Loop
{
    Restart = 0,
    Yoyo = 1,
}

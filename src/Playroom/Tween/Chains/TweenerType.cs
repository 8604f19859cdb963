namespace Playroom.Tween;

/// <summary>How a tween player runs its chunks: all together, or the oldest unfinished one at a time.</summary>
public enum TweenerType
{
    Simultaneous = 0,
    StepByStep = 1,
}

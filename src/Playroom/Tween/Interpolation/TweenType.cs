namespace Playroom.Tween;

/// <summary>Whether a record's value is a node's end (<see cref="To"/>) or is added to its start (<see cref="By"/>).</summary>
public enum TweenType
{
    To = 0,
    By = 1,
}

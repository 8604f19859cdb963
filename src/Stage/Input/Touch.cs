namespace Stage;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>A raw touch as polled this frame; an ended touch is listed for exactly one frame.</summary>
public readonly record struct Touch(int Id, Vec2 Position, Vec2 Delta, TouchPhase Phase);

namespace Playroom.Input;

/// <summary>One step of a swipe: the movement since the previous pointer event and where the pointer is, in screen pixels.</summary>
public readonly struct SwipeEventData
{
    public Vec2 Delta { get; }
    public Vec2 Pos { get; }

    public SwipeEventData(Vec2 delta, Vec2 pos) { Delta = delta; Pos = pos; }

    /// <summary>Horizontal when the x movement is larger; equal magnitudes count as vertical.</summary>
    public SwipeAxis Axis => MathF.Abs(Delta.x) > MathF.Abs(Delta.y) ? SwipeAxis.Horizontal : SwipeAxis.Vertical;

    /// <summary>Sign of x for horizontal steps; for vertical ones the negated sign of y, so moving up gives −1.</summary>
    public int Direction => MathF.Abs(Delta.x) > MathF.Abs(Delta.y) ? MathF.Sign(Delta.x) : -MathF.Sign(Delta.y);
}

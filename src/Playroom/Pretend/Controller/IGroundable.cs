namespace Playroom.Pretend;

/// <summary>A floor that falling objects land on.</summary>
public interface IGroundable : IComponent
{
    /// <summary>The floor as drops measure it; a landing object is set down on its top edge.</summary>
    RectF GroundBound { get; }

    bool IsGrounded(IGravityable gravityable);
}

namespace Playroom.Pretend;

/// <summary>A floor that falling objects land on.</summary>
public interface IGroundable : IComponent
{
    bool IsGrounded(IGravityable gravityable);
}

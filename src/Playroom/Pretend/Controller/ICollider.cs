namespace Playroom.Pretend;

/// <summary>A component whose named areas take part in drop collisions.</summary>
public interface ICollider : IActiveComponent
{
    IReadOnlyList<ColliderData> Colliders { get; }

    /// <summary>True when one of the collider's triggers turns the contact into an event (and sends it).</summary>
    bool ShouldCollide(OnCollideData collideData);
}

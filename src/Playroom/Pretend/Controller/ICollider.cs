namespace Playroom.Pretend;

/// <summary>A component whose areas take part in drop collisions.</summary>
public interface ICollider : IActiveComponent { }

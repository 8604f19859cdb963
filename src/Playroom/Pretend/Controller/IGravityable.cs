namespace Playroom.Pretend;

/// <summary>A component that makes its object fall after a drop until it lands on a ground.</summary>
public interface IGravityable : IComponent { }

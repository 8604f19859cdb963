namespace Playroom.Pretend;

/// <summary>A component that brings its destroyed object back.</summary>
public interface IRespawnable : IComponent
{
    bool HasRespawned { get; set; }

    /// <summary>True while the respawn is still running.</summary>
    bool Respawn(float dt);
}

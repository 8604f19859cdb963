namespace Playroom.Pretend;

/// <summary>A component that makes its object fall after a drop until it lands on a ground.</summary>
public interface IGravityable : IComponent
{
    UiRect GroundedArea { get; }

    /// <summary>The landing area as drops measure it.</summary>
    RectF GroundBound { get; }

    bool ShouldFall { get; set; }

    bool BeganLanded { get; set; }

    void OnFalling(float dt);

    /// <summary>True once the landing is over and the object rests.</summary>
    bool HasGrounded(float dt);
}

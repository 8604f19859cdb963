namespace Playroom.Pretend;

/// <summary>The behaviour a particle controller gives its particles.</summary>
public enum ParticleType
{
    Confetti = 0,
    Dust = 1,
    Splash = 2,
    Spread = 3,
    Twinkle = 4,
    FallenLeaf = 5,
    FireFlies = 6,
    Circular = 7,
}

namespace Playroom.Minigames.Blocks;

/// <summary>The particle kinds of the board games; the numbers are stored in scene data.</summary>
public enum ParticleType
{
    Confetti = 0,
    Dust = 1,
    Splash = 2,
    Spread = 3,
    Twinkle = 4,
    Petal = 5,
}

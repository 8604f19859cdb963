namespace Playroom.Audio;

/// <summary>Which way a player's volume is moving.</summary>
public enum AudioFadeType
{
    IN = 0,
    OUT = 1,
    NONE = 2,
}

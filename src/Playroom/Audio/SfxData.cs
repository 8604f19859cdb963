namespace Playroom.Audio;

/// <summary>A sound request as scenes author it on the components that play sounds.</summary>
public struct SfxData
{
    public string m_sfxName;
    /// <summary>Extra repeats after the first play; negative repeats without end.</summary>
    public int m_loopCount;
    public bool m_isFadeOnPlay;
    /// <summary>Seconds of silence before the first play.</summary>
    public float m_delay;
    /// <summary>Do not start while a sound of the same name is playing.</summary>
    public bool m_shouldUnique;
    /// <summary>This entry stops the name instead of playing it.</summary>
    public bool m_shouldStop;
}

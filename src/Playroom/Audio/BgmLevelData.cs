namespace Playroom.Audio;

/// <summary>One track of a scene's music playlist.</summary>
public struct BgmLevelData
{
    public string m_name;
    /// <summary>Starts, counted as for <see cref="CSound"/>: 1 plays once, negative without end.</summary>
    public int m_loopCount;
    public bool m_isFadeOnStart;
    /// <summary>Used as the delay in seconds before the track starts (its fade-in always runs at 1 volume unit per second).</summary>
    public float m_fadeSpeed;
}

namespace Playroom.Audio;

/// <summary>The music playlist of one scene.</summary>
public struct BgmLevelsData
{
    public BgmLevelData[] m_bgmLevels;
}

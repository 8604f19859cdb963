namespace Playroom.Audio;

/// <summary>
/// Per-scene music playlists on one player: a scene's build index picks its playlist, whose tracks then cycle
/// for as long as the scene lasts. A new playlist fades the old track out first.
/// </summary>
public sealed class BgmManager : SceneComponent, IAudioManager
{
    /// <summary>Volume units per second of the fade-out between tracks and of a track's fade-in.</summary>
    public const float FadeSpeed = 1;

    public CSound m_sourceSound;
    /// <summary>Playlists by scene build index.</summary>
    public BgmLevelsData[] m_bgms = [];
    /// <summary>The resource folder of the music clips.</summary>
    public string m_path = "sounds";

    readonly Dictionary<string, AudioClip> m_audioClips = new(StringComparer.Ordinal);
    int m_bgmIndex = -1;
    int m_bgmCount;
    bool m_isMute;
    float m_volume = 1;

    public int BgmIndex => m_bgmIndex;
    public int BgmCount => m_bgmCount;
    public bool IsMute => m_isMute;

    public void InitAudioManager()
    {
        var store = Platform.Resources;
        if (store == null || m_path == null) return;
        foreach (var clip in store.LoadAll<AudioClip>(m_path)) m_audioClips.TryAdd(clip.Name, clip);
    }

    /// <summary>The player's volume; the value set is also the one every later track starts at.</summary>
    public float Volume
    {
        get => m_sourceSound != null ? m_sourceSound.Volume : m_volume;
        set
        {
            m_volume = value;
            if (m_sourceSound != null) m_sourceSound.Volume = value;
        }
    }

    /// <summary>Plays a track, fading out one that is still audible first; unknown names are ignored.</summary>
    public void Play(BgmLevelData bgmData)
    {
        if (m_sourceSound == null || bgmData.m_name == null || !m_audioClips.TryGetValue(bgmData.m_name, out var clip)) return;
        if (m_sourceSound.IsPlaying() && m_sourceSound.Volume > 0)
            m_sourceSound.StopFadeSound(FadeSpeed, () => StartTrack(bgmData, clip));
        else
            StartTrack(bgmData, clip);
    }

    void StartTrack(BgmLevelData bgmData, AudioClip clip)
    {
        // The player must be busy for the playlist to wait for this track instead of skipping to the next one.
        m_sourceSound.Object.SetActive(true);
        m_sourceSound.Volume = m_volume;
        m_sourceSound.PlaySound(clip, bgmData.m_loopCount, bgmData.m_isFadeOnStart, bgmData.m_fadeSpeed, FadeSpeed, null, "");
    }

    public void Fade(AudioFadeType fadeType, float fadeSpeed) => m_sourceSound?.FadeSound(fadeType, fadeSpeed);

    /// <summary>Silences the music until the next scene with a playlist.</summary>
    public void Stop()
    {
        m_isMute = true;
        m_sourceSound?.ResetSound();
    }

    /// <summary>Starts the playlist of the new scene, unless it has none or it is the one already playing.</summary>
    public void OnChangeScene(int level)
    {
        if (level < 0 || m_bgms == null || level >= m_bgms.Length || level == m_bgmIndex) return;
        // An empty playlist is no playlist.
        if (Tracks(level) is not { Length: > 0 } tracks) return;
        m_isMute = false;
        m_bgmIndex = level;
        m_bgmCount = 0;
        Play(tracks[0]);
    }

    public void UpdateAudio(float dt)
    {
        if (m_sourceSound == null || m_bgmIndex < 0 || m_bgms == null || m_bgmIndex >= m_bgms.Length) return;
        if (Tracks(m_bgmIndex) is not { Length: > 0 } tracks) return;
        if (m_sourceSound.Object.ActiveSelf || m_isMute) m_sourceSound.UpdateSound(dt);
        if (m_sourceSound.Object.ActiveSelf || m_isMute) return;
        m_bgmCount = m_bgmCount + 1 >= tracks.Length ? 0 : m_bgmCount + 1;
        m_sourceSound.Object.SetActive(true);
        Play(tracks[m_bgmCount]);
    }

    BgmLevelData[] Tracks(int level) => m_bgms[level].m_bgmLevels;
}

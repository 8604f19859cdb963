using System.Text;

namespace Playroom.Audio;

/// <summary>
/// The game's sound table and player pool: effects and music are played, stopped and queried by clip name.
/// A request that cannot be served (unknown name, no free player) is dropped quietly. A player takes its
/// category's volume (effects or music) whenever it is given a clip, so a muted category stays muted.
/// </summary>
public sealed class SfxManager : SceneComponent, IAudioManager
{
    public const float PlayFadeSpeed = 0.5f;

    /// <summary>The player pool.</summary>
    public CSound[] m_sources = [];
    /// <summary>The resource folder whose clips are loaded at start.</summary>
    public string m_path = "sounds";

    readonly Dictionary<string, AudioClip> m_audioClips = new(StringComparer.Ordinal);
    List<string> m_downloadedClips = new();
    float m_volume = 1;
    float m_BGMVolume = 1;
    string m_menuBGM = "";
    string m_gameBGM = "";
    // Downloaded sounds load over a few frames; a scene that asks for one at its start must not miss it.
    int m_persistentLoads;
    readonly List<SfxData> m_waitingForDownload = new();

    public IReadOnlyDictionary<string, AudioClip> AudioClips => m_audioClips;
    public IReadOnlyList<string> DownloadedClips => m_downloadedClips;
    public string MenuBGM => m_menuBGM;
    public string GameBGM => m_gameBGM;

    public void InitAudioManager()
    {
        var pool = new List<CSound>();
        for (int i = 0; i < (m_sources?.Length ?? 0); i++)
        {
            if (m_sources[i] == null) Platform.Log.Error($"{this}: sound player {i} is not set");
            else pool.Add(m_sources[i]);
        }
        m_sources = pool.ToArray();

        AddClips(m_path);
        foreach (var s in m_sources) s.Object.SetActive(false);
        m_downloadedClips = new List<string>();
    }

    /// <summary>Adds every clip of a resource folder under its asset name; the first clip of a name wins.</summary>
    public void AddClips(string path)
    {
        var store = Platform.Resources;
        if (store == null || path == null) return;
        foreach (var clip in store.LoadAll<AudioClip>(path)) m_audioClips.TryAdd(clip.Name, clip);
    }

    public void AddAudioClips(string path) => AddClips(path);

    /// <summary>
    /// Plays a clip on a free player: <paramref name="loopCount"/> starts (negative: without end) after
    /// <paramref name="delay"/> seconds. False, and the callback never runs, when the name is unknown or every player is busy.
    /// </summary>
    public bool PlaySound(string audioClipName, int loopCount, float delay, bool isFade, Action onStopCallback)
    {
        if (audioClipName == null || !m_audioClips.TryGetValue(audioClipName, out var clip)) return false;
        var player = GetAvailableSound();
        if (player == null) return false;
        player.Volume = IsMusic(audioClipName) ? m_BGMVolume : m_volume;
        player.PlaySound(clip, loopCount, isFade, delay, PlayFadeSpeed, onStopCallback, audioClipName);
        return true;
    }

    /// <summary>An authored request: its loop count is extra repeats, so 0 plays once.</summary>
    public void PlaySound(SfxData sfxData)
    {
        string name = sfxData.m_sfxName;
        if (string.IsNullOrEmpty(name)) return;
        if (sfxData.m_shouldStop)
        {
            StopAudioByName(name, false, 1);
            return;
        }
        if (sfxData.m_shouldUnique && IsSoundPlaying(name)) return;
        if (PlayAuthored(sfxData)) return;
        if (m_persistentLoads > 0 && !m_audioClips.ContainsKey(name)) m_waitingForDownload.Add(sfxData);
    }

    bool PlayAuthored(SfxData sfxData) =>
        PlaySound(sfxData.m_sfxName, sfxData.m_loopCount < 0 ? -1 : sfxData.m_loopCount + 1, sfxData.m_delay, sfxData.m_isFadeOnPlay, null);

    public void PlaySound(SfxData[] sfxDatas)
    {
        if (sfxDatas == null) return;
        foreach (var d in sfxDatas) PlaySound(d);
    }

    /// <summary>
    /// Every player of that name stops: at once, or fading out at <paramref name="delay"/> volume units per second
    /// and freed when silent. A fade speed of 0 or less could never finish, so it stops at once too.
    /// </summary>
    public void StopAudioByName(string audioClipName, bool isFade, float delay)
    {
        foreach (var s in m_sources)
        {
            if (s.GetAudioName() != audioClipName) continue;
            if (!isFade || !(delay > 0)) s.ResetSound();
            else s.StopFadeSound(delay, s.ResetSound);
        }
    }

    /// <summary>Some player is sounding with that name (one still in its start delay is not).</summary>
    public bool IsSoundPlaying(string audioClipName)
    {
        foreach (var s in m_sources)
            if (s.IsPlaying() && s.GetAudioName() == audioClipName) return true;
        return false;
    }

    public void StopAllAudio()
    {
        foreach (var s in m_sources) s.ResetSound();
    }

    /// <summary>The effects volume; setting it reaches every player that is not holding music.</summary>
    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = value;
            foreach (var s in m_sources)
                if (!IsMusic(s.GetAudioName())) s.Volume = value;
        }
    }

    /// <summary>The music volume; setting it reaches every player holding music.</summary>
    public float BGMVolume
    {
        get => m_BGMVolume;
        set
        {
            m_BGMVolume = value;
            foreach (var s in m_sources)
                if (IsMusic(s.GetAudioName())) s.Volume = value;
        }
    }

    /// <summary>The two clip names that count as music.</summary>
    public void SetBGMName(string menuBGM, string gameBGM)
    {
        m_menuBGM = menuBGM ?? "";
        m_gameBGM = gameBGM ?? "";
    }

    bool IsMusic(string name) => name == m_menuBGM || name == m_gameBGM;

    /// <summary>The first free player, now taken; null when all are busy.</summary>
    public CSound GetAvailableSound()
    {
        foreach (var s in m_sources)
            if (!s.Object.ActiveSelf)
            {
                s.Object.SetActive(true);
                return s;
            }
        return null;
    }

    public void OnChangeScene(int idx) { }

    public void UpdateAudio(float dt)
    {
        for (int i = 0; i < m_sources.Length; i++) m_sources[i].UpdateSound(dt);
    }

    /// <summary>Loads the downloaded "*.mp3" files of a data folder into the table, one per frame-spanning request.</summary>
    public DeferredTask AddAudioClipsFromPersistent(string path, Action onDone) => StartTask(LoadPersistent(path, onDone));

    IEnumerator<Wait> LoadPersistent(string path, Action onDone)
    {
        m_persistentLoads++;
        try
        {
            var inner = LoadPersistentFiles(path);
            while (inner.MoveNext()) yield return inner.Current;
        }
        finally
        {
            // Whatever was asked for and did not come with the download is not in any pack: it is dropped.
            if (--m_persistentLoads == 0) m_waitingForDownload.Clear();
        }
        Platform.Log.Info("****** Load additional audio done!!");
        if (onDone != null)
        {
            Platform.Log.Info("****** call ACTION ON Load additional audio done");
            onDone();
        }
    }

    IEnumerator<Wait> LoadPersistentFiles(string path)
    {
        string[] files = Directory.Exists(path) ? Directory.GetFiles(path, "*.mp3") : [];
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (name == "done")
            {
                // The pack's marker sound is always reloaded: a new pack brings a new one.
                m_audioClips.Remove(name);
                m_downloadedClips.Remove(name);
            }
            else if (m_downloadedClips.Contains(name)) continue;
            // A clip of the packaged sounds keeps its name; the download does not replace it.
            if (m_audioClips.ContainsKey(name)) continue;
            if (!File.Exists(file)) continue;

            using var request = Platform.Http.GetAudioClip(HttpService.FileUrl(file), AudioFormat.Mpeg);
            yield return request;
            if (!request.IsSuccess || request.Clip == null)
            {
                string why = string.IsNullOrEmpty(request.Error) ? "it holds no sound that can be played" : request.Error;
                Platform.Log.Warn($"pack sound {Path.GetFileName(file)} is not used: {why}");
                continue;
            }
            m_audioClips[name] = request.Clip;
            m_downloadedClips.Add(name);
            for (int i = m_waitingForDownload.Count - 1; i >= 0; i--)
            {
                if (m_waitingForDownload[i].m_sfxName != name) continue;
                var waiting = m_waitingForDownload[i];
                m_waitingForDownload.RemoveAt(i);
                PlayAuthored(waiting);
            }
        }
    }

    /// <summary>Takes every downloaded clip out of the table.</summary>
    public void RemoveAllPersitentAudioClps()
    {
        foreach (var name in m_downloadedClips) m_audioClips.Remove(name);
        m_downloadedClips.Clear();
    }

    /// <summary>"******" and then each downloaded clip's name, one per line.</summary>
    public string AllAdditionalSfx()
    {
        var sb = new StringBuilder("******\n");
        foreach (var name in m_audioClips.Keys)
            if (m_downloadedClips.Contains(name)) sb.Append(name).Append('\n');
        return sb.ToString();
    }
}

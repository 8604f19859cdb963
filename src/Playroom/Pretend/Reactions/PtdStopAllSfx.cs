using Playroom.Audio;

namespace Playroom.Pretend;

/// <summary>Silences every sound player on its event except the app's music and, when filtered, the sounds it keeps.</summary>
public sealed class PtdStopAllSfx : PtdComponentActive
{
    public BaseReceiverEv m_onStopAllSfx = new();
    public bool m_isFiltered;
    /// <summary>Sounds that keep playing (exact clip names).</summary>
    public string[] m_filteredSounds = [];

    SfxManager m_sfxManager;
    PtdSystem m_ptdSystem;
    bool m_musicUnknownLogged;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_sfxManager = ReactionAudio.Find(sceneStarter, this);
        m_ptdSystem = sceneStarter?.Engine?.GetSystem<PtdSystem>();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || !m_onStopAllSfx.IsMatch(ev, scope)) return false;
        StopAllSound();
        return true;
    }

    public void StopAllSound()
    {
        if (m_sfxManager?.m_sources == null) return;
        var music = MusicNames();
        foreach (var source in m_sfxManager.m_sources)
        {
            if (source == null) continue;
            string clip = source.GetAudioName();
            if (!string.IsNullOrEmpty(clip) && music.Contains(clip)) continue;
            if (m_isFiltered && m_filteredSounds != null && Array.IndexOf(m_filteredSounds, clip) >= 0) continue;
            source.StopSoundImmediate();
        }
    }

    /// <summary>
    /// The music now playing, as the app system knows it. Without an app system that tracks it, both of the sound
    /// manager's music tracks are spared instead: a stop button must never silence the music.
    /// </summary>
    HashSet<string> MusicNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        string current = m_ptdSystem?.CurrentBGM;
        if (!string.IsNullOrEmpty(current)) names.Add(current);
        else
        {
            if (!m_musicUnknownLogged)
                Platform.Log.Info($"ptd stop all sfx {Object.Name}: no app system tells the music playing; both music tracks are spared");
            m_musicUnknownLogged = true;
            if (!string.IsNullOrEmpty(m_sfxManager.MenuBGM)) names.Add(m_sfxManager.MenuBGM);
            if (!string.IsNullOrEmpty(m_sfxManager.GameBGM)) names.Add(m_sfxManager.GameBGM);
        }
        return names;
    }
}

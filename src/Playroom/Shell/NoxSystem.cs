using Playroom.Audio;
using Playroom.Content;
using Playroom.GrownUps;
using Playroom.Pretend;
using Playroom.Prompts;

namespace Playroom.Shell;

/// <summary>
/// The app's own system: the pretend-play system plus the start-up volumes, the menu or play music of every
/// scene, the rate-prompt count of scene changes and the more-games link.
/// </summary>
public class NoxSystem : PtdSystem
{
    public const string BgmMenu = "bg_kids_menu";
    public const string BgmGame = "bg_kids_gameplay";

    public string MoreAndroid1 = "";
    public string MoreIOS1 = "";
    public string MoreAmazon = "";
    public bool m_isUsingOneBGM;

    SfxManager m_sfxManager;
    GamePersisters m_persisters;
    PtdPersister m_ptdPersister;
    GrownUpSettingsPersister m_settings;
    CrossPromoManager m_crossPromoManager;
    RateGameManager m_rateGameManager;
    int m_currentScene = -1;
    readonly string m_bgmMenu = BgmMenu;
    readonly string m_bgmGame = BgmGame;
    string m_currentBGM = "";

    public string MoreGameLink => IsAmazon ? MoreAmazon : MoreAndroid1;

    public int CurrentScene => m_currentScene;

    /// <summary>
    /// Effects on or off. The choice is kept in the save file at once, so a child who silenced the app finds it
    /// silent after a restart too; the level a grown-up set stays for when it is on again.
    /// </summary>
    public bool IsSoundOn
    {
        get => m_sfxManager != null && m_sfxManager.Volume > 0;
        set
        {
            if (m_settings != null)
            {
                m_settings.Data.m_effectsMuted = !value;
                if (value && m_settings.Data.m_effectsVolume <= 0) m_settings.Data.m_effectsVolume = 1;
            }
            ApplyVolumes(value ? 1 : 0, m_sfxManager?.BGMVolume ?? 1);
            KeepVolumes();
        }
    }

    /// <summary>Music on or off; kept like <see cref="IsSoundOn"/>.</summary>
    public bool IsBGMOn
    {
        get => m_sfxManager != null && m_sfxManager.BGMVolume > 0;
        set
        {
            if (m_settings != null)
            {
                m_settings.Data.m_musicMuted = !value;
                if (value && m_settings.Data.m_musicVolume <= 0) m_settings.Data.m_musicVolume = 1;
            }
            ApplyVolumes(m_sfxManager?.Volume ?? 1, value ? 1 : 0);
            KeepVolumes();
        }
    }

    /// <summary>The effects level, 0 to 1, heard at once; moving it turns effects on. <see cref="KeepVolumes"/> writes it.</summary>
    public float EffectsLevel
    {
        get => m_settings?.Data.m_effectsVolume ?? m_sfxManager?.Volume ?? 1;
        set
        {
            if (m_settings == null) return;
            m_settings.Data.m_effectsVolume = Math.Clamp(float.IsNaN(value) ? 1 : value, 0, 1);
            m_settings.Data.m_effectsMuted = false;
            ApplyVolumes(0, 0);
        }
    }

    /// <summary>The music level, like <see cref="EffectsLevel"/>.</summary>
    public float MusicLevel
    {
        get => m_settings?.Data.m_musicVolume ?? m_sfxManager?.BGMVolume ?? 1;
        set
        {
            if (m_settings == null) return;
            m_settings.Data.m_musicVolume = Math.Clamp(float.IsNaN(value) ? 1 : value, 0, 1);
            m_settings.Data.m_musicMuted = false;
            ApplyVolumes(0, 0);
        }
    }

    public string GetCurrentBGM() => m_currentBGM;

    /// <summary>A stop-all spares exactly this track.</summary>
    public override string CurrentBGM => m_currentBGM;

    public override void StartSystem(TesEngine gameEngine)
    {
        base.StartSystem(gameEngine);
        m_persisters = gameEngine.GetSystem<GamePersisters>();
        m_ptdPersister = m_persisters?.GetPersister<PtdPersister>();
        m_settings = m_persisters?.GetPersister<GrownUpSettingsPersister>();
        if (m_settings is { StartedFresh: true } && m_ptdPersister != null) TakeOverOldVolumes();
        m_sfxManager = gameEngine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        if (m_sfxManager != null)
        {
            // The music names first, so each volume reaches the right players.
            m_sfxManager.SetBGMName(m_bgmMenu, m_bgmGame);
            ApplyVolumes(m_ptdPersister?.SoundVolume ?? 1, m_ptdPersister?.BGMVolume ?? 1);
            if (!IsStarted(m_bgmGame)) StartMusic(m_bgmGame);
        }
        else Platform.Log.Error("nox system: no sound manager, the app plays no music");

        // Adverts are off in this app; either system may be left out of a build.
        m_crossPromoManager = gameEngine.GetSystem<CrossPromoManager>();
        if (m_crossPromoManager != null) m_crossPromoManager.m_isSystemAdsOn = false;
        m_rateGameManager = gameEngine.GetSystem<RateGameManager>();
    }

    public override void OnChangeScene(int index)
    {
        base.OnChangeScene(index);
        m_currentScene = index;
        if (m_sfxManager != null)
        {
            if (m_isUsingOneBGM)
            {
                if (!IsStarted(m_bgmMenu)) StartMusic(m_bgmMenu);
            }
            else if (index == 0)
            {
                m_sfxManager.StopAudioByName(m_bgmGame, false, 1);
                if (!IsStarted(m_bgmMenu)) StartMusic(m_bgmMenu);
            }
            else
            {
                m_sfxManager.StopAudioByName(m_bgmMenu, false, 1);
                if (!IsStarted(m_bgmGame)) StartMusic(m_bgmGame);
            }
        }
        m_rateGameManager?.AddCount();
        m_rateGameManager?.Show(true);
    }

    void StartMusic(string name)
    {
        if (m_sfxManager.PlaySound(name, -1, 0, false, null)) m_currentBGM = name;
    }

    // A track asked for at boot is still waiting for its first step and not yet sounding; asking again would
    // play the same loop twice over itself.
    bool IsStarted(string name)
    {
        foreach (var s in m_sfxManager.m_sources)
            if (s != null && s.GetAudioName() == name) return true;
        return false;
    }

    /// <summary>Writes the volumes (the levels and the mutes) to their save files.</summary>
    public void KeepVolumes()
    {
        if (m_sfxManager == null) return;
        if (m_ptdPersister != null)
        {
            m_ptdPersister.SoundVolume = m_sfxManager.Volume;
            m_ptdPersister.BGMVolume = m_sfxManager.BGMVolume;
        }
        if (m_ptdPersister != null || m_settings != null) m_persisters?.SaveAll();
    }

    // The levels and mutes decide when there is a settings file; the plain volumes are the fallback without one.
    void ApplyVolumes(float effects, float music)
    {
        if (m_sfxManager == null) return;
        if (m_settings != null)
        {
            var d = m_settings.Data;
            effects = d.m_effectsMuted ? 0 : d.m_effectsVolume;
            music = d.m_musicMuted ? 0 : d.m_musicVolume;
        }
        m_sfxManager.Volume = effects;
        m_sfxManager.BGMVolume = music;
    }

    // Before the settings file, the toggles kept 1 or 0 in the pretend data: a 0 is a mute at the full level.
    void TakeOverOldVolumes()
    {
        var d = m_settings.Data;
        d.m_effectsMuted = m_ptdPersister.SoundVolume <= 0;
        d.m_effectsVolume = d.m_effectsMuted ? 1 : m_ptdPersister.SoundVolume;
        d.m_musicMuted = m_ptdPersister.BGMVolume <= 0;
        d.m_musicVolume = d.m_musicMuted ? 1 : m_ptdPersister.BGMVolume;
        m_settings.Save();
    }
}

/*
 * Runs the title scene from engine systems that may each be absent. Init looks up the gallery;
 * start then looks up the app system and the sound manager, starts the particles and queues the
 * start sounds. The toggles write through the app system, but their off signs are drawn from the
 * sound manager's actual volumes, on start, after a toggle and on every update. Leaving for the
 * play scene latches, so it happens once.
 */
using Playroom.Audio;
using Playroom.Gallery;
using Playroom.Pretend;

namespace Playroom.Shell;

/// <summary>
/// The title menu: play, the picture gallery, the sound and music toggles and more games, with its start sounds
/// and twinkles. Its buttons call the public operations below.
/// </summary>
public sealed class NoxMenu : SceneComponent, ISceneController
{
    public SceneObject m_soundOffBtn;
    public SceneObject m_BGMOffBtn;
    public MenuStartSfx[] m_onStartSfx = [];
    public PtdParticleController m_menuParticle;
    public bool m_hideBannerInMenu;
    public string m_defaultPlayScene = "";
    /// <summary>Shown over the gallery button while this build has no gallery.</summary>
    public SceneObject m_galleryShut;
    /// <summary>Played by a button whose feature is not in this build.</summary>
    public string m_shutSfx = "boing";

    NoxSystem m_system;
    SfxManager m_sfxManager;
    InGameGalleryManager m_inGameGallery;
    /// <summary>
    /// Set once the play scene is known to exist and not cleared here, so a second tap on play
    /// cannot load it twice.
    /// </summary>
    bool m_leaving;

    public void AwakeSceneController(ISceneStarter sceneStarter) { }

    public void InitSceneController(ISceneStarter sceneStarter)
    {
        m_inGameGallery = sceneStarter?.Engine?.GetSystem<InGameGalleryManager>();
    }

    public void StartSceneController(ISceneStarter sceneStarter)
    {
        m_system = sceneStarter?.Engine?.GetSystem<NoxSystem>();
        m_sfxManager = sceneStarter?.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        if (m_system == null) Platform.Log.Error("nox menu: no nox system, the toggles do nothing");
        if (m_menuParticle != null)
        {
            // The menu drives this controller by hand with no game controller: init, start game,
            // then emit, with its frames passed on from UpdateSceneController.
            m_menuParticle.InitComponent(sceneStarter, null);
            m_menuParticle.OnStartGame();
            m_menuParticle.OnParticleStart();
        }
        m_galleryShut?.SetActive(m_inGameGallery == null);
        RenderToggles();
        if (m_sfxManager != null && m_onStartSfx != null)
            foreach (var sfx in m_onStartSfx)
                if (sfx != null && !string.IsNullOrEmpty(sfx.m_sfxName)) m_sfxManager.PlaySound(sfx.m_sfxName, 1, sfx.m_delay, false, null);
    }

    public void UpdateSceneController(float dt)
    {
        if (m_menuParticle != null) m_menuParticle.UpdateComponent(dt);
        // The grown-ups' corner, open over the title, may turn a muted sound on again with its slider.
        RenderToggles();
    }

    public void OnApplicationPause(bool isPaused)
    {
        if (isPaused) m_inGameGallery?.SaveDeletedFiles();
    }

    public void ToGame()
    {
        if (m_leaving) return;
        // Checked before the latch is set, so a missing scene leaves the play button working.
        if (!Platform.Scenes.Exists(m_defaultPlayScene))
        {
            Platform.Log.Error($"title: play scene \"{m_defaultPlayScene}\" is not there, staying on the title");
            return;
        }
        m_leaving = true;
        m_inGameGallery?.Clear();
        if (m_sfxManager != null && m_onStartSfx != null)
            foreach (var sfx in m_onStartSfx)
                if (sfx != null) m_sfxManager.StopAudioByName(sfx.m_sfxName, false, 1);
        Platform.Scenes.Load(m_defaultPlayScene);
    }

    public void OnMoreGames1()
    {
        if (m_system == null) return;
        Platform.Url.Open(m_system.MoreGameLink);
    }

    public void ToggleSound()
    {
        if (m_system == null) return;
        // The setter applies the volume and saves it. On means a volume above 0, so with a
        // settings file and an unmuted level of 0, a tap turns sound on and raises the stored
        // level to 1.
        m_system.IsSoundOn = !m_system.IsSoundOn;
        RenderToggles();
    }

    public void ToggleBGM()
    {
        if (m_system == null) return;
        m_system.IsBGMOn = !m_system.IsBGMOn;
        RenderToggles();
    }

    public void ShowGallery()
    {
        if (m_inGameGallery == null)
        {
            m_sfxManager?.PlaySound(m_shutSfx, 1, 0, false, null);
            return;
        }
        m_inGameGallery.Show(true);
    }

    void RenderToggles()
    {
        // The sign follows the volume, not the mute flag: 0.4 hides it, while 0 or no sound
        // manager shows it.
        m_soundOffBtn?.SetActive(!(m_sfxManager != null && m_sfxManager.Volume > 0));
        m_BGMOffBtn?.SetActive(!(m_sfxManager != null && m_sfxManager.BGMVolume > 0));
    }
}

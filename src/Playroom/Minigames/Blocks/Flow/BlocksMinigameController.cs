using Playroom.Audio;
using Playroom.Pretend;

namespace Playroom.Minigames.Blocks;

/// <summary>What every minigame scene shares: score and best for the end pop-up, the pop-ups, the save points, sounds.</summary>
public class BlocksMinigameController : PtdComponentActive
{
    public const string SfxPop = "pop";
    public const string VoicePausedGame = "paused_game";
    public const string HomeSceneName = "SelectMiniGames";

    public BlocksMinigameEndgamePopup m_endgamePopup;
    public BlocksMinigamePausePopup m_pausePopup;

    [Runtime] public GamePersisters m_gamePersisters;
    [Runtime] public BlocksPersister m_persister;
    [Runtime] public SfxManager m_sfxManager;

    /// <summary>The score the end pop-up shows.</summary>
    public int Score { get; set; }

    /// <summary>The best score the end pop-up shows.</summary>
    public int HighScore { get; set; }

    /// <summary>When the controller sits in a pretend scene: the pretend set-up, then the minigame's own.</summary>
    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        Init(sceneStarter);
    }

    /// <summary>Takes the sound manager and the save files from the engine and hides both pop-ups.</summary>
    public void Init(ISceneStarter sceneStarter)
    {
        var engine = sceneStarter?.Engine;
        m_sfxManager = engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_gamePersisters = engine?.GetSystem<GamePersisters>();
        m_persister = m_gamePersisters?.GetPersister<BlocksPersister>();
        if (m_persister == null) Platform.Log.Error($"minigame controller {Object.Name}: no best-score store; best scores are not kept");

        if (m_endgamePopup != null)
        {
            m_endgamePopup.controller = this;
            m_endgamePopup.Object.SetActive(false);
        }
        m_pausePopup?.InitPopup(this);
    }

    public virtual void Restart() { }

    /// <summary>Opens the pause pop-up; the "paused" voice starts from its beginning.</summary>
    public virtual void Pause()
    {
        m_pausePopup?.Object.SetActive(true);
        PlaySfx(SfxPop);
        StopSfx(VoicePausedGame);
        PlaySfx(VoicePausedGame);
    }

    public virtual void Resume() { }

    /// <summary>Back to the minigame chooser. Saves first, so a new best survives the app being closed from there.</summary>
    public virtual void Home()
    {
        StopSfx(VoicePausedGame);
        SaveAll();
        Platform.Scenes.Load(HomeSceneName);
    }

    public void PlaySfx(string name) => m_sfxManager?.PlaySound(name, 1, 0, false, null);

    public void StopSfx(string name) => m_sfxManager?.StopAudioByName(name, false, 1);

    /// <summary>Writes every save file of the app.</summary>
    protected void SaveAll() => m_gamePersisters?.SaveAll();
}

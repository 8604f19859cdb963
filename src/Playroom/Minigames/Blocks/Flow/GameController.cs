using Playroom.Audio;

namespace Playroom.Minigames.Blocks;

/// <summary>Scene controller of a board game: running score, best score per game kind, game over and its save.</summary>
public abstract class GameController : BlocksMinigameController, ISceneController
{
    /// <summary>The game kind whose best score is kept ("block" or "hexa").</summary>
    public string m_blockGameID = "block";
    public BlocksUIController m_UIController;
    public BlocksGameSfxController m_gameSfxController;

    protected int m_score;
    protected bool m_isNewBest;

    IRandomSource m_rand;

    /// <summary>The game's random source (palette, spawns, colours, break order); a fresh generator unless one is handed in before the scene starts.</summary>
    public IRandomSource Random
    {
        get => m_rand ??= MathExtensions.GetRandom();
        set => m_rand = value;
    }

    /// <summary>Set at game over; dragging stops from then on.</summary>
    public bool IsGameOver { get; set; }

    public virtual void AwakeSceneController(ISceneStarter sceneStarter) { }

    public virtual void InitSceneController(ISceneStarter sceneStarter)
    {
        Init(sceneStarter);
        m_gameSfxController?.InitGameSfxController(this, m_sfxManager);
        int best = GetBest();
        m_UIController?.InitUIController(this, m_gameSfxController, best.ToString(System.Globalization.CultureInfo.InvariantCulture));
        InitScene(sceneStarter);
        HighScore = best;
    }

    public virtual void StartSceneController(ISceneStarter sceneStarter) { }

    public virtual void UpdateSceneController(float dt) => UpdateScene(dt);

    public virtual void OnApplicationPause(bool isPaused) { }

    public abstract void InitScene(ISceneStarter sceneStarter);

    public abstract void UpdateScene(float dt);

    public abstract void ResetScene();

    /// <summary>
    /// Adds points. Reaching the stored best counts as a new best: the record changes in memory at once and is
    /// written at the next save.
    /// </summary>
    public virtual void OnScored(int score, Vec2 pos, bool playSfx)
    {
        int newTotal = m_score + score;
        m_score = newTotal;
        int best = GetBest();
        bool isHighScore = newTotal >= best;
        if (isHighScore)
        {
            m_persister?.SetBlockHighScore(m_blockGameID, newTotal);
            m_isNewBest = true;
            HighScore = newTotal;
        }
        Score = newTotal;
        m_UIController?.OnScored(newTotal - score, newTotal, isHighScore, playSfx, pos);
    }

    /// <summary>The board has finished its game-over animation: the end pop-up comes up and the game is saved.</summary>
    public virtual void GameoverGridAnimationDone()
    {
        m_endgamePopup?.ShowPopup();
        SaveAll();
    }

    public virtual void Save() => SaveAll();

    public virtual void OnRestart() => SaveAll();

    public virtual bool IsNewBest() => m_isNewBest;

    /// <summary>Plays again: the scene is loaded afresh. Saves first, like every way out of a game.</summary>
    public override void Restart()
    {
        StopSfx(VoicePausedGame);
        SaveAll();
        var active = Platform.Scenes.Active;
        if (active != null) Platform.Scenes.Load(active.Name);
    }

    public override void Resume() => StopSfx(VoicePausedGame);

    int GetBest() => m_persister?.GetBlockHighScore(m_blockGameID) ?? 0;
}

namespace Playroom.Minigames.Blocks;

/// <summary>Scene controller of a board game: running score, best score per game kind, game over and its save.</summary>
public abstract class GameController : BlocksMinigameController, ISceneController
{
    public string m_blockGameID = "block";
    public BlocksUIController m_UIController;
    public BlocksGameSfxController m_gameSfxController;

    public bool IsGameOver { get; set; }

    public virtual void AwakeSceneController(ISceneStarter sceneStarter) { }

    public virtual void InitSceneController(ISceneStarter sceneStarter) { }

    public virtual void StartSceneController(ISceneStarter sceneStarter) { }

    public virtual void UpdateSceneController(float dt) { }

    public virtual void OnApplicationPause(bool isPaused) { }

    public abstract void InitScene(ISceneStarter sceneStarter);

    public abstract void UpdateScene(float dt);

    public abstract void ResetScene();

    public virtual void OnScored(int score, Vec2 pos, bool playSfx) { }

    public virtual void GameoverGridAnimationDone() { }

    public virtual void Save() { }

    public virtual void OnRestart() { }

    public virtual bool IsNewBest() => false;
}

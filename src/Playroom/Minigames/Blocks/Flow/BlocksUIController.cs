using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>The score and best-score texts of a board game.</summary>
public class BlocksUIController : SceneComponent
{
    /// <summary>A new score counts up over half a second.</summary>
    public const float ScoreCountSeconds = 0.5f;

    public BlocksText m_txtScore;
    public BlocksText m_txtHighScore;

    [Runtime] public GameController m_controller;
    [Runtime] public BlocksGameSfxController m_sfxController;

    /// <summary>The best text shows the stored best, the score text "0".</summary>
    public virtual void InitUIController(GameController controller, BlocksGameSfxController sfxController, string initialHighScore)
    {
        m_controller = controller;
        m_sfxController = sfxController;
        if (m_txtHighScore != null) m_txtHighScore.text = initialHighScore;
        if (m_txtScore != null) m_txtScore.text = "0";
    }

    /// <summary>Counts the score text up; a new best shows at once on the best text; cleared lines sound.</summary>
    public virtual void OnScored(int prevScore, int currentScore, bool isHighScore, bool playSfx, Vec2 pos)
    {
        m_txtScore?.AnimText(prevScore, currentScore, new TweenData(Easing.OutQuad, new TimeData(ScoreCountSeconds)));
        if (isHighScore && m_txtHighScore != null) m_txtHighScore.text = currentScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (playSfx) m_sfxController?.PlayLineComplete();
    }

    public virtual void UpdateUIController(float dt)
    {
        m_txtScore?.UpdateText(dt);
        m_txtHighScore?.UpdateText(dt);
    }

    /// <summary>The restart button: a click, and the game is saved.</summary>
    public virtual void Restart()
    {
        m_sfxController?.PlayButton();
        m_controller?.OnRestart();
    }

    public virtual void Home() => m_sfxController?.PlayButton();

    public virtual void ScoringAnimation(int score)
    {
        m_sfxController?.PlayClock(false);
        m_sfxController?.PlayButton();
        m_sfxController?.PlayScoring();
    }
}

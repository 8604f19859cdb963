/*
 * Turns moments of play into sound names with a delay and hands them to the SfxManager stored by
 * InitGameSfxController. One-shot sounds go through Play; the clock and the pause voice go through
 * PlayOrStop, which starts or stops them by name. While m_sfxManager is null both paths do
 * nothing, so callers need no check of their own.
 */
using Playroom.Audio;

namespace Playroom.Minigames.Blocks;

/// <summary>The board games' sound table: one call per moment of play.</summary>
public class BlocksGameSfxController : SceneComponent
{
    public const float ScoringDelay = 1f;
    public const float HighScoreDelay = 0.2f;
    public const float PlayAgainDelay = 1f;
    public const string SfxClock = "clock";
    public const string VoicePlayAgain = "play_again";
    public const string VoicePausedGame = "paused_game";
    public static readonly string[] HighScoreVoices = ["new_highscore", "new_highscore2"];
    /// <summary>The praise after cleared lines, drawn 1 … 7 and spoken in this order.</summary>
    public static readonly string[] PraiseVoices = ["cool", "excellent", "good_job", "great", "nice_work", "super", "well_done"];

    [Runtime] public GameController m_controller;
    [Runtime] public SfxManager m_sfxManager;

    IRandomSource m_rand;

    /// <summary>Picks the voices; the shared generator unless a test gives its own.</summary>
    public IRandomSource Random
    {
        // Setting null is allowed: the next read fetches the shared generator again.
        get => m_rand ??= MathExtensions.GetRandom();
        set => m_rand = value;
    }

    public virtual void InitGameSfxController(GameController controller, SfxManager sfxManager)
    {
        m_controller = controller;
        m_sfxManager = sfxManager;
        // Keeps a generator assigned before this call, so a test may set Random first.
        m_rand ??= MathExtensions.GetRandom();
    }

    public virtual void PlayButton() => Play(Constants.SfxButton, 0);

    public virtual void PlaySelectItemPlaced(bool isBomb) => Play(isBomb ? Constants.SfxVictory : Constants.SfxDrop, 0);

    public virtual void PlaySnapBack() => Play(Constants.SfxSnapBack, 0);

    public virtual void PlayAddRotate() => Play(Constants.SfxObtainCrown, 0);

    public virtual void PlayScoring() => Play(Constants.SfxScoring, ScoringDelay);

    /// <summary>The line sound and, over it, a praise voice.</summary>
    public virtual void PlayLineComplete()
    {
        Play(Constants.SfxLineComplete, 0);
        int r = Random.Range(1, PraiseVoices.Length + 1);
        // The draw counts from 1 and the array from 0: a draw of 3 speaks index 2, "good_job". The
        // clamp keeps the index inside the array whatever a custom generator returns.
        Play(PraiseVoices[MathExtensions.Clamp(r, 1, PraiseVoices.Length) - 1], 0);
    }

    public virtual void PlayEndScore() => Play(Constants.SfxEndScore, 0);

    public virtual void PlayHighScore()
    {
        Play(Constants.SfxNewHighScore, HighScoreDelay);
        // Any draw other than 0 takes the second voice, so the index stays 0 or 1. Sound and voice
        // share one delay and are requested together.
        Play(HighScoreVoices[Random.Range(0, 2) == 0 ? 0 : 1], HighScoreDelay);
    }

    public virtual void PlayClock(bool isPlay) => PlayOrStop(SfxClock, isPlay);

    public virtual void PlayVOPlayAgain() => Play(VoicePlayAgain, PlayAgainDelay);

    public virtual void PlayPause(bool isPlay) => PlayOrStop(VoicePausedGame, isPlay);

    void Play(string name, float delay) => m_sfxManager?.PlaySound(name, 1, delay, false, null);

    void PlayOrStop(string name, bool isPlay)
    {
        // Stopping finds the sound by name, so it must be the same name that started it.
        if (isPlay) Play(name, 0);
        else m_sfxManager?.StopAudioByName(name, false, 1);
    }
}

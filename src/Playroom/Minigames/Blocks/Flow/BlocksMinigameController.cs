using Playroom.Pretend;

namespace Playroom.Minigames.Blocks;

/// <summary>What every minigame scene shares: score and best for the end pop-up, the pop-ups, the save points, sounds.</summary>
public class BlocksMinigameController : PtdComponentActive
{
    public int Score { get; set; }
    public int HighScore { get; set; }

    public virtual void Restart() { }

    public virtual void Pause() { }

    public virtual void Resume() { }

    public virtual void Home() { }

    public void PlaySfx(string name) { }

    public void StopSfx(string name) { }
}

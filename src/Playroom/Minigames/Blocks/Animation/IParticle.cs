namespace Playroom.Minigames.Blocks;

/// <summary>One particle of a board-game effect, stepped by its controller.</summary>
public interface IParticle
{
    void InitParticle(BlocksParticleController controller, UiRect area);

    void UpdateParticle(float dt);

    void ResetParticle();

    /// <summary>Back to the start of a run: reset, invisible, waiting for its show delay.</summary>
    void OnInitTimerShow();

    void OnShow();

    void OnHide();
}

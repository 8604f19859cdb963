namespace Playroom.Pretend;

/// <summary>One particle of an effect, stepped by its controller.</summary>
public interface IParticle
{
    void InitParticle(PtdParticleController controller, UiRect area);

    void UpdateParticle(float dt);

    void ResetParticle();

    /// <summary>Back to the start of a cycle: reset, invisible, waiting for its show delay.</summary>
    void OnInitTimerShow();

    void OnShow();

    void OnHide();
}

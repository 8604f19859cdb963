namespace Playroom.Pretend;

/// <summary>
/// The parts of a particle's life cycle that its family or kind decides; <see cref="ParticleCore"/> calls them back
/// while it steps the particle.
/// </summary>
internal interface IParticleStages
{
    /// <summary>True while the controller loops: a faded-out particle starts over instead of being done.</summary>
    bool Loops { get; }

    void UpdateTimer(float dt);

    void UpdateMove(float dt);

    void ResetParticle();

    void OnShow();

    void OnHide();

    void OnInitTimerShow();

    void OnDone();
}

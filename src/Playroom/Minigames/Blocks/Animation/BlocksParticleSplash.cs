using Playroom.Pretend;

namespace Playroom.Minigames.Blocks;

/// <summary>Drops thrown up from the centre and pulled down again; each stays one second.</summary>
public class BlocksParticleSplash : BlocksParticle
{
    protected float m_gravity;

    protected override void InitKind() => UseDefaults(SplashMotion.Defaults);

    public override void ResetParticle() => m_gravity = SplashMotion.Reset(m_core);

    public override void OnShow()
    {
        base.OnShow();
        StartShownTimer();
    }

    /// <summary>How long a shown drop stays: a whole second.</summary>
    protected virtual void StartShownTimer() => m_core.StartTimer(SplashMotion.ShownSeconds(m_core));

    protected override void UpdateMove(float dt) => SplashMotion.Step(m_core, m_gravity, dt);
}

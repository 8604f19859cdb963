/*
 * Runs SplashMotion's shared steps on one particle, keeping between frames only the gravity that
 * each reset draws anew.
 */
namespace Playroom.Pretend;

/// <summary>Drops thrown up from the centre and pulled down again.</summary>
public sealed class PtdSplash : PtdParticle
{
    /// <summary>
    /// Taken off SpeedY at each step: a drop thrown at 300 with a gravity of 15 stops rising after
    /// 20 steps, then falls.
    /// </summary>
    float m_gravity;

    protected override void InitKind() => UseDefaults(SplashMotion.Defaults);

    public override void ResetParticle() => m_gravity = SplashMotion.Reset(m_core);

    protected override void UpdateMove(float dt) => SplashMotion.Step(m_core, m_gravity, dt);

    public override void OnShow()
    {
        base.OnShow();
        m_core.StartTimer(SplashMotion.ShownSeconds(m_core));
    }
}

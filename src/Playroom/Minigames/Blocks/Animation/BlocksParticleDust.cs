using Playroom.Pretend;

namespace Playroom.Minigames.Blocks;

/// <summary>Dust puffs scattered over the area that drift, stay a whole number of seconds and fade.</summary>
public sealed class BlocksParticleDust : BlocksParticle
{
    float m_climb;

    protected override void InitKind() => UseDefaults(DustMotion.Defaults);

    public override void ResetParticle() => m_climb = DustMotion.Reset(m_core);

    public override void OnShow()
    {
        base.OnShow();
        m_core.StartTimer(DustMotion.ShownSeconds(m_core));
    }

    protected override void UpdateMove(float dt) => DustMotion.Step(m_core, m_climb, dt);
}

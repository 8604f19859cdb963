using Playroom.Pretend;

namespace Playroom.Minigames.Blocks;

/// <summary>Confetti falling from above the area, spinning and swaying from side to side.</summary>
public sealed class BlocksParticleConfetti : BlocksParticle
{
    float m_targetX;

    public float TargetX => m_targetX;

    protected override void InitKind() => UseDefaults(ConfettiMotion.Defaults);

    public override void ResetParticle() => ConfettiMotion.Reset(m_core, out m_targetX);

    public override void OnShow()
    {
        base.OnShow();
        m_core.SetAlpha(1f);
    }

    protected override void UpdateMove(float dt)
    {
        if (ConfettiMotion.Step(m_core, ref m_targetX, dt)) OnHide();
    }
}

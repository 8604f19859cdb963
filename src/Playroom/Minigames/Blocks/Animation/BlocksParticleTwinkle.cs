using Playroom.Pretend;

namespace Playroom.Minigames.Blocks;

/// <summary>A twinkle somewhere in the area: brightens and dims by a fixed step each frame, then starts over.</summary>
public sealed class BlocksParticleTwinkle : BlocksParticle
{
    float m_blinkStep;

    public float BlinkStep => m_blinkStep;

    protected override void InitKind()
    {
        UseDefaults(TwinkleMotion.Defaults);
        m_blinkStep = TwinkleMotion.BlinkStep(m_core);
    }

    public override void ResetParticle() => TwinkleMotion.Reset(m_core, ref m_blinkStep);

    protected override void UpdateMove(float dt)
    {
        if (TwinkleMotion.Step(m_core, ref m_blinkStep)) OnHide();
    }
}

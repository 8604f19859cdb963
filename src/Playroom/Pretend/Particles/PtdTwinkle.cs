namespace Playroom.Pretend;

/// <summary>A twinkle: brightens and dims by a fixed step each frame, then starts over somewhere else.</summary>
public sealed class PtdTwinkle : PtdParticle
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

namespace Playroom.Pretend;

/// <summary>A twinkle: brightens and dims by a fixed step each frame, then starts over somewhere else.</summary>
public sealed class PtdTwinkle : PtdParticle
{
    float m_blinkStep;

    public float BlinkStep => m_blinkStep;

    protected override void InitKind()
    {
        m_alphaInc = 0;
        SetShowDelay(new ParticleRangeCustomization(0, 250));
        SetSpeed(new ParticleRangeCustomization(11, 11), new ParticleRangeCustomization(11, 11));
        m_blinkStep = m_speedXRange.min / 100f;
    }

    public override void ResetParticle()
    {
        int hw = Floor(AreaWidth / 2), hh = Floor(AreaHeight / 2);
        float x = RandomSign(Rand(0, hw));
        float y = RandomSign(Rand(0, hh));
        m_rect.Pos = new Vec2(x, y);
        RandomScaleAndRotation();
        SetAlpha(0f);
        // A twinkle cut short while dimming would otherwise start its next cycle dimming and end at once.
        m_blinkStep = MathF.Abs(m_blinkStep);
    }

    protected override void UpdateMove(float dt)
    {
        float a = Alpha + m_blinkStep;
        SetAlpha(a);
        if (a >= 1f || a <= 0f) m_blinkStep = -m_blinkStep;
        if (a <= 0f) OnHide();
    }
}

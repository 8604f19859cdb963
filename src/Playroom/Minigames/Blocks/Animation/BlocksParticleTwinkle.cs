using Playroom.Pretend;

namespace Playroom.Minigames.Blocks;

/// <summary>A twinkle somewhere in the area: brightens and dims by a fixed step each frame, then starts over.</summary>
public sealed class BlocksParticleTwinkle : BlocksParticle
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
        m_uiRect.Pos = new Vec2(RandomSign(Rand(0, hw)), RandomSign(Rand(0, hh)));
        RandomScaleAndRotation();
        SetAlpha(0f);
        // A twinkle cut short while dimming would otherwise start its next run dimming and end at once.
        m_blinkStep = MathF.Abs(m_blinkStep);
    }

    public override void OnInitTimerShow()
    {
        base.OnInitTimerShow();
        StartShowDelay();
    }

    protected override void UpdateMove(float dt)
    {
        float a = Alpha + m_blinkStep;
        SetAlpha(a);
        if (a >= 1f || a <= 0f) m_blinkStep = -m_blinkStep;
        if (a <= 0f) OnHide();
    }
}

using Playroom.Pretend;

namespace Playroom.Minigames.Blocks;

/// <summary>Dust puffs scattered over the area that drift, stay a whole number of seconds and fade.</summary>
public sealed class BlocksParticleDust : BlocksParticle
{
    float m_gravity;

    protected override void InitKind()
    {
        m_alphaInc = 4;
        SetShowDelay(new ParticleRangeCustomization(0, 60));
        SetSpeed(new ParticleRangeCustomization(1, 40), new ParticleRangeCustomization(20, 80));
    }

    public override void ResetParticle()
    {
        int hw = Nearest(AreaWidth / 2), hh = Nearest(AreaHeight / 2);
        m_uiRect.Pos = new Vec2(Rand(-hw, hw), Rand(-hh, hh));
        m_speedX = RandomSign(Rand(m_speedXRange));
        m_speedY = -Rand(m_speedYRange);
        m_gravity = Rand(2, 8);
        RandomScaleAndRotation();
        SetAlpha(0f);
    }

    public override void OnInitTimerShow()
    {
        base.OnInitTimerShow();
        StartShowDelay();
    }

    public override void OnShow()
    {
        base.OnShow();
        // Whole seconds on purpose: a puff stays 1, 2 or 3 seconds.
        StartTimer(Rand(100, 400) / 100);
    }

    protected override void UpdateMove(float dt)
    {
        var p = m_uiRect.Pos;
        p.x += m_speedX * dt;
        p.y += m_speedY * dt;
        m_uiRect.Pos = p;
        m_speedY += m_gravity;
    }
}

namespace Playroom.Pretend;

/// <summary>Dust puffs that drift off and rise, stay a whole number of seconds and fade.</summary>
public sealed class PtdDust : PtdParticle
{
    float m_climb;

    protected override void InitKind()
    {
        m_alphaInc = 4;
        SetShowDelay(new ParticleRangeCustomization(0, 60));
        SetSpeed(new ParticleRangeCustomization(1, 40), new ParticleRangeCustomization(20, 80));
    }

    public override void ResetParticle()
    {
        int hw = Nearest(AreaWidth / 2), hh = Nearest(AreaHeight / 2);
        float x = Rand(-hw, hw);
        float y = Rand(-hh, hh);
        m_rect.Pos = new Vec2(x, y);
        m_speedX = RandomSign(Rand(m_speedXRange));
        m_speedY = -Rand(m_speedYRange);
        m_climb = Rand(2, 8);
        RandomScaleAndRotation();
        SetAlpha(0f);
    }

    protected override void UpdateMove(float dt)
    {
        var p = m_rect.Pos;
        p.y += m_speedY * dt;
        p.x += m_speedX * dt;
        m_rect.Pos = p;
        m_speedY += m_climb;
    }

    public override void OnShow()
    {
        base.OnShow();
        // Whole seconds on purpose: a puff stays 1, 2 or 3 seconds.
        StartTimer(Rand(100, 400) / 100);
    }
}

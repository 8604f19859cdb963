namespace Playroom.Pretend;

/// <summary>Drops thrown up from the centre and pulled down again.</summary>
public sealed class PtdSplash : PtdParticle
{
    float m_gravity;

    protected override void InitKind()
    {
        m_alphaInc = 4;
        SetShowDelay(new ParticleRangeCustomization(0, 300));
        SetSpeed(new ParticleRangeCustomization(0, 180), new ParticleRangeCustomization(220, 400));
    }

    public override void ResetParticle()
    {
        m_rect.Pos = Vec2.Zero;
        m_speedX = RandomSign(Rand(m_speedXRange));
        m_speedY = Rand(m_speedYRange);
        m_gravity = Rand(10, 20);
        RandomScaleAndRotation(90, 100);
        SetAlpha(0f);
    }

    protected override void UpdateMove(float dt)
    {
        var p = m_rect.Pos;
        p.y += m_speedY * dt;
        p.x += m_speedX * dt;
        m_rect.Pos = p;
        m_speedY -= m_gravity;
    }

    public override void OnShow()
    {
        base.OnShow();
        StartTimer(Rand(100, 200) / 100);
    }
}

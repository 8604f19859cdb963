using Playroom.Pretend;

namespace Playroom.Minigames.Blocks;

/// <summary>Drops thrown up from the centre and pulled down again; each stays one second.</summary>
public class BlocksParticleSplash : BlocksParticle
{
    protected float m_gravity;

    protected override void InitKind()
    {
        m_alphaInc = 4;
        SetShowDelay(new ParticleRangeCustomization(0, 300));
        SetSpeed(new ParticleRangeCustomization(0, 180), new ParticleRangeCustomization(220, 400));
    }

    public override void ResetParticle()
    {
        m_uiRect.Pos = Vec2.Zero;
        m_speedX = RandomSign(Rand(m_speedXRange));
        m_speedY = Rand(m_speedYRange);
        m_gravity = Rand(10, 20);
        RandomScaleAndRotation(90, 100);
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
        StartShownTimer();
    }

    /// <summary>How long a shown drop stays: a whole second.</summary>
    protected virtual void StartShownTimer() => StartTimer(Rand(100, 200) / 100);

    protected override void UpdateMove(float dt)
    {
        var p = m_uiRect.Pos;
        p.x += m_speedX * dt;
        p.y += m_speedY * dt;
        m_uiRect.Pos = p;
        m_speedY -= m_gravity;
    }
}

/*
 * Drops a piece of confetti from above the area and sways it between random x targets as it falls.
 * ResetParticle draws the start and the speeds; UpdateMove moves the piece and draws a new target
 * on arrival. Falling below the area ends the flight through OnHide, not a countdown.
 */
namespace Playroom.Pretend;

/// <summary>Confetti raining down from above the area, spinning and swaying from side to side.</summary>
public sealed class PtdConfetti : PtdParticle
{
    float m_targetX;

    public float TargetX => m_targetX;

    protected override void InitKind()
    {
        m_alphaInc = 1;
        SetShowDelay(new ParticleRangeCustomization(1, 1));
        SetSpeed(new ParticleRangeCustomization(20, 50), new ParticleRangeCustomization(70, 400));
    }

    public override void ResetParticle()
    {
        float w = AreaWidth, h = AreaHeight;
        float x = RandomSign(Rand(0, Nearest(w / 2)));
        // With h = 600 the start is 330 to 899, at least 30 above the top edge.
        float y = Nearest(h / 2) + Rand(30, Nearest(h));
        m_rect.Pos = new Vec2(x, y);
        m_speedY = Rand(m_speedYRange);
        m_speedR = RandomSign(Rand(100, 200));
        m_rect.LocalRotation = 0;
        NewSwayTarget();
    }

    void NewSwayTarget()
    {
        int t = Rand(300, 600);
        int speed = Rand(m_speedXRange);
        if (Rand(1, 3) == 1)
        {
            t = -t;
            speed = -speed;
        }
        m_speedX = speed;
        m_targetX = m_rect.Pos.x + t;
    }

    protected override void UpdateMove(float dt)
    {
        var p = m_rect.Pos;
        p.y -= m_speedY * dt;
        m_rect.LocalRotation += m_speedR * dt;
        // Direction comes from the target's side, so only the size of the speed counts; a step
        // that would overshoot lands on the target.
        float step = MathF.Abs(m_speedX * dt), left = m_targetX - p.x;
        bool arrived = step >= MathF.Abs(left);
        p.x = arrived ? m_targetX : p.x + (left < 0 ? -step : step);
        m_rect.Pos = p;
        if (arrived) NewSwayTarget();
        if (p.y < -AreaHeight / 2 - 30) OnHide();
    }

    public override void OnShow()
    {
        base.OnShow();
        SetAlpha(1f);
    }
}

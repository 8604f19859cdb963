using Playroom.Pretend;

namespace Playroom.Minigames.Blocks;

/// <summary>Confetti falling from above the area, spinning and swaying from side to side.</summary>
public sealed class BlocksParticleConfetti : BlocksParticle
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
        float y = Nearest(h / 2) + Rand(30, Nearest(h));
        m_uiRect.Pos = new Vec2(x, y);
        m_speedY = Rand(m_speedYRange);
        m_speedR = RandomSign(Rand(100, 200));
        m_uiRect.LocalRotation = 0;
        NewSwayTarget();
    }

    void NewSwayTarget()
    {
        int t = Rand(300, 600);
        int speed = Rand(m_speedXRange);
        if (Rand(0, 2) == 0)
        {
            t = -t;
            speed = -speed;
        }
        m_speedX = speed;
        m_targetX = m_uiRect.Pos.x + t;
    }

    public override void OnInitTimerShow()
    {
        base.OnInitTimerShow();
        StartShowDelay();
    }

    public override void OnShow()
    {
        base.OnShow();
        SetAlpha(1f);
    }

    protected override void UpdateMove(float dt)
    {
        var p = m_uiRect.Pos;
        p.y -= m_speedY * dt;
        m_uiRect.LocalRotation += m_speedR * dt;
        float step = MathF.Abs(m_speedX * dt), left = m_targetX - p.x;
        bool arrived = step >= MathF.Abs(left);
        p.x = arrived ? m_targetX : p.x + (left < 0 ? -step : step);
        m_uiRect.Pos = p;
        if (arrived) NewSwayTarget();
        if (p.y < -AreaHeight / 2 - 30) OnHide();
    }
}

namespace Playroom.Pretend;

/// <summary>A burst: each particle flies from the centre to a point beyond the area's edge, then hides.</summary>
public sealed class PtdSpread : PtdParticle
{
    readonly ParticleLerp m_move = new();

    public bool IsMoving => m_move.IsRunning;

    public Vec2 Target => m_move.Target;

    protected override void InitKind()
    {
        m_alphaInc = 20;
        SetShowDelay(new ParticleRangeCustomization(0, 200));
        SetSpeed(new ParticleRangeCustomization(100, 250), new ParticleRangeCustomization());
    }

    public override void ResetParticle()
    {
        m_rect.Pos = Vec2.Zero;
        int hw = Floor(AreaWidth / 2), hh = Floor(AreaHeight / 2);
        float x, y;
        // Width and height trade places here: the burst reaches further up and down on a tall area.
        if (Rand(0, 2) == 0)
        {
            x = RandomSign(Rand(hh + 50, hh + 100));
            y = RandomSign(Rand(0, hw + 100));
        }
        else
        {
            y = RandomSign(Rand(hw + 50, hw + 100));
            x = RandomSign(Rand(0, hh + 100));
        }
        RandomScaleAndRotation();
        SetAlpha(0f);
        m_move.Start(Vec2.Zero, new Vec2(x, y), Rand(m_speedXRange) / 100f);
    }

    protected override void UpdateMove(float dt)
    {
        if (!m_move.IsRunning) return;
        bool done = m_move.Step(dt, out var p);
        m_rect.Pos = p;
        if (done) OnHide();
    }

    protected override void OnDone()
    {
        m_move.Stop();
        base.OnDone();
    }
}

namespace Playroom.Pretend;

/// <summary>A burst: each particle flies from the centre to a point beyond the area's edge, then hides.</summary>
public sealed class PtdSpread : PtdParticle
{
    readonly ParticleLerp m_move = new();

    public bool IsMoving => m_move.IsRunning;

    public Vec2 Target => m_move.Target;

    protected override void InitKind() => UseDefaults(SpreadMotion.Defaults);

    public override void ResetParticle()
    {
        var target = SpreadMotion.Reset(m_core);
        m_move.Start(Vec2.Zero, target, SpreadMotion.Duration(m_core));
    }

    protected override void UpdateMove(float dt)
    {
        if (!m_move.IsRunning) return;
        bool done = m_move.Step(dt, out var p);
        m_core.Rect.Pos = p;
        if (done) OnHide();
    }

    protected override void OnDone()
    {
        m_move.Stop();
        base.OnDone();
    }
}

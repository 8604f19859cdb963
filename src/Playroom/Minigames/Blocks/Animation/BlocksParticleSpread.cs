using Playroom.Pretend;
using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>A burst: each particle flies from the centre to a point beyond the area's edge, then hides.</summary>
public sealed class BlocksParticleSpread : BlocksParticle
{
    CTweenMove m_move;

    public bool IsMoving => m_move != null && m_move.IsPlaying;

    public Vec2 Target { get; private set; }

    protected override void InitKind()
    {
        m_alphaInc = 20;
        SetShowDelay(new ParticleRangeCustomization(0, 200));
        SetSpeed(new ParticleRangeCustomization(100, 250), new ParticleRangeCustomization());
    }

    public override void ResetParticle()
    {
        m_uiRect.Pos = Vec2.Zero;
        int hw = Floor(AreaWidth / 2), hh = Floor(AreaHeight / 2);
        float x, y;
        // The two axes trade their ranges with an even chance, so the burst reaches past every edge.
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
        Target = new Vec2(x, y);
        RandomScaleAndRotation();
        SetAlpha(0f);
        m_move?.Stop();
        m_move = new CTweenMove(Object.Name, TargetType.UiRect, Object, new MoveData(Target, Rand(m_speedXRange) / 100f));
        m_move.SetCompleteCallback(OnHide);
        m_move.Play();
    }

    public override void OnInitTimerShow()
    {
        base.OnInitTimerShow();
        StartShowDelay();
    }

    protected override void UpdateMove(float dt)
    {
        if (m_move != null && m_move.IsPlaying) m_move.UpdateTween(dt);
    }

    protected override void OnDone()
    {
        m_move?.Stop();
        m_move = null;
        base.OnDone();
    }
}

/*
 * Moves each particle with a tween rebuilt on every reset and stepped from UpdateMove; the tween's
 * completion calls OnHide.
 */
using Playroom.Pretend;
using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>A burst: each particle flies from the centre to a point beyond the area's edge, then hides.</summary>
public sealed class BlocksParticleSpread : BlocksParticle
{
    CTweenMove m_move;

    public bool IsMoving => m_move != null && m_move.IsPlaying;

    public Vec2 Target { get; private set; }

    protected override void InitKind() => UseDefaults(SpreadMotion.Defaults);

    public override void ResetParticle()
    {
        Target = SpreadMotion.Reset(m_core);
        // InitParticle already made a tween through its own reset, so a later reset stops that one
        // before replacing it.
        m_move?.Stop();
        m_move = new CTweenMove(Object.Name, TargetType.UiRect, Object, new MoveData(Target, SpreadMotion.Duration(m_core)));
        m_move.SetCompleteCallback(OnHide);
        m_move.Play();
    }

    protected override void UpdateMove(float dt)
    {
        // A finished tween is skipped, since another update would run its completion, and so
        // OnHide, again.
        if (m_move != null && m_move.IsPlaying) m_move.UpdateTween(dt);
    }

    protected override void OnDone()
    {
        m_move?.Stop();
        m_move = null;
        base.OnDone();
    }
}

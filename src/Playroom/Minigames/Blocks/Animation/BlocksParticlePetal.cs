namespace Playroom.Minigames.Blocks;

/// <summary>Petals thrown up like a splash, spinning, that shrink away after a short while.</summary>
public sealed class BlocksParticlePetal : BlocksParticleSplash
{
    public const float ShrinkPerFrame = 0.05f;

    bool m_isShrinking;

    public bool IsShrinking => m_isShrinking;

    public override void ResetParticle()
    {
        base.ResetParticle();
        m_core.SpeedR = m_core.RandomSign(m_core.Rand(100, 400));
        m_isShrinking = false;
    }

    /// <summary>Half a second to a second before the petal starts to shrink.</summary>
    protected override void StartShownTimer() => m_core.StartTimer(m_core.Rand(50, 100) * 0.01f);

    /// <summary>The timer of a shown petal is its shrink timer: when it runs out the petal shrinks instead of fading.</summary>
    protected override void UpdateTimer(float dt)
    {
        if (!IsPlaying)
        {
            base.UpdateTimer(dt);
            return;
        }
        if (m_core.TimerRanOut(dt)) m_isShrinking = true;
    }

    protected override void UpdateMove(float dt)
    {
        base.UpdateMove(dt);
        m_core.Rect.LocalRotation += m_core.SpeedR * dt;
        if (!m_isShrinking) return;
        float s = m_core.Scale - ShrinkPerFrame;
        if (s < 0)
        {
            m_core.SetScale(0);
            OnHide();
            return;
        }
        m_core.SetScale(s);
    }
}

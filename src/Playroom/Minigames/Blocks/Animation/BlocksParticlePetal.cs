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
        m_speedR = RandomSign(Rand(100, 400));
        m_isShrinking = false;
    }

    /// <summary>Half a second to a second before the petal starts to shrink.</summary>
    protected override void StartShownTimer() => StartTimer(Rand(50, 100) * 0.01f);

    /// <summary>The timer of a shown petal is its shrink timer: when it runs out the petal shrinks instead of fading.</summary>
    protected override void UpdateTimer(float dt)
    {
        if (!m_isPlaying)
        {
            base.UpdateTimer(dt);
            return;
        }
        if (m_timer.UpdateTimer(dt)) return;
        m_timer = null;
        m_isShrinking = true;
    }

    protected override void UpdateMove(float dt)
    {
        base.UpdateMove(dt);
        m_uiRect.LocalRotation += m_speedR * dt;
        if (!m_isShrinking) return;
        float s = Scale - ShrinkPerFrame;
        if (s < 0)
        {
            SetScale(0);
            OnHide();
            return;
        }
        SetScale(s);
    }
}

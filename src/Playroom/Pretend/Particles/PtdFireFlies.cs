/*
 * Runs one long move to a drawn point and, alongside it, a chain of alpha fades. ResetParticle
 * starts the move and the fade-out countdown, and OnShow starts the blink countdown. UpdateMove
 * then alternates blink countdown and fade until the fade-out countdown breaks the chain, and the
 * end of that last fade calls OnHide.
 */
namespace Playroom.Pretend;

/// <summary>
/// Fireflies: each drifts slowly to a point of the area while it blinks between bright and dim, then fades out
/// and starts over.
/// </summary>
public sealed class PtdFireFlies : PtdParticle
{
    readonly ParticleLerp m_move = new();
    readonly ParticleLerp m_fade = new();
    readonly Timer m_blinkTimer = new(0f);
    readonly Timer m_fadeOutTimer = new(0f);
    bool m_isBlinkTiming;
    bool m_isFadeOutTiming;
    bool m_isFadingOut;
    bool m_isBright;

    public bool IsBright => m_isBright;
    public bool IsFading => m_fade.IsRunning;
    public bool IsFadingOut => m_isFadingOut;
    public Vec2 Target => m_move.Target;

    protected override void InitKind()
    {
        m_core.AlphaInc = m_core.Rand(1, 2);
        SetShowDelay(new ParticleRangeCustomization(0, 500));
        // The x range is not a speed here but the travel time in hundredths of a second; the y
        // range goes unread.
        SetSpeed(new ParticleRangeCustomization(1600, 2000), new ParticleRangeCustomization());
    }

    public override void ResetParticle()
    {
        var pos = m_core.ScatterPoint();
        var target = m_core.ScatterPoint();
        m_core.Rect.Pos = pos;
        m_core.RandomScaleAndRotation();
        m_core.SetAlpha(0f);
        m_fade.Stop();
        m_isBlinkTiming = false;
        m_isFadingOut = false;
        int d = m_core.Rand(m_core.SpeedXRange);
        // The last fade starts 8 seconds before the move would end: a draw of 1600 gives a 16
        // second move and a fade out after 8. Both wait out the show delay, since UpdateMove only
        // runs while playing.
        m_fadeOutTimer.Restart(d / 100f - 8f);
        m_isFadeOutTiming = true;
        m_move.Start(pos, target, d / 100f);
    }

    public override void OnShow()
    {
        base.OnShow();
        m_isBright = true;
        StartBlinkTimer(1, 3);
    }

    void StartBlinkTimer(int minSeconds, int maxSecondsExclusive)
    {
        m_blinkTimer.Restart(m_core.Rand(minSeconds, maxSecondsExclusive));
        m_isBlinkTiming = true;
    }

    protected override void UpdateMove(float dt)
    {
        if (m_move.IsRunning)
        {
            m_move.Step(dt, out var p);
            m_core.Rect.Pos = p;
        }
        if (m_fade.IsRunning)
        {
            bool done = m_fade.Step(dt, out var a);
            m_core.SetAlpha(a.x);
            if (done)
            {
                if (m_isFadingOut) OnHide();
                else StartBlinkTimer(2, 4);
            }
        }
        if (m_isBlinkTiming && !m_blinkTimer.UpdateTimer(dt))
        {
            m_isBlinkTiming = false;
            bool wasBright = m_isBright;
            m_isBright = !m_isBright;
            // Dim is 0 or 0.1 and bright 0.5 to 0.7; fading from the current alpha avoids a jump.
            float to = wasBright ? m_core.Rand(0, 2) / 10f : m_core.Rand(5, 8) / 10f;
            m_fade.Start(Alpha, to, m_core.Rand(10, 21) / 10f);
        }
        if (m_isFadeOutTiming && !m_fadeOutTimer.UpdateTimer(dt))
        {
            m_isFadeOutTiming = false;
            // A pending blink would otherwise replace the last fade with a new one.
            m_isBlinkTiming = false;
            m_isFadingOut = true;
            m_fade.Start(Alpha, 0f, 0.5f);
        }
    }

    protected override void OnDone()
    {
        m_move.Stop();
        m_fade.Stop();
        m_isBlinkTiming = false;
        m_isFadeOutTiming = false;
        base.OnDone();
    }
}

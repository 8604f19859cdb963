namespace Playroom.Pretend;

/// <summary>
/// One particle node of an effect: waits its show delay, shows, moves, hides and then either starts over (while the
/// controller loops) or reports itself done. All motion is in the local space of the effect's area, centred on (0, 0).
/// The kinds derive from it and set their defaults in <see cref="InitKind"/>.
/// </summary>
public class PtdParticle : SceneComponent, IParticle
{
    protected UiRect m_area;
    protected UiRect m_rect;
    protected UiImage m_image;
    protected IRandomSource m_rand;
    /// <summary>The running countdown, or null when none runs.</summary>
    protected Timer m_timer;
    protected PtdParticleController m_controller;
    protected bool m_isPlaying;
    protected bool m_isShowing;
    protected bool m_isHiding;
    /// <summary>Units per second (x, y) and degrees per second (r).</summary>
    protected float m_speedX, m_speedY, m_speedR;
    /// <summary>Alpha per second while fading in or out.</summary>
    protected float m_alphaInc;
    protected ParticleRangeCustomization m_showDelay = new();
    protected ParticleRangeCustomization m_speedXRange = new();
    protected ParticleRangeCustomization m_speedYRange = new();

    // The one countdown this particle ever uses; restarted rather than made anew each cycle.
    readonly Timer m_timerStore = new(0f);

    public bool IsPlaying => m_isPlaying;
    public bool IsShowing => m_isShowing;
    public bool IsHiding => m_isHiding;
    public bool HasTimer => m_timer != null;
    /// <summary>Seconds left on the running countdown; 0 when none runs.</summary>
    public float TimerLeft => m_timer?.GetDeltaTime() ?? 0f;
    public float Alpha => m_image != null ? m_image.Color.a : 0f;
    public float SpeedX => m_speedX;
    public float SpeedY => m_speedY;
    public float SpeedR => m_speedR;
    public float AlphaInc => m_alphaInc;
    public ParticleRangeCustomization ShowDelayRange => m_showDelay;
    public ParticleRangeCustomization SpeedXRange => m_speedXRange;
    public ParticleRangeCustomization SpeedYRange => m_speedYRange;
    public UiImage Image => m_image;
    public PtdParticleController Controller => m_controller;

    public virtual void InitParticle(PtdParticleController controller, UiRect area)
    {
        m_controller = controller;
        m_area = area;
        m_rect = Object.Rect;
        m_image = Object.GetComponent<UiImage>();
        m_rand = MathExtensions.GetRandom();
        m_speedX = m_speedY = m_speedR = 0;
        m_isPlaying = m_isShowing = m_isHiding = false;
        m_timer = null;
        Object.SetActive(false);
        InitKind();
        ResetParticle();
    }

    /// <summary>The kind's fade speed and default ranges (replaced by the controller's own where it has them).</summary>
    protected virtual void InitKind() { }

    public virtual void UpdateParticle(float dt)
    {
        if (m_timer != null) UpdateTimer(dt);
        if (m_isShowing) UpdateShow(dt);
        if (m_isHiding) UpdateHide(dt);
        if (m_isPlaying) UpdateMove(dt);
    }

    protected virtual void UpdateMove(float dt) { }

    protected virtual void UpdateShow(float dt)
    {
        float a = Alpha + m_alphaInc * dt;
        if (a >= 1f)
        {
            a = 1f;
            m_isShowing = false;
        }
        SetAlpha(a);
    }

    protected virtual void UpdateHide(float dt)
    {
        float a = Alpha - m_alphaInc * dt;
        if (a > 0f)
        {
            SetAlpha(a);
            return;
        }
        SetAlpha(0f);
        m_isHiding = false;
        m_isPlaying = false;
        if (m_controller != null && m_controller.m_isLoop) OnInitTimerShow();
        else OnDone();
    }

    /// <summary>When the countdown runs out: a showing particle starts to hide, a waiting one shows.</summary>
    protected virtual void UpdateTimer(float dt)
    {
        if (m_timer.UpdateTimer(dt)) return;
        m_timer = null;
        if (m_isPlaying) OnHide();
        else OnShow();
    }

    public virtual void OnHide() => m_isHiding = true;

    public virtual void OnInitTimerShow()
    {
        // A particle caught mid-flight by a restart begins its cycle afresh; left playing, its delay would run out
        // into a hide and it would end without being seen again.
        m_isPlaying = m_isShowing = m_isHiding = false;
        ResetParticle();
        SetAlpha(0f);
        StartTimer(Rand(m_showDelay) / 100f);
    }

    public virtual void OnShow()
    {
        Object.SetActive(true);
        m_isPlaying = true;
        m_isShowing = true;
    }

    protected virtual void OnDone()
    {
        Object.SetActive(false);
        m_isPlaying = false;
        m_controller?.OnParticleStop();
    }

    public virtual void ResetParticle() { }

    // ---- helpers of the kinds ----

    protected float AreaWidth => m_area != null ? m_area.Size.x : 0f;

    protected float AreaHeight => m_area != null ? m_area.Size.y : 0f;

    protected void StartTimer(float seconds)
    {
        m_timerStore.Restart(seconds);
        m_timer = m_timerStore;
    }

    protected void SetAlpha(float a)
    {
        if (m_image == null) return;
        m_image.Color = m_image.Color.WithAlpha(a < 0f ? 0f : a > 1f ? 1f : a);
    }

    protected void SetScale(float s)
    {
        if (m_rect != null) m_rect.LocalScale = new Vec3(s, s, 1);
    }

    /// <summary>Scale from a draw in [20, 100) hundredths and a rotation in [0, 360): the look most kinds start with.</summary>
    protected void RandomScaleAndRotation(int minScale = 20, int maxScale = 100)
    {
        SetScale(Rand(minScale, maxScale) / 100f);
        m_rect.LocalRotation = Rand(0, 360);
    }

    /// <summary>
    /// A draw in [a, b). An empty or inverted range gives a: an unset area or an authored range the wrong way round
    /// must not stop a running effect.
    /// </summary>
    protected int Rand(int a, int b) => b <= a ? a : m_rand.Range(a, b);

    protected int Rand(ParticleRangeCustomization range) => Rand(range.min, range.max);

    /// <summary>The value, negated when a further draw from {1, 2} gives 1.</summary>
    protected int RandomSign(int value) => Rand(1, 3) == 1 ? -value : value;

    /// <summary>Rounded to the nearest integer, halves to even.</summary>
    protected static int Nearest(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    protected static int Floor(float v) => (int)MathF.Floor(v);

    protected void SetShowDelay(ParticleRangeCustomization defaultRange) =>
        m_showDelay = Pick(m_controller?.m_showDelay, defaultRange);

    protected void SetSpeed(ParticleRangeCustomization defaultX, ParticleRangeCustomization defaultY)
    {
        m_speedXRange = Pick(m_controller?.m_speedXRange, defaultX);
        m_speedYRange = Pick(m_controller?.m_speedYRange, defaultY);
    }

    static ParticleRangeCustomization Pick(ParticleRangeCustomization custom, ParticleRangeCustomization fallback) =>
        custom != null && !custom.IsUnset ? custom : fallback;
}

using Playroom.Pretend;

namespace Playroom.Minigames.Blocks;

/// <summary>
/// One particle node of a board-game effect: waits its show delay, shows, moves, hides and then starts over (while
/// its controller loops) or reports itself done. Positions are relative to the controller, centred on (0, 0).
/// The kinds derive from it and give their defaults in <see cref="InitKind"/>.
/// </summary>
public class BlocksParticle : SceneComponent, IParticle
{
    protected UiRect m_area;
    protected UiRect m_uiRect;
    protected UiImage m_image;
    protected IRandomSource m_rand;
    /// <summary>The running countdown, or null when none runs.</summary>
    protected Timer m_timer;
    protected BlocksParticleController m_controller;
    protected bool m_isPlaying;
    protected bool m_isShowing;
    protected bool m_isHiding;
    /// <summary>Units per second (x, y) and degrees per second (r).</summary>
    protected float m_speedX, m_speedY, m_speedR;
    /// <summary>Alpha per second while fading in or out.</summary>
    protected float m_alphaInc;
    /// <summary>Show delays in hundredths of a second.</summary>
    protected ParticleRangeCustomization m_originalShowDelay = new();
    protected ParticleRangeCustomization m_showDelay = new();
    protected ParticleRangeCustomization m_speedXRange = new();
    protected ParticleRangeCustomization m_speedYRange = new();

    // The one countdown this particle ever uses; restarted rather than made anew each run.
    readonly Timer m_timerStore = new(0f);

    public bool IsPlaying => m_isPlaying;
    public bool IsShowing => m_isShowing;
    public bool IsHiding => m_isHiding;
    public bool HasTimer => m_timer != null;
    public float Alpha => m_image != null ? m_image.Color.a : 0f;
    public float SpeedX => m_speedX;
    public float SpeedY => m_speedY;
    public float SpeedR => m_speedR;
    public ParticleRangeCustomization ShowDelayRange => m_showDelay;
    public UiImage Image => m_image;

    public virtual void InitParticle(BlocksParticleController controller, UiRect area)
    {
        m_controller = controller;
        m_area = area;
        m_uiRect = Object.Rect;
        m_image = Object.GetComponent<UiImage>();
        m_rand = controller?.Random ?? MathExtensions.GetRandom();
        m_speedX = m_speedY = m_speedR = 0;
        m_isPlaying = m_isShowing = m_isHiding = false;
        m_timer = null;
        Object.SetActive(false);
        InitKind();
        ResetParticle();
    }

    /// <summary>The kind's fade speed and default ranges (each replaced by the controller's own where it has one).</summary>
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

    /// <summary>When the countdown runs out: a shown particle starts to hide, a waiting one shows.</summary>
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
        // A particle caught mid-run by a restart starts afresh rather than hiding at its next timer.
        m_isPlaying = m_isShowing = m_isHiding = false;
        m_timer = null;
        ResetParticle();
        SetAlpha(0f);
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
        m_showDelay = Copy(m_originalShowDelay);
        m_controller?.OnParticleStop();
    }

    public virtual void ResetParticle() { }

    /// <summary>Waits longer before showing in this run (hundredths of a second); undone when the run ends.</summary>
    public void AddShowDelay(int delay)
    {
        m_showDelay.min += delay;
        m_showDelay.max += delay;
    }

    /// <summary>The kind's default show delay, or the controller's own when it has one.</summary>
    protected void SetShowDelay(ParticleRangeCustomization range)
    {
        m_showDelay = Pick(m_controller?.m_showDelay, range);
        m_originalShowDelay = Copy(m_showDelay);
    }

    protected void SetSpeed(ParticleRangeCustomization xRange, ParticleRangeCustomization yRange)
    {
        m_speedXRange = Pick(m_controller?.m_speedXRange, xRange);
        m_speedYRange = Pick(m_controller?.m_speedYRange, yRange);
    }

    /// <summary>Starts the countdown to showing: a draw from the show delay, in hundredths.</summary>
    protected void StartShowDelay() => StartTimer(Rand(m_showDelay) / 100f);

    protected void StartTimer(float seconds)
    {
        m_timerStore.Restart(seconds);
        m_timer = m_timerStore;
    }

    protected float AreaWidth => m_area != null ? m_area.Size.x : 0f;

    protected float AreaHeight => m_area != null ? m_area.Size.y : 0f;

    protected void SetAlpha(float a)
    {
        if (m_image == null) return;
        m_image.Color = m_image.Color.WithAlpha(a < 0f ? 0f : a > 1f ? 1f : a);
    }

    protected float Scale => m_uiRect != null ? m_uiRect.LocalScale.x : 0f;

    protected void SetScale(float s)
    {
        if (m_uiRect != null) m_uiRect.LocalScale = new Vec3(s, s, 1);
    }

    /// <summary>Scale from a draw in [min, max) hundredths and a rotation in [0, 360).</summary>
    protected void RandomScaleAndRotation(int minScale = 20, int maxScale = 100)
    {
        SetScale(Rand(minScale, maxScale) / 100f);
        m_uiRect.LocalRotation = Rand(0, 360);
    }

    /// <summary>
    /// A draw in [a, b). An empty or inverted range gives a: an unset area or an authored range the wrong way round
    /// must not stop a running effect.
    /// </summary>
    protected int Rand(int a, int b) => b <= a ? a : m_rand.Range(a, b);

    protected int Rand(ParticleRangeCustomization range) => Rand(range.min, range.max);

    /// <summary>The value, negated with an even chance.</summary>
    protected int RandomSign(int value) => Rand(0, 2) == 0 ? -value : value;

    /// <summary>Rounded to the nearest integer, halves to even.</summary>
    protected static int Nearest(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    protected static int Floor(float v) => (int)MathF.Floor(v);

    static ParticleRangeCustomization Pick(ParticleRangeCustomization custom, ParticleRangeCustomization fallback) =>
        Copy(custom != null && !custom.IsUnset ? custom : fallback);

    // Ranges are copied so a run's added delay never reaches the controller's settings or another particle.
    static ParticleRangeCustomization Copy(ParticleRangeCustomization r) => new(r?.min ?? 0, r?.max ?? 0);
}

namespace Playroom.Pretend;

/// <summary>
/// What pretend play's particles and the board games' particles share: the countdown, the fade in and out, the
/// playing, showing and hiding flags, the speeds and ranges, and the random draws. Each family's base class holds
/// one and gives it the steps that are its own through <see cref="IParticleStages"/>.
/// </summary>
internal sealed class ParticleCore
{
    // The one countdown a particle ever uses; restarted rather than made anew each cycle.
    readonly Timer m_timerStore = new(0f);
    readonly int m_coinLow;
    Timer m_timer;

    public bool IsPlaying;
    public bool IsShowing;
    public bool IsHiding;
    /// <summary>Units per second (x, y) and degrees per second (r).</summary>
    public float SpeedX, SpeedY, SpeedR;
    /// <summary>Alpha per second while fading in or out.</summary>
    public float AlphaInc;
    /// <summary>Show delays in hundredths of a second.</summary>
    public ParticleRangeCustomization ShowDelay = new();
    public ParticleRangeCustomization SpeedXRange = new();
    public ParticleRangeCustomization SpeedYRange = new();

    /// <summary>
    /// The families toss their coin differently: the board games draw from {0, 1} and take 0, pretend play draws
    /// from {1, 2} and takes 1. Each keeps its own so a given sequence of draws plays out as it always has.
    /// </summary>
    public ParticleCore(int coinLow) => m_coinLow = coinLow;

    public SceneObject Node { get; private set; }
    public UiRect Area { get; private set; }
    public UiRect Rect { get; private set; }
    public UiImage Image { get; private set; }
    public IRandomSource Random { get; private set; }

    public bool HasTimer => m_timer != null;

    /// <summary>Seconds left on the running countdown; 0 when none runs.</summary>
    public float TimerLeft => m_timer?.GetDeltaTime() ?? 0f;

    public void Init(SceneObject node, UiRect area, IRandomSource random)
    {
        Node = node;
        Area = area;
        Rect = node.Rect;
        Image = node.GetComponent<UiImage>();
        Random = random;
        SpeedX = SpeedY = SpeedR = 0;
        IsPlaying = IsShowing = IsHiding = false;
        m_timer = null;
        node.SetActive(false);
    }

    /// <summary>One frame: the countdown, then the fade in, the fade out and the kind's move, in that order.</summary>
    public void Step(float dt, IParticleStages particle)
    {
        if (m_timer != null) particle.UpdateTimer(dt);
        if (IsShowing) FadeIn(dt);
        if (IsHiding) FadeOut(dt, particle);
        if (IsPlaying) particle.UpdateMove(dt);
    }

    void FadeIn(float dt)
    {
        float a = Alpha + AlphaInc * dt;
        if (a >= 1f)
        {
            a = 1f;
            IsShowing = false;
        }
        SetAlpha(a);
    }

    void FadeOut(float dt, IParticleStages particle)
    {
        float a = Alpha - AlphaInc * dt;
        if (a > 0f)
        {
            SetAlpha(a);
            return;
        }
        SetAlpha(0f);
        IsHiding = false;
        IsPlaying = false;
        if (particle.Loops) particle.OnInitTimerShow();
        else particle.OnDone();
    }

    /// <summary>The usual end of the countdown: a shown particle starts to hide, a waiting one shows.</summary>
    public void StepTimer(float dt, IParticleStages particle)
    {
        if (!TimerRanOut(dt)) return;
        if (IsPlaying) particle.OnHide();
        else particle.OnShow();
    }

    /// <summary>Steps the countdown; true on the frame it runs out, when it is cleared.</summary>
    public bool TimerRanOut(float dt)
    {
        if (m_timer.UpdateTimer(dt)) return false;
        m_timer = null;
        return true;
    }

    public void StartTimer(float seconds)
    {
        m_timerStore.Restart(seconds);
        m_timer = m_timerStore;
    }

    /// <summary>
    /// Back to the start of a cycle: reset, invisible, waiting for a draw from the show delay. A particle caught
    /// mid-flight by a restart begins afresh; left playing, its delay would run out into a hide and it would end
    /// without being seen again.
    /// </summary>
    public void Restart(IParticleStages particle)
    {
        IsPlaying = IsShowing = IsHiding = false;
        m_timer = null;
        particle.ResetParticle();
        SetAlpha(0f);
        StartTimer(Rand(ShowDelay) / 100f);
    }

    public void Show()
    {
        Node.SetActive(true);
        IsPlaying = true;
        IsShowing = true;
    }

    public void Hide() => IsHiding = true;

    /// <summary>The cycle is over and no other follows: the node hides.</summary>
    public void Finish()
    {
        Node.SetActive(false);
        IsPlaying = false;
    }

    public float AreaWidth => Area != null ? Area.Size.x : 0f;

    public float AreaHeight => Area != null ? Area.Size.y : 0f;

    public float Alpha => Image != null ? Image.Color.a : 0f;

    public void SetAlpha(float a)
    {
        if (Image == null) return;
        Image.Color = Image.Color.WithAlpha(a < 0f ? 0f : a > 1f ? 1f : a);
    }

    public float Scale => Rect != null ? Rect.LocalScale.x : 0f;

    public void SetScale(float s)
    {
        if (Rect != null) Rect.LocalScale = new Vec3(s, s, 1);
    }

    /// <summary>Scale from a draw in [min, max) hundredths and a rotation in [0, 360): the look most kinds start with.</summary>
    public void RandomScaleAndRotation(int minScale = 20, int maxScale = 100)
    {
        SetScale(Rand(minScale, maxScale) / 100f);
        Rect.LocalRotation = Rand(0, 360);
    }

    /// <summary>Moves by the speeds for one frame.</summary>
    public void Drift(float dt)
    {
        var p = Rect.Pos;
        p.x += SpeedX * dt;
        p.y += SpeedY * dt;
        Rect.Pos = p;
    }

    /// <summary>A point of the area, each axis drawn from the centre out to the half size and given a random sign.</summary>
    public Vec2 ScatterPoint()
    {
        int hw = Floor(AreaWidth / 2), hh = Floor(AreaHeight / 2);
        float x = RandomSign(Rand(0, hw));
        float y = RandomSign(Rand(0, hh));
        return new Vec2(x, y);
    }

    /// <summary>
    /// A draw in [a, b). An empty or inverted range gives a: an unset area or an authored range the wrong way round
    /// must not stop a running effect.
    /// </summary>
    public int Rand(int a, int b) => b <= a ? a : Random.Range(a, b);

    public int Rand(ParticleRangeCustomization range) => Rand(range.min, range.max);

    /// <summary>The family's coin toss (see the constructor).</summary>
    public bool Coin() => Rand(m_coinLow, m_coinLow + 2) == m_coinLow;

    /// <summary>The value, negated when the coin says so.</summary>
    public int RandomSign(int value) => Coin() ? -value : value;

    /// <summary>Rounded to the nearest integer, halves to even.</summary>
    public static int Nearest(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    public static int Floor(float v) => (int)MathF.Floor(v);

    /// <summary>The controller's own range where it sets one, else the kind's default.</summary>
    public static ParticleRangeCustomization Pick(ParticleRangeCustomization custom, ParticleRangeCustomization fallback) =>
        custom != null && !custom.IsUnset ? custom : fallback;
}

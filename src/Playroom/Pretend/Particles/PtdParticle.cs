namespace Playroom.Pretend;

/// <summary>
/// One particle node of an effect: waits its show delay, shows, moves, hides and then either starts over (while the
/// controller loops) or reports itself done. All motion is in the local space of the effect's area, centred on (0, 0).
/// The kinds derive from it and set their defaults in <see cref="InitKind"/>.
/// </summary>
public class PtdParticle : SceneComponent, IParticle, IParticleStages, IRunParticle
{
    // The life cycle is the one the board games' particles use too; pretend play tosses its coin from {1, 2}.
    private protected readonly ParticleCore m_core = new(coinLow: 1);
    protected PtdParticleController m_controller;

    public bool IsPlaying => m_core.IsPlaying;
    public bool IsShowing => m_core.IsShowing;
    public bool IsHiding => m_core.IsHiding;
    public bool HasTimer => m_core.HasTimer;
    /// <summary>Seconds left on the running countdown; 0 when none runs.</summary>
    public float TimerLeft => m_core.TimerLeft;
    public float Alpha => m_core.Alpha;
    public float SpeedX => m_core.SpeedX;
    public float SpeedY => m_core.SpeedY;
    public float SpeedR => m_core.SpeedR;
    public float AlphaInc => m_core.AlphaInc;
    public ParticleRangeCustomization ShowDelayRange => m_core.ShowDelay;
    public ParticleRangeCustomization SpeedXRange => m_core.SpeedXRange;
    public ParticleRangeCustomization SpeedYRange => m_core.SpeedYRange;
    public UiImage Image => m_core.Image;
    public PtdParticleController Controller => m_controller;

    public virtual void InitParticle(PtdParticleController controller, UiRect area)
    {
        m_controller = controller;
        m_core.Init(Object, area, MathExtensions.GetRandom());
        InitKind();
        ResetParticle();
    }

    /// <summary>The kind's fade speed and default ranges (replaced by the controller's own where it has them).</summary>
    protected virtual void InitKind() { }

    public virtual void UpdateParticle(float dt) => m_core.Step(dt, this);

    protected virtual void UpdateMove(float dt) { }

    /// <summary>When the countdown runs out: a showing particle starts to hide, a waiting one shows.</summary>
    protected virtual void UpdateTimer(float dt) => m_core.StepTimer(dt, this);

    public virtual void OnHide() => m_core.Hide();

    public virtual void OnInitTimerShow() => m_core.Restart(this);

    public virtual void OnShow() => m_core.Show();

    protected virtual void OnDone()
    {
        m_core.Finish();
        m_controller?.OnParticleStop();
    }

    public virtual void ResetParticle() { }

    private protected void UseDefaults(in KindDefaults kind)
    {
        m_core.AlphaInc = kind.AlphaInc;
        SetShowDelay(kind.ShowDelay());
        SetSpeed(kind.SpeedX(), kind.SpeedY());
    }

    protected void SetShowDelay(ParticleRangeCustomization defaultRange) =>
        m_core.ShowDelay = ParticleCore.Pick(m_controller?.m_showDelay, defaultRange);

    protected void SetSpeed(ParticleRangeCustomization defaultX, ParticleRangeCustomization defaultY)
    {
        m_core.SpeedXRange = ParticleCore.Pick(m_controller?.m_speedXRange, defaultX);
        m_core.SpeedYRange = ParticleCore.Pick(m_controller?.m_speedYRange, defaultY);
    }

    bool IParticleStages.Loops => m_controller != null && m_controller.m_isLoop;

    void IParticleStages.UpdateTimer(float dt) => UpdateTimer(dt);

    void IParticleStages.UpdateMove(float dt) => UpdateMove(dt);

    void IParticleStages.OnDone() => OnDone();
}

using Playroom.Pretend;

namespace Playroom.Minigames.Blocks;

/// <summary>
/// One particle node of a board-game effect: waits its show delay, shows, moves, hides and then starts over (while
/// its controller loops) or reports itself done. Positions are relative to the controller, centred on (0, 0).
/// The kinds derive from it and give their defaults in <see cref="InitKind"/>.
/// </summary>
public class BlocksParticle : SceneComponent, IParticle, IParticleStages, IRunParticle
{
    // The life cycle is the one pretend play's particles use too; the board games toss their coin from {0, 1}.
    private protected readonly ParticleCore m_core = new(coinLow: 0);
    protected BlocksParticleController m_controller;
    /// <summary>The show delay as the kind or controller set it, which a run's added delay is undone to.</summary>
    protected ParticleRangeCustomization m_originalShowDelay = new();

    public bool IsPlaying => m_core.IsPlaying;
    public bool IsShowing => m_core.IsShowing;
    public bool IsHiding => m_core.IsHiding;
    public bool HasTimer => m_core.HasTimer;
    public float Alpha => m_core.Alpha;
    public float SpeedX => m_core.SpeedX;
    public float SpeedY => m_core.SpeedY;
    public float SpeedR => m_core.SpeedR;
    public ParticleRangeCustomization ShowDelayRange => m_core.ShowDelay;
    public UiImage Image => m_core.Image;

    public virtual void InitParticle(BlocksParticleController controller, UiRect area)
    {
        m_controller = controller;
        m_core.Init(Object, area, controller?.Random ?? MathExtensions.GetRandom());
        InitKind();
        ResetParticle();
    }

    /// <summary>The kind's fade speed and default ranges (each replaced by the controller's own where it has one).</summary>
    protected virtual void InitKind() { }

    public virtual void UpdateParticle(float dt) => m_core.Step(dt, this);

    protected virtual void UpdateMove(float dt) { }

    /// <summary>When the countdown runs out: a shown particle starts to hide, a waiting one shows.</summary>
    protected virtual void UpdateTimer(float dt) => m_core.StepTimer(dt, this);

    public virtual void OnHide() => m_core.Hide();

    public virtual void OnInitTimerShow() => m_core.Restart(this);

    public virtual void OnShow() => m_core.Show();

    protected virtual void OnDone()
    {
        m_core.Finish();
        m_core.ShowDelay = Copy(m_originalShowDelay);
        m_controller?.OnParticleStop();
    }

    public virtual void ResetParticle() { }

    /// <summary>Waits longer before showing in this run (hundredths of a second); undone when the run ends.</summary>
    public void AddShowDelay(int delay)
    {
        m_core.ShowDelay.min += delay;
        m_core.ShowDelay.max += delay;
    }

    private protected void UseDefaults(in KindDefaults kind)
    {
        m_core.AlphaInc = kind.AlphaInc;
        SetShowDelay(kind.ShowDelay());
        SetSpeed(kind.SpeedX(), kind.SpeedY());
    }

    /// <summary>The kind's default show delay, or the controller's own when it has one.</summary>
    protected void SetShowDelay(ParticleRangeCustomization range)
    {
        m_core.ShowDelay = Copy(ParticleCore.Pick(m_controller?.m_showDelay, range));
        m_originalShowDelay = Copy(m_core.ShowDelay);
    }

    protected void SetSpeed(ParticleRangeCustomization xRange, ParticleRangeCustomization yRange)
    {
        m_core.SpeedXRange = Copy(ParticleCore.Pick(m_controller?.m_speedXRange, xRange));
        m_core.SpeedYRange = Copy(ParticleCore.Pick(m_controller?.m_speedYRange, yRange));
    }

    // Ranges are copied so a run's added delay never reaches the controller's settings or another particle.
    static ParticleRangeCustomization Copy(ParticleRangeCustomization r) => new(r?.min ?? 0, r?.max ?? 0);

    bool IParticleStages.Loops => m_controller != null && m_controller.m_isLoop;

    void IParticleStages.UpdateTimer(float dt) => UpdateTimer(dt);

    void IParticleStages.UpdateMove(float dt) => UpdateMove(dt);

    void IParticleStages.OnDone() => OnDone();
}

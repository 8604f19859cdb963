using Playroom.Input;
using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>The rotation gauge: drops fill it, and every full gauge gives one turn of the tray's pieces.</summary>
public class BlocksSelectRotator : SceneComponent
{
    public UiImage m_imgGauge;
    public UiText m_txtCount;
    public TweenScale m_tweenScale;
    public SceneObject m_totalIndicator;
    public List<BlocksParticleController> m_particles = new();

    [Runtime] public BlocksSelect m_controller;
    [Runtime] public int m_count;
    [Runtime] public float m_gaugeCount;
    [Runtime] public float m_gaugeProgress;
    [Runtime] public bool m_isGaugeIncreaseAnimated;
    [Runtime] public bool m_isUseParticle;

    CGestureHandler m_gestureHandler;

    public void InitRotator(BlocksSelect controller)
    {
        m_controller = controller;
        m_gestureHandler = new CGestureHandler(Object);
        m_gestureHandler.SetTappable();
        m_gestureHandler.OnTapListeners = OnTap;
        m_gaugeCount = 0;
        m_gaugeProgress = 0;
        m_isGaugeIncreaseAnimated = false;
        UpdateCount(0);
        m_tweenScale?.Setup();
        m_isUseParticle = true;
        foreach (var p in m_particles) p?.InitParticleController();
    }

    public void UpdateRotator(float dt)
    {
        m_tweenScale?.UpdateTween(dt);
        if (m_isUseParticle)
            foreach (var p in m_particles) p?.UpdateParticleController(dt);

        if (m_isGaugeIncreaseAnimated && m_gaugeCount > m_gaugeProgress)
        {
            // One full gauge per second.
            m_gaugeProgress += dt;
            if (m_gaugeProgress >= 1)
            {
                UpdateCount(1);
                m_gaugeProgress = 0;
                m_gaugeCount -= 1;
            }
            if (m_gaugeProgress >= m_gaugeCount)
            {
                m_gaugeProgress = m_gaugeCount;
                m_isGaugeIncreaseAnimated = false;
            }
        }
        if (m_imgGauge != null) m_imgGauge.FillAmount = m_gaugeProgress;
    }

    /// <summary>Fills the gauge by <paramref name="inc"/> (a drop: a little, a clear: more), shown over the next frames.</summary>
    public virtual void AddGauge(float inc)
    {
        m_tweenScale?.Play();
        m_isGaugeIncreaseAnimated = true;
        m_gaugeCount += inc;
    }

    public void UpdateCount(int delta)
    {
        if (delta > 0 && m_isUseParticle)
        {
            m_controller?.OnGaugeFull();
            foreach (var p in m_particles) p?.StartParticle();
        }
        m_count += delta;
        if (m_txtCount != null) m_txtCount.Text = m_count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_totalIndicator?.SetActive(m_count > 0);
    }

    public virtual bool CanRotate() => m_count > 0;

    /// <summary>A tap spends one turn to switch the tray into rotate mode (not while it already is).</summary>
    public void OnTap(Vec2 pos)
    {
        if (m_count > 0 && m_controller != null && m_controller.OnRotate()) UpdateCount(-1);
    }
}

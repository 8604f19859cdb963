namespace Playroom.Pretend;

/// <summary>
/// A particle effect: a fixed set of particle nodes copied once from a template, started and stopped by events. While
/// it runs its node is shown and every particle cycles on its own; when the last particle is done the node hides.
/// </summary>
public sealed class PtdParticleController : PtdComponentActive, IUpdateableComponent
{
    /// <summary>Re-draws every particle's look from the sprites m_limitStart … m_limitEnd (both included).</summary>
    public class LimitSpriteSelectionEv : BaseReceiverEv
    {
        public int m_limitStart;
        public int m_limitEnd;
    }

    public ParticleType m_type;
    /// <summary>The looks; each particle draws one at random.</summary>
    public List<Sprite> m_sprites = new();
    /// <summary>A tint per sprite index; white leaves the image's tint as it is.</summary>
    public List<Color> m_colors = new();
    /// <summary>The first particle; the others are copies of it.</summary>
    public SceneObject m_template;
    public BaseReceiverEv m_onStartParticleEv;
    /// <summary>More events that start the effect, for one that several things set off.</summary>
    public BaseReceiverEv[] m_onStartParticleEvs = [];
    public BaseReceiverEv m_onStopParticleEv;
    public LimitSpriteSelectionEv[] m_limitSpriteSelectionEvs;
    /// <summary>The area the particles move in; the controller's own rect when unset.</summary>
    public UiRect m_area;
    /// <summary>Particles start over after hiding, until a stop event.</summary>
    public bool m_isLoop;
    /// <summary>A start event while running restarts the effect instead of being ignored.</summary>
    public bool m_isResetOnStart;
    public int m_total;
    /// <summary>When above 0, a particle's size is its sprite's native size times this.</summary>
    public float m_nativeSizeRatio;
    public ParticleRangeCustomization m_showDelay = new();
    public ParticleRangeCustomization m_speedXRange = new();
    public ParticleRangeCustomization m_speedYRange = new();

    readonly ParticleRun<PtdParticle> m_run = new();
    IRandomSource m_rand;
    bool m_isRestartLoop;
    int m_totalColor = -1;
    UiImage m_image;

    public bool IsAnimated => m_run.IsRunning;

    public int TotalDone => m_run.Done;

    /// <summary>Number of colours, or −1 when there are none.</summary>
    public int TotalColor => m_totalColor;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        ParticleInit();
    }

    /// <summary>
    /// Creates the particles once. A controller that a stamp renderer also initialises keeps the particles it
    /// already has.
    /// </summary>
    public void ParticleInit()
    {
        m_rand ??= MathExtensions.GetRandom();
        m_area ??= Object.Rect;
        m_totalColor = m_colors != null && m_colors.Count > 0 ? m_colors.Count : -1;
        if (m_run.Count == 0) CreateParticles();
        m_isRestartLoop = m_isLoop;
        Object.SetActive(false);
    }

    void CreateParticles()
    {
        if (m_template == null)
        {
            if (m_total > 0) Platform.Log.Error($"particle controller {Object.Name}: no template, the effect has no particles");
            return;
        }
        // Copies are made after the first particle drew its look; they start from the template's own tint instead
        // of the colour the first one happened to draw.
        var tint = m_template.GetComponent<UiImage>()?.Color ?? Color.White;
        bool made = m_run.Make(Object, m_template, m_total, AddParticleScript(), (node, b) =>
        {
            var image = node.GetComponent<UiImage>();
            if (image == null)
            {
                if (b == 0) Platform.Log.Error($"particle controller {Object.Name}: the template {m_template.Name} has no image; one is added");
                image = node.AddComponent<UiImage>();
            }
            if (b > 0) image.Color = tint;
            return image;
        }, (image, _) =>
        {
            m_image = image;
            SetImage(0, m_sprites?.Count ?? 0);
        }, p => p.InitParticle(this, m_area));
        if (!made) Platform.Log.Error($"particle controller {Object.Name}: the template {m_template.Name} carries no particle behaviour for {m_type}");
        m_image = null;
    }

    /// <summary>
    /// Gives the template the behaviour of <see cref="m_type"/> and returns its type; null for the kinds whose
    /// template brings its own particle component.
    /// </summary>
    public Type AddParticleScript()
    {
        Type kind = m_type switch
        {
            ParticleType.Confetti => typeof(PtdConfetti),
            ParticleType.Dust => typeof(PtdDust),
            ParticleType.Splash => typeof(PtdSplash),
            ParticleType.Spread => typeof(PtdSpread),
            ParticleType.Twinkle => typeof(PtdTwinkle),
            ParticleType.FireFlies => typeof(PtdFireFlies),
            _ => null,
        };
        if (kind != null && m_template != null && ParticleRun<PtdParticle>.ParticleOf(m_template, kind) == null) m_template.AddComponent(kind);
        return kind;
    }

    /// <summary>
    /// Gives the image being set up a sprite drawn from [min, max) at its native size (times the size ratio) and the
    /// colour of that index. The index is kept inside the list; without a sprite there the image stays as it is.
    /// </summary>
    public void SetImage(int min, int max)
    {
        var image = m_image;
        int index = ParticleRun<PtdParticle>.Look(image, m_sprites, min, max, m_rand, m_nativeSizeRatio);
        if (index < 0 || m_colors == null || index >= m_colors.Count) return;
        var c = m_colors[index];
        if (!IsWhite(c)) image.Color = c.WithAlpha(image.Color.a);
    }

    static bool IsWhite(Color c)
    {
        float dr = c.r - 1, dg = c.g - 1, db = c.b - 1, da = c.a - 1;
        return MathF.Sqrt(dr * dr + dg * dg + db * db + da * da) < 1e-5f;
    }

    public IReadOnlyList<PtdParticle> GetParticles() => m_run.Particles;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive) return false;
        if (m_onStartParticleEv.IsMatch(ev, scope) || m_onStartParticleEvs.FirstMatch(ev, scope) != null)
        {
            if (m_run.IsRunning)
            {
                if (!m_isResetOnStart) return true;
                ParticlesDone();
            }
            m_isLoop = m_isRestartLoop;
            OnParticleStart();
            return true;
        }
        if (m_onStopParticleEv.IsMatch(ev, scope))
        {
            // Every particle finishes the cycle it is in; the effect ends with the last one.
            m_isLoop = false;
            return true;
        }
        var limits = m_limitSpriteSelectionEvs;
        if (limits == null) return false;
        var l = limits.FirstMatch(ev, scope);
        if (l == null) return false;
        int end = l.m_limitEnd == int.MaxValue ? int.MaxValue : l.m_limitEnd + 1;
        for (int p = 0; p < m_run.Count; p++)
        {
            m_image = m_run.Particles[p].Image;
            SetImage(l.m_limitStart, end);
        }
        m_image = null;
        return true;
    }

    public void OnParticleStart()
    {
        Object.SetActive(true);
        // An effect without particles would otherwise stay busy for ever.
        if (!m_run.Start()) ParticlesDone();
    }

    /// <summary>One particle has finished; the effect is done with the last.</summary>
    public void OnParticleStop()
    {
        if (m_run.OneFinished()) ParticlesDone();
    }

    public void ParticlesDone()
    {
        Platform.Log.Info("PARTICLE DONE");
        m_run.End();
        Object.SetActive(false);
    }

    public void UpdateComponent(float dt)
    {
        if (IsActive) m_run.Step(dt, m_total);
    }
}

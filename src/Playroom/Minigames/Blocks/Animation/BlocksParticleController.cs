using Playroom.Pretend;

namespace Playroom.Minigames.Blocks;

/// <summary>
/// Runs a set of particles of one kind around its rect: the template becomes the first particle and the rest are
/// copies of it. A run starts every particle; it is done when the last one has finished.
/// </summary>
public class BlocksParticleController : SceneComponent
{
    public ParticleType m_type;
    /// <summary>The looks; each particle draws one at random.</summary>
    public List<Sprite> m_sprites = new();
    /// <summary>The first particle; the others are copies of it.</summary>
    public SceneObject m_template;
    /// <summary>The region the particles use; the controller's own rect when unset.</summary>
    public UiRect m_area;
    /// <summary>Particles start over after hiding, until <see cref="StopParticle"/>.</summary>
    public bool m_isLoop;
    public int m_total;
    /// <summary>When above 0, a particle's size is its sprite's own size times this.</summary>
    public float m_nativeSizeRatio;
    public ParticleRangeCustomization m_showDelay = new();
    public ParticleRangeCustomization m_speedXRange = new();
    public ParticleRangeCustomization m_speedYRange = new();

    int m_totalDone;
    readonly List<BlocksParticle> m_particles = new();
    UiRect m_rect;
    IRandomSource m_rand;
    bool m_isAnimated;
    bool m_isDone;

    /// <summary>The generator the particles draw from; the shared one unless a test gives its own.</summary>
    public IRandomSource Random
    {
        get => m_rand ??= MathExtensions.GetRandom();
        set => m_rand = value;
    }

    /// <summary>A run is going on.</summary>
    public bool IsAnimated => m_isAnimated;

    public int TotalDone => m_totalDone;

    public IReadOnlyList<BlocksParticle> GetParticles() => m_particles;

    /// <summary>Makes the particles once; a second call keeps the ones already made.</summary>
    public virtual void InitParticleController()
    {
        m_rand ??= MathExtensions.GetRandom();
        m_rect = Object.Rect;
        m_area ??= m_rect;
        if (m_particles.Count > 0) return;
        if (m_template == null)
        {
            if (m_total > 0) Platform.Log.Error($"particle controller {Object.Name}: no template, the effect has no particles");
            return;
        }
        var kind = AddParticleScript();
        for (int k = 0; k < m_total; k++)
        {
            var node = k == 0 ? m_template : SceneObject.Copy(m_template, Object);
            node.Name = "particle" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!ReferenceEquals(node.Parent, Object)) node.SetParent(Object, keepWorld: false);
            var image = node.GetComponent<UiImage>() ?? node.AddComponent<UiImage>();
            image.TouchTarget = false;
            SetImage(image, 0, m_sprites?.Count ?? 0);
            var particle = ParticleOf(node, kind);
            particle.InitParticle(this, m_area);
            m_particles.Add(particle);
        }
    }

    /// <summary>Gives the template the particle behaviour of <see cref="m_type"/> (once) and returns its type.</summary>
    public Type AddParticleScript()
    {
        Type kind = m_type switch
        {
            ParticleType.Confetti => typeof(BlocksParticleConfetti),
            ParticleType.Dust => typeof(BlocksParticleDust),
            ParticleType.Splash => typeof(BlocksParticleSplash),
            ParticleType.Spread => typeof(BlocksParticleSpread),
            ParticleType.Twinkle => typeof(BlocksParticleTwinkle),
            ParticleType.Petal => typeof(BlocksParticlePetal),
            _ => typeof(BlocksParticleDust),
        };
        if (m_template != null && ParticleOf(m_template, kind) == null) m_template.AddComponent(kind);
        return kind;
    }

    static BlocksParticle ParticleOf(SceneObject node, Type kind)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is BlocksParticle p && p.GetType() == kind) return p;
        return null;
    }

    /// <summary>
    /// A sprite drawn from positions [min, max) at its own size (times the size ratio). The position is kept
    /// inside the list; without a sprite there the image stays as it is.
    /// </summary>
    public void SetImage(UiImage image, int min, int max)
    {
        if (image == null || m_sprites == null || m_sprites.Count == 0) return;
        int index = max <= min ? min : Random.Range(min, max);
        var sprite = m_sprites[MathExtensions.Clamp(index, 0, m_sprites.Count - 1)];
        if (sprite == null) return;
        image.Sprite = sprite;
        image.SetNativeSize();
        if (m_nativeSizeRatio > 0 && image.Rect != null) image.Rect.DeltaSize = image.Rect.DeltaSize * m_nativeSizeRatio;
    }

    /// <summary>Every particle takes this sprite at its own size, times r × 0.1 for r drawn in [rMin, rMax) when both are above 0.</summary>
    public void ForceChangeImage(Sprite sprite, int rMin, int rMax)
    {
        if (sprite == null) return;
        foreach (var p in m_particles)
        {
            var image = p.Image;
            if (image == null) continue;
            image.Sprite = sprite;
            image.SetNativeSize();
            if (rMin > 0 && rMax > 0 && image.Rect != null)
            {
                int r = rMax <= rMin ? rMin : Random.Range(rMin, rMax);
                image.Rect.DeltaSize = image.Rect.DeltaSize * (r * 0.1f);
            }
        }
    }

    /// <summary>The sprite at that position of the list, or none when the list is shorter.</summary>
    public Sprite SpriteAt(int index) =>
        m_sprites != null && index >= 0 && index < m_sprites.Count ? m_sprites[index] : null;

    /// <summary>Starts a run unless one is going on. A controller without particles is done at once.</summary>
    public virtual void StartParticle()
    {
        if (m_isAnimated) return;
        m_isAnimated = true;
        for (int i = 0; i < m_particles.Count; i++) m_particles[i].OnInitTimerShow();
        if (m_particles.Count == 0) ParticlesDone();
    }

    public virtual void UpdateParticleController(float dt)
    {
        if (!m_isAnimated) return;
        for (int i = 0; i < m_particles.Count; i++) m_particles[i].UpdateParticle(dt);
    }

    /// <summary>No more restarts: every particle finishes the run it is in, and the controller is done with the last.</summary>
    public virtual void StopParticle() => m_isLoop = false;

    /// <summary>Every particle waits this much longer (hundredths of a second) before showing in this run.</summary>
    public virtual void AddShowDelay(int delay)
    {
        for (int i = 0; i < m_particles.Count; i++) m_particles[i].AddShowDelay(delay);
    }

    public virtual void SetPos(Vec2 pos)
    {
        if (m_rect != null) m_rect.Pos = pos;
    }

    /// <summary>Moves the controller to a point given in world space, whatever its parent.</summary>
    public void SetWorldPos(Vec3 pos)
    {
        if (m_rect != null) m_rect.WorldPosition = pos;
    }

    /// <summary>One particle has finished its run.</summary>
    public void OnParticleStop()
    {
        m_totalDone++;
        if (m_totalDone >= m_particles.Count) ParticlesDone();
    }

    /// <summary>The run is over: not running, done, the count back to 0.</summary>
    public void ParticlesDone()
    {
        m_isAnimated = false;
        m_isDone = true;
        m_totalDone = 0;
    }

    public virtual bool IsDone() => m_isDone;

    public virtual void SetDone(bool flag) => m_isDone = flag;
}

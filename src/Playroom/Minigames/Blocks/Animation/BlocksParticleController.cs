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

    readonly ParticleRun<BlocksParticle> m_run = new();
    UiRect m_rect;
    IRandomSource m_rand;
    bool m_isDone;

    /// <summary>The generator the particles draw from; the shared one unless a test gives its own.</summary>
    public IRandomSource Random
    {
        get => m_rand ??= MathExtensions.GetRandom();
        set => m_rand = value;
    }

    /// <summary>A run is going on.</summary>
    public bool IsAnimated => m_run.IsRunning;

    public int TotalDone => m_run.Done;

    public IReadOnlyList<BlocksParticle> GetParticles() => m_run.Particles;

    /// <summary>Makes the particles once; a second call keeps the ones already made.</summary>
    public virtual void InitParticleController()
    {
        m_rand ??= MathExtensions.GetRandom();
        m_rect = Object.Rect;
        m_area ??= m_rect;
        if (m_run.Count > 0) return;
        if (m_template == null)
        {
            if (m_total > 0) Platform.Log.Error($"particle controller {Object.Name}: no template, the effect has no particles");
            return;
        }
        m_run.Make(Object, m_template, m_total, AddParticleScript(), (node, _) => node.GetComponent<UiImage>() ?? node.AddComponent<UiImage>(),
            (image, _) => SetImage(image, 0, m_sprites?.Count ?? 0), p => p.InitParticle(this, m_area));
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
        if (m_template != null && ParticleRun<BlocksParticle>.ParticleOf(m_template, kind) == null) m_template.AddComponent(kind);
        return kind;
    }

    /// <summary>
    /// A sprite drawn from positions [min, max) at its own size (times the size ratio). The position is kept
    /// inside the list; without a sprite there the image stays as it is.
    /// </summary>
    public void SetImage(UiImage image, int min, int max) => ParticleRun<BlocksParticle>.Look(image, m_sprites, min, max, Random, m_nativeSizeRatio);

    /// <summary>Every particle takes this sprite at its own size, times r × 0.1 for r drawn in [rMin, rMax) when both are above 0.</summary>
    public void ForceChangeImage(Sprite sprite, int rMin, int rMax)
    {
        if (sprite == null) return;
        foreach (var p in m_run.Particles)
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
        if (m_run.IsRunning) return;
        if (!m_run.Start()) ParticlesDone();
    }

    public virtual void UpdateParticleController(float dt) => m_run.Step(dt);

    /// <summary>No more restarts: every particle finishes the run it is in, and the controller is done with the last.</summary>
    public virtual void StopParticle() => m_isLoop = false;

    /// <summary>Every particle waits this much longer (hundredths of a second) before showing in this run.</summary>
    public virtual void AddShowDelay(int delay)
    {
        for (int i = 0; i < m_run.Count; i++) m_run.Particles[i].AddShowDelay(delay);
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
        if (m_run.OneFinished()) ParticlesDone();
    }

    /// <summary>The run is over: not running, done, the count back to 0.</summary>
    public void ParticlesDone()
    {
        m_run.End();
        m_isDone = true;
    }

    public virtual bool IsDone() => m_isDone;

    public virtual void SetDone(bool flag) => m_isDone = flag;
}

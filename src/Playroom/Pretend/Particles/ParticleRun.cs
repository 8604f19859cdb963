namespace Playroom.Pretend;

/// <summary>What a particle controller asks of its particles, whatever family they belong to.</summary>
internal interface IRunParticle
{
    UiImage Image { get; }

    void OnInitTimerShow();

    void UpdateParticle(float dt);
}

/// <summary>
/// The controller half that pretend play's particle effects and the board games' share: making the particle nodes
/// from a template, giving each a look from the sprite list, and a run (every particle starts, the run is over when
/// the last one has finished). The controllers keep what differs: events, tints, what a finished run does.
/// </summary>
internal sealed class ParticleRun<T> where T : SceneComponent, IRunParticle
{
    readonly List<T> m_particles = new();
    int m_done;

    public IReadOnlyList<T> Particles => m_particles;
    public int Count => m_particles.Count;
    /// <summary>A run is going on.</summary>
    public bool IsRunning { get; private set; }
    /// <summary>Particles that have finished the run going on.</summary>
    public int Done => m_done;

    /// <summary>
    /// Turns the template into the first of <paramref name="total"/> particles under <paramref name="owner"/>, copies
    /// it for the others ("particle0", "particle1", …), and hands each node's image (which takes no touches) to
    /// <paramref name="look"/> and its particle of <paramref name="kind"/> to <paramref name="init"/>. Stops at a node
    /// with no such particle and returns false.
    /// </summary>
    public bool Make(SceneObject owner, SceneObject template, int total, Type kind, Func<SceneObject, int, UiImage> imageOf,
        Action<UiImage, int> look, Action<T> init)
    {
        for (int k = 0; k < total; k++)
        {
            var node = k == 0 ? template : SceneObject.Copy(template, owner);
            node.Name = "particle" + KVData.ToText(k);
            if (!ReferenceEquals(node.Parent, owner)) node.SetParent(owner, keepWorld: false);
            var image = imageOf(node, k);
            image.TouchTarget = false;
            look(image, k);
            if (ParticleOf(node, kind) is not { } particle) return false;
            init(particle);
            m_particles.Add(particle);
        }
        return true;
    }

    /// <summary>The particle of exactly that type on the node (any particle when <paramref name="kind"/> is null), or null.</summary>
    public static T ParticleOf(SceneObject node, Type kind)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T p && (kind == null || p.GetType() == kind)) return p;
        return null;
    }

    /// <summary>
    /// A sprite of the list drawn from [min, max) (the index kept inside the list) on the image at its own size, times
    /// the size ratio when above 0; returns the index, or -1 when there was no sprite to give.
    /// </summary>
    public static int Look(UiImage image, List<Sprite> sprites, int min, int max, IRandomSource rand, float sizeRatio)
    {
        if (image == null || sprites == null || sprites.Count == 0) return -1;
        int index = MathExtensions.Clamp(max <= min ? min : rand.Range(min, max), 0, sprites.Count - 1);
        var sprite = sprites[index];
        if (sprite == null) return -1;
        image.Sprite = sprite;
        image.SetNativeSize();
        if (sizeRatio > 0 && image.Rect != null) image.Rect.DeltaSize = image.Rect.DeltaSize * sizeRatio;
        return index;
    }

    /// <summary>Every particle starts; false when there are none, so the run is over at once.</summary>
    public bool Start()
    {
        IsRunning = true;
        for (int i = 0; i < m_particles.Count; i++) m_particles[i].OnInitTimerShow();
        return m_particles.Count > 0;
    }

    /// <summary>Steps the first <paramref name="upTo"/> particles of the run going on.</summary>
    public void Step(float dt, int upTo = int.MaxValue)
    {
        if (!IsRunning) return;
        int n = Math.Min(upTo, m_particles.Count);
        for (int i = 0; i < n; i++) m_particles[i].UpdateParticle(dt);
    }

    /// <summary>One particle has finished; true when it was the last.</summary>
    public bool OneFinished() => ++m_done >= m_particles.Count;

    /// <summary>The run is over: not running, the count back to 0.</summary>
    public void End()
    {
        IsRunning = false;
        m_done = 0;
    }
}

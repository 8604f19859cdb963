using Playroom;
namespace Fizzkit;

/// <summary>A splash ring where a droplet lands: a few dashes fanned out evenly from a random start angle.</summary>
public sealed class SpraySmallParticleGroup : SceneComponent
{
    public SceneObject m_template;
    UiRect m_rect;
    readonly List<SprayParticleSmall> m_particles = new();
    IRandomSource m_rand;
    int m_totalParticle;
    int m_totalActiveParticle;
    int m_done;

    public bool IsShowing => Object.ActiveSelf;
    public IReadOnlyList<SprayParticleSmall> Particles => m_particles;
    public int ActiveCount => m_totalActiveParticle;

    public void InitGroup(int totalParticles, Func<IRandomSource> random)
    {
        m_rect = Object.Rect;
        m_rand = random();
        m_totalParticle = totalParticles;
        m_template ??= Object.ChildCount > 0 ? Object.GetChild(0) : null;
        if (m_template != null)
            for (int i = 0; i < totalParticles; i++)
            {
                var node = i == 0 ? m_template : SceneObject.Copy(m_template, Object);
                node.Name = "smallPrtcl" + i;
                node.SetParent(Object, false);
                var p = node.GetComponent<SprayParticleSmall>() ?? node.AddComponent<SprayParticleSmall>();
                p.InitParticle(this, random());
                m_particles.Add(p);
            }
        Object.SetActive(false);
    }

    /// <summary>
    /// Shows the ring at a screen point with 3 or more dashes; a ring made with fewer dashes than that shows all
    /// it has rather than asking for an empty range.
    /// </summary>
    public void Show(Vec2 worldPos)
    {
        m_rect.WorldPosition = worldPos;
        Object.SetActive(true);
        int n = m_particles.Count < 3 ? m_particles.Count : m_rand.Range(3, m_particles.Count + 1);
        m_totalActiveParticle = n;
        m_done = 0;
        if (n == 0) { Object.SetActive(false); return; }
        float start = m_rand.Range(0, 360);
        for (int i = 0; i < n; i++) m_particles[i].Show(start + i * (360 / n));
    }

    public void SetColor(Color32 c)
    {
        foreach (var p in m_particles) p.SetColor(c);
    }

    public void UpdateGroup(float dt)
    {
        if (!Object.ActiveSelf) return;
        foreach (var p in m_particles) p.UpdateParticle(dt);
    }

    public void OnParticleDone()
    {
        m_done++;
        if (m_done < m_totalActiveParticle) return;
        Object.SetActive(false);
        m_done = 0;
        m_totalActiveParticle = 0;
    }
}

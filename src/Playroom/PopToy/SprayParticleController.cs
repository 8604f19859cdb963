/*
 * Keeps a fixed pool of droplets and launches them while the spray is on. InitParticles builds the
 * pool, SetActive arms or drops the launch timer, and UpdateParticles launches a free droplet when
 * the timer allows and then updates the whole pool. Each droplet gets this controller at init, and
 * OnParticleDone passes a landing position on to the drawing controller.
 */
using Playroom;
using Timer = Playroom.Timer;
namespace Fizzkit;

/// <summary>The can's droplets: after a short wait one is thrown from the nozzle every frame while spraying.</summary>
public sealed class SprayParticleController : SceneComponent
{
    public SceneObject m_particleTemplate;
    public int m_total;
    DrawingController m_controller;
    readonly List<SprayParticle> m_particles = new();
    bool m_active;
    Timer m_showTimer;
    IRandomSource m_rand;
    Vec2 m_particleSpawnerHalfSize;

    public IReadOnlyList<SprayParticle> Particles => m_particles;
    public bool IsSpraying => m_active;

    public void InitParticles(DrawingController controller, Vec2 spawnerHalfSize, Func<IRandomSource> random)
    {
        m_controller = controller;
        m_particleSpawnerHalfSize = spawnerHalfSize;
        m_rand = random();
        if (m_particleTemplate == null) return;
        // The template itself becomes droplet 0, so m_total counts it: 5 means the template and
        // four copies.
        for (int i = 0; i < m_total; i++)
        {
            var node = i == 0 ? m_particleTemplate : SceneObject.Copy(m_particleTemplate, Object);
            node.Name = "spryPrtcl" + i;
            node.SetParent(Object, false);
            var p = node.GetComponent<SprayParticle>() ?? node.AddComponent<SprayParticle>();
            p.InitParticle(this, random());
            m_particles.Add(p);
        }
    }

    /// <summary>Starts or stops throwing droplets; asked again for the state it is in, it keeps its rhythm.</summary>
    public void SetActive(bool active)
    {
        if (active == m_active) return;
        m_active = active;
        // Stopping only drops the timer; droplets already showing still get their updates.
        m_showTimer = active ? new Timer(0.1f) : null;
    }

    public void SetColor(Color32 c)
    {
        foreach (var p in m_particles) p.SetColor(c);
    }

    public void UpdateParticles(float dt)
    {
        if (m_active && m_showTimer != null && !m_showTimer.UpdateTimer(dt))
        {
            // With the whole pool showing, Find gives null and this launch is skipped; the pool
            // does not grow.
            var free = m_particles.Find(p => !p.IsShowing);
            free?.Show(m_controller.LaunchPoint(m_rand, m_particleSpawnerHalfSize));
            // The zero-length timer replaces the 0.1 one, so the longer wait applies only to the
            // first launch after a start.
            m_showTimer = new Timer(0f);
        }
        foreach (var p in m_particles) p.UpdateParticle(dt);
    }

    public void OnParticleDone(Vec2 pos) => m_controller?.OnSprayParticleDone(pos);
}

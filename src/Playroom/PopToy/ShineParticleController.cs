/*
 * Keeps a fixed set of sparkles and reuses them. InitParticles builds the pool, ShowOne lights a
 * hidden one at a launch point from the drawing controller, and UpdateParticles fades them until
 * they hide and can be shown again.
 */
using Playroom;
namespace Fizzkit;

/// <summary>The pool of glitter sparkles shown by the nozzle while a glitter can sprays.</summary>
public sealed class ShineParticleController : SceneComponent
{
    public SceneObject m_particleTemplate;
    public int m_total;
    readonly List<ShineParticle> m_particles = new();
    Vec2 m_particleSpawnerHalfSize;
    IRandomSource m_rand;
    DrawingController m_controller;

    public IReadOnlyList<ShineParticle> Particles => m_particles;

    public void InitParticles(DrawingController controller, Vec2 spawnerHalfSize, Func<IRandomSource> random)
    {
        m_controller = controller;
        m_particleSpawnerHalfSize = spawnerHalfSize;
        m_rand = random();
        if (m_particleTemplate == null) return;
        for (int i = 0; i < m_total; i++)
        {
            // The template itself serves as the first sparkle, so an m_total of 5 makes four
            // copies.
            var node = i == 0 ? m_particleTemplate : SceneObject.Copy(m_particleTemplate, Object);
            node.Name = "shinePrtcl" + i;
            node.SetParent(Object, false);
            var p = node.GetComponent<ShineParticle>() ?? node.AddComponent<ShineParticle>();
            p.InitParticle(random());
            m_particles.Add(p);
        }
    }

    /// <summary>
    /// With no hidden sparkle left nothing happens; the launch point is not even drawn, as the null
    /// check skips the arguments too.
    /// </summary>
    public void ShowOne() => m_particles.Find(p => !p.IsShowing)?.Show(m_controller.LaunchPoint(m_rand, m_particleSpawnerHalfSize));

    public void UpdateParticles(float dt)
    {
        foreach (var p in m_particles) p.UpdateParticle(dt);
    }
}

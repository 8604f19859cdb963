/*
 * Keeps a fixed set of splash rings and hands each new splash to the first hidden one.
 * InitParticles has to fill the pool before Show can do anything. UpdateParticles then drives the
 * rings, and a ring is free again when its last active dash ends and it hides itself.
 */
using Playroom;
namespace Fizzkit;

/// <summary>The pool of splash rings; when every ring is busy a new splash is skipped.</summary>
public sealed class SpraySmallParticleController : SceneComponent
{
    public SceneObject m_particleGroupTemplate;
    public int m_totalGroup;
    public int m_totalParticles;
    DrawingController m_controller;
    readonly List<SpraySmallParticleGroup> m_particlesGroup = new();
    bool m_active = true;

    public IReadOnlyList<SpraySmallParticleGroup> Groups => m_particlesGroup;

    public void InitParticles(DrawingController controller, Func<IRandomSource> random)
    {
        m_controller = controller;
        if (m_particleGroupTemplate == null) return;
        for (int i = 0; i < m_totalGroup; i++)
        {
            var node = i == 0 ? m_particleGroupTemplate : SceneObject.Copy(m_particleGroupTemplate, Object);
            node.Name = "sprySmallGroup" + i;
            node.SetParent(Object, false);
            var g = node.GetComponent<SpraySmallParticleGroup>() ?? node.AddComponent<SpraySmallParticleGroup>();
            g.InitGroup(m_totalParticles, random);
            m_particlesGroup.Add(g);
        }
    }

    public void SetActive(bool active) => m_active = active;

    public void Show(Vec2 worldPos)
    {
        // Switching off blocks new splashes only; rings already showing keep running through
        // UpdateParticles.
        if (!m_active) return;
        m_particlesGroup.Find(g => !g.IsShowing)?.Show(worldPos);
    }

    public void SetColor(Color32 c)
    {
        // Reaches hidden rings too, so a ring shown later already has the colour.
        foreach (var g in m_particlesGroup) g.SetColor(c);
    }

    public void UpdateParticles(float dt)
    {
        foreach (var g in m_particlesGroup) g.UpdateGroup(dt);
    }
}

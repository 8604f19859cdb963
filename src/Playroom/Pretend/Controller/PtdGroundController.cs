namespace Playroom.Pretend;

/// <summary>
/// Makes dropped gravity objects fall and land: every frame each falling object moves down until its landing area
/// touches a ground (or the screen's bottom edge), then bounces or is pushed back onto the screen until it rests. Grabbing an object stops its
/// fall; dropping it starts a new one.
/// </summary>
public sealed class PtdGroundController : IComponentController
{
    readonly List<IGroundable> m_groundables = new();
    readonly List<IGravityable> m_gravityables = new();
    readonly IGameController m_controller;

    public PtdGroundController(IGameController controller) => m_controller = controller;

    public IReadOnlyList<IGroundable> Groundables => m_groundables;

    public IReadOnlyList<IGravityable> Gravityables => m_gravityables;

    public void RetainComponent(IComponent comp)
    {
        if (comp is IGroundable g && !m_groundables.Contains(g)) m_groundables.Add(g);
    }

    /// <summary>A toy grabbed while it falls stays in the child's finger: its fall stops until it is dropped again.</summary>
    public void BeginInteraction(PtdObject obj) => StopFall(obj);

    public void ProcessInteraction(PtdObject obj)
    {
        var g = obj?.ComponentSystem.GetComponent<IGravityable>();
        if (g == null) return;
        g.ShouldFall = true;
        obj.IsInAction = true;
        if (!m_gravityables.Contains(g)) m_gravityables.Add(g);
    }

    /// <summary>A contact or a respawn ends the object's fall.</summary>
    public void OnProcessedComponent(IComponent comp) => StopFall(comp?.Owner);

    public void UpdateController(float dt)
    {
        for (int i = 0; i < m_gravityables.Count; i++)
        {
            var g = m_gravityables[i];
            if (!g.ShouldFall) continue;
            if (!g.BeganLanded)
            {
                float bottomBefore = Bottom(g.GroundBound);
                g.OnFalling(dt);
                for (int j = 0; j < m_groundables.Count; j++)
                {
                    var ground = m_groundables[j];
                    if (!ground.IsGrounded(g)) continue;
                    SetDownOnTop(g, ground, bottomBefore);
                    g.BeganLanded = true;
                    break;
                }
                if (!g.BeganLanded && HasReachedScreenBottom(g)) g.BeganLanded = true;
                continue;
            }
            if (!g.HasGrounded(dt)) continue;
            g.ShouldFall = false;
            g.Owner.IsInAction = false;
            m_controller.OnComponentProcessed(this, g);
        }
    }

    public void OnStartGame() { }

    public void OnExitGame() { }

    void StopFall(PtdObject obj)
    {
        var g = obj?.ComponentSystem.GetComponent<IGravityable>();
        if (g == null) return;
        g.ShouldFall = false;
        m_gravityables.Remove(g);
    }

    /// <summary>
    /// A frame's fall that went past the ground's top edge is cut short there, so the object rests on the floor
    /// instead of sunk into it by up to a frame of speed. An object that was already inside the floor stays put.
    /// </summary>
    static void SetDownOnTop(IGravityable g, IGroundable ground, float bottomBefore)
    {
        var floor = ground.GroundBound;
        float top = floor.y + floor.height / 2;
        float bottom = Bottom(g.GroundBound);
        if (bottomBefore < top || bottom >= top) return;
        g.GroundedArea.AddPos(new Vec2(0, top - bottom));
    }

    static float Bottom(RectF r) => r.y - r.height / 2;

    /// <summary>
    /// With no ground under it a toy would fall out of sight for good: at the screen's bottom edge it lands, and the
    /// landing's push-back sets it down just above that edge (and back inside the width when it was off to a side).
    /// </summary>
    static bool HasReachedScreenBottom(IGravityable g)
    {
        var rect = g.GroundedArea;
        return rect.Pos.y < 0 && rect.IsOutOfHeight(new Vec2(0, -PtdGravityable.m_minDistanceFromBottom));
    }
}

namespace Playroom.Pretend;

/// <summary>
/// Decides what a dropped object landed on: every drop becomes a collision task over the scene's colliders that line
/// up with it, checked every frame until a collider's trigger turns a contact into an event. The other controllers
/// then hear that the object was handled.
/// </summary>
public sealed class PtdCollisionController : IComponentController
{
    /// <summary>Candidates whose centre is closer than this to the dropped object's are checked first.</summary>
    public const float NearDistance = 100f;

    readonly List<ICollider> m_colliders = new();
    readonly List<CollisionTask> m_collisionTasks = new();
    readonly List<ICollider> m_targets = new();
    readonly List<ICollider> m_near = new();
    readonly List<ICollider> m_far = new();
    readonly List<RectF> m_targetRects = new();
    readonly IGameController m_gameController;
    static readonly Predicate<CollisionTask> s_isDone = t => t.IsDone;
    // Tasks are only marked while the walk runs; they are removed after it.
    bool m_walking;

    public PtdCollisionController(IGameController gameController) => m_gameController = gameController;

    public IReadOnlyList<ICollider> Colliders => m_colliders;

    public IReadOnlyList<CollisionTask> Tasks => m_collisionTasks;

    public void RetainComponent(IComponent comp)
    {
        if (comp is ICollider c && !m_colliders.Contains(c)) m_colliders.Add(c);
    }

    /// <summary>A grabbed object's earlier checks are over: a later contact must not replay a drop long gone.</summary>
    public void BeginInteraction(PtdObject obj) => EndTasksOf(obj);

    /// <summary>
    /// A new task for the drop, replacing the object's earlier ones. Candidates are the colliders of other objects
    /// whose horizontal extent meets a target's; those with centres nearer than <see cref="NearDistance"/> come first.
    /// </summary>
    public void ProcessInteraction(PtdObject obj)
    {
        if (obj == null) return;
        EndTasksOf(obj);
        m_targets.Clear();
        var comps = obj.ComponentSystem.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ICollider c && c.IsActive) m_targets.Add(c);
        // An object without an active collider can never make contact: no task to carry around.
        if (m_targets.Count == 0) return;

        // Each near one goes to the front of the list as it is found: the last one found is checked first. Gathered
        // apart and joined once, so a crowded drop stays linear in the number of colliders.
        m_near.Clear();
        m_far.Clear();
        m_targetRects.Clear();
        for (int t = 0; t < m_targets.Count; t++) m_targetRects.Add(m_targets[t].Owner.RootRect.RectAgainstRoot());
        for (int i = 0; i < m_colliders.Count; i++)
        {
            var c = m_colliders[i];
            var rC = c.Owner.RootRect.RectAgainstRoot();
            for (int t = 0; t < m_targets.Count; t++)
            {
                var target = m_targets[t];
                if (StringExt.IsEqual(c.Owner.ObjectId, target.Owner.ObjectId)) continue;
                var rT = m_targetRects[t];
                var level = rC;
                level.y = rT.y;
                if (!RectExt.Intersects(level, rT)) continue;
                if (Vec2.Distance(new Vec2(rT.x, rT.y), new Vec2(rC.x, rC.y)) < NearDistance) m_near.Add(c);
                else m_far.Add(c);
            }
        }
        var checkedColliders = new List<ICollider>(m_near.Count + m_far.Count);
        for (int i = m_near.Count - 1; i >= 0; i--) checkedColliders.Add(m_near[i]);
        checkedColliders.AddRange(m_far);
        m_collisionTasks.Add(new CollisionTask(m_targets, checkedColliders, obj));
    }

    /// <summary>Calls off the pending checks of an object another controller has finished with (a landing, a respawn).</summary>
    public void OnProcessedComponent(IComponent comp)
    {
        var owner = comp?.Owner;
        if (owner == null) return;
        for (int i = 0; i < m_collisionTasks.Count; i++)
            if (m_collisionTasks[i].Owner.ObjectId == owner.ObjectId) m_collisionTasks[i].IsDone = true;
        if (!m_walking) m_collisionTasks.RemoveAll(s_isDone);
    }

    public void UpdateController(float dt)
    {
        if (m_collisionTasks.Count == 0) return;
        m_walking = true;
        try
        {
            for (int i = 0; i < m_collisionTasks.Count; i++)
            {
                var task = m_collisionTasks[i];
                if (task.IsDone) continue;
                var collider = task.CheckCollision();
                if (collider == null) continue;
                task.IsDone = true;
                m_gameController.OnComponentProcessed(this, collider);
            }
        }
        finally
        {
            m_walking = false;
        }
        m_collisionTasks.RemoveAll(s_isDone);
    }

    public void OnStartGame() { }

    public void OnExitGame() { }

    void EndTasksOf(PtdObject obj)
    {
        if (obj == null) return;
        for (int i = 0; i < m_collisionTasks.Count; i++)
            if (StringExt.IsEqual(m_collisionTasks[i].Owner.ObjectId, obj.ObjectId)) m_collisionTasks[i].IsDone = true;
        if (!m_walking) m_collisionTasks.RemoveAll(s_isDone);
    }
}

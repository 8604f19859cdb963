namespace Playroom.Pretend;

/// <summary>
/// The pending collision check of one drop: the dropped object's colliders that were active at the drop, against the
/// scene's colliders that lined up with them, nearest first. Checked every frame until a contact or until the
/// object's check is called off.
/// </summary>
public sealed class CollisionTask
{
    readonly List<ICollider> m_targets;
    readonly List<ICollider> m_checkedColliders;
    // Filled for each overlapping pair instead of a new record per frame: colliders copy it when they send.
    readonly OnCollideData m_scratch = new();
    // A target's area rects, taken once per target and frame rather than once per candidate.
    RectF[] m_areaRects = [];

    public PtdObject Owner { get; }

    /// <summary>Set when the task is over; the controller removes it after its walk.</summary>
    public bool IsDone { get; set; }

    public IReadOnlyList<ICollider> Targets => m_targets;

    public IReadOnlyList<ICollider> CheckedColliders => m_checkedColliders;

    public CollisionTask(List<ICollider> targets, List<ICollider> checkedColliders, PtdObject owner)
    {
        m_targets = new List<ICollider>(targets.Count);
        for (int i = 0; i < targets.Count; i++)
            if (targets[i].IsActive && !m_targets.Contains(targets[i])) m_targets.Add(targets[i]);
        m_checkedColliders = checkedColliders;
        Owner = owner;
    }

    /// <summary>The dropped object's collider that made contact this frame, or null.</summary>
    public ICollider CheckCollision()
    {
        for (int t = 0; t < m_targets.Count; t++)
        {
            var target = m_targets[t];
            if (target.Owner.IsInAction) continue;
            var areas = target.Colliders;
            if (m_areaRects.Length < areas.Count) m_areaRects = new RectF[areas.Count];
            for (int i = 0; i < areas.Count; i++)
                if (areas[i]?.m_area != null) m_areaRects[i] = areas[i].m_area.RectAgainstRoot();
            for (int c = 0; c < m_checkedColliders.Count; c++)
            {
                var other = m_checkedColliders[c];
                for (int i = 0; i < areas.Count; i++)
                {
                    var area = areas[i];
                    if (area?.m_area == null) continue;
                    var otherAreas = other.Colliders;
                    for (int j = 0; j < otherAreas.Count && other.IsActive; j++)
                    {
                        var otherArea = otherAreas[j];
                        if (otherArea?.m_area == null || !RectExt.Intersects(m_areaRects[i], otherArea.m_area.RectAgainstRoot())) continue;
                        m_scratch.Set(target, area, other, otherArea);
                        if (m_scratch.IsSticking()) continue;
                        if (target.ShouldCollide(m_scratch) || other.ShouldCollide(m_scratch)) return target;
                    }
                }
            }
        }
        return null;
    }
}

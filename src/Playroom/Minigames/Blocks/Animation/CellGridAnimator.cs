using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>
/// What every board animator shares, whichever board it serves: cells are animated on copies in their own layer
/// (so the board itself is already up to date), with one set of particle controllers per board cell.
/// </summary>
public abstract class CellGridAnimator<TBoard, TCell> : SceneComponent
    where TBoard : class
    where TCell : SceneComponent
{
    /// <summary>A stored delay in hundredths is floored; this keeps 0.07 s from counting as 6 hundredths.</summary>
    const float DelayRounding = 1e-3f;

    public SceneObject m_particleLayer;
    /// <summary>Not used by the game; kept for scene data.</summary>
    public int m_totalClonedPartcileaController;
    /// <summary>One template per particle kind the animator shows; every board cell gets a copy of each.</summary>
    public List<BlocksParticleController> m_particleControllerTemplate = new();
    public SceneObject m_gridAnimationLayer;

    [Runtime] public CTweenChainer m_chainer = new(TweenerType.Simultaneous);
    [Runtime] public List<List<ITween>> m_tweens = new();
    [Runtime] public List<List<TCell>> m_animatedGrid = new();
    [Runtime] public List<List<BlocksParticleController>> m_particleController = new();
    [Runtime] public TBoard m_controller;
    [Runtime] public int m_totalParticleType;

    // Looked up by group rather than kept in step with m_tweens, which kinds may also fill directly.
    readonly Dictionary<List<ITween>, List<TCell>> m_groupCopies = new();
    readonly Action<List<ITween>> m_onGroupEnded;

    protected CellGridAnimator() => m_onGroupEnded = OnGroupEnded;

    public IReadOnlyList<List<TCell>> AnimatedGrid => m_animatedGrid;

    public IReadOnlyList<List<BlocksParticleController>> ParticleSets => m_particleController;

    public int TotalParticleType => m_totalParticleType;

    /// <summary>Tween groups still running.</summary>
    public int RunningGroups => m_tweens.Count;

    /// <summary>
    /// Stores the board and makes, for each of its <paramref name="cells"/>, one inactive copy of each particle
    /// template under the particle layer; the templates themselves are then removed.
    /// </summary>
    protected void InitAnimator(TBoard controller, int cells)
    {
        m_controller = controller;
        m_gridAnimationLayer?.MoveToLastSibling();
        m_chainer = new CTweenChainer(TweenerType.Simultaneous);
        m_tweens.Clear();
        m_groupCopies.Clear();
        m_animatedGrid.Clear();
        m_particleController.Clear();

        m_particleControllerTemplate ??= new List<BlocksParticleController>();
        var templates = new List<BlocksParticleController>(m_particleControllerTemplate.Count);
        foreach (var t in m_particleControllerTemplate)
            if (t != null) templates.Add(t);
        m_totalParticleType = templates.Count;
        // Inactive templates give inactive copies, which do not wake until a burst needs them.
        foreach (var t in templates) t.Object.SetActive(false);

        var parent = m_particleLayer ?? Object;
        // Without a kind there is nothing to copy, and empty sets would only be walked every frame.
        if (templates.Count == 0) cells = 0;
        for (int i = 0; i < cells; i++)
        {
            var set = new List<BlocksParticleController>(templates.Count);
            foreach (var t in templates)
            {
                var copy = SceneObject.Copy(t.Object, parent).GetComponent<BlocksParticleController>();
                copy.Object.SetActive(false);
                if (copy.Rect != null)
                {
                    copy.Rect.Pos = new Vec2(-1000, -1000);
                    copy.Rect.LocalScale = Vec3.One;
                }
                copy.InitParticleController();
                set.Add(copy);
            }
            m_particleController.Add(set);
        }
        foreach (var t in templates) SceneObject.Destroy(t.Object);
        m_particleControllerTemplate.Clear();
    }

    /// <summary>Copies the cells into the animation layer, where they are seen at the same place, and animates the copies.</summary>
    public virtual void AddGrid(List<TCell> grid)
    {
        var copies = new List<TCell>(grid?.Count ?? 0);
        foreach (var cell in grid ?? [])
        {
            if (cell == null) continue;
            var obj = SceneObject.Copy(cell.Object, m_gridAnimationLayer ?? cell.Object.Parent, keepWorld: true);
            var copy = obj.GetComponent<TCell>();
            CarryCellState(cell, copy);
            copies.Add(copy);
        }
        m_animatedGrid.Add(copies);
        StartAnim(copies);
    }

    /// <summary>Hands a copy the cell's state that copying does not carry; nothing by default.</summary>
    protected virtual void CarryCellState(TCell cell, TCell copy) { }

    public virtual void StartAnim(List<TCell> animatedGrid) { }

    public virtual void UpdateAnimator(float dt)
    {
        m_chainer.Update(dt);
        TweenGroups.StepAll(m_tweens, dt, m_onGroupEnded);

        for (int s = 0; s < m_particleController.Count; s++)
        {
            var set = m_particleController[s];
            for (int i = 0; i < set.Count; i++)
            {
                var p = set[i];
                // An inactive controller is a free one: it has no run to step.
                if (!p.Object.ActiveSelf) continue;
                p.UpdateParticleController(dt);
                if (!p.IsDone()) continue;
                p.Object.SetActive(false);
                p.SetDone(false);
            }
        }
    }

    void OnGroupEnded(List<ITween> group)
    {
        if (m_groupCopies.Remove(group, out var copies) && copies != null) RemoveAnimatedList(copies);
    }

    /// <summary>The first cell's particle set whose controller of that kind is free, or −1 when all are busy.</summary>
    public int GetNonactiveParticle(int type)
    {
        for (int i = 0; i < m_particleController.Count; i++)
        {
            var set = m_particleController[i];
            if (type >= 0 && type < set.Count && !set[type].Object.ActiveSelf) return i;
        }
        return -1;
    }

    public void RemoveAnimatedList(List<TCell> copies)
    {
        if (copies == null) return;
        foreach (var c in copies)
            if (c != null) SceneObject.Destroy(c.Object);
        m_animatedGrid.Remove(copies);
    }

    /// <summary>
    /// Runs a group of tweens. With <paramref name="copiesToRemove"/>, those copies are destroyed when the last
    /// tween of the group has ended, so finished sets never pile up over the board.
    /// </summary>
    protected void AddTweens(List<ITween> group, List<TCell> copiesToRemove)
    {
        m_tweens.Add(group);
        if (copiesToRemove != null) m_groupCopies[group] = copiesToRemove;
    }

    /// <summary>
    /// One particle of every kind at the copy, from the first free set of each kind, waiting <paramref name="delay"/>
    /// seconds before it shows. Kinds whose sets are all busy show nothing.
    /// </summary>
    protected void PlayParticles(TCell copy, float delay)
    {
        int hundredths = (int)MathF.Floor(delay * 100 + DelayRounding);
        for (int t = 0; t < m_totalParticleType; t++)
        {
            int i = GetNonactiveParticle(t);
            if (i < 0) continue;
            var controller = m_particleController[i][t];
            PrepareParticle(controller, copy);
            controller.Object.SetActive(true);
            controller.AddShowDelay(hundredths);
            // World space, so the burst sits on the cell however the two layers are laid out.
            if (copy.Rect != null) controller.SetWorldPos(copy.Rect.WorldPosition);
            controller.StartParticle();
        }
    }

    /// <summary>A kind's own set-up before a burst; nothing by default.</summary>
    protected virtual void PrepareParticle(BlocksParticleController controller, TCell copy) { }

    protected void ParticleLayerToFront() => m_particleLayer?.MoveToLastSibling();
}

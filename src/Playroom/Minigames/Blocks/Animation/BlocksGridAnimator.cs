using Playroom.Tween;

namespace Playroom.Minigames.Blocks;

/// <summary>Animates sets of board cells (on copies, so the board itself is already up to date) with particles.</summary>
public class BlocksGridAnimator : SceneComponent
{
    /// <summary>A stored delay in hundredths is floored; this keeps 0.07 s from counting as 6 hundredths.</summary>
    const float DelayRounding = 1e-3f;

    public SceneObject m_particleLayer;
    /// <summary>Not used by the game; kept for scene data.</summary>
    public int m_totalClonedPartcileaController;
    /// <summary>One template per particle kind the animator shows; every board cell gets a copy of each.</summary>
    public List<BlocksParticleController> m_particleControllerTemplate = new();
    public SceneObject m_gridAnimationLayer;

    protected CTweenChainer m_chainer = new(TweenerType.Simultaneous);
    protected List<List<ITween>> m_tweens = new();
    protected List<List<BlocksGridItem>> m_animatedGrid = new();
    protected List<List<BlocksParticleController>> m_particleController = new();
    protected BlocksGrid m_controller;
    protected int m_totalParticleType;

    // Per tween group, the copies to destroy when the group has finished (null: nothing to destroy).
    readonly List<List<BlocksGridItem>> m_groupCopies = new();
    IRandomSource m_rand;

    /// <summary>Shuffles the cell sets; the shared generator unless a test gives its own.</summary>
    public IRandomSource Random
    {
        get => m_rand ??= MathExtensions.GetRandom();
        set => m_rand = value;
    }

    public IReadOnlyList<List<BlocksGridItem>> AnimatedGrid => m_animatedGrid;

    public IReadOnlyList<List<BlocksParticleController>> ParticleSets => m_particleController;

    public int TotalParticleType => m_totalParticleType;

    /// <summary>Tween groups still running.</summary>
    public int RunningGroups => m_tweens.Count;

    /// <summary>
    /// Stores the board and makes, for every board cell, one inactive copy of each particle template under the
    /// particle layer; the templates themselves are then removed.
    /// </summary>
    public virtual void InitBlocksGridAnimator(BlocksGrid controller)
    {
        m_controller = controller;
        m_gridAnimationLayer?.MoveToLastSibling();
        ResetAnimator();

        var templates = new List<BlocksParticleController>();
        foreach (var t in m_particleControllerTemplate ?? [])
            if (t != null) templates.Add(t);
        m_totalParticleType = templates.Count;
        // Inactive templates give inactive copies, which do not wake until a burst needs them.
        foreach (var t in templates) t.Object.SetActive(false);

        int cells = controller != null ? controller.GetTotalGrids() : 0;
        var parent = m_particleLayer ?? Object;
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
                    copy.Rect.LocalScale = new Vec3(1, 1, 1);
                }
                copy.InitParticleController();
                set.Add(copy);
            }
            m_particleController.Add(set);
        }
        foreach (var t in templates) SceneObject.Destroy(t.Object);
        m_particleControllerTemplate?.Clear();
    }

    void ResetAnimator()
    {
        m_chainer = new CTweenChainer(TweenerType.Simultaneous);
        m_tweens.Clear();
        m_groupCopies.Clear();
        m_animatedGrid.Clear();
        m_particleController.Clear();
    }

    /// <summary>Copies the cells into the animation layer, where they are seen at the same place, and animates the copies.</summary>
    public virtual void AddGrid(List<BlocksGridItem> grid)
    {
        var copies = new List<BlocksGridItem>(grid?.Count ?? 0);
        foreach (var cell in grid ?? [])
        {
            if (cell == null) continue;
            var obj = SceneObject.Copy(cell.Object, m_gridAnimationLayer ?? cell.Object.Parent, keepWorld: true);
            var copy = obj.GetComponent<BlocksGridItem>();
            copy.m_color = cell.m_color;
            copies.Add(copy);
        }
        m_animatedGrid.Add(copies);
        StartAnim(copies);
    }

    public virtual void StartAnim(List<BlocksGridItem> animatedGrid) { }

    public virtual void UpdateAnimator(float dt)
    {
        m_chainer.Update(dt);
        for (int g = 0; g < m_tweens.Count; g++)
        {
            var group = m_tweens[g];
            bool playing = false;
            for (int i = 0; i < group.Count; i++)
            {
                var t = group[i];
                // A finished tween would run its completion again on every further update.
                if (t.IsPlaying && t.UpdateTween(dt)) playing = true;
            }
            if (playing) continue;
            var copies = m_groupCopies[g];
            m_tweens.RemoveAt(g);
            m_groupCopies.RemoveAt(g);
            g--;
            if (copies != null) RemoveAnimatedList(copies);
        }

        for (int s = 0; s < m_particleController.Count; s++)
        {
            var set = m_particleController[s];
            for (int i = 0; i < set.Count; i++)
            {
                var p = set[i];
                p.UpdateParticleController(dt);
                if (!p.IsDone()) continue;
                p.Object.SetActive(false);
                p.SetDone(false);
            }
        }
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

    public void RemoveAnimatedList(List<BlocksGridItem> copies)
    {
        if (copies == null) return;
        foreach (var c in copies)
            if (c != null && c.Object.IsAlive) SceneObject.Destroy(c.Object);
        m_animatedGrid.Remove(copies);
    }

    /// <summary>
    /// Runs a group of tweens. With <paramref name="copiesToRemove"/>, those copies are destroyed when the last
    /// tween of the group has ended, so finished sets never pile up over the board.
    /// </summary>
    protected void AddTweens(List<ITween> group, List<BlocksGridItem> copiesToRemove)
    {
        m_tweens.Add(group);
        m_groupCopies.Add(copiesToRemove);
    }

    /// <summary>
    /// One particle of every kind at the copy, from the first free set of each kind, waiting <paramref name="delay"/>
    /// seconds before it shows. Kinds whose sets are all busy show nothing.
    /// </summary>
    protected void PlayParticles(BlocksGridItem copy, float delay)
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
            if (copy.Rect != null) controller.SetWorldPos(copy.Rect.WorldPosition);
            controller.StartParticle();
        }
    }

    /// <summary>A kind's own set-up before a burst; nothing by default.</summary>
    protected virtual void PrepareParticle(BlocksParticleController controller, BlocksGridItem copy) { }

    protected void ParticleLayerToFront() => m_particleLayer?.MoveToLastSibling();

    /// <summary>Shows a copy's block image plainly: unscaled, centred, visible and opaque.</summary>
    protected static UiImage ShowFilledImage(BlocksGridItem copy)
    {
        var img = copy.m_imgFilled;
        if (img == null) return null;
        if (img.Rect != null)
        {
            img.Rect.LocalScale = new Vec3(1, 1, 1);
            img.Rect.Pos = Vec2.Zero;
        }
        img.Object.SetActive(true);
        img.Enabled = true;
        img.SetAlpha(1);
        return img;
    }
}

using Playroom.Minigames.Blocks;
using Playroom.Tween;

namespace Playroom.Minigames.Bricks;

/// <summary>
/// Animates sets of falling-bricks board cells on copies (the board itself is already up to date), with one set
/// of particle controllers per cell made when the board starts.
/// </summary>
public class BricksFallGridAnimator : SceneComponent
{
    public SceneObject m_particleLayer;
    /// <summary>Not used by the game.</summary>
    public int m_totalClonedPartcileaController;
    /// <summary>One template per particle kind; copied for every cell, then destroyed.</summary>
    public List<BlocksParticleController> m_particleControllerTemplate = new();
    public SceneObject m_gridAnimationLayer;

    [Runtime] public CTweenChainer m_chainer = new(TweenerType.Simultaneous);
    [Runtime] public List<List<ITween>> m_tweens = new();
    [Runtime] public List<List<BricksFallGridItem>> m_animatedGrid = new();
    [Runtime] public List<List<BlocksParticleController>> m_particleController = new();
    [Runtime] public BricksFallGrid m_controller;
    [Runtime] public int m_totalParticleType;

    public virtual void InitBrickFallsGridAnimator(BricksFallGrid controller)
    {
        m_controller = controller;
        m_gridAnimationLayer?.MoveToLastSibling();
        m_chainer = new CTweenChainer(TweenerType.Simultaneous);
        m_tweens = new List<List<ITween>>();
        m_animatedGrid = new List<List<BricksFallGridItem>>();
        m_particleController = new List<List<BlocksParticleController>>();
        m_particleControllerTemplate ??= new List<BlocksParticleController>();
        m_totalParticleType = m_particleControllerTemplate.Count;
        if (m_particleLayer != null && m_totalParticleType > 0)
        {
            int cells = controller.GetTotalGrids();
            for (int i = 0; i < cells; i++)
            {
                var set = new List<BlocksParticleController>(m_totalParticleType);
                foreach (var template in m_particleControllerTemplate)
                {
                    var copy = SceneObject.Copy(template.Object, m_particleLayer);
                    copy.SetActive(false);
                    copy.Rect.Pos = new Vec2(-1000, -1000);
                    copy.Rect.LocalScale = Vec3.One;
                    var particles = copy.GetComponent<BlocksParticleController>();
                    particles.InitParticleController();
                    set.Add(particles);
                }
                m_particleController.Add(set);
            }
        }
        foreach (var template in m_particleControllerTemplate)
            if (template != null) SceneObject.Destroy(template.Object);
        m_particleControllerTemplate.Clear();
    }

    /// <summary>Copies the cells into the animation layer where they stand and animates the copies.</summary>
    public virtual void AddGrid(List<BricksFallGridItem> grid)
    {
        var copies = new List<BricksFallGridItem>(grid.Count);
        var parent = m_gridAnimationLayer ?? grid[0].Object.Parent;
        foreach (var cell in grid)
        {
            var copyObj = SceneObject.Copy(cell.Object, parent, true);
            var copy = copyObj.GetComponent<BricksFallGridItem>();
            copy.m_color = cell.m_color;
            copies.Add(copy);
        }
        m_animatedGrid.Add(copies);
        StartAnim(copies);
    }

    public virtual void StartAnim(List<BricksFallGridItem> animatedGrid) { }

    public virtual void UpdateAnimator(float dt)
    {
        m_chainer.Update(dt);
        for (int g = m_tweens.Count - 1; g >= 0; g--)
        {
            var group = m_tweens[g];
            bool playing = false;
            // A finished tween would run its callback again on every further update, so only running ones are stepped.
            for (int i = 0; i < group.Count; i++)
                if (group[i].IsPlaying) playing |= group[i].UpdateTween(dt);
            if (!playing) m_tweens.RemoveAt(g);
        }
        for (int s = 0; s < m_particleController.Count; s++)
        {
            var set = m_particleController[s];
            for (int i = 0; i < set.Count; i++)
            {
                var particles = set[i];
                if (!particles.Object.ActiveSelf) continue;
                particles.UpdateParticleController(dt);
                if (!particles.IsDone()) continue;
                particles.Object.SetActive(false);
                particles.SetDone(false);
            }
        }
    }

    /// <summary>The first cell set whose controller of kind <paramref name="type"/> is free; −1 when all are busy.</summary>
    public int GetNonactiveParticle(int type)
    {
        for (int s = 0; s < m_particleController.Count; s++)
        {
            var set = m_particleController[s];
            if (type < set.Count && !set[type].Object.ActiveSelf) return s;
        }
        return -1;
    }

    /// <summary>Shows every particle kind once at <paramref name="pos"/> after <paramref name="delay"/> seconds.</summary>
    protected void BurstParticles(Vec2 pos, float delay)
    {
        for (int t = 0; t < m_totalParticleType; t++)
        {
            int s = GetNonactiveParticle(t);
            if (s < 0) continue;
            var particles = m_particleController[s][t];
            particles.Object.SetActive(true);
            particles.AddShowDelay((int)MathF.Floor(delay * 100));
            particles.SetPos(pos);
            particles.StartParticle();
        }
    }

    public void RemoveAnimatedList(List<BricksFallGridItem> copies)
    {
        foreach (var copy in copies)
            if (copy != null) SceneObject.Destroy(copy.Object);
        m_animatedGrid.Remove(copies);
    }
}

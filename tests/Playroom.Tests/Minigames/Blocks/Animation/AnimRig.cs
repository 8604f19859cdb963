using Playroom.Minigames.Blocks;

namespace Playroom.Tests.Minigames.Blocks.Animation;

/// <summary>
/// A stand-in board of filled cells with one animator under test, its copy layer and its particle layer. The
/// animator is stepped by the test, 1/100 s a frame, with a host frame after each step.
/// </summary>
public sealed class AnimRig : IDisposable
{
    public const float Dt = 0.01f;

    /// <summary>A shuffle that keeps the order, so the test knows which cell goes first.</summary>
    public static ScriptedRandom KeepOrder() => new(Enumerable.Repeat(999, 256).ToArray());

    public HeadlessHost Host { get; }
    public StandInGrid Grid { get; private set; }
    public BlocksGridAnimator Animator { get; private set; }
    public SceneObject AnimLayer { get; private set; }
    public SceneObject ParticleLayer { get; private set; }
    public List<BlocksGridItem> Cells => Grid.m_grids;

    public AnimRig(Func<SceneObject, BlocksGridAnimator> make, GridColor[] colors, Action<AnimRig> templates = null)
    {
        Host = HeadlessHost.Create(new HostOptions { BuildList = ["Anim"] });
        Host.Dt = Dt;
        Host.Scene("Anim", _ =>
        {
            var canvas = SceneObject.Create("Canvas");
            canvas.AddComponent<UiCanvas>();
            var board = SceneObject.Create("Board", canvas);
            Grid = board.AddComponent<StandInGrid>();
            var cells = SceneObject.Create("Cells", board);
            for (int i = 0; i < colors.Length; i++) Grid.AddCell(cells, new Vec2(-200 + 70 * i, 50), colors[i]);
            AnimLayer = SceneObject.Create("AnimLayer", board);
            ParticleLayer = SceneObject.Create("ParticleLayer", board);
            Animator = make(SceneObject.Create("Animator", board, ui: false));
            Animator.m_gridAnimationLayer = AnimLayer;
            Animator.m_particleLayer = ParticleLayer;
            Animator.Random = KeepOrder();
            templates?.Invoke(this);
        });
        Host.Boot("Anim");
        Animator.InitBlocksGridAnimator(Grid);
    }

    /// <summary>A particle controller template under the particle layer, its template particle with a sprite of 10 × 10 pixels.</summary>
    public BlocksParticleController Template(ParticleType type, int total, int sprites = 1)
    {
        var obj = SceneObject.Create("Fx" + type, ParticleLayer);
        obj.Rect.DeltaSize = new Vec2(80, 80);
        var c = obj.AddComponent<BlocksParticleController>();
        c.m_type = type;
        c.m_total = total;
        c.m_template = SceneObject.Create("Particle", obj);
        c.m_template.AddComponent<UiImage>();
        for (int i = 0; i < sprites; i++) c.m_sprites.Add(NewSprite(type + "" + i, 10));
        Animator.m_particleControllerTemplate.Add(c);
        return c;
    }

    public static Sprite NewSprite(string name, int size) =>
        Sprite.Create(new Texture(size, size), new RectF(0, 0, size, size), new Vec2(0.5f, 0.5f), name);

    /// <summary>The board's cells handed to the animator, as the board does after a clear, a drop or a game over.</summary>
    public List<BlocksGridItem> Add(params int[] cells)
    {
        Animator.AddGrid(cells.Select(i => Cells[i]).ToList());
        return Animator.AnimatedGrid.Count > 0 ? Animator.AnimatedGrid[^1] : null;
    }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            Animator.UpdateAnimator(Dt);
            Host.Step();
        }
    }

    /// <summary>Steps for that long and gives the value read after every frame, with the time since the trace began.</summary>
    public List<(float t, float v)> Trace(float seconds, Func<float> read)
    {
        var trace = new List<(float, float)>();
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 1; i <= frames; i++)
        {
            Run(Dt);
            trace.Add((i * Dt, read()));
        }
        return trace;
    }

    /// <summary>
    /// The turning points of a traced value: where it stops, or turns from rising to falling or back.
    /// </summary>
    public static List<(float t, float v)> Keys(List<(float t, float v)> trace)
    {
        var keys = new List<(float, float)>();
        for (int i = 1; i < trace.Count - 1; i++)
        {
            float before = Flat(trace[i].v - trace[i - 1].v), after = Flat(trace[i + 1].v - trace[i].v);
            if (before != 0 && (after == 0 || MathF.Sign(after) != MathF.Sign(before))) keys.Add(trace[i]);
        }
        return keys;
    }

    static float Flat(float d) => MathF.Abs(d) < 1e-4f ? 0 : d;

    public void Dispose() => Host.Dispose();
}

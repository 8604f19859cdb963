using BenchmarkDotNet.Attributes;
using Playroom.Minigames.Blocks;
using Playroom.Minigames.Bricks;
using Stage;

namespace Playroom.Benchmarks;

/// <summary>
/// The falling-bricks turn on a busy board (eight stacked rows, about forty bricks, a gap down the right-hand
/// column, dust and spark particles on every cell): a slid brick is let go over the gap, everything falls, the
/// bottom row breaks, the rest falls again and the next previews appear. Also one frame while the bricks fall
/// after the break, with its particles flying, which should make no garbage.
/// </summary>
[MemoryDiagnoser]
// A turn runs once per iteration (the board is laid afresh before it), so it needs many warm-up turns before its
// frame code is fully compiled.
[WarmupCount(60)]
[IterationCount(40)]
public class BricksTurnBenchmark
{
    const float Cell = 56;

    HeadlessHost m_host;
    BenchBricksController m_controller;

    /// <summary>Counts the turns the board reports instead of keeping a best score.</summary>
    public sealed class BenchBricksController : BricksFallGameController
    {
        public int Turns, Scored;

        public override void OnScored(int score, Vec2 pos, bool playSfx) => Scored += score;

        public override bool NextTurn()
        {
            Turns++;
            return base.NextTurn();
        }
    }

    /// <summary>Steps the controller every frame, as the scene starter does in the game.</summary>
    public sealed class Ticker : SceneComponent
    {
        public BricksFallGameController m_controller;
        public bool Running;

        protected override void OnFrame(float dt)
        {
            if (Running) m_controller.UpdateScene(dt);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), BuildList = ["Bricks"] });
        m_host.Scene("Bricks", _ => Build());
        m_host.Boot();
        m_host.Step();
        var c = m_controller;
        c.Random = new SystemRandom(1);
        c.m_brickSpawner.InitBrickSpawner(c);
        c.m_itemData.InitData();
        c.m_grid.InitGrid(c, c.m_gridPosOffset, c.m_gridSpace);
        c.m_brickPool.InitBrickPool(c, c.m_itemData.Items, c.m_spriteData, c.m_brickSpawner);
        c.m_brickMoverSwipe.InitBrickMoverSwipe(c, c.m_grid.m_brickPlace);
        c.m_brickMoverDown.InitBrickMoverDown(c, c.m_grid.m_brickPlace, c.m_brickPool.GetBricks());
        c.m_grid.SetBlockInput(false);
        m_host.Find("Controller").GetComponent<Ticker>().Running = true;
        m_host.Step();
    }

    [IterationSetup(Target = nameof(Turn))]
    public void LayBusyBoard()
    {
        ClearBoard();
        LayBoard();
    }

    /// <summary>Frames from letting go of the slid brick until the next previews are on the board.</summary>
    [Benchmark]
    public int Turn()
    {
        int turns = m_controller.Turns;
        SlideIntoGap();
        int frames = 0;
        while (m_controller.Turns == turns && frames < 600)
        {
            m_host.Step();
            frames++;
        }
        if (m_controller.Turns == turns) throw new InvalidOperationException("the turn did not end");
        return frames;
    }

    [GlobalSetup(Targets = [nameof(FallingFrame), nameof(FallingUpdate)])]
    public void SetupFalling()
    {
        Setup();
        LayBoard();
        SlideIntoGap();
        // Into the fall that follows the broken row: about forty bricks move down one row at once.
        int scored = m_controller.Scored;
        while (m_controller.Scored == scored) m_host.Step();
        m_host.Step();
        if (!m_controller.m_brickMoverDown.m_chainer.IsPlaying) throw new InvalidOperationException("nothing is falling");
    }

    /// <summary>One whole headless frame while the bricks fall; the step is tiny so the fall never lands.</summary>
    [Benchmark]
    public void FallingFrame() => m_host.Step(1e-9f);

    /// <summary>The game's own share of such a frame: slide input, gravity tweens, break and grey-out animators.</summary>
    [Benchmark]
    public void FallingUpdate() => m_controller.UpdateScene(1e-9f);

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    void SlideIntoGap()
    {
        var slid = m_controller.GetBrick(m_slidIndex);
        var swipe = m_controller.m_brickMoverSwipe;
        swipe.Touches = () => [];
        m_controller.OnBrickPressed(slid, slid.Rect.WorldPosition);
        slid.SetX(m_controller.m_grid.JaggedGrid()[0, 7].TopLeftPos.x);
        swipe.m_closestGridX = 7;
        swipe.OnReleaseSwipe();
    }

    int m_slidIndex;

    void LayBoard()
    {
        var pool = m_controller.m_brickPool;
        // Rows 4 to 11 full but for column 7, in three kinds of rows; a single on top slides over the gap.
        for (int row = 4; row < 12; row++)
        {
            switch (row % 3)
            {
                case 0:
                    for (int c = 0; c < 7; c++) Put(pool, 0, row, c);
                    break;
                case 1:
                    Put(pool, 8, row, 0);
                    Put(pool, 7, row, 4);
                    break;
                default:
                    Put(pool, 5, row, 0);
                    Put(pool, 5, row, 2);
                    Put(pool, 5, row, 4);
                    Put(pool, 0, row, 6);
                    break;
            }
        }
        m_slidIndex = Put(pool, 0, 3, 0).Index;
        pool.m_candidateBricks.Clear();
        pool.AddNewBricks(pool.m_bricks.First(b => !b.IsInGrid), 0, 3, 9);
        pool.m_candidateBricks.Add(pool.m_onGridBricks[^1]);
    }

    static BricksFallBrick Put(BricksFallBrickPool pool, int form, int row, int col)
    {
        var brick = pool.m_bricks.First(b => !b.IsInGrid);
        pool.AddNewBricks(brick, row, col, form);
        brick.RemoveAsCandidate();
        return brick;
    }

    void ClearBoard()
    {
        // Let the last turn's animations end so their copies are gone.
        for (int i = 0; i < 90; i++) m_host.Step();
        var grid = m_controller.m_grid;
        var pool = m_controller.m_brickPool;
        foreach (var brick in pool.m_bricks)
        {
            if (!brick.IsInGrid) continue;
            grid.RemoveBrick(brick);
            brick.Reset();
        }
        pool.m_onGridBricks.Clear();
        pool.m_candidateBricks.Clear();
        grid.SetBlockInput(false);
    }

    void Build()
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        var sprite = Sprite.Whole(new Texture(112, 112), "brick");
        var board = Node("Board", canvas, new Vec2(448, 672));
        var grid = board.AddComponent<BricksFallGrid>();
        var cells = Stretch("Cells", board);
        var cell = Node("Cell", cells, new Vec2(Cell, Cell));
        cell.AddComponent<UiImage>().TouchTarget = false;
        cell.AddComponent<BricksFallGridItem>();
        var lights = Stretch("Lights", board);
        var light = Node("ColIndicator", lights, new Vec2(Cell, 672));
        light.AddComponent<UiImage>().TouchTarget = false;
        var bricks = Stretch("Bricks", board);
        var ghost = Node("Ghost", board, new Vec2(Cell, Cell));
        ghost.Rect.Pivot = new Vec2(0, 1);
        Node("Look", ghost, new Vec2(Cell, Cell)).AddComponent<UiImage>().TouchTarget = false;
        var animLayer = Stretch("Breaking", board);
        var breakAnimator = animLayer.AddComponent<BricksFallGridBreakAnimator>();
        breakAnimator.m_gridAnimationLayer = animLayer;
        // As in the game: dust and spreading sparks, four of each, one set per cell.
        var particleLayer = Stretch("Particles", board);
        breakAnimator.m_particleLayer = particleLayer;
        foreach (var kind in new[] { ParticleType.Dust, ParticleType.Spread })
        {
            var effect = Node(kind.ToString(), particleLayer, new Vec2(Cell, Cell));
            var piece = Node("Particle", effect, new Vec2(24, 24));
            piece.AddComponent<UiImage>();
            var particles = effect.AddComponent<BlocksParticleController>();
            particles.m_type = kind;
            particles.m_template = piece;
            particles.m_sprites = [sprite];
            particles.m_total = 4;
            breakAnimator.m_particleControllerTemplate.Add(particles);
        }
        var blocker = Stretch("Blocker", board);
        blocker.AddComponent<UiImage>().Color = new Color(0, 0, 0, 0);

        grid.m_cellTemplate = cell;
        grid.m_brickPlace = bricks.Rect;
        grid.m_startPosIndicator = ghost.Rect;
        grid.m_inputBlocker = blocker.AddComponent<AlphaGroup>();
        grid.m_colIndicatorTemplate = light;
        grid.m_breakAnimator = breakAnimator;
        grid.m_gameoverAnimator = board.AddComponent<BricksFallGameoverAnimator>();

        var poolNode = Node("Pool", canvas, new Vec2(10, 10));
        var pool = poolNode.AddComponent<BricksFallBrickPool>();
        var template = Node("Brick", poolNode, new Vec2(Cell, Cell));
        template.Rect.Pivot = new Vec2(0, 1);
        var brick = template.AddComponent<BricksFallBrick>();
        brick.m_image = Node("Image", template, new Vec2(Cell, Cell)).AddComponent<UiImage>();
        brick.m_image.TouchTarget = false;
        var tap = Node("TapArea", template, new Vec2(Cell, Cell));
        tap.Rect.AnchorMin = tap.Rect.AnchorMax = new Vec2(0, 1);
        tap.Rect.Pivot = new Vec2(0, 1);
        tap.AddComponent<UiImage>().Color = new Color(1, 1, 1, 0);
        brick.m_tapAreaTemplate = tap.Rect;
        template.SetActive(false);
        pool.m_template = brick;
        pool.m_grid = grid;

        var controllerObj = SceneObject.Create("Controller", null, false);
        m_controller = controllerObj.AddComponent<BenchBricksController>();
        m_controller.m_grid = grid;
        m_controller.m_brickPool = pool;
        m_controller.m_brickSpawner = controllerObj.AddComponent<BricksFallSpawner>();
        m_controller.m_brickMoverSwipe = controllerObj.AddComponent<BricksFallBrickMoverSwipe>();
        m_controller.m_brickMoverDown = controllerObj.AddComponent<BricksFallBrickMoverDown>();
        m_controller.m_itemData = controllerObj.AddComponent<BricksFallItemData>();
        m_controller.m_gridPosOffset = new Vec2(28, -28);
        m_controller.m_gridSpace = new Vec2(Cell, Cell);
        m_controller.m_spriteData =
        [
            new BricksFallGameController.BrickSpritesData
            {
                m_pieces = [new GridPieceData(GridColor.Red, sprite)],
                m_itemDataIndex = Enumerable.Range(0, 16).Select(i => new BricksFallGameController.ItemDataIndex(i, 0)).ToList(),
            },
        ];
        controllerObj.AddComponent<Ticker>().m_controller = m_controller;
    }

    static SceneObject Node(string name, SceneObject parent, Vec2 size)
    {
        var o = SceneObject.Create(name, parent);
        o.Rect.DeltaSize = size;
        return o;
    }

    static SceneObject Stretch(string name, SceneObject parent)
    {
        var o = SceneObject.Create(name, parent);
        o.Rect.AnchorMin = Vec2.Zero;
        o.Rect.AnchorMax = Vec2.One;
        o.Rect.DeltaSize = Vec2.Zero;
        return o;
    }
}

/*
 * Builds a small playable falling-bricks board for tests and drives it with simulated touches. The
 * host runs Build to create the scene objects and wire their fields, after which the constructor
 * initialises the parts in dependency order and lets BricksTicker start stepping the controller.
 * Tests then lay bricks with Put, Singles or Preview, act with Slide, and let time pass through
 * Host. What the game reports ends up in the probe controller's Events, in the order it happened.
 * The rig owns the host, so it must be disposed after each test.
 */
using Playroom.Minigames.Blocks;
using Playroom.Minigames.Bricks;

namespace Playroom.Tests.Minigames.Bricks;

/// <summary>A falling-bricks controller that notes what the game reports instead of keeping a best score.</summary>
public sealed class ProbeBricksController : BricksFallGameController
{
    public List<string> Events { get; } = new();
    public int Points { get; private set; }
    public int GameoverDone { get; private set; }

    /// <summary>
    /// Does not call the base method: scores are only summed and logged here, as text such as
    /// "score 8".
    /// </summary>
    public override void OnScored(int score, Vec2 pos, bool playSfx)
    {
        Points += score;
        Events.Add("score " + score);
    }

    /// <summary>
    /// Logs before calling the base, so "turn" stands ahead of any event that the base call itself
    /// causes.
    /// </summary>
    public override bool NextTurn()
    {
        Events.Add("turn");
        return base.NextTurn();
    }

    /// <summary>
    /// A count rather than a flag, so a test can tell that the animation finished exactly once.
    /// </summary>
    public override void GameoverGridAnimationDone() => GameoverDone++;
}

/// <summary>Steps the controller every frame, as the scene starter does in a real scene.</summary>
public sealed class BricksTicker : SceneComponent
{
    public BricksFallGameController m_controller;
    /// <summary>
    /// Stays false until the rig has initialised the board, because UpdateScene would otherwise run
    /// on parts that are not set up yet.
    /// </summary>
    public bool Running;

    protected override void OnFrame(float dt)
    {
        if (Running) m_controller.UpdateScene(dt);
    }
}

/// <summary>
/// A headless falling-bricks board built in code (8 × 12 cells of 56 units, bricks, movers, spawner), started
/// without its random floor so each test lays the bricks it needs.
/// </summary>
public sealed class BricksRig : IDisposable
{
    public const float Cell = 56;

    public HeadlessHost Host { get; }
    /// <summary>
    /// Assigned by Build, so it is null until the host has loaded the scene. Grid, Pool, Swipe and
    /// Spawner read through it and cannot be used earlier.
    /// </summary>
    public ProbeBricksController Controller { get; private set; }
    public BricksFallGrid Grid => Controller.m_grid;
    public BricksFallBrickPool Pool => Controller.m_brickPool;
    public BricksFallBrickMoverSwipe Swipe => Controller.m_brickMoverSwipe;
    public BricksFallSpawner Spawner => Controller.m_brickSpawner;

    /// <summary>
    /// The fixed default seed makes the spawned patterns repeat from run to run. Tests that need
    /// particular draws replace the spawner's m_rand after construction.
    /// </summary>
    public BricksRig(int seed = 7)
    {
        Host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), BuildList = ["Bricks"] });
        Host.Scene("Bricks", _ => Build());
        Host.Boot();
        Host.Step();
        Controller.Random = new SystemRandom(seed);
        var c = Controller;
        c.m_brickSpawner.InitBrickSpawner(c);
        // The order matters from here: InitBrickPool takes the Items prepared by InitData, and
        // InitBrickMoverDown takes the list that the initialised pool returns from GetBricks.
        c.m_itemData.InitData();
        c.m_grid.InitGrid(c, c.m_gridPosOffset, c.m_gridSpace);
        c.m_brickPool.InitBrickPool(c, c.m_itemData.Items, c.m_spriteData, c.m_brickSpawner);
        c.m_brickMoverSwipe.InitBrickMoverSwipe(c, c.m_grid.m_brickPlace);
        c.m_brickMoverDown.InitBrickMoverDown(c, c.m_grid.m_brickPlace, c.m_brickPool.GetBricks());
        c.m_grid.SetBlockInput(false);
        // Only now may frames reach the controller; the step that follows gives it one frame
        // before the test starts.
        Host.Find("Controller").GetComponent<BricksTicker>().Running = true;
        Host.Step();
    }

    void Build()
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        // 8 columns × 56 = 448 wide and 12 rows × 56 = 672 high; a change to Cell has to be
        // carried over to these numbers and to the indicator's height.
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
        // The pivot is the top-left corner, as on the brick template, so a position names the
        // corner of a shape and not its middle.
        ghost.Rect.Pivot = new Vec2(0, 1);
        Node("Look", ghost, new Vec2(Cell, Cell)).AddComponent<UiImage>().TouchTarget = false;
        var blocker = Stretch("Blocker", board);
        blocker.AddComponent<UiImage>().Color = new Color(0, 0, 0, 0);
        var warning = Node("Warning", board, new Vec2(460, 684));
        warning.AddComponent<UiImage>().TouchTarget = false;
        var animLayer = Stretch("Breaking", board);
        var breakAnimator = animLayer.AddComponent<BricksFallGridBreakAnimator>();
        breakAnimator.m_gridAnimationLayer = animLayer;
        var gameover = board.AddComponent<BricksFallGameoverAnimator>();

        grid.m_cellTemplate = cell;
        grid.m_brickPlace = bricks.Rect;
        grid.m_startPosIndicator = ghost.Rect;
        grid.m_inputBlocker = blocker.AddComponent<AlphaGroup>();
        grid.m_colIndicatorTemplate = light;
        grid.m_warningRect = warning.GetComponent<UiImage>();
        grid.m_breakAnimator = breakAnimator;
        grid.m_gameoverAnimator = gameover;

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
        // Invisible, but unlike the brick's own image it does not switch TouchTarget off, since
        // this is the area a finger has to hit.
        tap.AddComponent<UiImage>().Color = new Color(1, 1, 1, 0);
        brick.m_tapAreaTemplate = tap.Rect;
        // The template is only a pattern for the pool's bricks, so it is kept inactive itself.
        template.SetActive(false);
        pool.m_template = brick;
        pool.m_grid = grid;

        var controllerObj = SceneObject.Create("Controller", null, false);
        Controller = controllerObj.AddComponent<ProbeBricksController>();
        Controller.m_grid = grid;
        Controller.m_brickPool = pool;
        Controller.m_brickSpawner = controllerObj.AddComponent<BricksFallSpawner>();
        Controller.m_brickMoverSwipe = controllerObj.AddComponent<BricksFallBrickMoverSwipe>();
        Controller.m_brickMoverDown = controllerObj.AddComponent<BricksFallBrickMoverDown>();
        Controller.m_itemData = controllerObj.AddComponent<BricksFallItemData>();
        // Half a cell, 56 / 2 = 28, to the right and down: the distance from the board's top-left
        // corner to the centre of cell (0, 0).
        Controller.m_gridPosOffset = new Vec2(28, -28);
        Controller.m_gridSpace = new Vec2(Cell, Cell);
        controllerObj.AddComponent<BricksTicker>().m_controller = Controller;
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
        // Anchors on opposite corners with no extra size make the object fill its parent, whatever
        // size that has.
        o.Rect.AnchorMin = Vec2.Zero;
        o.Rect.AnchorMax = Vec2.One;
        o.Rect.DeltaSize = Vec2.Zero;
        return o;
    }

    /// <summary>A solid brick of <paramref name="form"/> with its shape's origin on (row, col).</summary>
    public BricksFallBrick Put(int form, int row, int col)
    {
        // Takes the first pooled brick that is not on the board; First throws if none is left.
        var brick = Pool.m_bricks.First(b => !b.IsInGrid);
        Pool.AddNewBricks(brick, row, col, form);
        // AddNewBricks leaves the brick as a preview, so it has to be made solid here.
        brick.RemoveAsCandidate();
        return brick;
    }

    /// <summary>A preview of <paramref name="form"/> at (0, col), as the spawner lays them.</summary>
    public BricksFallBrick Preview(int form, int col)
    {
        var brick = Pool.m_bricks.First(b => !b.IsInGrid);
        Pool.AddNewBricks(brick, 0, col, form);
        // BricksSpawn is bypassed, so the preview must be entered by hand in the list that the
        // turn logic drops from.
        Pool.m_candidateBricks.Add(brick);
        return brick;
    }

    /// <summary>A row of single bricks in the given columns.</summary>
    public void Singles(int row, params int[] cols)
    {
        foreach (int c in cols) Put(0, row, c);
    }

    /// <summary>
    /// Gives the Index of the brick covering the cell, so both cells of a two-cell brick return the
    /// same number.
    /// </summary>
    public int At(int row, int col) => Grid.JaggedGrid()[row, col].m_indexBrick;

    /// <summary>The screen point of the centre of board cell (row, col).</summary>
    public Vec2 ScreenOf(int row, int col)
    {
        var cell = Grid.JaggedGrid()[row, col];
        return cell.Rect.WorldMatrix.Apply(cell.Rect.LocalRect.Center);
    }

    /// <summary>Slides the brick under cell (row, fromCol) to toCol with a finger, one frame per column, and lets go.</summary>
    public void Slide(int row, int fromCol, int toCol)
    {
        var from = ScreenOf(row, fromCol);
        var to = ScreenOf(row, toCol);
        Host.Press(0, from);
        Host.Step();
        // Sliding within one column still makes one move, and the minimum of 1 keeps the division
        // below from being by zero. Columns 0 to 3 give three moves, to 1/3, 2/3 and the whole of
        // the way.
        int steps = Math.Max(1, Math.Abs(toCol - fromCol));
        for (int i = 1; i <= steps; i++)
        {
            Host.Move(0, Vec2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        Host.Release(0, to);
        // One more frame lets the game act on the release before the test looks at the board.
        Host.Step();
    }

    public bool InputBlocked => Grid.m_inputBlocker.BlocksInput;

    public List<string> Errors => Host.Logs.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();

    public void Dispose() => Host.Dispose();
}

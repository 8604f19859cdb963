using System.Globalization;
using Playroom.Minigames.Blocks;

namespace Playroom.Tests.Minigames.Blocks.Board;

/// <summary>A game controller for board and tray tests: it wires the board and the tray together and notes what it is told.</summary>
public sealed class RecordingBlocksController : BlocksGameController
{
    public List<(int score, bool playSfx)> Scored { get; } = new();
    public List<float> RotateGains { get; } = new();
    public List<BlocksSelectItem> FitChecks { get; } = new();
    public int Formed { get; private set; }
    public int Gameovers { get; private set; }
    /// <summary>The rotation counter the board sees.</summary>
    public int RotateCount { get; set; }
    /// <summary>Replaces the board's fit check when set.</summary>
    public Func<BlocksSelectItem, bool> Fits { get; set; }

    public override void OnScored(int score, Vec2 pos, bool playSfx) => Scored.Add((score, playSfx));
    public override void OnAddRotate(float inc) => RotateGains.Add(inc);
    public override void OnFormed() => Formed++;
    public override bool CanRotate() => RotateCount > 0;
    public override void OnSelectItemDragging(BlocksSelectItem item) => m_grid.ProcessDraggingItem(item);
    public override bool OnSelectItemDragged(BlocksSelectItem item) => m_grid.ProcessDraggedItem(item);
    public override Vec2 GetBlockPieceSize() => m_grid.GetBlockPieceSize();
    public override float GetGridRatio() => 1;

    public override bool CanPlaceOnGrid(BlocksSelectItem item)
    {
        FitChecks.Add(item);
        return Fits?.Invoke(item) ?? m_grid.CanPlaceOnGrid(item);
    }

    public override void SetGameover()
    {
        Gameovers++;
        IsGameOver = true;
    }

    public override Sprite RandomSprite(out GridColor color)
    {
        color = GridColor.Red;
        return null;
    }
}

/// <summary>Notes every cell set it is handed instead of animating it.</summary>
public sealed class RecordingBreakAnimator : BlocksGridBreakAnimator
{
    public List<List<BlocksGridItem>> Added { get; } = new();
    public override void InitBlocksGridAnimator(BlocksGrid controller) { }
    public override void AddGrid(List<BlocksGridItem> grid) => Added.Add(new List<BlocksGridItem>(grid));
    public override void UpdateAnimator(float dt) { }
}

/// <summary>A shape table made in the test.</summary>
public sealed class TestItemData : BlocksItemData
{
    public GridSelectsData[] m_items = [];
    public GridSelectsData m_bomb;

    public override void InitData()
    {
        Items = m_items;
        BombItem = m_bomb;
    }
}

/// <summary>Steps the board and the tray every frame, as the scene controller does.</summary>
public sealed class RigDriver : SceneComponent
{
    public BoardRig Rig;

    protected override void OnFrame(float dt)
    {
        Rig.Grid.UpdateGrid(dt);
        Rig.Tray?.UpdateSelect(dt);
    }
}

/// <summary>
/// A block board (and optionally a tray) built in code in a headless run: a canvas without scaling (so UI units
/// are screen pixels), a board whose cell template carries its four images, and a recording controller.
/// </summary>
public sealed class BoardRig : IDisposable
{
    public HeadlessHost Host { get; }
    public SceneObject Canvas { get; private set; }
    public RecordingBlocksController Ctrl { get; private set; }
    public BlocksGrid Grid { get; private set; }
    public RecordingBreakAnimator Breaks { get; private set; }
    public BlocksSelect Tray { get; private set; }

    BoardRig()
    {
        Host = HeadlessHost.Create(new HostOptions { ScreenSize = (1000, 1600), BuildList = ["Blocks"] });
        Host.Scene("Blocks", _ => { });
        Host.Boot();
        Canvas = SceneObject.Create("Canvas");
        Canvas.AddComponent<UiCanvas>();
        Ctrl = SceneObject.Create("Controller", null, ui: false).AddComponent<RecordingBlocksController>();
    }

    /// <summary>A board of 64-unit cells, n × n unless a column count is given.</summary>
    public static BoardRig Square(int size = 8, int? columns = null)
    {
        var rig = new BoardRig();
        int cols = columns ?? size;
        rig.BuildBoard<BlocksRectGrid>(size, cols, new Vec2(64 * cols, 64 * size), new Vec2(64, 64), new Vec2(60, 60));
        rig.Grid.InitGrid(rig.Ctrl, new Vec2(32, -32), new Vec2(64, 64));
        return rig;
    }

    /// <summary>The hexagon of 96 triangles in 8 rows of 15 cells.</summary>
    public static BoardRig Hexa()
    {
        var rig = new BoardRig();
        rig.BuildBoard<BlocksHexaGrid>(8, 15, new Vec2(496, 428), new Vec2(62, 54), new Vec2(62, 54));
        rig.Grid.InitGrid(rig.Ctrl, new Vec2(31, -26.75f), new Vec2(31, 53.5f));
        return rig;
    }

    void BuildBoard<TGrid>(int rows, int cols, Vec2 boardSize, Vec2 cellSize, Vec2 blockSize) where TGrid : BlocksGrid, new()
    {
        var board = SceneObject.Create("Board", Canvas);
        board.Rect.Pos = new Vec2(0, 300);
        board.Rect.DeltaSize = boardSize;
        var grid = board.AddComponent<TGrid>();
        grid.m_totalRow = rows;
        grid.m_totalCol = cols;

        var cell = SceneObject.Create("Cell", board);
        cell.Rect.DeltaSize = cellSize;
        var item = cell.AddComponent<BlocksGridItem>();
        item.m_imgFilled = Image(cell, "Filled", blockSize);
        item.m_imgCanFill = Image(cell, "CanFill", blockSize);
        item.m_imgHelper = Image(cell, "Helper", blockSize);
        item.m_imgLineHighlight = Image(cell, "Highlight", cellSize);
        var label = SceneObject.Create("Label", cell);
        item.m_text = label.AddComponent<UiText>();
        grid.m_cellTemplate = cell;

        Breaks = SceneObject.Create("Breaks", board).AddComponent<RecordingBreakAnimator>();
        grid.m_breakAnimator = Breaks;
        Grid = grid;
        Ctrl.m_grid = grid;
    }

    static UiImage Image(SceneObject parent, string name, Vec2 size)
    {
        var o = SceneObject.Create(name, parent);
        o.Rect.DeltaSize = size;
        var image = o.AddComponent<UiImage>();
        image.TouchTarget = false;
        return image;
    }

    /// <summary>
    /// Adds a tray under the board: pool, active row (600 wide), bomb parent, drag area, a square piece template, the
    /// randomiser, a rotator and the plain deal animator; then deals from <paramref name="data"/>.
    /// </summary>
    public BlocksSelect AddTray(TestItemData data, IRandomSource random = null)
    {
        var trayObj = SceneObject.Create("Tray", Canvas);
        trayObj.Rect.Pos = new Vec2(0, -400);
        trayObj.Rect.DeltaSize = new Vec2(600, 300);
        var tray = trayObj.AddComponent<BlocksSelect>();
        tray.m_initialItemScale = 0.5f;
        tray.m_maxColRowPerBlock = 3;
        tray.m_parentPool = Node("Pool", trayObj, new Vec2(600, 200));
        tray.m_parentPool.Object.SetActive(false);
        tray.m_parentActive = Node("Active", trayObj, new Vec2(600, 200));
        tray.m_parentBomb = Node("BombParent", trayObj, new Vec2(200, 200));
        tray.m_dragArea = Node("DragArea", Canvas, new Vec2(1000, 1600)).Object;

        var template = SceneObject.Create("Piece", trayObj);
        template.AddComponent<BlocksSelectRectItem>().m_parentImages = Stretched("Images", template);
        template.SetActive(false);
        tray.m_templateItem = template;

        tray.m_randomer = trayObj.AddComponent<BlocksSelectRandom>();
        tray.m_rotator = SceneObject.Create("Rotator", trayObj).AddComponent<BlocksSelectRotator>();
        tray.m_animator = trayObj.AddComponent<BlocksSelectAnimator>();
        tray.m_blocker = SceneObject.Create("Blocker", trayObj).AddComponent<AlphaGroup>();
        tray.m_rand = random ?? new SystemRandom(7);
        Tray = tray;
        Ctrl.m_selection = tray;

        data.InitData();
        tray.InitSelect(null, Ctrl, data);
        trayObj.AddComponent<RigDriver>().Rig = this;
        return tray;
    }

    static UiRect Node(string name, SceneObject parent, Vec2 size)
    {
        var o = SceneObject.Create(name, parent);
        o.Rect.DeltaSize = size;
        return o.Rect;
    }

    static UiRect Stretched(string name, SceneObject parent)
    {
        var r = SceneObject.Create(name, parent).Rect;
        r.AnchorMin = Vec2.Zero;
        r.AnchorMax = Vec2.One;
        r.DeltaSize = Vec2.Zero;
        return r;
    }

    public BlocksGridItem Cell(int r, int c) => Grid.JaggedGrid(r, c);

    public void Fill(int r, int c) => Cell(r, c).SetFilled(true, null, GridColor.Green);

    /// <summary>The cells that hold a block, as "r,c" texts in board order.</summary>
    public List<string> FilledCells() =>
        Grid.m_grids.Where(g => !g.m_isAvailable).Select(g => $"{g.GridItemData.R},{g.GridItemData.C}").ToList();

    /// <summary>A loose square piece (outside any tray) whose first cell image sits over board cell (r, c).</summary>
    public BlocksSelectItem PieceOver(GridSelectsData data, int r, int c, int rotation = 0, bool hex = false) =>
        PieceAt(data, Cell(r, c).Rect.WorldPosition, rotation, hex);

    public BlocksSelectItem PieceAt(GridSelectsData data, Vec2 world, int rotation = 0, bool hex = false)
    {
        var o = SceneObject.Create("Loose", Canvas);
        o.Rect.DeltaSize = Grid.GetBlockPieceSize() * 3;
        BlocksSelectItem piece = hex ? o.AddComponent<BlocksSelectHexItem>() : o.AddComponent<BlocksSelectRectItem>();
        piece.m_parentImages = Stretched("Images", o);
        piece.InitSelectItem(null, Ctrl, null, data, null);
        piece.Activate(Canvas.Rect, Vec2.Zero, rotation);
        MoveFirstCellTo(piece, world);
        return piece;
    }

    public static void MoveFirstCellTo(BlocksSelectItem piece, Vec2 world)
    {
        Vec2 first = piece.FirstChildRect.WorldPosition, at = piece.Rect.WorldPosition;
        var offset = first - at;
        piece.Rect.WorldPosition = world - offset;
    }

    /// <summary>A one-rotation piece from "r,c r,c*" text (a star marks a mirrored triangle).</summary>
    public static GridSelectsData Shape(string cells, int level = 0, params string[] moreRotations)
    {
        var selects = new[] { cells }.Concat(moreRotations).Select(s => new GridSelectData(Cells(s))).ToArray();
        return new GridSelectsData(selects, GridColor.Red, 0, level);
    }

    static GridItemData[] Cells(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(part =>
    {
        bool mirrored = part.EndsWith('*');
        var rc = part.TrimEnd('*').Split(',');
        return new GridItemData(int.Parse(rc[0], CultureInfo.InvariantCulture), int.Parse(rc[1], CultureInfo.InvariantCulture), mirrored);
    }).ToArray();

    public static PointerEvent Pointer(Vec2 at, int id = 0) => new() { Position = at, PointerId = id };

    /// <summary>
    /// Drags a tray piece by its pointer handlers (press, a long move that starts the drag, a move that puts its first
    /// cell over board cell (r, c), release), as the engine would send them for one finger.
    /// </summary>
    public void DropOn(BlocksSelectItem piece, int r, int c) => DropAt(piece, Cell(r, c).Rect.WorldPosition);

    public void DropAt(BlocksSelectItem piece, Vec2 world)
    {
        Vec2 start = piece.FirstChildRect.WorldPosition;
        piece.OnPointerDown(Pointer(start));
        var lifted = start + new Vec2(0, 200);
        piece.OnSwiping(Pointer(lifted));
        Vec2 cell = piece.FirstChildRect.WorldPosition;
        var finger = world - (cell - lifted);
        piece.OnSwiping(Pointer(finger));
        piece.OnPointerUp(Pointer(finger));
        piece.OnEndSwipe(Pointer(finger));
    }

    public const string Bomb = "0,0 0,1 0,2 1,0 1,1 1,2 2,0 2,1 2,2";

    public void Dispose() => Host.Dispose();
}

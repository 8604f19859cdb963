using Playroom.Minigames.Blocks;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Minigames.Blocks.Flow;

/// <summary>
/// A block game scene built in code on the app's own engine template and sounds: a stand-in board of a few filled
/// cells with the flower grey-out, a tray that deals nothing, the score texts, both pop-ups and the screen fit.
/// Frames are 1/100 s. Objects are looked up afresh after every load, since a restart builds the scene anew.
/// </summary>
public sealed class BlocksRig : IDisposable
{
    /// <summary>
    /// A constant, so that test attributes can use it as an argument.
    /// </summary>
    public const string SceneName = "BlocksTest";
    public const float Dt = 0.01f;

    /// <summary>
    /// Kept in fields because Build reads them later, and again on each reload of the scene.
    /// </summary>
    readonly string m_gameId;
    readonly int m_cells;
    readonly bool m_realBoard;

    public HeadlessHost Host { get; }

    /// <param name="realBoard">A real 3 × 3 square board, all cells empty, instead of the stand-in.</param>
    public BlocksRig(string gameId = "block", string savedFile = null, int cells = 3, (int, int)? screen = null, bool realBoard = false)
    {
        m_gameId = gameId;
        m_cells = cells;
        m_realBoard = realBoard;
        Host = HeadlessHost.Create(new HostOptions
        {
            ScreenSize = screen ?? (720, 1280),
            Resources = RepoResources.Folder(),
            BuildList = [SceneName, "SelectMiniGames"],
        }).NoticeAccepted();
        Host.Dt = Dt;
        // Only registers the builder; Build runs when the scene is loaded, by Boot or by a
        // restart.
        Host.Scene(SceneName, _ => Build());
        Host.Scene("SelectMiniGames", _ => SceneObject.Create("Chooser", null, ui: false));
        // Has to happen before Boot, because the stored scores are read while the scene starts.
        // With null there is no file, as on a fresh install.
        if (savedFile != null) File.WriteAllText(SavePath, savedFile);
    }

    /// <summary>
    /// Loads the scene and runs one frame, then returns the rig so that creation and boot fit in
    /// one using declaration. The properties that go through Controller need this call first.
    /// </summary>
    public BlocksRig Boot()
    {
        Host.Boot(SceneName);
        Host.Step();
        return this;
    }

    public void Dispose() => Host.Dispose();

    public string SavePath => Path.Combine(Host.Options.DataPath, "blocksdata.txt");
    public string SavedText => File.ReadAllText(SavePath);

    public BlocksGameController Controller => Host.Find("Controller").GetComponent<BlocksGameController>();
    public StandInGrid Grid => (StandInGrid)Controller.m_grid;
    public BlocksGrid Board => Controller.m_grid;
    public BlocksUIController Ui => Controller.m_UIController as BlocksUIController;
    public BlocksText ScoreText => Ui.m_txtScore;
    public BlocksText BestText => Ui.m_txtHighScore;
    public BlocksMinigameEndgamePopup EndPopup => Controller.m_endgamePopup;
    public BlocksMinigamePausePopup PausePopup => Controller.m_pausePopup;
    /// <summary>
    /// The cast holds because Build puts a GaugeProbe on the tray; its Added list shows what the
    /// controller passed on.
    /// </summary>
    public GaugeProbe Gauge => (GaugeProbe)Controller.m_selection.m_rotator;
    public int Plays(string clip) => Host.Audio.PlayCount(clip);

    /// <summary>Every sound started so far but the music the app plays by itself.</summary>
    public int EffectPlays() => Host.Audio.PlayCounts.Where(p => !p.Key.StartsWith("bg_kids_")).Sum(p => p.Value);

    /// <summary>Drops a piece on the stand-in board, scoring <paramref name="cells"/> points.</summary>
    public bool Drop(int cells = 3, bool bomb = false)
    {
        Grid.DropScore = cells;
        return Controller.OnSelectItemDragged(PieceObj(bomb));
    }

    StubPiece PieceObj(bool bomb)
    {
        var p = SceneObject.Create("Piece", null).AddComponent<StubPiece>();
        p.IsBombMode = bomb;
        return p;
    }

    /// <summary>
    /// Gives the cell a separate child for each image, so that filled, preview, helper and
    /// highlight states can be switched independently.
    /// </summary>
    static SceneObject CellTemplate(SceneObject board)
    {
        var cell = SceneObject.Create("Cell", board);
        cell.Rect.DeltaSize = new Vec2(64, 64);
        var item = cell.AddComponent<BlocksGridItem>();
        UiImage Image(string name) => SceneObject.Create(name, cell).AddComponent<UiImage>();
        item.m_imgFilled = Image("Filled");
        item.m_imgCanFill = Image("CanFill");
        item.m_imgHelper = Image("Helper");
        item.m_imgLineHighlight = Image("Highlight");
        item.m_text = SceneObject.Create("Label", cell).AddComponent<UiText>();
        return cell;
    }

    /// <summary>
    /// Both the main text and its shadow need a UiText of their own; tests check that the two show
    /// the same string.
    /// </summary>
    static BlocksText Text(string name, SceneObject parent)
    {
        var obj = SceneObject.Create(name, parent);
        var text = obj.AddComponent<BlocksText>();
        text.m_shadow = SceneObject.Create("Shadow", obj).AddComponent<UiText>();
        text.m_txt = SceneObject.Create("Text", obj).AddComponent<UiText>();
        return text;
    }

    void Build()
    {
        SceneObject.Copy(Platform.Resources.Load<Template>("templates/engine/Engine"), null);

        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<ScreenScaler>().ReferenceResolution = new Vec2(640, 1136);
        var main = SceneObject.Create("Main", canvas);
        main.Rect.DeltaSize = new Vec2(640, 1136);

        var board = SceneObject.Create("Board", main);
        board.Rect.DeltaSize = new Vec2(m_realBoard ? 192 : 512, m_realBoard ? 192 : 512);
        BlocksGrid grid;
        if (m_realBoard)
        {
            var square = board.AddComponent<BlocksRectGrid>();
            square.m_totalRow = square.m_totalCol = 3;
            square.m_cellTemplate = CellTemplate(board);
            grid = square;
        }
        else
        {
            var standIn = board.AddComponent<StandInGrid>();
            var cells = SceneObject.Create("Cells", board);
            for (int i = 0; i < m_cells; i++) standIn.AddCell(cells, new Vec2(-100 + 64 * i, 0), GridColor.Red);
            grid = standIn;
        }
        // Tests find this object by its path, Canvas/Main/Board/GameoverFx, so its name and parent
        // must stay. It is also the layer that receives the greyed blocks.
        var fx = SceneObject.Create("GameoverFx", board);
        var gameover = fx.AddComponent<BlocksGridGameoverAnimatorFlower>();
        gameover.m_gridAnimationLayer = fx;
        grid.m_gameoverAnimator = gameover;

        var tray = SceneObject.Create("Tray", main);
        var select = tray.AddComponent<StandInSelect>();
        select.m_rotator = SceneObject.Create("Rotator", tray).AddComponent<GaugeProbe>();

        var top = SceneObject.Create("TopBar", main);
        var ui = top.AddComponent<BlocksUIController>();
        ui.m_txtScore = Text("Score", top);
        ui.m_txtHighScore = Text("Best", top);

        var end = SceneObject.Create("EndPopup", main);
        var endPopup = end.AddComponent<BlocksMinigameEndgamePopup>();
        endPopup.m_textscore = SceneObject.Create("Score", end).AddComponent<UiText>();
        endPopup.m_highscore = SceneObject.Create("Best", end).AddComponent<UiText>();
        var pausePopup = SceneObject.Create("PausePopup", main).AddComponent<BlocksMinigamePausePopup>();

        var screen = SceneObject.Create("ScreenFit", canvas).AddComponent<BlocksGameScreenController>();
        screen.m_mainCanvas = canvas.Rect;
        screen.m_mainScreen = main.Rect;
        screen.m_originalWidth = 640;
        screen.m_objectToScale = [board.Rect];

        // The Controller property looks this object up by name.
        var ctrlObj = SceneObject.Create("Controller", null, ui: false);
        // The piece palette is not filled here; a test that needs sprites sets m_pieces itself.
        var c = ctrlObj.AddComponent<BlocksGameController>();
        // Decides which of the stored best scores the game reads and updates.
        c.m_blockGameID = m_gameId;
        c.m_grid = grid;
        c.m_selection = select;
        c.m_UIController = ui;
        c.m_gameSfxController = ctrlObj.AddComponent<BlocksGameSfxController>();
        c.m_endgamePopup = endPopup;
        c.m_pausePopup = pausePopup;
        c.m_screenController = screen;
        c.m_itemData = ctrlObj.AddComponent<BlocksFlowersItemData>();
        c.m_haveRotateFeature = true;
        // Half of the 64-unit cell spacing on each axis.
        c.m_gridPosOffset = new Vec2(32, -32);
        c.m_gridSpace = new Vec2(64, 64);

        // Created last, when the controller's references are all set, and given the controller's
        // object to start.
        SceneObject.Create("Starter", null, ui: false).AddComponent<SceneStarter>().m_sceneControllerObjs = [ctrlObj];
    }
}

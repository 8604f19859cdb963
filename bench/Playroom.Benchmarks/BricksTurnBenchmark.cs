using BenchmarkDotNet.Attributes;
using Playroom.Minigames.Blocks;
using Playroom.Minigames.Bricks;
using Stage;

namespace Playroom.Benchmarks;

/// <summary>
/// The falling-bricks turn in the app's own scene on a busy board (eight stacked rows, about forty bricks, a gap
/// down the right-hand column, the scene's dust and spark particles on every cell): a slid brick is let go over the gap, everything falls, the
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
    HeadlessHost m_host;
    BricksFallGameController m_controller;

    static string RepoResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playroom.sln"))) return Path.Combine(dir.FullName, "resources");
        throw new DirectoryNotFoundException("no repository above " + AppContext.BaseDirectory);
    }

    // The spawner counts a move once per finished turn.
    int Turns => m_controller.m_brickSpawner.m_move;

    [GlobalSetup]
    public void Setup()
    {
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), Resources = RepoResources() });
        m_host.Boot("BricksFall");
        m_host.Wait(3);     // the intro plays and lifts
        m_controller = SceneObject.FindAll<BricksFallGameController>().Single();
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
        int turns = Turns;
        SlideIntoGap();
        int frames = 0;
        while (Turns == turns && frames < 600)
        {
            m_host.Step();
            frames++;
        }
        if (Turns == turns) throw new InvalidOperationException("the turn did not end");
        return frames;
    }

    [GlobalSetup(Targets = [nameof(FallingFrame), nameof(FallingUpdate)])]
    public void SetupFalling()
    {
        Setup();
        ClearBoard();
        LayBoard();
        SlideIntoGap();
        // Into the fall that follows the broken row: about forty bricks move down one row at once.
        int scored = m_controller.Score;
        while (m_controller.Score == scored) m_host.Step();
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
}

using BenchmarkDotNet.Attributes;
using Playroom.Minigames.Blocks;
using Stage;

namespace Playroom.Benchmarks;

/// <summary>
/// The square block board from the app's own scene, its top half filled (one gap per row, so no line is complete):
/// the work a drop starts (commit, line search, refill of the tray, the tray's fit check) and one drag frame of the
/// landing preview while a piece moves between two spots. A drag frame should make no garbage.
/// </summary>
[MemoryDiagnoser]
public class BlocksDropBenchmark
{
    HeadlessHost m_host;
    BlocksGameController m_game;
    BlocksGrid m_grid;
    BlocksSelect m_tray;
    BlocksSelectItem m_dragged;
    Sprite m_tile;
    bool m_flip;

    static string RepoResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playroom.sln"))) return Path.Combine(dir.FullName, "resources");
        throw new DirectoryNotFoundException("no repository above " + AppContext.BaseDirectory);
    }

    [GlobalSetup]
    public void Setup()
    {
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), Resources = RepoResources() });
        m_host.Boot("BlocksSquare");
        m_host.Wait(3);
        m_game = SceneObject.FindAll<BlocksGameController>().Single();
        m_grid = m_game.m_grid;
        m_tray = m_game.m_selection;
        m_tile = m_game.GetPieceSprite(GridColor.Red);
        FillTopHalf();
        m_dragged = m_tray.m_actives[0];
        // A few frames of preview first, so the marks and lists the preview reuses exist.
        for (int i = 0; i < 8; i++) DragFrameOfPreview();
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    void FillTopHalf()
    {
        foreach (var cell in m_grid.m_grids)
        {
            var at = cell.GridItemData;
            if (at.R < 4 && at.C != at.R) cell.SetFilled(true, m_tile, GridColor.Red);
            else cell.SetFilled(false, null);
        }
    }

    void HoldOver(BlocksSelectItem piece, int row, int col)
    {
        var target = m_grid.JaggedGrid(row, col).Rect.WorldPosition;
        piece.Rect.WorldPosition += target - piece.FirstChildRect.WorldPosition;
    }

    [Benchmark(Baseline = true)]
    public void RefillBoardOnly() => FillTopHalf();

    [Benchmark]
    public bool DropOnHalfFullBoard()
    {
        FillTopHalf();
        var piece = m_tray.m_actives[0];
        HoldOver(piece, 4, 0);
        bool placed = m_game.OnSelectItemDragged(piece);
        if (placed) m_tray.OnPlaced(piece);
        return placed;
    }

    [Benchmark]
    public void DragFrameOfPreview()
    {
        m_flip = !m_flip;
        HoldOver(m_dragged, 4, m_flip ? 0 : 4);
        m_game.OnSelectItemDragging(m_dragged);
    }
}

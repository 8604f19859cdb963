using Playroom.Minigames.Blocks;

namespace Playroom.Tests.Minigames.Blocks;

/// <summary>
/// A small board for the flow and animation tests: its cells are made by the test, a drop scores a set number of
/// cells, game over hands every cell to the game-over animator and its end goes straight to the controller.
/// </summary>
public sealed class StandInGrid : BlocksGrid
{
    public BlocksGameController Controller { get; private set; }
    public int DropScore { get; set; } = 3;
    public bool Lands { get; set; } = true;
    public int GameoverDoneCalls { get; private set; }

    public override void InitGrid(BlocksGameController controller, Vec2 gridPosOffset, Vec2 gridSpace)
    {
        Controller = controller;
        m_controller = controller;
        m_breakAnimator?.InitBlocksGridAnimator(this);
        m_gameoverAnimator?.InitBlocksGridAnimator(this);
        m_placeAnimator?.InitBlocksGridAnimator(this);
    }

    public override void CreateGrids(Vec2 gridPosOffset, Vec2 gridSpace) { }

    public override void CollectPossibleLines(PredicateLine predicate, List<BlocksGridItem> lines) { }

    public override bool ProcessDraggedItem(BlocksSelectItem item)
    {
        if (!Lands) return false;
        Controller.OnScored(DropScore, Vec2.Zero, false);
        return true;
    }

    public override void Gameover() => m_gameoverAnimator?.AddGrid(new List<BlocksGridItem>(m_grids));

    public override void GameoverAnimationDone()
    {
        GameoverDoneCalls++;
        base.GameoverAnimationDone();
    }

    public override int GetTotalGrids() => m_grids.Count;

    /// <summary>A cell at <paramref name="pos"/> under <paramref name="parent"/>, its block image on a child, filled with the colour.</summary>
    public BlocksGridItem AddCell(SceneObject parent, Vec2 pos, GridColor color)
    {
        var cell = SceneObject.Create("Grid_0_" + m_grids.Count, parent);
        cell.Rect.DeltaSize = new Vec2(64, 64);
        cell.Rect.Pos = pos;
        var item = cell.AddComponent<BlocksGridItem>();
        var filled = SceneObject.Create("Filled", cell);
        filled.Rect.DeltaSize = new Vec2(60, 60);
        item.m_imgFilled = filled.AddComponent<UiImage>();
        item.m_color = color;
        m_grids.Add(item);
        return item;
    }
}

public sealed class StubPiece : BlocksSelectItem
{
    public override void Rotate(bool force) { }
}

/// <summary>A tray that deals nothing.</summary>
public sealed class StandInSelect : BlocksSelect
{
    public override void InitSelect(ISceneStarter sceneStarter, BlocksGameController controller, BlocksItemData itemData) { }

    public override void UpdateSelect(float dt) { }
}

/// <summary>A rotation gauge that notes what it is fed.</summary>
public sealed class GaugeProbe : BlocksSelectRotator
{
    public List<float> Added { get; } = new();

    public override void AddGauge(float inc) => Added.Add(inc);
}

/// <summary>A generator that gives the queued values (kept inside the asked range), then the lower bound.</summary>
public sealed class ScriptedRandom(params int[] values) : IRandomSource
{
    readonly Queue<int> m_values = new(values);

    public int Range(int min, int maxExclusive)
    {
        if (m_values.Count == 0 || maxExclusive <= min) return min;
        return Math.Clamp(m_values.Dequeue(), min, maxExclusive - 1);
    }

    public float Value => 0;

    public void Seed(int seed) { }
}

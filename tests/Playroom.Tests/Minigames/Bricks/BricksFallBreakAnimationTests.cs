using Playroom.Minigames.Bricks;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Minigames.Bricks;

/// <summary>A broken row in the app's own falling-bricks scene: its copies pop with a burst on every cell, then go.</summary>
public sealed class BricksFallBreakAnimationTests : IDisposable
{
    readonly string m_data = Path.Combine(Path.GetTempPath(), "playroom-bricks-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_data)) Directory.Delete(m_data, true);
    }

    [Fact]
    public void A_broken_row_bursts_on_its_cells_and_leaves_nothing_behind()
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), Resources = RepoResources.Folder(), DataPath = m_data, RandomSeed = 3 });
        host.Boot("BricksFall");
        host.Step();
        var grid = host.Find("GameController").GetComponent<BricksFallGameController>().m_grid;
        var animator = grid.m_breakAnimator;
        // Both authored kinds (dust, sparks), one set per board cell.
        Assert.Equal(2, animator.TotalParticleType);
        Assert.Equal(grid.GetTotalGrids(), animator.ParticleSets.Count);
        Assert.All(animator.ParticleSets, s => Assert.All(s, c => Assert.False(c.Object.ActiveSelf)));

        const int row = 11;
        var game = host.Find("GameController").GetComponent<BricksFallGameController>();
        var colours = Enumerable.Range(0, grid.m_totalCol)
            .Select(x => grid.JaggedGrid()[row, x].m_indexBrick is int i and >= 0 ? game.GetBrick(i).m_indexColor : -1).ToList();
        Assert.Contains(colours, c => c >= 0);
        grid.CheckBreak([row], force: true);
        var copies = Assert.Single(animator.AnimatedGrid);
        Assert.Equal(grid.m_totalCol, copies.Count);
        // What bursts is the bricks, cell by cell in their colours; a cell no brick covered shows nothing.
        for (int x = 0; x < copies.Count; x++)
        {
            var image = copies.Single(c => c.Object.Name == grid.JaggedGrid()[row, x].Object.Name).Object.GetComponent<UiImage>();
            if (colours[x] < 0) Assert.False(image.Enabled);
            else Assert.Equal(animator.m_cellSprites[colours[x]].Name, image.Sprite.Name);
        }
        Assert.Equal(1, animator.RunningGroups);
        // The bursts sit on the broken cells, whichever layer they are drawn in.
        var cells = Enumerable.Range(0, grid.m_totalCol).Select(x => grid.JaggedGrid()[row, x].Rect.WorldPosition).ToList();
        for (int kind = 0; kind < 2; kind++)
        {
            var shown = animator.ParticleSets.Select(s => s[kind]).Where(c => c.Object.ActiveSelf).ToList();
            Assert.Equal(cells.Count, shown.Count);
            foreach (var c in shown)
                Assert.Contains(cells, p => MathF.Abs(p.x - c.Rect.WorldPosition.x) < 0.01f && MathF.Abs(p.y - c.Rect.WorldPosition.y) < 0.01f);
        }

        // A particle may wait up to about 2.5 s before it shows; by now every run has ended.
        host.Wait(8);
        Assert.Empty(animator.AnimatedGrid);
        Assert.Equal(0, animator.RunningGroups);
        Assert.All(copies, c => Assert.False(c.Object.IsAlive));
        Assert.All(animator.ParticleSets, s => Assert.All(s, c => Assert.False(c.Object.ActiveSelf)));
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }
}

/*
 * Plays the real scene through the headless host, from boot to pause, game over and restart. Boot
 * gives each test a host past the intro, Controller finds the live game, PickSlide looks for a
 * legal move and ScreenOf turns a grid cell into a touch point. A slide blocks input until its
 * turn has run out, so the tests step the host until the blocker clears before they touch the
 * board again.
 */
using Playroom.Minigames.Blocks;
using Playroom.Minigames.Bricks;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Minigames.Bricks;

/// <summary>The falling-bricks scene from the app's own resources, played by finger from the first slide to the end pop-up.</summary>
public sealed class BricksFallSceneTests : IDisposable
{
    const string Scene = "BricksFall";

    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets its own save folder and no best
    /// score carries over from another.
    /// </summary>
    readonly string m_data = Path.Combine(Path.GetTempPath(), "playroom-bricks-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_data)) Directory.Delete(m_data, true);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose of it.
    /// </summary>
    HeadlessHost Boot()
    {
        var host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), Resources = RepoResources.Folder(), DataPath = m_data }).NoticeAccepted();
        host.Boot(Scene);
        host.Step();
        // The intro overlay takes the touches until it fades.
        host.Wait(3);
        return host;
    }

    /// <summary>
    /// Look the controller up again after a restart: the scene then holds a new instance, and the
    /// old reference still shows the finished game.
    /// </summary>
    static BricksFallGameController Controller(HeadlessHost host) =>
        host.Find("GameController").GetComponent<BricksFallGameController>();

    [Fact]
    public void A_game_slid_by_finger_runs_to_the_end_pop_up_with_its_score()
    {
        using var host = Boot();
        var game = Controller(host);
        Assert.Equal("0", host.Find("Canvas/TopBar/Score/Text").GetComponent<UiText>().Text);
        Assert.NotEmpty(game.m_brickPool.m_candidateBricks);

        int turns = 0;
        while (!game.IsGameOver)
        {
            // Caps the game at 300 slides so that a board that never fills up fails the test
            // instead of hanging it.
            Assert.True(turns++ < 300, "the game did not end");
            Assert.True(PickSlide(game, out var cell, out int toCol), "no brick can slide");
            int scoreBefore = game.Score;
            host.Drag(ScreenOf(game, cell.r, cell.c), ScreenOf(game, cell.r, toCol), 6);
            // Game over must end this wait too, because the blocker stays on once the game has
            // ended.
            for (int i = 0; i < 600 && game.m_grid.m_inputBlocker.BlocksInput && !game.IsGameOver; i++) host.Step();
            // Each dropped preview adds a point, so the score must rise unless no previews are
            // waiting.
            Assert.True(game.Score > scoreBefore || game.m_brickPool.m_candidateBricks.Count == 0, "a slide dropped nothing");
        }
        // Gives the game-over animation time to grey the bricks and open the pop-up.
        host.Wait(1.5f);

        Assert.True(turns > 1);
        Assert.True(game.Score > 0);
        // The invariant culture keeps the expected text the same whatever the machine's locale.
        string score = game.Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(score, host.Find("Canvas/TopBar/Score/Text").GetComponent<UiText>().Text);
        Assert.True(host.Find("Canvas/EndPopup").ActiveInHierarchy);
        Assert.Equal(score, host.Find("Canvas/EndPopup/Panel/Score").GetComponent<UiText>().Text);
        Assert.All(game.m_brickPool.GetOnGridBricks(), b => Assert.Equal(BricksFallGameoverAnimator.GreyedOut, b.m_image.Color));
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
        // The best is kept beside the block boards' and shown again after the restart.
        Assert.Contains($"\"m_bricksTopScore\":{score}", File.ReadAllText(Path.Combine(m_data, "blocksdata.txt")));

        host.Tap(host.ScreenPointOf("Canvas/EndPopup/Panel/Restart"));
        host.Steps(3);
        Assert.Equal(score, host.Find("Canvas/TopBar/Best/Text").GetComponent<UiText>().Text);
        var again = Controller(host);
        Assert.NotSame(game, again);
        Assert.False(again.IsGameOver);
        Assert.Equal(0, again.Score);
        Assert.False(host.Find("Canvas/EndPopup").ActiveSelf);
    }

    [Fact]
    public void Home_on_the_pause_pop_up_goes_back_to_the_chooser()
    {
        using var host = Boot();
        host.Tap(host.ScreenPointOf("Canvas/TopBar/Pause"));
        Assert.True(host.Find("Canvas/PausePopup").ActiveInHierarchy);

        host.Tap(host.ScreenPointOf("Canvas/PausePopup/Panel/Home"));
        // The scene change needs further steps after the tap before the new scene is active.
        host.Steps(2);

        Assert.Equal("SelectMiniGames", host.Scenes.Active.Name);
    }

    /// <summary>The first solid brick that can slide one column, as a child would try it: a cell it covers and where to.</summary>
    [Fact]
    public void Touches_beside_a_brick_slide_it_and_other_touches_still_answer()
    {
        using var host = Boot();
        var game = Controller(host);
        var grid = game.m_grid;
        var cells = grid.JaggedGrid();
        // An empty cell just right of a brick that may move one column right.
        BricksFallBrick picked = null;
        int row = -1, col = -1;
        foreach (var brick in game.m_brickPool.GetOnGridBricks())
        {
            // Previews are listed among the bricks on the grid but cannot be slid, so they are
            // passed over.
            if (brick.IsCandidate()) continue;
            // The column just past the brick's right edge: a brick two wide at column 2 has a
            // largest offset of 1, giving 2 + 1 + 1 = 4.
            int x = brick.StartX + brick.GetMaxC() + 1;
            if (x >= grid.m_totalCol || cells[brick.StartY, x].m_indexBrick >= 0) continue;
            // The brick must leave the grid for the trial, or its own cells would count as taken.
            // Placing it back comes before the continue, so a brick that does not fit is not lost
            // from the board.
            grid.RemoveBrick(brick);
            bool fits = grid.ValidItemDataToGrid(brick.SelectData(), brick.StartY, brick.StartX + 1);
            grid.Place(brick, false);
            if (!fits) continue;
            (picked, row, col) = (brick, brick.StartY, x);
            break;
        }
        Assert.NotNull(picked);
        int startX = picked.StartX;
        // The drag starts on the empty cell, not on the brick. Math.Min keeps the target index on
        // the board when that cell is in the last column, where the extra 10 units alone give the
        // movement.
        host.Drag(ScreenOf(game, row, col), ScreenOf(game, row, Math.Min(col + 1, grid.m_totalCol - 1)) + new Vec2(10, 0), 8);
        for (int i = 0; i < 600 && grid.m_inputBlocker.BlocksInput; i++) host.Step();
        Assert.Equal(startX + 1, picked.StartX);

        // A tap on a brick that goes nowhere snaps it back with a sound; a tap on an empty cell far from any brick wobbles.
        host.Wait(1);
        // Sounds may have played during the drag above, so the test compares against a count taken
        // just before the tap.
        int snaps = host.Audio.PlayCount("snap_back");
        var solid = game.m_brickPool.GetOnGridBricks().First(b => !b.IsCandidate());
        var first = solid.InGridMapping[0];
        host.Tap(ScreenOf(game, first.m_gridY, first.m_gridX));
        host.Step();
        Assert.Equal(snaps + 1, host.Audio.PlayCount("snap_back"));
        // Finds an empty cell whose left and right neighbours are empty too, with the board's edge
        // counting as empty; a touch right beside a brick would pick that brick up instead.
        var lonely = Enumerable.Range(0, grid.m_totalRow).SelectMany(r => Enumerable.Range(0, grid.m_totalCol).Select(c => (r, c)))
            .First(p => cells[p.r, p.c].m_indexBrick < 0
                && (p.c == 0 || cells[p.r, p.c - 1].m_indexBrick < 0) && (p.c == grid.m_totalCol - 1 || cells[p.r, p.c + 1].m_indexBrick < 0));
        int buttons = host.Audio.PlayCount("button");
        host.Tap(ScreenOf(game, lonely.r, lonely.c));
        Assert.True(cells[lonely.r, lonely.c].IsWobbling);
        Assert.Equal(buttons + 1, host.Audio.PlayCount("button"));
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Finds the first settled brick that can move one column, trying right before left. Returns
    /// the brick's first covered cell as the touch point and the column to drag to, or false with
    /// toCol at -1 when nothing can move. Each brick is lifted for the trial and put back before
    /// the result is used, so the board ends up as it was.
    /// </summary>
    static bool PickSlide(BricksFallGameController game, out (int r, int c) cell, out int toCol)
    {
        var grid = game.m_grid;
        foreach (var brick in game.m_brickPool.GetOnGridBricks())
        {
            if (brick.IsCandidate()) continue;
            var first = brick.InGridMapping[0];
            cell = (first.m_gridY, first.m_gridX);
            grid.RemoveBrick(brick);
            int dir = grid.ValidItemDataToGrid(brick.SelectData(), brick.StartY, brick.StartX + 1) ? 1
                : grid.ValidItemDataToGrid(brick.SelectData(), brick.StartY, brick.StartX - 1) ? -1 : 0;
            grid.Place(brick, false);
            if (dir == 0) continue;
            toCol = cell.c + dir;
            return true;
        }
        cell = default;
        toCol = -1;
        return false;
    }

    /// <summary>
    /// Maps the centre of the cell's local rect through its world matrix; the result is passed
    /// straight to the host as a touch position.
    /// </summary>
    static Vec2 ScreenOf(BricksFallGameController game, int row, int col)
    {
        var rect = game.m_grid.JaggedGrid()[row, col].Rect;
        return rect.WorldMatrix.Apply(rect.LocalRect.Center);
    }
}

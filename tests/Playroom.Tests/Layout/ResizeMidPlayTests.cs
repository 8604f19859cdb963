/*
 * Resizes the window while something is under way (a held piece, a sliding deal, a fall, a painted
 * toy, a turned page) and checks that the state survives and the new layout is used. Each test
 * boots a scene, brings it to that moment, records what must not change, resizes, and then
 * compares and usually plays on. Positions have to be read again after a resize, since the old
 * ones belong to the old layout. Where motion matters, a test first asserts that it is still
 * running, or the resize would prove nothing.
 */
using Fizzkit;
using Playroom.Minigames.Bricks;
using Playroom.Tests.Core.Engine;
using Playroom.Tests.Minigames.Blocks.Scenes;
using Playroom.Tests.PopToy;

namespace Playroom.Tests.Layout;

/// <summary>A window resized in the middle of play: the game goes on from where it was, laid out for the new shape.</summary>
public sealed class ResizeMidPlayTests
{
    /// <summary>
    /// The three-second wait lets the scene settle before a test touches it. The caller disposes of
    /// the host.
    /// </summary>
    static HeadlessHost Boot(string scene, int width = 540, int height = 960)
    {
        var host = HeadlessHost.Create(new HostOptions { ScreenSize = (width, height), Resources = RepoResources.Folder() }).NoticeAccepted();
        host.Boot(scene);
        host.Wait(3);
        return host;
    }

    /// <summary>
    /// Goes through the world matrix from the middle of the local rectangle, so the result does not
    /// depend on the pivot and can be compared with finger positions.
    /// </summary>
    static Vec2 Centre(UiRect r) => r.WorldMatrix.Apply(r.LocalRect.Center);

    [Theory]
    [InlineData("BlocksSquare", 1280, 720)]
    [InlineData("BlocksHexa", 800, 600)]
    [InlineData("BlocksSquare", 540, 960)]
    public void A_piece_in_the_finger_stays_in_it_at_the_new_board_size_and_lands_where_it_is_let_go(string scene, int width, int height)
    {
        // Started the other way round, so that the resize always changes the layout.
        bool fromWide = width < height;
        // For example, a target of 800 × 600 starts at 540 × 960, and a target of 540 × 960 starts
        // at 1280 × 720.
        using var host = Boot(scene, fromWide ? 1280 : 540, fromWide ? 720 : 960);
        var player = new BlocksPlayer(host);
        // A move that completes no line clears nothing, so the filled count must grow by exactly
        // the piece's cells. The same filter below keeps the final count just as simple.
        var first = player.Moves().First(m => m.LineCells == 0);
        player.Drop(first);
        host.Wait(0.6f);
        int filled = player.FilledCells();
        Assert.Equal(first.Cells.Count, filled);

        var move = player.Moves().Where(m => m.LineCells == 0).OrderByDescending(m => m.Cells.Count).First();
        var finger = player.Hover(move);
        // The offset from finger to piece centre. The finger does not move during the resize, so
        // this must stay the same to within a pixel.
        var held = Centre(move.Piece.Object.Rect) - finger;
        // Width of a piece's image over width of a board cell. Both change with the window, but
        // their ratio must not.
        float Ratio() => move.Piece.GetImages()[0].Object.Rect.ScreenBounds().width / move.Cells[0].Rect.ScreenBounds().width;
        float ratio = Ratio();

        host.Resize(width, height);
        host.Steps(2);

        Assert.Equal(filled, player.FilledCells());
        Assert.True(move.Piece.IsDragging);
        Assert.True(Vec2.Distance(held, Centre(move.Piece.Object.Rect) - finger) < 1, "the piece left the finger");
        // Drawn at the new board's size, as it is over the board's cells.
        Assert.Equal(ratio, Ratio(), 2);

        // Carried on to the same cell on the new board and let go there.
        var to = Centre(move.Anchor.Rect) - (Centre(move.Piece.FirstChildRect) - finger);
        // The target is the anchor cell's centre less the first child's offset from the finger,
        // measured after the resize. If that child sits 30 px right of the finger, the finger goes
        // 30 px left of the anchor.
        for (int i = 1; i <= 6; i++)
        {
            host.Move(0, finger + (to - finger) * (i / 6f));
            host.Step();
        }
        host.Release(0, to);
        host.Wait(0.6f);
        Assert.Equal(filled + move.Cells.Count, player.FilledCells());
        Assert.All(move.Cells, c => Assert.False(c.m_isAvailable));
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_deal_sliding_into_the_tray_lands_in_the_new_slots()
    {
        using var host = Boot("BlocksSquare");
        var player = new BlocksPlayer(host);
        // Three drops empty the tray and a new deal slides in.
        for (int i = 0; i < 3; i++)
        {
            // Moves are asked for afresh each time, as every drop changes both the board and the
            // tray.
            player.Drop(player.Moves().First(m => m.LineCells == 0));
            host.Step();
        }
        // The deal must still be on its way, or the resize would only meet pieces at rest.
        Assert.True(player.Tray.m_animator.IsAnimating);
        host.Resize(1280, 720);
        host.Steps(2);
        var tray = host.Find("Canvas/Root/MainScreen/Tray").Rect.ScreenBounds();
        var pieces = player.Tray.m_actives.Select(p => Centre(p.Object.Rect)).ToList();
        Assert.Equal(3, pieces.Count);
        Assert.All(pieces, p => Assert.True(tray.Contains(p), $"a dealt piece at {p} is outside the tray {tray}"));
        // Upright: one above the other.
        Assert.True(pieces.Select(p => p.y).Distinct().Count() == 3 && pieces.Max(p => p.x) - pieces.Min(p => p.x) < 1);
    }

    static BricksFallGameController Bricks(HeadlessHost host) => host.Find("GameController").GetComponent<BricksFallGameController>();

    /// <summary>
    /// Takes the row first, then the column, the order in which the grid is indexed.
    /// </summary>
    static Vec2 BrickCell(BricksFallGameController game, int row, int col) => Centre(game.m_grid.JaggedGrid()[row, col].Rect);

    /// <summary>Slides the first brick that can move one column; the drop that follows runs on its own.</summary>
    static void Slide(HeadlessHost host)
    {
        var game = Bricks(host);
        foreach (var brick in game.m_brickPool.GetOnGridBricks())
        {
            if (brick.IsCandidate()) continue;
            // Read while the brick is still on the grid, because the drag starts from this cell.
            var cell = brick.InGridMapping[0];
            // The brick is lifted off so that its own cells do not block the trial places one
            // column to either side. It has to be put back before the drag or the next brick.
            game.m_grid.RemoveBrick(brick);
            bool right = game.m_grid.ValidItemDataToGrid(brick.SelectData(), brick.StartY, brick.StartX + 1);
            bool left = game.m_grid.ValidItemDataToGrid(brick.SelectData(), brick.StartY, brick.StartX - 1);
            game.m_grid.Place(brick, false);
            if (!right && !left) continue;
            // Right wins when both sides are free, so two equal boards get the same slide.
            host.Drag(BrickCell(game, cell.m_gridY, cell.m_gridX), BrickCell(game, cell.m_gridY, cell.m_gridX + (right ? 1 : -1)), 6);
            return;
        }
        Assert.Fail("no brick can slide");
    }

    /// <summary>
    /// A text of brick starts and score, such as "2,1;5,0|40". Sorting makes it independent of the
    /// pool's order, so equal texts mean equal places and score.
    /// </summary>
    static string Board(BricksFallGameController game) =>
        string.Join(";", game.m_brickPool.GetOnGridBricks().Select(b => $"{b.StartY},{b.StartX}").OrderBy(s => s, StringComparer.Ordinal)) + "|" + game.Score;

    [Fact]
    public void Falling_bricks_keep_falling_through_a_resize_and_end_where_they_would_have()
    {
        using var still = Boot("BricksFall");
        using var resized = Boot("BricksFall");
        // The comparison at the end only means something if both games were dealt the same board.
        Assert.Equal(Board(Bricks(still)), Board(Bricks(resized)));

        Slide(still);
        Slide(resized);
        // A few frames into the fall, the window is made wide.
        still.Steps(4);
        resized.Steps(4);
        Assert.True(Bricks(resized).m_grid.m_inputBlocker.BlocksInput, "nothing is falling");
        resized.Resize(1920, 1080);
        // Both hosts step together until neither blocks input, so they have run the same number of
        // frames when compared. The cap of 600 keeps a fall that never ends from hanging the test.
        for (int i = 0; i < 600 && (Bricks(still).m_grid.m_inputBlocker.BlocksInput || Bricks(resized).m_grid.m_inputBlocker.BlocksInput); i++)
        {
            still.Step();
            resized.Step();
        }

        Assert.True(Bricks(resized).m_screenController.IsWide);
        Assert.Equal(Board(Bricks(still)), Board(Bricks(resized)));
        Assert.DoesNotContain(resized.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Paint_on_the_toy_is_kept_and_the_next_stroke_lands_under_the_finger_in_the_new_layout()
    {
        using var rig = new PopToyRig("PopPaint");
        var host = rig.Host;
        var paint = rig.Controller<DrawingController>();
        host.Tap("Canvas/Main/Palette/Spray2");
        var at = PopToyRig.PointOf(paint.Masks[0].Pops[0].Object);
        host.Drag(at, at + new Vec2(0, -24), 6);
        // Counts the pixels with any alpha on each mask, as a measure of the paint laid there.
        var before = paint.Masks.Select(m => m.Canvas.canvas.Grid.Colors.Count(c => c.a > 0)).ToList();
        Assert.True(before[0] > 0);

        host.Resize(1280, 720);
        host.Steps(2);
        Assert.Equal(before, paint.Masks.Select(m => m.Canvas.canvas.Grid.Colors.Count(c => c.a > 0)));

        host.Tap("Canvas/Main/Palette/Glitter3");
        // The point is looked up after the resize, so the stroke lands only if touch and drawing
        // both follow the new layout.
        var next = PopToyRig.PointOf(paint.Masks[1].Pops[0].Object);
        host.Drag(next, next + new Vec2(0, -24), 6);
        Assert.True(paint.Masks[1].Canvas.canvas.Grid.Colors.Count(c => c.a > 0) > before[1], "the stroke after the resize painted nothing");
        // The second stroke must not spill onto the first mask.
        Assert.Equal(before[0], paint.Masks[0].Canvas.canvas.Grid.Colors.Count(c => c.a > 0));
    }

    [Fact]
    public void The_menu_keeps_its_page_and_still_turns_pages_after_a_resize()
    {
        using var rig = new PopToyRig();
        var host = rig.Host;
        rig.Flick(-150);
        Assert.Equal(1, rig.Menu.ActiveCategory);

        host.Resize(1280, 720);
        host.Steps(2);
        var area = host.Find("Canvas/Main/MenuArea").Rect;
        // Sideways distance from the page's middle to the menu area's middle; 0 means the page is
        // centred.
        float Middle(string page) => Centre(host.Find($"{PopToyRig.Pages}/{page}").Rect).x - Centre(area).x;
        Assert.Equal(1, rig.Menu.ActiveCategory);
        Assert.Equal(0, Middle("Sweets"), 1f);

        // A slow drag that ends nearer the next page settles on it, in the middle of the wide window.
        var from = Centre(area);
        host.Press(0, from);
        host.Step();
        for (int i = 1; i <= 20; i++)
        {
            // Twenty moves of 3% of the width end at 60%, past the halfway point, with two frames
            // to each move to keep it slow.
            host.Move(0, from - new Vec2(i * area.ScreenBounds().width * 0.6f / 20, 0));
            host.Step();
            host.Step();
        }
        // Let go where the last move ended, so the release adds no jump of its own.
        host.Release(0, from - new Vec2(area.ScreenBounds().width * 0.6f, 0));
        host.Wait(1);
        Assert.Equal(2, rig.Menu.ActiveCategory);
        Assert.Equal(0, Middle("Animals"), 1f);
    }

    [Fact]
    public void A_swatch_strip_caught_sliding_in_by_a_resize_ends_in_the_new_layout()
    {
        using var host = Boot("Pops3D");
        host.Tap("Canvas/Main/ToyGroup/toy/Part1");
        // Only three frames, so the strip is caught on its way in.
        host.Steps(3);
        host.Resize(1280, 720);
        host.Wait(1);
        var window = host.Find("Canvas/Main/Selection/Window").Rect.ScreenBounds();
        Assert.True(window.x >= 0 && window.y >= 0 && window.XMax <= 1280 && window.YMax <= 720, $"the strip ended at {window}");
        // 640 is half of 1280, so even the strip's left edge must lie in the right half.
        Assert.True(window.x > 640, "the strip is not down the right-hand side");
    }
}

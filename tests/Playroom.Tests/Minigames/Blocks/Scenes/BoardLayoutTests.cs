/*
 * Measures the real game scenes in screen pixels, in a tall 540x960 and a wide 960x600 window.
 * Boot loads a scene and waits for its intro to finish, after which the tests look objects up by
 * path and compare their screen bounds. BlocksPlayer supplies the moves and drags for the landing
 * preview test. Screen y grows upwards here, so the top of the window is at its full height.
 */
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Minigames.Blocks.Scenes;

/// <summary>The three games as a child sees them in a tall and a wide window: what must fit, what must be big enough.</summary>
public sealed class BoardLayoutTests
{
    const string Bar = "Canvas/Root/MainScreen/TopBar", Main = "Canvas/Root/MainScreen";

    static HeadlessHost Boot(string scene, int width, int height)
    {
        var host = HeadlessHost.Create(new HostOptions { ScreenSize = (width, height), Resources = RepoResources.Folder() }).NoticeAccepted();
        host.Boot(scene);
        host.Wait(3);
        return host;
    }

    static RectF Bounds(HeadlessHost host, string path) => host.Find(path).Rect.ScreenBounds();

    /// <summary>
    /// Touching an edge still counts as inside.
    /// </summary>
    static bool Inside(RectF r, int width, int height) => r.x >= 0 && r.y >= 0 && r.XMax <= width && r.YMax <= height;

    [Theory]
    [InlineData("BlocksSquare", 540, 960)]
    [InlineData("BlocksSquare", 960, 600)]
    [InlineData("BlocksHexa", 540, 960)]
    [InlineData("BlocksHexa", 960, 600)]
    public void The_gauge_and_the_bomb_fit_and_tray_cells_are_big_enough_to_see(string scene, int width, int height)
    {
        using var host = Boot(scene, width, height);

        // The second argument builds the failure message, so a part that sticks out is reported
        // with its bounds.
        foreach (var part in new[] { "Rotator", "BombButton", "Tray" })
            Assert.True(Inside(Bounds(host, $"{Main}/{part}"), width, height), $"{part} at {Bounds(host, $"{Main}/{part}")}");
        var cells = host.Find($"{Main}/Tray/Active").GetComponentsInChildren<UiImage>()
            .Where(i => i.Object.ActiveInHierarchy && i.Object.Name.StartsWith("Cell")).ToList();
        // Needed because Assert.All passes on an empty list, for example if the cells were
        // renamed.
        Assert.NotEmpty(cells);
        // The shorter side counts, so a wide but flat cell can't pass: 60 by 40 pixels would fail
        // the limit of 48.
        Assert.All(cells, c => Assert.True(MathF.Min(c.Object.Rect.ScreenBounds().width, c.Object.Rect.ScreenBounds().height) >= 48,
            $"{c.Object.Path} is {c.Object.Rect.ScreenBounds()}"));
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("BlocksSquare", 540, 960)]
    [InlineData("BlocksSquare", 960, 600)]
    [InlineData("BlocksHexa", 540, 960)]
    [InlineData("BlocksHexa", 960, 600)]
    public void A_dragged_piece_lies_over_its_landing_preview_cell_by_cell(string scene, int width, int height)
    {
        using var host = Boot(scene, width, height);
        var player = new BlocksPlayer(host);
        // The largest piece gives the most cells to compare. With a single cell, a wrong spacing
        // between cells would go unnoticed.
        var move = player.Moves().OrderByDescending(m => m.Cells.Count).First();
        Assert.True(move.Cells.Count >= 2, "no piece of two cells or more to try");

        // Holds the piece without letting go, because the previews have to be checked while the
        // drag is still on.
        player.Hover(move);

        var images = move.Piece.GetImages();
        var board = player.Grid.Object.Rect;
        // Screen pixels per board unit. If a board 600 units wide were drawn 540 pixels wide, this
        // would be 0.9 and the tolerance below 2 * 0.9 + 0.1 = 1.9 pixels.
        float unit = board.ScreenBounds().width / board.Size.x;
        for (int k = 0; k < move.Cells.Count; k++)
        {
            var canFill = move.Cells[k].m_imgCanFill;
            Assert.True(canFill.Object.ActiveInHierarchy, $"cell {k} shows no preview");
            // Piece images and move cells are paired by index, so both must keep the order of the
            // shape's cells.
            var drawn = BlocksPlayer.Centre(images[k].Object.Rect);
            var preview = BlocksPlayer.Centre(canFill.Object.Rect);
            // Triangles keep their small lift off the row line (2 board units), so they may sit that far from the preview.
            Assert.True(Vec2.Distance(drawn, preview) < 2f * unit + 0.1f, $"cell {k} is drawn at {drawn}, its preview at {preview}");
        }

        // Let go far from the board: the piece glides home at its tray size again.
        host.Move(0, new Vec2(width / 2f, height - 2));
        host.Step();
        host.Release(0, new Vec2(width / 2f, height - 2));
        // Twice the 0.3 seconds the glide home takes, so the piece is at rest when it is measured.
        host.Wait(0.6f);
        Assert.Equal(Vec3.One, move.Piece.Object.Rect.LocalScale);
        // A piece that was never dragged serves as the measure of the normal tray size.
        var other = player.Tray.m_actives.First(p => p != move.Piece && p.Object.ActiveInHierarchy);
        Assert.Equal(other.GetImages()[0].Object.Rect.ScreenBounds().width, images[0].Object.Rect.ScreenBounds().width, 2);
    }

    [Theory]
    [InlineData("BlocksSquare", Bar + "/Pause", Bar + "/Help")]
    [InlineData("BlocksHexa", Bar + "/Pause", Bar + "/Help")]
    [InlineData("BricksFall", "Canvas/TopBar/Pause", "Canvas/TopBar/Help")]
    public void Pause_sits_in_the_top_left_corner_in_every_game_with_help_beside_it(string scene, string pause, string help)
    {
        foreach (var (w, h) in new[] { (540, 960), (960, 600) })
        {
            using var host = Boot(scene, w, h);
            var p = Bounds(host, pause);
            // Left of the middle and in the top band, for the same reach of a small hand in all three games.
            Assert.True(p.Center.x < w / 2f - p.width && p.y > h - 2.5f * p.height, $"{scene} pause at {p} in {w}x{h}");
            var q = Bounds(host, help);
            // The gap between the buttons may be anything from none to one pause button's width,
            // but they must not overlap.
            Assert.InRange(q.x - p.XMax, 0, p.width);
            Assert.InRange(q.Center.y, p.y, p.YMax);
        }
    }

    [Theory]
    [InlineData("BlocksSquare", Bar + "/Help", "Canvas/Root/HowTo")]
    [InlineData("BricksFall", "Canvas/TopBar/Help", "Canvas/HowTo")]
    public void Help_shows_how_to_play_and_the_cross_closes_it(string scene, string help, string howTo)
    {
        using var host = Boot(scene, 540, 960);
        host.Tap(help);
        host.Wait(0.6f);
        // The panel's state is read from its opacity, so the wait has to outlast the fade: 1 when
        // open, 0 once closed.
        Assert.Equal(1, host.Find(howTo).GetComponent<AlphaGroup>().Alpha, 3);
        host.Tap(howTo + "/Close");
        host.Wait(0.6f);
        Assert.Equal(0, host.Find(howTo).GetComponent<AlphaGroup>().Alpha, 3);
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }
}

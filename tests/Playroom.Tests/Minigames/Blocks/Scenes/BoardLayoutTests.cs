using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Minigames.Blocks.Scenes;

/// <summary>The three games as a child sees them in a tall and a wide window: what must fit, what must be big enough.</summary>
[Collection("host")]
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

    static bool Inside(RectF r, int width, int height) => r.x >= 0 && r.y >= 0 && r.XMax <= width && r.YMax <= height;

    [Theory]
    [InlineData("BlocksSquare", 540, 960)]
    [InlineData("BlocksSquare", 960, 600)]
    [InlineData("BlocksHexa", 540, 960)]
    [InlineData("BlocksHexa", 960, 600)]
    public void The_gauge_and_the_bomb_fit_and_tray_cells_are_big_enough_to_see(string scene, int width, int height)
    {
        using var host = Boot(scene, width, height);

        foreach (var part in new[] { "Rotator", "BombButton", "Tray" })
            Assert.True(Inside(Bounds(host, $"{Main}/{part}"), width, height), $"{part} at {Bounds(host, $"{Main}/{part}")}");
        var cells = host.Find($"{Main}/Tray/Active").GetComponentsInChildren<UiImage>()
            .Where(i => i.Object.ActiveInHierarchy && i.Object.Name.StartsWith("Cell")).ToList();
        Assert.NotEmpty(cells);
        Assert.All(cells, c => Assert.True(MathF.Min(c.Object.Rect.ScreenBounds().width, c.Object.Rect.ScreenBounds().height) >= 48,
            $"{c.Object.Path} is {c.Object.Rect.ScreenBounds()}"));
        Assert.DoesNotContain(host.Logs, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("BlocksSquare", Bar + "/Pause", Bar + "/Help")]
    [InlineData("BlocksHexa", Bar + "/Pause", Bar + "/Help")]
    [InlineData("BricksFall", "Canvas/TopBar/Pause", null)]
    public void Pause_sits_in_the_top_left_corner_in_every_game_with_help_beside_it(string scene, string pause, string help)
    {
        foreach (var (w, h) in new[] { (540, 960), (960, 600) })
        {
            using var host = Boot(scene, w, h);
            var p = Bounds(host, pause);
            // Left of the middle and in the top band, for the same reach of a small hand in all three games.
            Assert.True(p.Center.x < w / 2f - p.width && p.y > h - 2.5f * p.height, $"{scene} pause at {p} in {w}x{h}");
            if (help == null) continue;
            var q = Bounds(host, help);
            Assert.InRange(q.x - p.XMax, 0, p.width);
            Assert.InRange(q.Center.y, p.y, p.YMax);
        }
    }
}

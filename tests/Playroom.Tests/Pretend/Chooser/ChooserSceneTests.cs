using Playroom.Pretend;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Pretend.Chooser;

/// <summary>The minigame chooser from the app's own resources, played as a child would.</summary>
[Collection("host")]
public sealed class ChooserSceneTests : IDisposable
{
    const string Scene = "SelectMiniGames";

    readonly string m_data = Path.Combine(Path.GetTempPath(), "playroom-chooser-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_data)) Directory.Delete(m_data, true);
    }

    HeadlessHost Boot()
    {
        var host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), Resources = RepoResources.Folder(), DataPath = m_data });
        host.Boot(Scene);
        host.Step();
        return host;
    }

    [Fact]
    public void The_scene_lints_clean_and_starts_without_a_complaint()
    {
        Assert.Empty(SceneLinter.Lint(RepoResources.Folder()));
        using var host = Boot();
        host.Steps(30);
        Assert.Equal(Scene, host.Scenes.Active.Name);
        Assert.DoesNotContain(host.Logs, e => e.Level != LogLevel.Info);
    }
}

using Fizzkit;
using Playroom.Shell;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.PopToy;

/// <summary>The app's own pop-toy scenes in a headless host, with the moves a child makes on them.</summary>
internal sealed class PopToyRig : IDisposable
{
    public const string Pages = "Canvas/Main/MenuArea/Pages";

    readonly string m_data = Path.Combine(Path.GetTempPath(), "playroom-poptoy-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost Host { get; }
    public string DataFolder => m_data;

    public PopToyRig(string scene = "PopMenu", int width = 540, int height = 960)
    {
        Host = HeadlessHost.Create(new HostOptions { ScreenSize = (width, height), Resources = RepoResources.Folder(), DataPath = m_data }).NoticeAccepted();
        Host.Boot(scene);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(m_data)) Directory.Delete(m_data, true);
    }

    public T Controller<T>() where T : class => SceneObject.FindAll<T>().FirstOrDefault();

    public BubbloLevelSelect Menu => Controller<BubbloLevelSelect>();

    public static Vec2 PointOf(SceneObject o) => o.Rect.WorldMatrix.Apply(o.Rect.LocalRect.Center);

    /// <summary>A quick sideways flick over the menu: right to left turns one page forward.</summary>
    public void Flick(float dx)
    {
        var at = Host.ScreenPointOf("Canvas/Main/MenuArea");
        Host.Drag(at, at + new Vec2(dx, 0), 4);
        Host.Wait(0.5f);
    }

    /// <summary>From the menu: to the Animals page, the dino card, then the mode button that opens a scene.</summary>
    public void PickDino(string modeButton)
    {
        Flick(-150);
        Flick(-150);
        Assert.Equal(2, Menu.ActiveCategory);
        Host.Tap(PointOf(Host.Find(Pages + "/Animals/Column/Card")));
        Assert.True(Host.Find("Canvas/Main/ModePanel").ActiveInHierarchy);
        Host.Tap("Canvas/Main/ModePanel/" + modeButton);
        Host.Wait(0.5f);
    }

    public int PopSounds => Host.Audio.PlayCount("pop");

    /// <summary>Errors and warnings, except the promotion feed's, which has no server to reach in tests.</summary>
    public IEnumerable<LogEntry> Complaints => Host.Logs.Where(e => e.Level != LogLevel.Info && !e.Text.StartsWith("cross promo", StringComparison.Ordinal));
}

using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Pretend.Rooms;

/// <summary>
/// A play room from the app's own resources, in a headless host at phone size, with its own data folder that
/// outlives restarts. The grown-ups' first-start notice is already accepted, as in every run after the first.
/// </summary>
public sealed class RoomHost : IDisposable
{
    readonly string m_scene;
    public readonly string DataPath = Path.Combine(Path.GetTempPath(), "playroom-room-" + Guid.NewGuid().ToString("N"));

    public RoomHost(string scene)
    {
        m_scene = scene;
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>Starts the room afresh in the same data folder, as a child opening the app again.</summary>
    public HeadlessHost Start((int, int)? screen = null)
    {
        Host?.Dispose();
        Host = HeadlessHost.Create(new HostOptions { ScreenSize = screen ?? (540, 960), Resources = RepoResources.Folder(), DataPath = DataPath }).NoticeAccepted();
        Host.Boot(m_scene);
        Host.Step();
        return Host;
    }

    public SceneObject Find(string name) => Host.Find("Canvas/Main/" + name) ?? throw new ArgumentException("no " + name);

    public bool Shown(string name) => Find(name).ActiveInHierarchy;

    public Vec2 At(string name) => Host.ScreenPointOf("Canvas/Main/" + name);

    /// <summary>Where an object is drawn, in world pixels of the window (y grows upwards).</summary>
    public RectF OnScreen(string name) => OnScreen(Find(name));

    public static RectF OnScreen(SceneObject o) => o.Rect.RectWorldBounds();

    /// <summary>A tap, then a short pause as a child makes between taps (buttons ignore a quick second tap).</summary>
    public void Tap(string name, int finger = 0)
    {
        Host.Tap(At(name), finger);
        Host.Wait(0.6f);
    }

    public void DragTo(string name, string target, int frames = 12)
    {
        Host.Drag(At(name), At(target), frames);
        Host.Wait(0.5f);
    }

    /// <summary>Presses on an object, holds still for a while, lets go.</summary>
    public void Hold(string name, float seconds)
    {
        var at = At(name);
        Host.Press(0, at);
        Host.Step();
        Host.Wait(seconds);
        Host.Release(0, at);
        Host.Step();
    }

    /// <summary>Picks an object up and rubs it to and fro over a target, pausing on each pass so every rub counts.</summary>
    public void Rub(string name, string target, int passes)
    {
        var from = At(name);
        var over = At(target);
        Host.Press(0, from);
        Host.Step();
        for (int i = 1; i <= 6; i++)
        {
            Host.Move(0, Vec2.Lerp(from, over, i / 6f));
            Host.Step();
        }
        for (int i = 0; i < passes; i++)
        {
            Host.Move(0, over + new Vec2(i % 2 == 0 ? 30 : -30, 0));
            Host.Wait(0.35f);
        }
        Host.Release(0, over);
        Host.Step();
    }

    /// <summary>Warnings and errors, but not the promotion strip's note that its feed server is not running here.</summary>
    public IEnumerable<LogEntry> Complaints =>
        Host.Logs.Where(e => e.Level != LogLevel.Info && !e.Text.StartsWith("cross promo", StringComparison.Ordinal));

    public void Dispose()
    {
        Host?.Dispose();
        if (Directory.Exists(DataPath)) Directory.Delete(DataPath, true);
    }
}

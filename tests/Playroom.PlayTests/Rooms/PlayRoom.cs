using Playroom.Content;
using Playroom.Shell;

namespace Playroom.PlayTests.Rooms;

/// <summary>
/// A play room from the app's own resources in a headless host at phone size, with its own data folder that outlives
/// restarts; the grown-ups' first-start notice is already accepted. Moves are made on object names, as a child would.
/// </summary>
public sealed class PlayRoom : IDisposable
{
    readonly string m_scene;
    public readonly string DataPath = Path.Combine(Path.GetTempPath(), "playroom-room-" + Guid.NewGuid().ToString("N"));

    public PlayRoom(string scene) => m_scene = scene;

    public HeadlessHost Host { get; private set; }

    public static string Resources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playroom.sln"))) return Path.Combine(dir.FullName, "resources");
        throw new DirectoryNotFoundException("no repository above " + AppContext.BaseDirectory);
    }

    /// <summary>Starts the room afresh in the same data folder, as a child opening the app again.</summary>
    public HeadlessHost Start((int, int)? screen = null, string packServer = "http://127.0.0.1:9")
    {
        // The game's components must be known before the scene file is read.
        _ = typeof(NoxPopsicle);
        Host?.Dispose();
        Directory.CreateDirectory(DataPath);
        File.WriteAllText(Path.Combine(DataPath, "privacypolicy.txt"), "{\"m_firstStart\":false}");
        Host = HeadlessHost.Create(new HostOptions { ScreenSize = screen ?? (540, 960), Resources = Resources(), DataPath = DataPath });
        Host.Runtime.Services.Set(new ContentSettings { packServer = packServer });
        Host.Boot(m_scene);
        Host.Step();
        return Host;
    }

    /// <summary>An object by its path under the main screen, or by its name alone once a drag has moved it elsewhere.</summary>
    public SceneObject Find(string name) =>
        Host.Find("Canvas/Main/" + name) ?? Under(Host.Find("Canvas/Main"), name[(name.LastIndexOf('/') + 1)..]) ?? throw new ArgumentException("no " + name);

    static SceneObject Under(SceneObject node, string name)
    {
        if (node == null) return null;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.Name == name) return child;
            var found = Under(child, name);
            if (found != null) return found;
        }
        return null;
    }

    public bool Shown(string name) => Find(name).ActiveInHierarchy;

    public string Sprite(string name) => Find(name).GetComponent<UiImage>()?.Sprite?.Name;

    public Vec2 At(string name) => Host.ScreenPointOf(Find(name).Path);

    public void Tap(string name)
    {
        Host.Tap(At(name));
        Host.Wait(0.6f);
    }

    public void DragTo(string name, string target, int frames = 12)
    {
        Host.Drag(At(name), At(target), frames);
        Host.Wait(0.5f);
    }

    /// <summary>Picks an object up, carries it over the targets in turn and rubs each for a while, then lets go.</summary>
    public void Rub(string name, float seconds, params string[] targets)
    {
        var from = At(name);
        Host.Press(0, from);
        Host.Step();
        foreach (string target in targets)
        {
            var over = At(target);
            for (int i = 1; i <= 6; i++)
            {
                Host.Move(0, Vec2.Lerp(from, over, i / 6f));
                Host.Step();
            }
            for (float t = 0; t < seconds; t += 0.2f)
            {
                Host.Move(0, over + new Vec2(((int)(t * 5)) % 2 == 0 ? 15 : -15, 0));
                Host.Wait(0.2f);
            }
            from = over;
        }
        Host.Release(0, from);
        Host.Step();
    }

    /// <summary>Steps the host (on the real clock too, for downloads) until <paramref name="done"/> or ten seconds.</summary>
    public bool StepUntil(Func<bool> done) => Host.StepUntil(done);

    public IEnumerable<LogEntry> Complaints => Host.Logs.Where(e => e.Level != LogLevel.Info);

    public int Played(string clip) => Host.Audio.PlayCount(clip);

    public void Dispose()
    {
        Host?.Dispose();
        try { if (Directory.Exists(DataPath)) Directory.Delete(DataPath, true); } catch (IOException) { }
    }
}

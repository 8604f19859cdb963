using Playroom.Prompts;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Shell;

/// <summary>
/// The app's own resources (optionally a patched copy) on a headless host (540 × 960 unless told), with a data folder that outlives
/// restarts, and the moves a grown-up makes: answering the check.
/// </summary>
sealed class ShellRig : IDisposable
{
    public const string Play = "Canvas/Main/PlaySlot/Play";
    public const string GateDigits = "GrownUpGate/View/Panel/Digits/Digit_";

    readonly string m_resources;
    readonly bool m_ownsResources;
    readonly string[] m_buildList;
    readonly Action<HeadlessHost> m_scenes;
    readonly (int, int) m_size;

    public string Data { get; } = Path.Combine(Path.GetTempPath(), "playroom-shell-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost Host { get; private set; }
    /// <summary>The wall clock, the same one across restarts (local time is UTC here).</summary>
    public FixedClock Clock { get; } = new(new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc));

    /// <param name="patch">Edits a copy of the resources (file text by path relative to the folder) before the run.</param>
    /// <param name="scenes">Registers code scenes on each new host.</param>
    public ShellRig(bool noticeAccepted = true, Func<string, string, string> patch = null, string[] buildList = null, Action<HeadlessHost> scenes = null, (int, int)? size = null)
    {
        m_buildList = buildList;
        m_size = size ?? (540, 960);
        m_scenes = scenes;
        if (patch == null) m_resources = RepoResources.Folder();
        else
        {
            m_resources = Copy(patch);
            m_ownsResources = true;
        }
        Directory.CreateDirectory(Data);
        if (noticeAccepted) File.WriteAllText(Path.Combine(Data, PrivacyPolicyPersister.filename), "{\"m_firstStart\":false}");
        NewHost();
    }

    public GrownUpGate Gate => TesEngine.Instance.GetSystem<GrownUpGate>();

    public T System<T>() where T : class => TesEngine.Instance.GetSystem<T>();

    public string Active => Host.Scenes.Active?.Name;

    public ShellRig Boot(string scene = null)
    {
        Host.Boot(scene);
        Host.Step();
        return this;
    }

    /// <summary>Stops this run and starts the app again on the same data folder.</summary>
    public ShellRig Restart(string scene = null)
    {
        Host.Dispose();
        NewHost();
        return Boot(scene);
    }

    /// <summary>The app is killed: nothing is saved on the way out, the files stay as the last write left them.</summary>
    public ShellRig Kill(string scene = null)
    {
        var files = Directory.GetFiles(Data, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
        Host.Dispose();
        foreach (var f in Directory.GetFiles(Data, "*", SearchOption.AllDirectories))
            if (!files.ContainsKey(f)) File.Delete(f);
        foreach (var (f, bytes) in files) File.WriteAllBytes(f, bytes);
        NewHost();
        return Boot(scene);
    }

    public void Tap(string path) => Host.Tap(path);

    /// <summary>Reads the number word the check asks for and taps its digits, as a grown-up would.</summary>
    public void AnswerGate()
    {
        Assert.True(Gate.IsShowing, "the grown-up check is not showing");
        int n = NumberWords.Parse(Host.Find("GrownUpGate/View/Panel/Question").GetComponent<UiText>().Text);
        Assert.InRange(n, 10, 99);
        foreach (char d in n.ToString()) Tap(GateDigits + d);
    }

    /// <summary>Taps a digit that is not the next one asked for.</summary>
    public void AnswerWrong()
    {
        string expected = Gate.Number.ToString();
        int wrong = (expected[0] - '0' + 1) % 10;
        Tap(GateDigits + wrong);
    }

    public string Saved(string file) => File.ReadAllText(Path.Combine(Data, file));

    public IEnumerable<LogEntry> Complaints => Host.Logs.Where(e => e.Level != LogLevel.Info);

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(Data)) Directory.Delete(Data, true);
        if (m_ownsResources) Directory.Delete(m_resources, true);
    }

    void NewHost()
    {
        Host = HeadlessHost.Create(new HostOptions { ScreenSize = m_size, Resources = m_resources, DataPath = Data, BuildList = m_buildList, Clock = Clock });
        m_scenes?.Invoke(Host);
    }

    static string Copy(Func<string, string, string> patch)
    {
        string from = RepoResources.Folder();
        string root = Path.Combine(Path.GetTempPath(), "playroom-shell-res-" + Guid.NewGuid().ToString("N"));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(from, file).Replace('\\', '/');
            string to = Path.Combine(root, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(to));
            if (rel.EndsWith(".json")) File.WriteAllText(to, patch(rel, File.ReadAllText(file)));
            else File.Copy(file, to);
        }
        return root;
    }
}

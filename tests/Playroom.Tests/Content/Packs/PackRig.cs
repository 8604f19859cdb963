/*
 * Builds a one-scene app in code and turns its callback-based downloads into calls a test can wait
 * for. The constructor publishes the settings and describes the scene, then boots, which creates
 * the systems from the templates. After that Download starts a request and steps frames until a
 * callback fires. The engine is found through a static, so use one rig at a time and dispose it
 * before making the next.
 */
using Playroom.Content;
using Playroom.Pretend;

namespace Playroom.Tests.Content.Packs;

/// <summary>
/// A headless app with the save files, the pack registry (one pack, "garden_pack") and a downloader of the given
/// kind, talking to a real PackServer. Steps frames until downloads answer.
/// </summary>
public sealed class PackRig : IDisposable
{
    public HeadlessHost Host { get; }
    public ServedFolder Server { get; }
    public ContentSettings Settings { get; }
    /// <summary>
    /// True only when the constructor made the server; a server passed in stays the caller's to
    /// dispose.
    /// </summary>
    readonly bool m_ownsServer;

    public PackRig(Type downloader, ZipData registered, ServedFolder server = null, string dataPath = null, Action<ContentSettings> limits = null,
        string packFolder = "sprites")
    {
        m_ownsServer = server == null;
        Server = server ?? new ServedFolder();
        Host = HeadlessHost.Create(new HostOptions { BuildList = ["Play"], DataPath = dataPath });
        // Registered URLs may be relative, such as "packs/garden_pack.zip", and are fetched from
        // this base.
        Settings = new ContentSettings { packServer = Server.BaseUrl };
        // Lets a test adjust the settings before they are published and before any system starts.
        limits?.Invoke(Settings);
        Host.Runtime.Services.Set(Settings);
        Host.Scene("Play", _ =>
        {
            var engine = SceneObject.Create("Engine", null, ui: false).AddComponent<TesEngine>();
            // Systems come up in template order, so the persisters stand first: the downloader's
            // saved versions are kept through them.
            engine.m_systemTemplates =
            [
                new Template("test/GamePersisters", parent =>
                {
                    var root = SceneObject.Create("GamePersisters", parent, ui: false);
                    root.AddComponent<GamePersisters>();
                    SceneObject.Create("PtdPersister", root, ui: false).AddComponent<PtdPersister>();
                    SceneObject.Create("ZipDownloaderPersister", root, ui: false).AddComponent<ZipDownloaderPersister>();
                    return root;
                }),
                new Template("test/ZipDownloaderSystem", parent =>
                {
                    var root = SceneObject.Create("ZipDownloaderSystem", parent, ui: false);
                    // The downloader sits on the same object as the system, and its type must
                    // derive from ZipDownloader or the cast below throws while the scene is built.
                    root.AddComponent<ZipDownloaderSystem>().m_zipData = [registered];
                    ((ZipDownloader)root.AddComponent(downloader)).m_folderPath = packFolder;
                    return root;
                }),
            ];
        });
        Host.Boot();
        Host.Step();
    }

    public ZipDownloaderSystem System => TesEngine.Instance.GetSystem<ZipDownloaderSystem>();

    public string DataPath => Host.Options.DataPath;

    /// <summary>
    /// "sprites" is fixed here to match the constructor's default and does not follow a different
    /// packFolder.
    /// </summary>
    public string PackFolder => Path.Combine(DataPath, "sprites", "garden_pack");

    /// <summary>Steps frames (and lets worker threads run) until <paramref name="done"/> holds; false after 10 s.</summary>
    public bool StepUntil(Func<bool> done) => Host.StepUntil(done);

    /// <summary>One versioned download of the registered pack, to its answer: (status, successes, failures, same-version calls).</summary>
    public (ZipVersionStatus Status, List<ZipDownloadData> Ok, List<ZipDownloadData> Failed, int Same) Download()
    {
        var ok = new List<ZipDownloadData>();
        var failed = new List<ZipDownloadData>();
        int same = 0;
        var status = System.Download("garden_pack", null, ok.Add, failed.Add, () => same++);
        // Any other status is returned without waiting for a success or failure.
        if (status == ZipVersionStatus.DOWNLOAD_NEEDED) Assert.True(StepUntil(() => ok.Count + failed.Count > 0), "the download never answered");
        // Extra frames give a stray second answer time to arrive, so a test that expects a single
        // callback really proves it.
        Host.Steps(3);
        return (status, ok, failed, same);
    }

    public int InstalledVersion => System.GetSavedZipVersion("garden_pack");

    /// <summary>
    /// Matches the start of a log message, so rewording that message in the downloader changes this
    /// count.
    /// </summary>
    public int LoadsLogged => Host.Logs.Count(e => e.Text.StartsWith("ZipDownloader ************* try load zip", StringComparison.Ordinal));

    public void Dispose()
    {
        // The app goes first, so it is never left running against a server that has already
        // stopped.
        Host.Dispose();
        if (m_ownsServer) Server.Dispose();
    }
}

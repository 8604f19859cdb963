/*
 * Builds a throwaway copy of the resources, writes two small scenes and a persister template into
 * it, and boots the app on that copy. The constructor returns only when the first fetch has ended,
 * so a test starts from a settled state. Tests then change scenes through Host, move time through
 * Clock and call FetchAgain for another download.
 */
using Playroom.Content;
using Playroom.Tests.Content.Packs;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Content.CrossPromo;

/// <summary>
/// The app's promotion system from its own template, with its persister, in a two-scene headless app whose feed
/// comes from a real PackServer. The clock is fixed and moved by the test.
/// </summary>
public sealed class PromoRig : IDisposable
{
    /// <summary>
    /// NAME is replaced for each scene. Both scenes carry an Engine with the same systems, so the
    /// app can start in either.
    /// </summary>
    const string Scene = """
        { "scene": "NAME", "objects": [
            { "name": "Engine", "components": [ { "type": "TesEngine", "fields": {
                "m_systemTemplates": [ "template:templates/test/Persisters", "template:templates/systems/CrossPromoManager" ] } } ] } ] }
        """;

    /// <summary>
    /// A private copy, so templates can be rewritten here and the folder deleted in Dispose.
    /// </summary>
    readonly string m_resources = RepoResources.CopyWithTemplates();
    public HeadlessHost Host { get; }
    public ServedFolder Server { get; }
    public FixedClock Clock { get; } = new();

    public PromoRig(ServedFolder server, string dataPath = null, bool active = true, string startScene = null)
    {
        Server = server;
        Directory.CreateDirectory(Path.Combine(m_resources, "scenes"));
        Directory.CreateDirectory(Path.Combine(m_resources, "templates", "test"));
        File.WriteAllText(Path.Combine(m_resources, "build.json"), """{ "scenes": ["Promo", "Other"] }""");
        foreach (var name in new[] { "Promo", "Other" })
            File.WriteAllText(Path.Combine(m_resources, "scenes", name + ".scene.json"), Scene.Replace("NAME", name));
        File.WriteAllText(Path.Combine(m_resources, "templates", "test", "Persisters.tmpl.json"), """
            { "template": { "name": "GamePersisters", "components": [ { "type": "GamePersisters" } ],
                "children": [ { "name": "CrossPromoPersister", "components": [ { "type": "CrossPromoPersister" } ] } ] } }
            """);
        // The switch is a plain text replacement and relies on the template spelling the field
        // exactly so. If that text changes, nothing is replaced and the system stays on.
        if (!active)
        {
            string template = Path.Combine(m_resources, "templates", "systems", "CrossPromoManager.tmpl.json");
            File.WriteAllText(template, File.ReadAllText(template).Replace("\"m_isActive\": true", "\"m_isActive\": false"));
        }
        _ = typeof(TesEngine);
        Host = HeadlessHost.Create(new HostOptions { Resources = m_resources, DataPath = dataPath, Clock = Clock });
        // The server address must be in place before Boot, as the first fetch begins during
        // start-up.
        Host.Runtime.Services.Set(new ContentSettings { packServer = server.BaseUrl });
        Host.Boot(startScene);
        Host.Step();
        WaitForFetch();
    }

    public CrossPromoManager Manager => TesEngine.Instance.GetSystem<CrossPromoManager>();

    public string DataPath => Host.Options.DataPath;

    public string StoredFile => Path.Combine(DataPath, "crosspromo.txt");

    public SceneObject Icon(int i) => Host.Find($"CrossPromo/Banner/Icon{i}");

    /// <summary>Steps frames until the fetch in flight (if any) has ended.</summary>
    public void WaitForFetch()
    {
        // StepUntil gives false when it runs out of frames, so a stuck fetch fails the test
        // instead of hanging it.
        Assert.True(Host.StepUntil(() => !Manager.IsDownloading), "the feed fetch never ended");
        Host.Steps(2);
    }

    /// <summary>A new attempt an interval later.</summary>
    public void FetchAgain()
    {
        // One second more than the 3600-second interval.
        Clock.Advance(3601);
        Manager.DownloadJson();
        WaitForFetch();
    }

    public void Dispose()
    {
        // The host goes first because it uses the folder. A file still in use must not fail the
        // test, so the folder may then be left behind.
        Host.Dispose();
        try { Directory.Delete(m_resources, true); } catch (IOException) { }
    }
}

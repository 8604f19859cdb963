/*
 * Boots the app's real engine template, rather than recording systems, from a temporary copy of
 * the resources. Two scenes with identical content instance the template, and a probe controller
 * in each fetches shared services through its starter. The first scene shows which systems exist
 * and that a sound plays; loading the second shows that the engine and its services carry over. A
 * final test lints the repository's own resources instead of the copy.
 */
using Playroom.Audio;
using Playroom.Tests.Audio;

namespace Playroom.Tests.Core.Engine;

/// <summary>A scene controller that fetches the shared services the usual way.</summary>
public sealed class ServiceProbe : SceneComponent, ISceneController
{
    public SfxManager Sfx { get; private set; }
    public GamePersisters Persisters { get; private set; }

    public void AwakeSceneController(ISceneStarter sceneStarter) { }

    /// <summary>
    /// Services are fetched here because the systems have been started by the time controllers are
    /// initialised.
    /// </summary>
    public void InitSceneController(ISceneStarter sceneStarter)
    {
        Sfx = sceneStarter.Engine.GetSystem<AudioSystem>().GetManager<SfxManager>();
        Persisters = sceneStarter.Engine.GetSystem<GamePersisters>();
    }

    public void StartSceneController(ISceneStarter sceneStarter) { }
    public void UpdateSceneController(float dt) { }
    public void OnApplicationPause(bool isPaused) { }
}

public sealed class EngineTemplateTests : IDisposable
{
    /// <summary>
    /// The starter refers to the probe by its id, so the id and the reference must change together.
    /// NAME is replaced for each scene.
    /// </summary>
    const string Scene = """
        { "scene": "NAME", "objects": [
            { "instance": "template:templates/engine/Engine" },
            { "name": "Probe", "id": "probe", "components": [ { "type": "ServiceProbe" } ] },
            { "name": "Starter", "components": [ { "type": "SceneStarter", "fields": { "m_sceneControllerObjs": [ "@#probe" ] } } ] } ] }
        """;

    /// <summary>
    /// The copy leaves out scenes, sounds and build.json, which is why the constructor supplies its
    /// own.
    /// </summary>
    readonly string m_resources = RepoResources.CopyWithTemplates();

    public EngineTemplateTests()
    {
        Directory.CreateDirectory(Path.Combine(m_resources, "scenes"));
        File.WriteAllText(Path.Combine(m_resources, "build.json"), """{ "scenes": ["One", "Two"] }""");
        foreach (var name in new[] { "One", "Two" })
            File.WriteAllText(Path.Combine(m_resources, "scenes", name + ".scene.json"), Scene.Replace("NAME", name));
        TestTones.WriteWav(Path.Combine(m_resources, "sounds"), "pop", 0.25f);
    }

    public void Dispose() => Directory.Delete(m_resources, true);

    [Fact]
    public void Every_scene_instancing_the_engine_template_boots_the_same_systems()
    {
        using var host = HeadlessHost.Create(new HostOptions { Resources = m_resources });
        host.Boot();
        host.Step();

        var engine = TesEngine.Instance;
        // Order counts as well as content: a system added to the template, removed from it or
        // moved within it must be changed here too, and in the count of 14 further down.
        Assert.Equal([typeof(GamePersisters), typeof(AudioSystem), typeof(Playroom.Shell.NoxSystem), typeof(Playroom.Content.ZipDownloaderSystem),
            typeof(Playroom.Content.ShowDownloadInfo), typeof(Playroom.Content.CrossPromoManager), typeof(Playroom.Gallery.InGameGalleryManager), typeof(Playroom.Prompts.RateGameManager),
            typeof(Playroom.Prompts.PrivacyPolicyManager), typeof(Playroom.Prompts.AppPermissionController), typeof(Playroom.Prompts.ShowFPS),
            typeof(Playroom.Prompts.GrownUpGate), typeof(Playroom.GrownUps.GrownUpsCorner), typeof(Playroom.GrownUps.PlayTimeKeeper)], engine.Systems.Select(s => s.GetType()));
        var probe = host.Find("Probe").GetComponent<ServiceProbe>();
        Assert.Same(engine.GetSystem<GamePersisters>(), probe.Persisters);
        Assert.NotNull(probe.Sfx);
        Assert.Equal(8, probe.Sfx.m_sources.Length);
        // Before anything has played, the objects of all eight sources are inactive.
        Assert.All(probe.Sfx.m_sources, s => Assert.False(s.Object.ActiveSelf));
        Assert.True(probe.Sfx.PlaySound("pop", 1, 0, false, null));
        // The play count is read after a further step, not straight after the request.
        host.Step();
        Assert.Equal(1, host.Audio.PlayCount("pop"));

        host.Scenes.Load("Two");
        host.Step();
        host.Step();
        Assert.Same(engine, TesEngine.Instance);
        Assert.Equal(14, engine.Systems.Count);
        // The second scene has its own probe, so this shows that a fresh lookup reaches the same
        // manager.
        Assert.Same(probe.Sfx, host.Find("Probe").GetComponent<ServiceProbe>().Sfx);
        // A single warning or error during either scene fails the test.
        Assert.DoesNotContain(host.Logs, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void The_shipped_templates_and_scenes_load_without_problems()
    {
        // The app's component types must be known to the checker.
        _ = typeof(TesEngine);
        Assert.Empty(SceneLinter.Lint(RepoResources.Folder()));
    }
}

/*
 * Boots a headless host with two small scenes and checks the engine's life cycle by the order of
 * entries in one shared journal. Recording systems write under upper-case tags and recording
 * controllers under lower-case ones, so a test can tell them apart by the first letter. The
 * constructor only registers the scenes; each test boots the host itself, steps it, and often
 * clears the journal so that the next assertion sees only what followed.
 */
namespace Playroom.Tests.Core.Engine;

public sealed class EngineLifecycleTests : IDisposable
{
    readonly List<string> m_journal = new();
    readonly HeadlessHost m_host = HeadlessHost.Create(new HostOptions { BuildList = ["First", "Second"] });

    public EngineLifecycleTests()
    {
        // A quarter is exact in binary, so the boot test can compare the delta a system received
        // without a tolerance.
        m_host.Dt = 0.25f;
        m_host.Scene("First", _ =>
        {
            // The starter comes before the engine in the tree: the engine must still wake first.
            var a = RecController.Create("a", m_journal);
            var plain = SceneObject.Create("Plain", null, ui: false);
            var b = RecController.Create("b", m_journal);
            // The list holds one controller twice and one object that is no controller, so every
            // test that boots this scene also passes through both cases.
            EngineScene.Starter(a, plain, b, a);
            EngineScene.Engine(RecSystem.Of<RecSystem>("A", m_journal), RecSystem.Of<OtherSystem>("B", m_journal));
        });
        m_host.Scene("Second", _ =>
        {
            EngineScene.Engine(RecSystem.Of<RecSystem>("C", m_journal));
            EngineScene.Starter(RecController.Create("c", m_journal));
        });
    }

    public void Dispose() => m_host.Dispose();

    List<string> Logs(LogLevel level) => m_host.Logs.Where(e => e.Level == level).Select(e => e.Text).ToList();

    [Fact]
    public void Boot_runs_systems_then_controllers_in_the_documented_order()
    {
        m_host.Boot();
        // Each system is created and initialised before the next one is created, but starting
        // waits until all are initialised. Controllers wake only after that, and the scene change
        // notice comes last.
        Assert.Equal(
        [
            "A.Create", "A.Init", "B.Create", "B.Init", "A.Start", "B.Start",
            "a.Awake", "b.Awake",
            "A.Change0", "B.Change0",
        ], m_journal);
        Assert.Equal(["******** Awake engine", "******** Awake scene starter"],
            Logs(LogLevel.Info).Where(t => t.StartsWith("********")).ToList());

        // Init and Start of the controllers belong to the first step, not to boot, so the journal
        // is emptied here to keep the two phases apart.
        m_journal.Clear();
        m_host.Step();
        Assert.Equal(["a.Init", "b.Init", "a.Start", "b.Start"], m_journal.Take(4).ToList());
        // Systems tick in their order and controllers in theirs; which of the two ticks first is not fixed.
        var updates = m_journal.Skip(4).ToList();
        Assert.Equal(["A.Update", "B.Update"], updates.Where(j => char.IsUpper(j[0])).ToList());
        Assert.Equal(["a.Update", "b.Update"], updates.Where(j => char.IsLower(j[0])).ToList());

        var engine = TesEngine.Instance;
        Assert.NotNull(engine);
        Assert.Same(engine, engine.GetSystem<RecSystem>().StartedBy);
        Assert.Equal(0.25f, engine.GetSystem<RecSystem>().LastDt);
    }

    [Fact]
    public void A_listed_twice_controller_runs_once_and_a_plain_object_is_reported_and_skipped()
    {
        m_host.Boot();
        m_host.Steps(2);
        foreach (var call in new[] { "a.Awake", "a.Init", "a.Start" })
            Assert.Single(m_journal, call);
        // Two steps give two updates; a controller run once per listing would give four.
        Assert.Equal(2, m_journal.Count(j => j == "a.Update"));
        Assert.Equal(["scene controller objects Plain (SceneObject) is not a scene controller"], Logs(LogLevel.Error));
    }

    [Fact]
    public void Systems_are_found_by_type_in_template_order()
    {
        m_host.Boot();
        var engine = TesEngine.Instance;
        Assert.Equal("A", engine.GetSystem<RecSystem>().Tag);     // both match: the first template wins
        Assert.Equal("B", engine.GetSystem<OtherSystem>().Tag);
        // Asking for the interface matches both systems too, so the first in order is returned
        // again.
        Assert.Equal("A", ((RecSystem)engine.GetSystem<ISystem>()).Tag);
        // A type that no system has gives null rather than an exception.
        Assert.Null(engine.GetSystem<GamePersisters>());

        var starter = m_host.Find("Starter").GetComponent<SceneStarter>();
        Assert.Same(engine, starter.Engine);
        Assert.Equal("a", starter.GetController<RecController>().Tag);
        Assert.Null(starter.GetController<SceneStarter>());
    }

    [Fact]
    public void A_later_scene_keeps_the_first_engine_and_its_systems()
    {
        m_host.Boot();
        m_host.Step();
        var engine = TesEngine.Instance;
        m_journal.Clear();

        m_host.Scenes.Load("Second");
        m_host.Step();

        Assert.Same(engine, TesEngine.Instance);
        Assert.True(engine.Object.IsAlive);
        Assert.True(engine.Object.Scene.IsPersistent);
        // The second scene's engine has a template tagged C, and none of its calls may reach the
        // journal.
        Assert.DoesNotContain(m_journal, j => j.StartsWith("C."));
        // One line comes from boot and one from the second scene's engine, which does wake before
        // it gives way to the first.
        Assert.Equal(2, Logs(LogLevel.Info).Count(t => t == "******** Awake engine"));
        // The new scene's engine object is gone; only the first engine's object is left under that name.
        Assert.Same(engine.Object, m_host.Find("Engine"));
        // Updates are filtered out because only the order of the one-off calls matters here. The
        // change notice carried 0 at boot and carries 1 now, and it reaches the surviving systems
        // after the new controller wakes.
        Assert.Equal(["c.Awake", "A.Change1", "B.Change1"], m_journal.Where(j => !j.EndsWith(".Update")).ToList());

        m_journal.Clear();
        m_host.Step();
        Assert.Equal(["c.Init", "c.Start"], m_journal.Take(2).ToList());
        // The first scene's controllers must stop ticking once their scene is left, though the
        // systems go on.
        Assert.DoesNotContain("a.Update", m_journal);
        Assert.Same(engine, m_host.Find("Starter").GetComponent<SceneStarter>().Engine);
    }

    [Fact]
    public void Pause_and_resume_reach_the_controllers_only()
    {
        m_host.Boot();
        m_host.Step();
        m_journal.Clear();
        m_host.Pause(true);
        m_host.Pause(false);
        // The exact list also proves that neither system recorded a pause, and that controllers
        // are told in their listed order.
        Assert.Equal(["a.Pause(True)", "b.Pause(True)", "a.Pause(False)", "b.Pause(False)"], m_journal);
    }

    [Fact]
    public void An_engine_without_templates_has_no_systems_and_a_new_host_sees_no_old_engine()
    {
        using var host = HeadlessHost.Create(new HostOptions { BuildList = ["Empty"] });
        // Checked before the new host boots, so an engine left over from an earlier host would
        // show up here.
        Assert.Null(TesEngine.Instance);
        host.Scene("Empty", _ => EngineScene.Engine());
        host.Boot();
        Assert.NotNull(TesEngine.Instance);
        Assert.Null(TesEngine.Instance.GetSystem<ISystem>());
        Assert.Empty(TesEngine.Instance.Systems);
    }
}

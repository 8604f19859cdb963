/*
 * Pins down when components are created, enabled, started, stepped and destroyed, mostly by
 * comparing the shared Probe.Journal with an exact list of calls. The journal is static, so a test
 * replaces it before building its scene and clears it before the part it wants to look at. Scene
 * builders only set objects up; waking follows once the scene is built, and later calls come from
 * stepping the host or from direct calls such as SetActive and Pause. The resize tests keep their
 * own list in the component instead of using the journal.
 */
namespace Stage.Tests;

/// <summary>
/// The negative order makes this component wake and start ahead of a Probe that was added to the
/// scene before it.
/// </summary>
[ExecutionOrder(-100)]
internal sealed class EarlyProbe : SceneComponent
{
    public string Tag = "";
    protected internal override void OnCreate() => Probe.Journal.Add($"{Tag}.create");
    protected internal override void OnStart() => Probe.Journal.Add($"{Tag}.start");
}

/// <summary>Destroys its own object while waking, as a duplicate engine does.</summary>
internal sealed class SelfDestroyer : SceneComponent
{
    protected internal override void OnCreate()
    {
        Probe.Journal.Add("dup.create");
        SceneObject.Destroy(Object);
    }
}

public class LifecycleTests
{
    /// <summary>
    /// Sets the tag after AddComponent has returned, so it must be used while a scene is being
    /// built. On an object that wakes at once, OnCreate would write its entry before the tag was
    /// there.
    /// </summary>
    static void Tagged<T>(SceneObject o, string tag) where T : SceneComponent, new()
    {
        var c = o.AddComponent<T>();
        if (c is Probe p) p.Tag = tag;
        if (c is EarlyProbe e) e.Tag = tag;
    }

    [Fact]
    public void Wakes_in_execution_order_then_notification_then_starts_then_frames()
    {
        Probe.Journal = new();
        using var host = HeadlessHost.Create(new HostOptions { BuildList = ["Boot", "Next"] });
        host.Scene("Boot", _ =>
        {
            Tagged<Probe>(SceneObject.Create("Starter", null, ui: false), "starter");
            var engine = SceneObject.Create("Engine", null, ui: false);
            Tagged<EarlyProbe>(engine, "engine");
            SceneObject.Create("Duplicate", null, ui: false).AddComponent<SelfDestroyer>();
            Probe.Journal.Add("built"); // nothing wakes while the scene is being built
        });
        host.Scene("Next", _ => Tagged<Probe>(SceneObject.Create("Other", null, ui: false), "other"));
        host.Scenes.Loaded += s => Probe.Journal.Add($"loaded {s.Name} {s.BuildIndex}");

        host.Boot();
        // Starter was built first, yet engine wakes first because of its execution order. Create
        // and enable run as a pair for one component before the next one wakes, and the loaded
        // notification comes after them all.
        Assert.Equal(["built", "engine.create", "starter.create", "starter.enable", "dup.create", "loaded Boot 0"], Probe.Journal);

        Probe.Journal.Clear();
        host.Step();
        Assert.Equal(["engine.start", "starter.start", "starter.frame"], Probe.Journal);
        Assert.Null(host.Find("Duplicate")); // destroyed while waking, gone at the end of the frame
    }

    [Fact]
    public void A_single_load_waits_for_the_end_of_the_frame_and_keeps_persistent_objects()
    {
        Probe.Journal = new();
        using var host = HeadlessHost.Create(new HostOptions { BuildList = ["A", "B"] });
        host.Scene("A", _ =>
        {
            Tagged<Probe>(SceneObject.Create("Keep", null, ui: false), "keep");
            Tagged<Probe>(SceneObject.Create("Local", null, ui: false), "local");
        });
        host.Scene("B", _ => Tagged<Probe>(SceneObject.Create("Fresh", null, ui: false), "fresh"));
        host.Boot();
        host.Find("Keep").KeepAcrossLoads();
        // Uses up the start calls of both objects, so that the next frame holds only their frame
        // calls.
        host.Step();

        Probe.Journal.Clear();
        host.Scenes.Load("B");
        Assert.Equal("A", host.Scenes.Active.Name); // code after Load still runs in the old scene
        host.Step();
        // The old scene gets its whole frame before the switch. Keep is neither disabled nor
        // created again, and Fresh wakes within the same step, but its start waits for the next
        // one.
        Assert.Equal(["keep.frame", "local.frame", "local.disable", "local.destroyed", "fresh.create", "fresh.enable"], Probe.Journal);
        Assert.Equal("B", host.Scenes.Active.Name);
        Assert.NotNull(host.Find("Keep"));
        Assert.Null(host.Find("Local"));

        Probe.Journal.Clear();
        host.Step();
        // Starts run before the frame calls of any object, so fresh.start comes ahead of
        // keep.frame although Keep is older.
        Assert.Equal(["fresh.start", "keep.frame", "fresh.frame"], Probe.Journal);
    }

    [Fact]
    public void Destroy_is_immediate_for_lookups_and_counts_and_final_at_frame_end()
    {
        Probe.Journal = new();
        SceneObject parent = null;
        using var host = TestScenes.Host(_ =>
        {
            parent = SceneObject.Create("Parent", null, ui: false);
            for (int i = 0; i < 3; i++) Tagged<Probe>(SceneObject.Create("C" + i, parent, ui: false), "c" + i);
        });
        Probe.Journal.Clear();
        var c1 = parent.GetChild(1);
        SceneObject.Destroy(c1);
        Assert.False(c1.IsAlive);
        Assert.Equal(2, parent.ChildCount);
        // C2 has moved down from index 2 to 1, so a loop that destroys children by rising index
        // would skip some.
        Assert.Equal("C2", parent.GetChild(1).Name);
        Assert.Equal(2, parent.GetComponentsInChildren<Probe>(true).Count);
        // Same is false for a destroyed object even when compared with itself.
        Assert.False(SceneObject.Same(c1, c1));
        Assert.Empty(Probe.Journal); // no calls before the end of the frame
        host.Step();
        // No start entries show up because the host has already run a frame. The destroyed child
        // gets no frame call, only its disable and destroy calls after the others' frames.
        Assert.Equal(["c0.frame", "c2.frame", "c1.disable", "c1.destroyed"], Probe.Journal);
    }

    [Fact]
    public void Inactive_objects_wake_when_first_activated_and_lookups_can_include_them()
    {
        Probe.Journal = new();
        SceneObject root = null;
        using var host = TestScenes.Host(_ =>
        {
            root = SceneObject.Create("Root", null, ui: false);
            Tagged<Probe>(root, "root");
            var hidden = SceneObject.Create("Hidden", root, ui: false);
            // Switched off before the scene wakes, so its component has not been created when the
            // builder is done.
            hidden.SetActive(false);
            Tagged<Probe>(hidden, "hidden");
            Tagged<Probe>(SceneObject.Create("Shown", root, ui: false), "shown");
        });
        Assert.Equal(["root", "hidden", "shown"], root.GetComponentsInChildren<Probe>(true).Select(p => p.Tag));
        Assert.Equal(["root", "shown"], root.GetComponentsInChildren<Probe>(false).Select(p => p.Tag));
        Assert.DoesNotContain("hidden.create", Probe.Journal);

        Probe.Journal.Clear();
        root.Find("Hidden").SetActive(true);
        // Both calls run inside SetActive, without a step in between; only the start waits for the
        // next frame.
        Assert.Equal(["hidden.create", "hidden.enable"], Probe.Journal);
        host.Step();
        // Entries 0 and 1 are the create and enable from above, so the start is the first thing
        // the step adds.
        Assert.Equal("hidden.start", Probe.Journal[2]);

        Probe.Journal.Clear();
        host.Pause(true);
        Assert.Equal(["root.pause", "hidden.pause", "shown.pause"], Probe.Journal);
    }
}

internal sealed class ResizeProbe : SceneComponent
{
    public readonly List<string> Heard = new();
    protected internal override void OnScreenResized(ScreenInfo screen) => Heard.Add($"{screen.Width}x{screen.Height}");
}

public class ScreenResizeTests
{
    [Fact]
    public void Started_components_hear_each_new_size_once_at_the_next_frame()
    {
        using var host = HeadlessHost.Create(new HostOptions { BuildList = ["A"] });
        ResizeProbe on = null, off = null;
        host.Scene("A", _ =>
        {
            on = SceneObject.Create("On", null, ui: false).AddComponent<ResizeProbe>();
            var hidden = SceneObject.Create("Hidden", null, ui: false);
            off = hidden.AddComponent<ResizeProbe>();
            // An object that is inactive from the beginning never starts, so this probe must hear
            // nothing.
            hidden.SetActive(false);
        });
        host.Boot();
        host.Step();
        Assert.Empty(on.Heard); // the first size is no change

        host.Resize(1280, 720);
        // The same size twice before a step counts as one change, and the second step below must
        // not repeat it.
        host.Resize(1280, 720);
        host.Step();
        host.Step();
        host.Resize(800, 600);
        host.Step();
        Assert.Equal(["1280x720", "800x600"], on.Heard);
        Assert.Empty(off.Heard);
    }
}

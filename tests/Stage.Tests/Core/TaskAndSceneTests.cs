/*
 * Runs tasks, scene changes and asset release on headless hosts whose frames the tests advance by
 * hand with Step and Steps. A test registers scene builders by name, boots the host, acts on the
 * live objects between steps and then compares frame numbers, journal lines or release flags.
 * Small components and a custom wait defined here supply the task bodies and objects under test.
 * Order matters throughout: builders and hooks are set before Boot, and an effect that is deferred
 * is checked both before and after the step that carries it out.
 */
namespace Stage.Tests;

/// <summary>
/// Brackets one yield with two log lines that carry the frame counter, so a test can tell in which
/// frame a wait ended. The lines have the form "next end 12", and tests match that text exactly or
/// by its start.
/// </summary>
internal sealed class Runner : SceneComponent
{
    public List<string> Log = new();
    public IEnumerator<Wait> Routine(Wait wait, string tag)
    {
        // An iterator body does not run when Routine is called, so this line is written when the
        // task is first advanced.
        Log.Add($"{tag} begin {Object.Runtime.Time.FrameCount}");
        yield return wait;
        Log.Add($"{tag} end {Object.Runtime.Time.FrameCount}");
    }
}

/// <summary>
/// A wait that ends when the test says so: IsDone reads the field, and setting Done between two
/// steps picks the frame in which the task resumes.
/// </summary>
internal sealed class DoneFlag : Wait
{
    public bool Done;
    public override bool IsDone => Done;
}

public class TaskAndSceneTests
{
    [Fact]
    public void Waits_resume_at_their_moments()
    {
        SceneObject obj = null;
        using var host = TestScenes.Host(_ => obj = SceneObject.Create("Runner", null, ui: false));
        var r = obj.AddComponent<Runner>();
        var flag = new DoneFlag();
        // TestScenes.Host has already booted and stepped once, so the counter is not zero here and
        // the expected frames are given relative to f0.
        long f0 = host.Runtime.Time.FrameCount;
        r.StartTask(r.Routine(Wait.NextFrame, "next"));
        r.StartTask(r.Routine(Wait.Seconds(0.1f), "tenth"));
        r.StartTask(r.Routine(flag, "flag"));
        r.StartTask(r.Routine(Wait.EndOfFrame, "eof"));
        host.Step();
        // The single step above was frame f0 + 1, where the "next" and "eof" tasks end; these five
        // reach f0 + 6, where the tenth of a second is up.
        host.Steps(5);
        // Set after frame f0 + 6, so the step that follows, f0 + 7, is the first that can see it.
        flag.Done = true;
        host.Step();
        Assert.Contains($"next end {f0 + 1}", r.Log);
        Assert.Contains($"eof end {f0 + 1}", r.Log);
        Assert.Contains($"tenth end {f0 + 6}", r.Log); // six frames of 1/60 s
        Assert.Contains($"flag end {f0 + 7}", r.Log);
    }

    [Fact]
    public void Tasks_end_with_their_object_but_not_with_deactivation()
    {
        SceneObject a = null, b = null;
        using var host = TestScenes.Host(_ =>
        {
            a = SceneObject.Create("A", null, ui: false);
            b = SceneObject.Create("B", null, ui: false);
        });
        var ra = a.AddComponent<Runner>();
        var rb = b.AddComponent<Runner>();
        // At 1/60 s a frame, 0.05 s is three frames, so the five steps below leave both tasks time
        // to finish if they are still running.
        var ta = ra.StartTask(ra.Routine(Wait.Seconds(0.05f), "a"));
        var tb = rb.StartTask(rb.Routine(Wait.Seconds(0.05f), "b"));
        a.SetActive(false);
        SceneObject.Destroy(b);
        // Checked before any step: destroying the object stops its task within the Destroy call,
        // not in the next frame.
        Assert.False(tb.IsRunning);
        host.Steps(5);
        // The object of this task is still inactive, yet its wait ran out and the routine reached
        // its last line.
        Assert.Contains(ra.Log, l => l.StartsWith("a end"));
        Assert.DoesNotContain(rb.Log, l => l.StartsWith("b end"));
        Assert.False(ta.IsRunning);
    }

    [Fact]
    public void Additive_load_move_and_unload_carry_a_node_into_the_next_scene()
    {
        Probe.Journal = new();
        // The order of BuildList gives the build indexes, Old 0 and New 1, which the Loaded
        // handler collects.
        using var host = HeadlessHost.Create(new HostOptions { BuildList = ["Old", "New"] });
        host.Scene("Old", _ => SceneObject.Create("Carried", null, ui: false).AddComponent<Probe>().Tag = "carried");
        host.Scene("New", _ => SceneObject.Create("Fresh", null, ui: false));
        var indexes = new List<int>();
        // Subscribed before Boot so that the load of the first scene is counted as well.
        host.Scenes.Loaded += s => indexes.Add(s.BuildIndex);
        host.Boot();
        host.Step();

        var fresh = host.Scenes.LoadAdditive("New");
        Assert.NotNull(host.Find("Fresh")); // an additive load is immediate
        Assert.Equal("Old", host.Scenes.Active.Name);
        // The move has to come before the unload. Left in Old, the node would go down with that
        // scene and its Probe would write "carried.destroyed".
        host.Scenes.MoveToScene(host.Find("Carried"), fresh);
        var unload = host.Scenes.Unload("Old");
        // Unload hands back an operation that is still pending; the next step completes it, and
        // New then takes over as the active scene.
        Assert.False(unload.IsDone);
        host.Step();
        Assert.True(unload.IsDone);
        Assert.Equal("New", host.Scenes.Active.Name);
        Assert.Equal(fresh, host.Find("Carried").Scene);
        Assert.DoesNotContain("carried.destroyed", Probe.Journal);
        Assert.Equal([0, 1], indexes);
    }

    [Fact]
    public void A_failed_scene_does_not_start_and_says_so()
    {
        using var host = HeadlessHost.Create(new HostOptions { BuildList = ["Broken"] });
        host.Scene("Broken", _ =>
        {
            // The Probe is attached before the builder throws, so there is a half-built object
            // whose hooks could run if the scene were started after all.
            SceneObject.Create("Half", null, ui: false).AddComponent<Probe>().Tag = "half";
            throw new InvalidDataException("bad file");
        });
        Scene shown = null;
        host.Runtime.OnSceneFailed = s => shown = s;
        // The builder runs in Boot, so a journal emptied here and still empty after a step shows
        // that not even OnCreate of the half-built object was called.
        Probe.Journal = new();
        host.Boot();
        host.Step();
        Assert.Empty(Probe.Journal);
        Assert.Equal("Broken", shown?.Name);
        Assert.Contains(host.Logs, l => l.Level == LogLevel.Error && l.Text.Contains("bad file"));
    }
}

public class RequestWaitTests
{
    /// <summary>
    /// Yields the request itself as the wait. Result is filled in after the yield, so a non-null
    /// Result tells the test that the task has resumed and not merely that the request was made.
    /// </summary>
    sealed class Fetcher : SceneComponent
    {
        public WebRequest Result;
        public long ResumedAt = -1;
        public IEnumerator<Wait> Fetch(string url)
        {
            var r = Object.Runtime.Http.GetText(url);
            yield return r;
            Result = r;
            ResumedAt = Object.Runtime.Time.FrameCount;
        }
    }

    [Fact]
    public void A_task_waiting_on_a_request_resumes_once_it_is_done()
    {
        SceneObject obj = null;
        using var host = TestScenes.Host(_ => obj = SceneObject.Create("Net", null, ui: false));
        var f = obj.AddComponent<Fetcher>();
        f.StartTask(f.Fetch("ftp://example.invalid/pack.zip"));
        // The cap of 100 frames turns a request that never finishes into a failed test instead of
        // an endless loop.
        for (int i = 0; i < 100 && f.Result == null; i++) host.Step();
        Assert.Equal(WebResult.ConnectionError, f.Result.Result);
        Assert.Contains("unsupported URL scheme", f.Result.Error);
    }

    [Fact]
    public void Releasing_unused_assets_keeps_what_the_scenes_still_show()
    {
        // A fresh Guid in the folder name keeps tests that run at the same time out of each
        // other's files.
        var dir = Path.Combine(Path.GetTempPath(), "stage-release-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "art"));
        var png = new Texture(2, 2).EncodePng();
        File.WriteAllBytes(Path.Combine(dir, "art", "kept.png"), png);
        File.WriteAllBytes(Path.Combine(dir, "art", "dropped.png"), png);
        try
        {
            // Declared inside the try block, so the host is disposed before the finally clause
            // deletes the folder it reads from.
            using var host = HeadlessHost.Create(new HostOptions { Resources = dir, BuildList = ["S"] });
            UiImage image = null;
            host.Scene("S", _ => image = TestScenes.Image(TestScenes.Canvas(), "Pic", Vec2.Zero, new Vec2(10, 10)).GetComponent<UiImage>());
            host.Boot();
            var store = host.Runtime.Resources;
            image.Sprite = store.Load<Sprite>("art/kept");
            // Held by a local variable alone. What counts as used is what a scene shows, so a C#
            // reference does not save this sprite from release.
            var dropped = store.Load<Sprite>("art/dropped");
            Assert.Equal(2, host.Runtime.ReleaseUnusedAssets()); // the dropped sprite and its texture
            Assert.True(dropped.Texture.Released);
            Assert.False(image.Sprite.Texture.Released);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_single_load_lets_go_of_what_only_the_old_scene_showed()
    {
        var dir = Path.Combine(Path.GetTempPath(), "stage-release-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "art"));
        var png = new Texture(2, 2).EncodePng();
        foreach (var name in new[] { "old", "new", "shared", "kept" }) File.WriteAllBytes(Path.Combine(dir, "art", name + ".png"), png);
        try
        {
            using var host = HeadlessHost.Create(new HostOptions { Resources = dir, BuildList = ["Old", "New"] });
            var store = host.Runtime.Resources;
            var seen = new Dictionary<string, Sprite>();
            // Loads the sprite once and stores that same instance both in the image and in seen,
            // so its texture can still be inspected after the scene has gone.
            void Show(SceneObject canvas, string name) =>
                TestScenes.Image(canvas, name, Vec2.Zero, new Vec2(10, 10)).GetComponent<UiImage>().Sprite = seen[name] = store.Load<Sprite>("art/" + name);
            host.Scene("Old", _ =>
            {
                var canvas = TestScenes.Canvas();
                Show(canvas, "old");
                Show(canvas, "shared");
                var keeper = TestScenes.Canvas("Keeper");
                // Carries this canvas over into New, so its sprite is still on show although no
                // builder of New asks for it.
                keeper.KeepAcrossLoads();
                Show(keeper, "kept");
            });
            host.Scene("New", _ => Show(TestScenes.Canvas(), "shared"));
            host.Boot("Old");
            host.Step();

            host.Runtime.Scenes.Load("New");
            // The switch happens in this step, and the release comes with it: the test makes no
            // release call of its own.
            host.Step();

            Assert.True(seen["old"].Texture.Released);
            Assert.False(seen["shared"].Texture.Released);
            Assert.False(seen["kept"].Texture.Released);
            // Getting the same instance back shows that the shared sprite stayed loaded through
            // the switch and was not dropped and read again.
            Assert.Same(seen["shared"], store.Load<Sprite>("art/shared"));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Dead weight whose collection can be observed. It handles clicks so that the tap and the
    /// press in the test have a target to land on.
    /// </summary>
    sealed class Ballast : SceneComponent, IOnClick
    {
        /// <summary>
        /// 4 &lt;&lt; 20 is 4,194,304 bytes, well into the range that .NET puts on the large object
        /// heap.
        /// </summary>
        public byte[] Bytes = new byte[4 << 20];
        public void OnClick(PointerEvent e) { }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_single_load_hands_the_old_scenes_memory_back_in_the_next_frame_when_asked(bool settle)
    {
        using var host = HeadlessHost.Create(new HostOptions { BuildList = ["Old", "New"] });
        var memory = host.Runtime.Memory;
        int trims = 0;
        memory.SettleOnSceneChange = settle;
        // Counts calls in place of real trimming. It is installed before Boot so that the totals
        // compared at the end start from the same point.
        memory.TrimNative = () => trims++;
        WeakReference ballast = null;
        host.Scene("Old", _ =>
        {
            var canvas = TestScenes.Canvas();
            var button = TestScenes.Image(canvas, "Button", Vec2.Zero, new Vec2(100, 100));
            // Only a weak reference leaves the builder; a strong one kept by the test would hold
            // the array alive and defeat the last check.
            ballast = new WeakReference(button.AddComponent<Ballast>().Bytes);
        });
        host.Scene("New", _ => TestScenes.Canvas());
        host.Boot("Old");
        host.Tap("Canvas/Button");     // the last thing touched must not hold its scene either,
        host.Press(1, host.ScreenPointOf("Canvas/Button"));   // nor a finger still down when the scene goes
        host.Step();
        // Boot may already have settled once, so the count is taken now and the test looks for
        // exactly one more.
        int settles = memory.Settles;

        host.Runtime.Scenes.Load("New");
        host.Step();
        // The first step changes the scene and does not settle yet; that is left to the step after
        // it.
        Assert.Equal(settles, memory.Settles);
        host.Step();

        // With the setting off the count must be zero over the whole run, boot included.
        Assert.Equal(settle ? settles + 1 : 0, memory.Settles);
        Assert.Equal(memory.Settles, trims);
        // A large array is only looked at by a full collection, which nothing else asked for in these frames.
        if (settle) Assert.False(ballast.IsAlive);
    }
}

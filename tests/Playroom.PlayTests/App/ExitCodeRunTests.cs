/*
 * Runs the app with bad input and checks both the exit code and the text on the error output.
 * BrokenResources writes a small resource folder in which one scene loads and one does not, and
 * the tests pass it with --resources. In these tests an unknown scene name gives 2, while a scene
 * that fails to load or a dump that can't be written gives 1.
 */
namespace Playroom.PlayTests.App;

/// <summary>Exit codes and messages of runs that go wrong because of what the user gave: names, files, paths.</summary>
public sealed class ExitCodeRunTests : IDisposable
{
    readonly AppRun m_run = new();

    public void Dispose() => m_run.Dispose();

    /// <summary>A resource folder whose build list names a good scene and a scene whose file does not load.</summary>
    string BrokenResources()
    {
        string root = m_run.PathOf("res");
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "build.json"), """{"scenes": ["Good", "Broken"]}""");
        File.WriteAllText(Path.Combine(root, "scenes", "Good.scene.json"), """{"scene": "Good", "objects": []}""");
        File.WriteAllText(Path.Combine(root, "scenes", "Broken.scene.json"), """{"scene": "Broken", "objects": [ {"name": "A", "components": [ {"type": "NoSuchType"} ] } ]}""");
        return root;
    }

    [Fact]
    public void An_unknown_scene_name_exits_2_and_lists_the_scenes()
    {
        Assert.Equal(2, m_run.Run("--headless", "--frames", "2", "--scene", "Nowhere", "--resources", BrokenResources()));
        Assert.Contains("there is no scene named \"Nowhere\"; the scenes are: Good, Broken, Tiny", m_run.Error);
    }

    [Theory]
    [InlineData("--frames", "5")]
    [InlineData("--script", "frames 5")]
    [InlineData("--script", "expect scene=Broken")]
    public void A_scene_that_fails_to_load_fails_a_run_that_stops_on_its_own(string how, string what)
    {
        // The theory's second value is either a frame count or a script line, so only the script
        // case needs a file written for it.
        string[] stop = how == "--frames" ? ["--frames", what] : ["--script", m_run.WriteScript(what + "\n")];
        Assert.Equal(1, m_run.Run(["--headless", "--scene", "Broken", "--resources", BrokenResources(), .. stop]));
        Assert.Contains(what.StartsWith("expect") ? "play.script:1: expected scene=Broken, found its error panel" : "scene Broken could not be loaded", m_run.Error);
        // The same folder passes with the Good scene, so a broken scene in the build list does not
        // by itself fail a run.
        Assert.Equal(0, m_run.Run("--headless", "--scene", "Good", "--resources", BrokenResources(), "--frames", "5"));
    }

    [Fact]
    public void A_dump_that_cannot_be_written_is_one_line_without_a_stack_trace()
    {
        File.WriteAllText(m_run.PathOf("file"), "");
        string target = m_run.PathOf("file/state.json");
        Assert.Equal(1, m_run.Play($"frames 1\ndump \"{target}\"\n"));
        Assert.StartsWith($"{m_run.PathOf("play.script")}:2: dump: cannot write {target}:", m_run.Error);
        Assert.Equal(1, m_run.Play("frames 1\n", "--dump", target));
        Assert.StartsWith($"--dump: cannot write {target}:", m_run.Error);
        Assert.DoesNotContain("   at ", m_run.Error);
        Assert.Single(m_run.Error.Trim().Split('\n'));
    }
}

/*
 * Runs the app with --lint on the Workshop fixture and reads the findings from standard output.
 * The fixture passes as it stands; the second test copies it, misspells one event name and expects
 * the linter to report the listener.
 */
namespace Playroom.PlayTests.App;

/// <summary>--lint as an author runs it: a clean folder exits 0 with its warnings printed, a folder with slips exits 1 naming each with its file.</summary>
public sealed class LintRunTests : IDisposable
{
    static readonly string Workshop = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Workshop");
    readonly AppRun m_run = new();

    public void Dispose() => m_run.Dispose();

    [Fact]
    public void A_clean_folder_exits_0_and_prints_its_warnings()
    {
        Assert.Equal(0, m_run.Run("--lint", Workshop));
        Assert.Contains("warning: scenes/Workshop.scene.json: $.", m_run.Output);
        Assert.DoesNotContain("error:", m_run.Output);
    }

    [Fact]
    public void Slips_exit_1_each_named_with_its_file_and_path()
    {
        string copy = m_run.PathOf("res");
        // The edit is made on a copy, since the other test needs the fixture in the output folder
        // unchanged.
        foreach (var file in Directory.GetFiles(Workshop, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(copy, Path.GetRelativePath(Workshop, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to));
            File.Copy(file, to);
        }
        string scene = Path.Combine(copy, "scenes", "Workshop.scene.json");
        string text = File.ReadAllText(scene);
        // The picture's wink listener, not the tap that sends it.
        int at = text.IndexOf("\"m_animEvs\"", StringComparison.Ordinal);
        // The search starts at m_animEvs, so an earlier "ev_wink" in the file is passed over and
        // just this one occurrence is replaced.
        int id = text.IndexOf("\"ev_wink\"", at, StringComparison.Ordinal);
        Assert.True(at > 0 && id > at);
        File.WriteAllText(scene, text[..id] + "\"ev_wnk\"" + text[(id + "\"ev_wink\"".Length)..]);

        Assert.Equal(1, m_run.Run("--lint", copy));
        Assert.Contains("error: scenes/Workshop.scene.json: $.", m_run.Output);
        Assert.Contains("listens for 'ev_wnk'", m_run.Output);
    }

    /// <summary>
    /// A missing folder gives 2, unlike the 1 for a folder whose content has errors.
    /// </summary>
    [Fact]
    public void A_folder_that_is_not_there_is_a_bad_argument() => Assert.Equal(2, m_run.Run("--lint", m_run.PathOf("nowhere")));
}

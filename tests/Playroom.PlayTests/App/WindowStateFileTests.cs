/*
 * Saves a window placement to a folder, reads it back, and checks how unusable contents are
 * treated. Every test has its own temporary folder and warning list, since xUnit builds a new
 * instance of the class per test.
 */
using Playroom.App;
using Stage.Desktop;

namespace Playroom.PlayTests.App;

public sealed class WindowStateFileTests : IDisposable
{
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "playroom-window-" + Guid.NewGuid().ToString("N"));
    readonly List<string> m_warnings = [];

    public WindowStateFileTests() => Directory.CreateDirectory(m_dir);

    public void Dispose() => Directory.Delete(m_dir, true);

    /// <summary>
    /// A new store at each call shares no instance state with the last, so Load after Save has to
    /// find the placement through the folder.
    /// </summary>
    WindowStateFile File() => new(m_dir, m_warnings.Add);

    [Fact]
    public void The_window_comes_back_as_it_was_left()
    {
        Assert.Null(File().Load());
        File().Save(new WindowPlacement(-1200, 40, 1280, 720, true));
        Assert.Equal(new WindowPlacement(-1200, 40, 1280, 720, true), File().Load());
        Assert.Single(Directory.GetFiles(m_dir));
        Assert.Empty(m_warnings);
    }

    /// <summary>
    /// Zero or 99999 wide parses but gives null without a warning; text that cannot be parsed also
    /// moves to ".bad" with one warning.
    /// </summary>
    [Theory]
    [InlineData("{\"m_x\":0,\"m_y\":0,\"m_width\":0,\"m_height\":600}", false)]
    [InlineData("{\"m_x\":0,\"m_y\":0,\"m_width\":99999,\"m_height\":600}", false)]
    [InlineData("{\"m_width\":\"wide\"}", true)]
    [InlineData("not json", true)]
    public void A_file_that_is_no_window_is_ignored_and_a_broken_one_set_aside(string text, bool setAside)
    {
        System.IO.File.WriteAllText(Path.Combine(m_dir, WindowStateFile.FileName), text);
        Assert.Null(File().Load());
        Assert.Equal(setAside, System.IO.File.Exists(Path.Combine(m_dir, WindowStateFile.FileName + ".bad")));
        Assert.Equal(setAside ? 1 : 0, m_warnings.Count);
    }
}

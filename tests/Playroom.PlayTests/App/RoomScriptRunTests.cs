namespace Playroom.PlayTests.App;

/// <summary>
/// The play rooms' walk-through scripts, run headless on the app's own resources as a grown-up would after
/// accepting the first-start notice: each script checks its own steps with expect lines.
/// </summary>
public sealed class RoomScriptRunTests : IDisposable
{
    readonly AppRun m_run = new();
    static readonly string Rooms = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Rooms");

    public void Dispose() => m_run.Dispose();

    [Theory]
    [InlineData("Kitchen", "kitchen-pancake.script")]
    [InlineData("Bath", "bath-time.script")]
    [InlineData("Garden", "garden-bloom.script")]
    [InlineData("IcePop", "icepop-parlour.script")]
    public void The_walk_through_reaches_its_end(string scene, string script)
    {
        Directory.CreateDirectory(m_run.PathOf("data"));
        File.WriteAllText(Path.Combine(m_run.PathOf("data"), "privacypolicy.txt"), "{\"m_firstStart\":false}");
        int code = m_run.Run("--headless", "--scene", scene, "--size", "540x960", "--script", Path.Combine(Rooms, script));
        Assert.True(code == 0, m_run.Error + m_run.Output);
    }
}

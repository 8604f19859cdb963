namespace Playroom.PlayTests.App;

/// <summary>
/// The grown-ups' corner and the daily play limit through the app's own front door: two runs on one data folder,
/// the second a restart on the same day.
/// </summary>
public sealed class GrownUpsScriptRunTests : IDisposable
{
    readonly AppRun m_run = new();
    static readonly string Scripts = Path.Combine(AppContext.BaseDirectory, "Fixtures", "GrownUps");

    public void Dispose() => m_run.Dispose();

    [Fact]
    public void The_corner_opens_through_the_gate_and_the_limit_and_volume_hold_after_a_restart()
    {
        Directory.CreateDirectory(m_run.PathOf("data"));
        File.WriteAllText(Path.Combine(m_run.PathOf("data"), "privacypolicy.txt"), "{\"m_firstStart\":false}");
        int code = m_run.Run("--headless", "--scene", "Map", "--size", "540x960", "--script", Path.Combine(Scripts, "corner-and-play-time.script"));
        Assert.True(code == 0, m_run.Error + m_run.Output);
        code = m_run.Run("--headless", "--size", "540x960", "--script", Path.Combine(Scripts, "after-restart.script"));
        Assert.True(code == 0, m_run.Error + m_run.Output);
    }
}

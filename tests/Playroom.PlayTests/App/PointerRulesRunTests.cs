/*
 * Plays a tapping script on the PointerRules fixture and judges the result by the state dump
 * written with --dump. The exit code shows that the script ran through; the flags' active values
 * show which taps reached their buttons.
 */
using System.Text.Json;

namespace Playroom.PlayTests.App;

/// <summary>The app run headless on a resource folder written in the scene-file format, tapped by a script.</summary>
public sealed class PointerRulesRunTests : IDisposable
{
    readonly AppRun m_run = new();
    static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");

    public void Dispose() => m_run.Dispose();

    [Fact]
    public void Covers_glass_pass_through_groups_and_masks_route_taps_as_drawn()
    {
        int code = m_run.Run("--headless", "--resources", Path.Combine(Fixtures, "PointerRules"),
            "--script", Path.Combine(Fixtures, "pointer-rules.script"), "--dump", m_run.PathOf("end.json"));
        Assert.True(code == 0, m_run.Error + m_run.Output);

        using var dump = JsonDocument.Parse(File.ReadAllText(m_run.PathOf("end.json")));
        var active = dump.RootElement.GetProperty("objects").EnumerateArray()
            .ToDictionary(o => o.GetProperty("path").GetString(), o => o.GetProperty("active").GetBoolean());
        // Reads the flags in the order A to E: C must still be active, and the other four must
        // have been switched off.
        Assert.Equal([false, false, true, false, false], "ABCDE".Select(c => active[$"Canvas/Flag{c}"]));
    }
}

namespace Playroom.PlayTests.App;

/// <summary>
/// The play rooms' walk-through scripts, run headless on the app's own resources as a newcomer would, on a fresh data
/// folder: each script checks its own steps with expect lines.
/// </summary>
public sealed class RoomScriptRunTests : IDisposable
{
    readonly AppRun m_run = new();
    static readonly string Rooms = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Rooms");

    public void Dispose() => m_run.Dispose();

    public static IEnumerable<object[]> Walks() =>
        from walk in new[] { ("Kitchen", "kitchen-pancake.script"), ("Bath", "bath-time.script"), ("Garden", "garden-bloom.script"), ("IcePop", "icepop-parlour.script") }
        from size in new[] { "540x960", "1280x720" }
        select new object[] { walk.Item1, walk.Item2, size };

    /// <summary>The scripts name nodes rather than window pixels where it matters, so they walk any window shape.</summary>
    [Theory]
    [MemberData(nameof(Walks))]
    public void The_walk_through_reaches_its_end(string scene, string script, string size)
    {
        int code = m_run.Run("--headless", "--scene", scene, "--size", size, "--script", Path.Combine(Rooms, script));
        Assert.True(code == 0, m_run.Error + m_run.Output);
    }

    [Fact]
    public void A_falling_bricks_script_deals_the_same_board_every_run()
    {
        string Board(int run)
        {
            string dump = m_run.PathOf($"bricks{run}.json");
            int code = m_run.Run("--headless", "--scene", "BricksFall", "--size", "540x960", "--dump", dump,
                "--script", Path.Combine(Rooms, "bricks-turns.script"));
            Assert.True(code == 0, m_run.Error + m_run.Output);
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
            return string.Join("\n", doc.RootElement.GetProperty("objects").EnumerateArray()
                .Where(o => o.GetProperty("path").GetString().StartsWith("Canvas/Main/Board/Bricks/") && o.GetProperty("active").GetBoolean())
                .Select(o => o.GetProperty("path") + " " + o.GetProperty("sprite") + " " + o.GetProperty("rect")));
        }

        string first = Board(1);
        Assert.Contains("brick_", first);
        Assert.Equal(first, Board(2));
    }
}

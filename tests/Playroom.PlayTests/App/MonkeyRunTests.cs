/*
 * Plays the app with --monkey, which touches the screen by itself from a seed, and checks the
 * summary line, the exit code and the memory report. The Monkey helper builds the command line,
 * and a test that needs other scenes sets m_run.Setup before calling it. FaultyScene supplies a
 * button that fails once, and SlowScene a room that changes to Tiny on a timer, so both outcomes
 * can be provoked on purpose.
 */
using System.Text.RegularExpressions;

namespace Playroom.PlayTests.App;

public sealed class MonkeyRunTests : IDisposable
{
    readonly AppRun m_run = new();

    public void Dispose() => m_run.Dispose();

    /// <summary>
    /// Returns the app's exit code. The default scene is Tiny, and extra arguments go at the end.
    /// </summary>
    int Monkey(int seed, int frames, string scene = TinyScene.Name, params string[] extra) =>
        m_run.Run(["--headless", "--scene", scene, "--size", "270x480", "--frames", frames.ToString(), "--monkey", seed.ToString(), .. extra]);

    [Fact]
    public void It_finds_the_button_and_reports_a_clean_run()
    {
        Assert.True(Monkey(5, 900, extra: ["--dump", m_run.PathOf("end.json")]) == 0, m_run.Error);

        var summary = Regex.Match(m_run.Output, @"monkey 5: 900 frames, 1 scenes \(Tiny\), (\d+) touches, 0 exceptions, 0 errors");
        Assert.True(summary.Success, m_run.Output);
        Assert.InRange(int.Parse(summary.Groups[1].Value), 20, 900);
        // The only thing to touch is the button, and it switches the flag off.
        Assert.Contains("\"path\": \"Canvas/Flag\",\n      \"active\": false", File.ReadAllText(m_run.PathOf("end.json")));
    }

    [Fact]
    public void The_same_seed_plays_the_same_run()
    {
        // Joins the printed report with the final state dump, so two runs count as equal only when
        // both agree. Each call reads the dump before the next run writes to the same path.
        string Play(int seed)
        {
            Assert.True(Monkey(seed, 400, extra: ["--dump", m_run.PathOf("end.json")]) == 0, m_run.Error);
            return m_run.Output + File.ReadAllText(m_run.PathOf("end.json"));
        }
        string first = Play(11);
        Assert.Equal(first, Play(11));
        // The report names its seed, so the label is cut out first; otherwise the texts would
        // differ even if both seeds played the same run.
        Assert.NotEqual(first.Replace("monkey 11", ""), Play(12).Replace("monkey 12", ""));
    }

    [Fact]
    public void Memory_is_read_after_the_first_minute_at_the_end_and_again_back_in_the_first_room()
    {
        // Both scenes are registered because Slow loads Tiny by name. The run has to last beyond
        // Slow's 70 seconds, or the report could not name Tiny at the end.
        m_run.Setup = rt => { TinyScene.Register(rt); SlowScene.Register(rt); };
        Assert.True(Monkey(2, 6000, SlowScene.Name) == 0, m_run.Error);
        var line = Regex.Match(m_run.Output, @"memory ([\d.]+) MB after the first minute \(Slow\), ([\d.]+) MB at the end \(Tiny\), "
            + @"([\d.]+) MB back in Slow \(live heap ([\d.]+) MB\), each right after a full collection");
        Assert.True(line.Success, m_run.Output);
        // Group 0 is the whole match, so the four memory figures are groups 1 to 4. They are
        // parsed with the invariant culture because the pattern expects a dot as the decimal sign.
        Assert.All(Enumerable.Range(1, 4), i => Assert.True(double.Parse(line.Groups[i].Value, System.Globalization.CultureInfo.InvariantCulture) > 0));
    }

    /// <summary>
    /// A thrown exception is counted as an error too, hence 1 and 1; a logged error adds nothing to
    /// the exceptions.
    /// </summary>
    [Theory]
    [InlineData(FaultyScene.Throws, "1 exceptions, 1 errors")]
    [InlineData(FaultyScene.LogsError, "0 exceptions, 1 errors")]
    public void An_exception_or_an_error_line_fails_the_run(string fault, string counts)
    {
        m_run.Setup = rt => FaultyScene.Register(rt, fault);
        Assert.Equal(1, Monkey(3, 600, FaultyScene.Name));
        Assert.Contains(counts, m_run.Output);
        Assert.Contains("monkey 3: first error:", m_run.Error);
    }

    /// <summary>
    /// The first case lacks --headless, the second has a script instead of a frame limit, and the
    /// third has a seed that is not a number.
    /// </summary>
    [Theory]
    [InlineData("--monkey", "1", "--frames", "10")]
    [InlineData("--monkey", "1", "--headless", "--script", "x.script")]
    [InlineData("--monkey", "seven", "--headless", "--frames", "10")]
    public void It_needs_a_headless_run_with_a_frame_limit_and_a_whole_seed(params string[] args)
    {
        File.WriteAllText(m_run.PathOf("x.script"), "frames 1\n");
        // The short name is swapped for the path of a script that exists, so the refusal can't
        // come from a missing file.
        for (int i = 0; i < args.Length; i++) if (args[i] == "x.script") args[i] = m_run.PathOf("x.script");
        Assert.Equal(2, m_run.Run(args));
        Assert.NotEqual("", m_run.Error.Trim());
    }
}

/// <summary>A scene whose one big button goes wrong when touched: it throws, or it logs an error.</summary>
public static class FaultyScene
{
    public const string Name = "Faulty", Throws = "throws", LogsError = "logs";

    public static void Register(StageRuntime rt, string fault) => rt.Scenes.Register(Name, _ =>
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        var button = SceneObject.Create("Button", canvas);
        // Anchors from zero to one tie the button to the whole canvas, so the monkey's touches can
        // hardly miss it.
        button.Rect.AnchorMin = Vec2.Zero;
        button.Rect.AnchorMax = Vec2.One;
        button.AddComponent<UiImage>();
        button.AddComponent<FaultyButton>().Fault = fault;
    });
}

/// <summary>Goes wrong once, on the first click.</summary>
public sealed class FaultyButton : SceneComponent, IOnClick
{
    public string Fault;
    bool m_done;

    public void OnClick(PointerEvent e)
    {
        if (m_done) return;
        // Set before the throw, so later clicks return early and the run's counts stay at one.
        m_done = true;
        if (Fault == FaultyScene.Throws) throw new InvalidOperationException("the button broke");
        Platform.Log.Error("the button is not wired");
    }
}

/// <summary>A room that moves on to the tiny scene by itself after 70 seconds, whatever is touched.</summary>
public static class SlowScene
{
    public const string Name = "Slow";

    public static void Register(StageRuntime rt) => rt.Scenes.Register(Name, _ =>
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<MoveOnLater>();
    });

    sealed class MoveOnLater : SceneComponent
    {
        float m_time;

        protected override void OnFrame(float dt)
        {
            // True just on the frame that crosses 70 seconds, so one component asks for the load
            // once. With dt 0.02, going from 69.99 to 70.01 loads; on the next frame m_time - dt
            // is already above 70.
            if ((m_time += dt) > 70 && m_time - dt <= 70) Platform.Scenes.Load(TinyScene.Name);
        }
    }
}

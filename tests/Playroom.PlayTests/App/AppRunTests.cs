/*
 * Runs the whole app in-process through AppRun and judges it from outside, by exit code, printed
 * errors, JSON dumps and the log file. Most tests call Play, which writes a script and runs the
 * tiny scene headless at 270x480; the others call Run with their own arguments. Code 0 means
 * success, 1 a script that failed or did not parse, and 2 bad arguments. Files a run needs, such
 * as settings, must be in the data folder before it starts, and results are read after it returns.
 */
using System.Text.Json;
using Playroom.App;

namespace Playroom.PlayTests.App;

public sealed class AppRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so every case has its own folder, log and
    /// settings.
    /// </summary>
    readonly AppRun m_run = new();

    public void Dispose() => m_run.Dispose();

    /// <summary>
    /// The button covers x 20 to 120 and y 50 to 90 from the top left, so 70,70 is its centre.
    /// Measured from the bottom, that point would be 480 - 70 = 410, which must miss.
    /// </summary>
    [Theory]
    [InlineData("tap 70 70", false)]            // window pixels, top-left origin: on the button
    [InlineData("tap @Canvas/Button", false)]
    [InlineData("press 70 70\nrelease", false)]
    [InlineData("tap 70 410", true)]            // where the button would be if y were not flipped
    public void A_tap_on_the_button_switches_the_flag_off(string taps, bool flagAfter)
    {
        // The expected flag state is checked inside the script, so a mismatch comes back as a
        // non-zero code with the reason in Error.
        int code = m_run.Play($"frames 2\n{taps}\nexpect @Canvas/Flag active={(flagAfter ? "true" : "false")}\n");
        Assert.True(code == 0, m_run.Error);
    }

    /// <summary>
    /// Without --fixed-dt a frame lasts 1/60 second, so half a second is 30 frames; at 0.1 it is 5.
    /// A tap takes 2 frames (3 + 2 = 5), a drag its 4 steps plus 2, press, move, release and key 1
    /// each, and expect none. In the last case --frames ends the run at 4 although the script asks
    /// for 10.
    /// </summary>
    [Theory]
    [InlineData("wait 0.5", "", 30)]
    [InlineData("wait 0.5", "--fixed-dt 0.1", 5)]
    [InlineData("frames 3\ntap 1 1", "", 5)]
    [InlineData("drag 1 1 5 5 4", "", 6)]
    [InlineData("press 1 1\nmove 2 2\nmove 3 3\nrelease", "", 4)]
    [InlineData("key S\nframes 1", "", 2)]
    [InlineData("expect scene=Tiny", "", 0)]
    [InlineData("frames 10", "--frames 4", 4)]
    public void Steps_take_their_frames(string script, string extra, int frames)
    {
        // Removing empty entries matters when extra is "": a plain split would pass one empty
        // argument to the app.
        string[] args = [.. extra.Split(' ', StringSplitOptions.RemoveEmptyEntries), "--dump", m_run.PathOf("end.json")];
        Assert.True(m_run.Play(script, args) == 0, m_run.Error);
        using var dump = JsonDocument.Parse(File.ReadAllText(m_run.PathOf("end.json")));
        Assert.Equal(frames, dump.RootElement.GetProperty("frame").GetInt32());
    }

    [Fact]
    public void A_key_is_held_for_one_frame()
    {
        // The key step uses up one frame and expect uses none, so the first check after it sees
        // that frame; one more frame and the key is up again. The script's lower-case s is shown
        // as S.
        int code = m_run.Play("frames 1\nexpect @Canvas/Keys text=\"no key\"\nkey s\nexpect @Canvas/Keys text=\"S held\"\nframes 1\nexpect @Canvas/Keys text=\"no key\"\n");
        Assert.True(code == 0, m_run.Error);
    }

    [Fact]
    public void The_dump_lists_every_object_with_window_rects()
    {
        // The dump path is quoted, which keeps it one argument if the temporary folder's name has
        // spaces.
        string script = $"frames 1\ntap @Canvas/Button\ndump \"{m_run.PathOf("step.json")}\"\n";
        Assert.True(m_run.Play(script, "--dump", m_run.PathOf("end.json")) == 0, m_run.Error);

        using var doc = JsonDocument.Parse(File.ReadAllText(m_run.PathOf("step.json")));
        var root = doc.RootElement;
        Assert.Equal("Tiny", root.GetProperty("scene").GetString());
        // One frame plus two for the tap; the dump step itself takes none.
        Assert.Equal(3, root.GetProperty("frame").GetInt32());
        var objects = root.GetProperty("objects").EnumerateArray().ToList();
        // The persistent scene comes first, then the loaded scene in hierarchy order.
        Assert.Equal(["Keeper", "Canvas", "Canvas/Flag", "Canvas/Button", "Canvas/Faded", "Canvas/Faded/Label", "Canvas/Keys"],
            objects.Select(o => o.GetProperty("path").GetString()));
        var byPath = objects.ToDictionary(o => o.GetProperty("path").GetString());

        var button = byPath["Canvas/Button"];
        // Rect gives x, y, width and height in window pixels, with y counted down from the top.
        Assert.Equal([20.0, 50, 100, 40], Rect(button));
        Assert.Equal(["UiImage", "UiButton"], button.GetProperty("components").EnumerateArray().Select(c => c.GetString()));
        Assert.True(button.GetProperty("active").GetBoolean());
        Assert.Equal(JsonValueKind.Null, button.GetProperty("sprite").ValueKind);
        Assert.Equal(JsonValueKind.Null, button.GetProperty("text").ValueKind);

        Assert.Equal([0.0, 0, 270, 480], Rect(byPath["Canvas"]));
        // An object without size is still listed, with its position and a zero width and height.
        Assert.Equal([10.0, 460, 0, 0], Rect(byPath["Keeper"]));

        var flag = byPath["Canvas/Flag"];
        // The tap switched the flag off, so this also shows that inactive objects stay in the
        // dump.
        Assert.False(flag.GetProperty("active").GetBoolean());
        Assert.Equal("star", flag.GetProperty("sprite").GetString());
        // The 25-pixel flag is centred: (270 - 25) / 2 = 122.5 and (480 - 25) / 2 = 227.5.
        Assert.Equal([122.5, 227.5, 25, 25], Rect(flag));

        var label = byPath["Canvas/Faded/Label"];
        Assert.Equal("Hello", label.GetProperty("text").GetString());
        // The last argument is the number of decimal places compared, which absorbs rounding in
        // the stored alpha.
        Assert.Equal(0.25, label.GetProperty("alpha").GetDouble(), 3);
        Assert.Equal(0.5, byPath["Canvas/Faded"].GetProperty("alpha").GetDouble(), 3);
        Assert.Equal(1, button.GetProperty("alpha").GetDouble(), 3);

        Assert.True(File.Exists(m_run.PathOf("end.json")));
    }

    /// <summary>
    /// Each step lands on the script's second line, after "frames 1", hence the ":2:" in every
    /// message. A missing object is an ordinary false for exists, but an error of its own for other
    /// properties and for taps.
    /// </summary>
    [Theory]
    [InlineData("expect @Canvas/Flag active=false", "play.script:2: expected @Canvas/Flag active=false, found true")]
    [InlineData("expect @Canvas/Faded/Label text=Bye", "play.script:2: expected @Canvas/Faded/Label text=Bye, found \"Hello\"")]
    [InlineData("expect @Canvas/Faded/Label alpha=1", "play.script:2: expected @Canvas/Faded/Label alpha=1, found 0.25")]
    [InlineData("expect @Canvas/Flag sprite=moon", "play.script:2: expected @Canvas/Flag sprite=moon, found \"star\"")]
    [InlineData("expect @Canvas/Gone exists=true", "play.script:2: expected @Canvas/Gone exists=true, found false")]
    [InlineData("expect scene=Title", "play.script:2: expected scene=Title, found \"Tiny\"")]
    [InlineData("expect @Canvas/Gone active=true", "play.script:2: no object at @Canvas/Gone")]
    [InlineData("tap @Canvas/Gone", "play.script:2: no object at @Canvas/Gone")]
    [InlineData("release", "play.script:2: release with nothing pressed")]
    [InlineData("tapp 1 2", "play.script:2: unknown step 'tapp'")]
    public void A_failing_step_exits_1_naming_its_line(string step, string message)
    {
        int code = m_run.Play($"frames 1\n{step}\nframes 100\n", "--dump", m_run.PathOf("end.json"));
        Assert.Equal(1, code);
        Assert.Contains(message, m_run.Error);
    }

    [Fact]
    public void A_script_that_does_not_parse_never_starts()
    {
        Assert.Equal(1, m_run.Play("frames 1\nwait soon\n", "--dump", m_run.PathOf("end.json")));
        Assert.Contains("play.script:2: wait takes seconds", m_run.Error);
        Assert.False(File.Exists(m_run.PathOf("end.json")));
    }

    [Fact]
    public void Passing_expects_of_every_kind_exit_0()
    {
        // One expect may carry several properties, a line starting with # is ignored, and
        // sprite=null matches an object that has no sprite.
        string script = """
            # every property once
            expect @Canvas/Faded/Label text=Hello alpha=0.25 active=true
            expect @Canvas/Flag sprite=star exists=true
            expect @Canvas/Button sprite=null
            expect @Nothing exists=false
            expect scene=Tiny
            """;
        Assert.True(m_run.Play(script) == 0, m_run.Error);
    }

    /// <summary>
    /// Among the less obvious cases, 99999999999 does not fit a 32-bit integer, --headless alone
    /// has neither a frame count nor a script to end it, and a screenshot is refused in a headless
    /// run. The pack server must be a full http-style address, so both ftp and a bare word fail.
    /// </summary>
    [Theory]
    [InlineData("--size", "12")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "8193x960")]
    [InlineData("--size", "540x99999999999")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--bogus")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "2", "--screenshot", "shot.png")]
    [InlineData("--frames", "2", "--script", "no-such.script")]
    [InlineData("--headless", "--script", "/dev/zero")]          // endless: refused after a megabyte, not read until memory runs out
    [InlineData("--frames", "2", "--resources", "no-such-folder")]
    [InlineData("stray")]
    [InlineData("--frames", "2", "--pack-server", "ftp://127.0.0.1/packs")]
    [InlineData("--frames", "2", "--pack-server", "packs")]
    public void Bad_arguments_exit_2(params string[] args)
    {
        Assert.Equal(2, m_run.Run(args));
        // The code alone is not enough; the user must also be told something on the error output.
        Assert.NotEqual("", m_run.Error.Trim());
    }

    [Fact]
    public void Help_lists_every_option()
    {
        Assert.Equal(0, m_run.Run("--help"));
        // The list is kept by hand, so a new option is only checked here once it is added.
        foreach (var option in new[] { "--scene", "--data-dir", "--resources", "--size", "--headless", "--frames", "--fixed-dt", "--script", "--screenshot", "--dump", "--monkey", "--pack-server", "--fullscreen", "--version" })
            Assert.Contains(option, m_run.Output);
    }

    [Fact]
    public void Version_prints_the_name_and_the_builds_version_alone()
    {
        // Calls Program.Run directly because AppRun.Run would add --data-dir, and --version is
        // meant to be tried as the only argument.
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["--version"], new AppEnvironment { Output = output, Error = new StringWriter(), LogToConsole = false }));
        // The anchors cover the whole output, so an extra line before or after the version fails;
        // the optional \r allows for Windows line ends.
        Assert.Matches(@"^Playroom \d+\.\d+\.\d+\r?\n$", output.ToString());
        Assert.Equal("Playroom " + AppVersion.Number, output.ToString().Trim());
    }

    /// <summary>
    /// A packaged build starts with an empty server, a settings file overrides that, and an
    /// unpackaged build falls back to the default.
    /// </summary>
    [Theory]
    [InlineData(true, null, "")]
    [InlineData(true, "{\"packServer\": \"http://127.0.0.1:9\"}", "http://127.0.0.1:9")]
    [InlineData(false, null, Playroom.Content.ContentSettings.DefaultPackServer)]
    public void A_shipped_build_has_no_pack_server_until_one_is_configured(bool packaged, string settings, string server)
    {
        m_run.Packaged = packaged;
        // The file has to exist before the run, as the app reads it while starting, and the data
        // folder is made here for the same reason.
        if (settings != null)
        {
            Directory.CreateDirectory(m_run.PathOf("data"));
            File.WriteAllText(Path.Combine(m_run.PathOf("data"), Playroom.Content.ContentSettings.FileName), settings);
        }
        string seen = null;
        // This replaces the default Setup, so it must register the tiny scene itself before
        // picking up the settings the app has loaded. If it never ran, seen would stay null and
        // the comparison would fail.
        m_run.Setup = rt => { TinyScene.Register(rt); seen = rt.Services.Get<Playroom.Content.ContentSettings>().packServer; };
        Assert.Equal(0, m_run.Run("--headless", "--scene", TinyScene.Name, "--frames", "2"));
        Assert.Equal(server, seen);
        string log = File.ReadAllText(Path.Combine(m_run.PathOf("data"), "playroom.log"));
        // The notice is due exactly once without a server and not at all with one.
        Assert.Equal(server == "" ? 1 : 0, log.Split('\n').Count(l => l.Contains("no pack server configured")));
    }

    [Fact]
    public void In_a_shipped_build_without_a_server_a_pack_fetch_leaves_no_warning_in_the_log()
    {
        m_run.Packaged = true;
        Directory.CreateDirectory(m_run.PathOf("data"));
        // Stored before the run, so the app starts with m_firstStart already false.
        File.WriteAllText(Path.Combine(m_run.PathOf("data"), "privacypolicy.txt"), "{\"m_firstStart\":false}");
        // Two taps with frames after each give a fetch time to happen and to be tried again;
        // Single below then shows that the notice is not repeated.
        int code = m_run.Run("--headless", "--scene", "Garden", "--script", m_run.WriteScript("frames 30\ntap @Canvas/Main/gnome\nframes 120\ntap @Canvas/Main/gnome\nframes 60\n"));
        Assert.True(code == 0, m_run.Error);
        var lines = File.ReadAllLines(Path.Combine(m_run.PathOf("data"), "playroom.log"));
        Assert.Single(lines, l => l.Contains("no pack server configured"));
        // Levels are recognised by the prefix at the start of a line, while "Load Failed" is
        // looked for anywhere in it.
        Assert.DoesNotContain(lines, l => l.StartsWith("[warn]") || l.StartsWith("[error]") || l.Contains("Load Failed"));
    }

    [Fact]
    public void The_log_file_lives_in_the_data_folder()
    {
        Assert.Equal(0, m_run.Run("--headless", "--scene", TinyScene.Name, "--frames", "1"));
        // The wording does not change for a count of one, so "1 frames" is the exact text to find.
        Assert.Contains("stopped after 1 frames", File.ReadAllText(Path.Combine(m_run.PathOf("data"), "playroom.log")));
    }

    /// <summary>
    /// Reads the rect array in its stored order: x, y, width, height.
    /// </summary>
    static double[] Rect(JsonElement o) => o.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()).ToArray();
}

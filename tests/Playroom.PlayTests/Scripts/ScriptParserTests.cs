using Playroom.App.Scripts;

namespace Playroom.PlayTests.Scripts;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Parses a text of one line. Assert.Single fails when that line yields no step or more than
    /// one, so callers can compare the result directly.
    /// </summary>
    static ScriptStep One(string line)
    {
        var script = ScriptParser.Parse("t.script", line);
        return Assert.Single(script.Steps);
    }

    /// <summary>
    /// The first argument of each step is its line number. The rows also fix the grammar's
    /// tolerances: keywords and key names ignore case, slashes around a node path are trimmed, a
    /// digit key maps to D7 and its like, quotes keep a space inside a file name, and clock minutes
    /// carry a sign.
    /// </summary>
    public static TheoryData<string, ScriptStep> GoodLines => new()
    {
        { "wait 0.5", new WaitStep(1, 0.5f) },
        { "WAIT 2   # seconds", new WaitStep(1, 2) },
        { "frames 3", new FramesStep(1, 3) },
        { "tap 270 480", new TapStep(1, ScriptPoint.At(270, 480)) },
        { "tap @Main/PlayButton", new TapStep(1, ScriptPoint.Node("Main/PlayButton")) },
        { "tap @/Main/PlayButton/", new TapStep(1, ScriptPoint.Node("Main/PlayButton")) },
        { "press 100.5 700", new PressStep(1, ScriptPoint.At(100.5f, 700)) },
        { "move 300 700", new MoveStep(1, ScriptPoint.At(300, 700)) },
        { "release", new ReleaseStep(1) },
        { "drag @Tray/Piece0 @Board/Grid_3_4 12", new DragStep(1, ScriptPoint.Node("Tray/Piece0"), ScriptPoint.Node("Board/Grid_3_4"), 12) },
        { "drag 10 20 @Board 3", new DragStep(1, ScriptPoint.At(10, 20), ScriptPoint.Node("Board"), 3) },
        { "key S", new KeyStep(1, Key.S) },
        { "key enter", new KeyStep(1, Key.Enter) },
        { "key 7", new KeyStep(1, Key.D7) },
        { "screenshot out/title.png", new ScreenshotStep(1, "out/title.png") },
        { "dump \"out/my state.json\"", new DumpStep(1, "out/my state.json") },
        { "clock +16", new ClockStep(1, 16) },
        { "clock -1440", new ClockStep(1, -1440) },
    };

    /// <summary>
    /// The expected step is a separate instance, so this passes only if steps compare by value,
    /// line number included.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_become_steps(string line, ScriptStep expected) => Assert.Equal(expected, One(line));

    [Theory]
    [InlineData("expect @Main/Score text=120", "Main/Score", "Text=120")]
    [InlineData("expect @Popup active=true alpha=0.5", "Popup", "Active=true,Alpha=0.5")]
    [InlineData("expect @Title/Label text=\"Hello # world\" sprite=null", "Title/Label", "Text=Hello # world,Sprite=null")]
    [InlineData("expect @Gone exists=false", "Gone", "Exists=false")]
    [InlineData("expect scene=Title", null, "Scene=Title")]
    public void Expect_lines_list_their_checks(string line, string path, string checks)
    {
        // Path is null when only the scene is checked. Raw holds the value as text with its quotes
        // removed, and a # inside quotes does not start a comment.
        var step = Assert.IsType<ExpectStep>(One(line));
        Assert.Equal(path, step.Path);
        // Joined in the order written, with property names in the parser's own spelling: text=120
        // in the script becomes Text=120.
        Assert.Equal(checks, string.Join(",", step.Checks.Select(c => $"{c.Property}={c.Raw}")));
    }

    /// <summary>
    /// Many rows sit just past a limit: 5184001 frames against 5184000 (86400 seconds at 60 frames
    /// each), or 3601 drag frames against 3600. Some reasons are cut short, since only the start of
    /// the message is compared.
    /// </summary>
    [Theory]
    [InlineData("tapp 1 2", "unknown step 'tapp'")]
    [InlineData("wait", "wait needs seconds")]
    [InlineData("wait -1", "wait takes seconds (0 to 86400), not '-1'")]
    [InlineData("wait 1,5", "wait takes seconds (0 to 86400), not '1,5'")]
    [InlineData("wait 100000", "wait takes seconds (0 to 86400), not '100000'")]
    [InlineData("frames 2.5", "frames takes a whole number of frames from 0 to 5184000, not '2.5'")]
    [InlineData("frames 5184001", "frames takes a whole number of frames from 0 to 5184000, not '5184001'")]
    [InlineData("frames 99999999999", "frames takes a whole number of frames from 0 to 5184000")]
    [InlineData("tap 270", "tap needs a point: X Y (window pixels) or @Path/To/Node, not '270'")]
    [InlineData("tap", "tap needs a point")]
    [InlineData("tap 1 2 3", "tap has too many arguments: '3'")]
    [InlineData("tap @", "'@' names no node")]
    [InlineData("release now", "release has too many arguments")]
    [InlineData("drag @A @B", "drag takes A B N")]
    [InlineData("drag @A @B 0", "drag takes a whole number of frames from 1 to 3600, not '0'")]
    [InlineData("drag @A @B 3601", "drag takes a whole number of frames from 1 to 3600, not '3601'")]
    [InlineData("key Hyper", "unknown key 'Hyper'")]
    [InlineData("key None", "unknown key 'None'")]
    [InlineData("key 12", "unknown key '12'")]
    [InlineData("dump", "dump needs a file name")]
    [InlineData("expect @A", "expect needs something to check")]
    [InlineData("expect @A colour=red", "expect cannot check 'colour'")]
    [InlineData("expect @A active=yes", "active is true or false, not 'yes'")]
    [InlineData("expect @A alpha=2", "alpha is a number from 0 to 1, not '2'")]
    [InlineData("expect text=1", "text needs a node")]
    [InlineData("expect @A scene=Title", "scene is checked on its own")]
    [InlineData("expect @A text=\"open", "a quote is not closed")]
    [InlineData("size 1280", "size takes WIDTHxHEIGHT in pixels (1 to 8192), like 1280x720; got '1280'")]
    [InlineData("size 0x720", "size takes WIDTHxHEIGHT")]
    [InlineData("size 9000x720", "size takes WIDTHxHEIGHT")]
    [InlineData("clock 16", "clock takes +MINUTES or -MINUTES (whole minutes, up to 525600), like +16; got '16'")]
    [InlineData("clock +1.5", "clock takes +MINUTES or -MINUTES")]
    [InlineData("clock +999999", "clock takes +MINUTES or -MINUTES")]
    public void Bad_lines_name_the_file_line_and_reason(string line, string reason)
    {
        // The bad line is the fourth: a comment, an empty line and a good step come before it. The
        // third line ends in \r\n and the others in \n, so a parser that counted \r\n as two line
        // ends would report 5.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("t.script", "# header\n\nframes 1\r\n" + line + "\nframes 1"));
        Assert.Equal(4, e.Line);
        Assert.StartsWith("t.script:4: " + reason, e.Message);
    }

    [Fact]
    public void Comments_and_blank_lines_keep_line_numbers()
    {
        var steps = ScriptParser.Parse("t.script", "# title\n\n   \nframes 1  # one\n#only a comment\ntap 1 2\n").Steps;
        Assert.Equal([4, 6], steps.Select(s => s.Line));
    }
}

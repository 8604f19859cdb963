/*
 * Builds small scenes in a HeadlessHost, steps them and parses the text that StateDump.ToJson
 * makes of the runtime. Parsing is itself a check, since JsonDocument.Parse throws on invalid
 * JSON. One test feeds in values JSON can't hold, the other changes the screen size through a
 * ScriptRunner.
 */
using System.Text.Json;
using Playroom.App.State;

namespace Playroom.PlayTests.App;

public sealed class StateDumpTests
{
    [Fact]
    public void A_broken_layout_and_a_cut_emoji_still_dump_as_valid_json()
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenSize = (200, 100), BuildList = ["Main"] });
        host.Scene("Main", _ =>
        {
            var canvas = SceneObject.Create("Canvas");
            canvas.AddComponent<UiCanvas>();
            var lost = SceneObject.Create("Lost", canvas);
            // JSON has no number for NaN or infinity, so the dump is expected to write null for
            // these.
            lost.Rect.Pos = new Vec2(float.NaN, float.PositiveInfinity);
            lost.AddComponent<AlphaGroup>().Alpha = float.NaN;
            // Half of a surrogate pair, as a text cut at a fixed length leaves it.
            SceneObject.Create("Label\uD83D", canvas).AddComponent<UiText>().Text = "hi \uD83D\uDE00 \uDE00";
        });
        host.Boot();
        host.Step();

        using var doc = JsonDocument.Parse(StateDump.ToJson(host.Runtime));
        var objects = doc.RootElement.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString());
        var lost = objects["Canvas/Lost"];
        Assert.Equal(JsonValueKind.Null, lost.GetProperty("rect")[0].ValueKind);
        Assert.Equal(JsonValueKind.Null, lost.GetProperty("alpha").ValueKind);
        // The whole surrogate pair survives, while a lone half becomes U+FFFD, in the text and in
        // the object's path alike.
        Assert.Equal("hi \uD83D\uDE00 \uFFFD", objects["Canvas/Label\uFFFD"].GetProperty("text").GetString());
    }

    [Fact]
    public void A_size_step_resizes_the_headless_screen_and_the_dump_says_so()
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), BuildList = ["Main"] });
        host.Scene("Main", _ => SceneObject.Create("Canvas").AddComponent<UiCanvas>());
        host.Boot();
        // BeforeFrame goes first in each turn and decides whether another frame is stepped, so the
        // size step is followed by a frame at the new size.
        var runner = new Playroom.App.Scripts.ScriptRunner(
            Playroom.App.Scripts.ScriptParser.Parse("t.script", "size 1280x720\nframes 1"), host.Runtime, host.Dt);
        while (runner.BeforeFrame()) host.Step();

        using var doc = JsonDocument.Parse(StateDump.ToJson(host.Runtime));
        Assert.Equal([1280, 720], doc.RootElement.GetProperty("window").EnumerateArray().Select(e => e.GetInt32()));
        Assert.False(doc.RootElement.GetProperty("fullscreen").GetBoolean());
        var canvas = doc.RootElement.GetProperty("objects")[0].GetProperty("rect");
        // Index 2 of the rect is its width, which shows that the canvas followed the window from
        // 540 to 1280.
        Assert.Equal(1280, canvas[2].GetSingle());
    }
}

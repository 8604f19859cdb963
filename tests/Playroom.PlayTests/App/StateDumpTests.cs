/*
 * Builds a scene with values that JSON cannot hold, dumps it after one frame and parses the result
 * again, which proves the text valid before single fields are checked.
 */
using System.Text.Json;
using Playroom.App.State;

namespace Playroom.PlayTests.App;

[Collection("host")]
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
            lost.Rect.Pos = new Vec2(float.NaN, float.PositiveInfinity);
            lost.AddComponent<AlphaGroup>().Alpha = float.NaN;
            // Half of a surrogate pair, as a text cut at a fixed length leaves it.
            SceneObject.Create("Label\uD83D", canvas).AddComponent<UiText>().Text = "hi \uD83D\uDE00 \uDE00";
        });
        host.Boot();
        host.Step();

        // JSON has no NaN or infinity, so the parser would throw here if they were written as
        // numbers; they are expected as null.
        using var doc = JsonDocument.Parse(StateDump.ToJson(host.Runtime));
        var objects = doc.RootElement.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString());
        var lost = objects["Canvas/Lost"];
        Assert.Equal(JsonValueKind.Null, lost.GetProperty("rect")[0].ValueKind);
        Assert.Equal(JsonValueKind.Null, lost.GetProperty("alpha").ValueKind);
        // The complete surrogate pair survives, while each lone half becomes U+FFFD, in object
        // paths as well as in text.
        Assert.Equal("hi \uD83D\uDE00 \uFFFD", objects["Canvas/Label\uFFFD"].GetProperty("text").GetString());
    }
}

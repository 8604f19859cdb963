/*
 * Checks that SceneFileFormat lays out scene JSON anew without altering its content. One
 * deliberately untidy sample goes through Format, and the tests look at its parsed value, its
 * exact text and its line lengths. Input that is not strict JSON must throw.
 */
using System.Text.Json.Nodes;

namespace Stage.Tests;

public class SceneFileFormatTests
{
    const string Messy = """
        {"scene":"A","objects":[{"name":"Box","rect":{"pos":[1.50,-0.0],"size":[1e2,3E-1]},
        "components":[{"type":"UiText","fields":{"text":"Gr\u00fc\u00dfe \"hi\" \\ \ud83d\ude00 <&>","empty":{},"none":[]}}]},
        {"name":"Long","points":[10000000,20000000,30000000,40000000,50000000,60000000,70000000,80000000,90000000,100000000,110000000]}]}
        """;

    [Fact]
    public void Changes_only_whitespace_and_is_stable_when_run_again()
    {
        string once = SceneFileFormat.Format(Messy);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(Messy), JsonNode.Parse(once)));
        Assert.Equal(once, SceneFileFormat.Format(once));
        Assert.True(SceneFileFormat.IsFormatted(once));
        Assert.False(SceneFileFormat.IsFormatted(Messy));
        // Numbers keep the author's text, strings their characters, written readably.
        Assert.Contains("\"pos\": [1.50, -0.0], \"size\": [1e2, 3E-1]", once);
        Assert.Contains("Grüße \\\"hi\\\" \\\\ ", once);
        // System.Text.Json escapes these characters by default, so they stay readable only if the
        // formatter avoids that.
        Assert.Contains("<&>", once);
        Assert.EndsWith("}\n", once);
    }

    [Fact]
    public void Small_values_share_a_line_and_long_ones_break_within_the_width()
    {
        var lines = SceneFileFormat.Format(Messy).Split('\n');
        Assert.Contains(lines, l => l.Trim() == "\"rect\": { \"pos\": [1.50, -0.0], \"size\": [1e2, 3E-1] },");
        Assert.Contains(lines, l => l.Trim() == "\"points\": [");
        Assert.All(lines, l => Assert.True(l.Length <= SceneFileFormat.LineWidth, l));
    }

    /// <summary>
    /// A comment, a trailing comma and a cut-off file. ThrowsAny is needed because the parser
    /// throws a subclass of JsonException.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1, // note\n}")]
    [InlineData("{\"a\": [1, 2,]}")]
    [InlineData("{\"a\": ")]
    public void Refuses_what_is_not_plain_json(string text) =>
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => SceneFileFormat.Format(text));
}

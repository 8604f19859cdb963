/*
 * Checks the gate that holds a link back until its button has been held for two seconds. xunit
 * makes a new instance for each test, so each one starts with a gate that is laid out, subscribed
 * to and already open. Time passes only through Update, which Hold calls in small steps, so
 * nothing really waits. The results collect in m_completed and m_cancelled. The last test puts a
 * GrownUpGateUrlOpener in front of the same gate.
 */
using Stage.Desktop;

namespace Stage.Tests.Desktop;

public sealed class GrownUpGateTests
{
    readonly GrownUpGate m_gate = new();
    readonly List<string> m_completed = new();
    int m_cancelled;

    public GrownUpGateTests()
    {
        m_gate.Layout(540, 960);
        m_gate.Completed += m_completed.Add;
        m_gate.Cancelled += () => m_cancelled++;
        m_gate.Open("https://example.org/");
    }

    void Hold(float seconds, float step = 0.1f)
    {
        // The small slack keeps float rounding from adding a step: Hold(0.1f) is one update and
        // Hold(1.9f) nineteen.
        for (float t = 0; t < seconds - 1e-4f; t += step) m_gate.Update(step);
    }

    [Fact]
    public void Holding_the_button_two_seconds_completes_once()
    {
        m_gate.Press(0, m_gate.ButtonCenter);
        Hold(1.9f);
        Assert.Empty(m_completed);
        Assert.True(m_gate.Progress > 0.9f);
        Hold(0.1f);
        Assert.Equal(new[] { "https://example.org/" }, m_completed);
        Assert.False(m_gate.IsShowing);
        // The finger is still down, but a gate that has closed must not complete again.
        Hold(3);
        Assert.Single(m_completed);
    }

    [Fact]
    public void Letting_go_or_sliding_off_the_button_starts_the_hold_again()
    {
        m_gate.Press(0, m_gate.ButtonCenter);
        Hold(1.5f);
        m_gate.Release(0, m_gate.ButtonCenter);
        Hold(1);
        Assert.Equal(0, m_gate.Progress);

        m_gate.Press(0, m_gate.ButtonCenter);
        Hold(1.5f);
        // Nine tenths of the radius is still on the button, and 1.1 is off it.
        m_gate.Move(0, m_gate.ButtonCenter + new Vec2(m_gate.ButtonRadius * 0.9f, 0));
        Hold(0.2f);
        Assert.True(m_gate.IsHolding);
        m_gate.Move(0, m_gate.ButtonCenter + new Vec2(m_gate.ButtonRadius * 1.1f, 0));
        Assert.Equal(0, m_gate.Progress);
        // Adds up to 2.7 seconds with the time before the slide, so a hold that merely paused
        // would complete here.
        Hold(1);
        Assert.Empty(m_completed);
        Assert.True(m_gate.IsShowing);
        Assert.Equal(0, m_cancelled);
    }

    [Fact]
    public void A_second_finger_does_not_end_the_hold_of_the_first()
    {
        m_gate.Press(0, m_gate.ButtonCenter);
        m_gate.Press(1, m_gate.ButtonCenter + new Vec2(5, 5));
        Hold(1);
        // Pointer 0 has held for one second and gets its second one after this, which completes
        // the gate only if its hold was left alone.
        m_gate.Release(1, m_gate.ButtonCenter);
        Hold(1);
        Assert.Single(m_completed);
    }

    [Fact]
    public void The_cross_and_a_press_outside_the_panel_cancel_but_the_panel_itself_does_not()
    {
        var panel = m_gate.Panel;
        m_gate.Press(0, new Vec2(panel.x + 4, panel.y + 4));
        Assert.True(m_gate.IsShowing);

        m_gate.Press(1, m_gate.CloseCenter);
        Assert.False(m_gate.IsShowing);
        Assert.Equal(1, m_cancelled);

        m_gate.Open("https://example.org/");
        m_gate.Press(0, m_gate.ButtonCenter);
        m_gate.Press(1, new Vec2(panel.x - 5, panel.YMax + 5));
        // Longer than a full hold, so pointer 0 would complete the gate if the cancel had not
        // ended its hold.
        Hold(3);
        Assert.False(m_gate.IsShowing);
        Assert.Equal(2, m_cancelled);
        Assert.Empty(m_completed);
    }

    [Theory]
    [InlineData("https://example.org/more?x=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("  HTTPS://Example.org/a b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_links_reach_the_gate_and_the_opener(string url, bool accepted)
    {
        var log = new List<string>();
        var launched = new List<string>();
        var opener = new GrownUpGateUrlOpener(m_gate, log.Add, launched.Add);
        // The constructor left the gate open. Closing it first makes IsShowing depend on the
        // opener alone.
        m_gate.Cancel();

        opener.Open(url);
        Assert.Equal(accepted, m_gate.IsShowing);
        Assert.Equal(accepted ? 0 : 1, log.Count);
        // For a refused link the gate is closed, so this press and hold must launch nothing.
        m_gate.Press(0, m_gate.ButtonCenter);
        Hold(2);
        Assert.Equal(accepted ? 1 : 0, launched.Count);
        // Matters for the link typed with a space in its path, which must not be launched with the
        // space in it.
        if (accepted) Assert.DoesNotContain(' ', launched[0]);
    }
}

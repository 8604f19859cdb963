/*
 * Boots the `Sandbox` scene in a headless portrait window and checks its tweens, its scrolling
 * strip and its switch between two screens. The test framework creates the class anew for each
 * test, so each starts from a freshly booted host that `Dispose` takes down. Tests act by tapping
 * or dragging and then let frames pass before looking.
 */
using Playroom.Input;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Input;

/// <summary>The framework's try-out scene from the app's own resources, played as a child would.</summary>
public sealed class SandboxSceneTests : IDisposable
{
    readonly HeadlessHost m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), Resources = RepoResources.Folder() }).NoticeAccepted();

    public SandboxSceneTests()
    {
        m_host.Boot("Sandbox");
        // Lets the scene settle before a test touches it.
        m_host.Steps(40);
    }

    public void Dispose() => m_host.Dispose();

    float Scale(string ball) => m_host.Find("Canvas/Home/" + ball).Rect.LocalScale.x;

    [Fact]
    public void One_tap_plays_one_row_together_and_the_other_one_by_one()
    {
        m_host.Tap("Canvas/Home/Go");
        m_host.Steps(10);
        Assert.All(["Together/Ball0", "Together/Ball1", "Together/Ball2"], b => Assert.True(Scale(b) > 1.1f, b));
        Assert.True(Scale("OneByOne/Ball0") > 1.1f);
        // The second ball of this row is still at rest while the first has grown; half a second
        // later its turn has come.
        Assert.Equal(1f, Scale("OneByOne/Ball1"), 3);
        m_host.Wait(0.5f);
        Assert.True(Scale("OneByOne/Ball1") > 1.1f);
    }

    [Fact]
    public void The_strip_follows_the_finger_and_stops_at_its_limits()
    {
        var strip = m_host.Find("Canvas/Home/StripWindow/Strip").GetComponent<UIScrollable>();
        var rect = strip.Object.Rect;
        Assert.Equal(strip.Left, rect.Pos.x, 2);            // starts at its left limit
        var at = m_host.ScreenPointOf("Canvas/Home/StripWindow"); // the visible part of the strip
        m_host.Drag(at, at - new Vec2(200, 0), 5);
        // Asks for just over half of the 200 pixels dragged, so the exact start of the drag does
        // not matter.
        Assert.True(rect.Pos.x < strip.Left - 100);
        m_host.Drag(at, at - new Vec2(5000, 0), 10);
        // `Right` is stored with the opposite sign to the position. A drag of 5000 pixels goes far
        // past the end, and the strip must stop exactly there.
        Assert.Equal(-strip.Right, rect.Pos.x, 2);
    }

    [Fact]
    public void The_next_button_switches_screens_with_its_sound()
    {
        m_host.Tap("Canvas/Home/Next");
        m_host.Step();
        // Checked one frame after the tap, so the sound comes with the press and not at the end of
        // the switch.
        Assert.Equal(1, m_host.Audio.PlayCount("button"));
        m_host.Wait(1f);
        Assert.True(m_host.Find("Canvas/Stars").ActiveSelf);
        Assert.False(m_host.Find("Canvas/Home").ActiveSelf);
        m_host.Tap("Canvas/Stars/Back");
        m_host.Wait(1f);
        Assert.Equal(1, m_host.Audio.PlayCount("pop"));
        Assert.True(m_host.Find("Canvas/Home").ActiveSelf);
    }
}

namespace Playroom.PlayTests.Rooms;

/// <summary>
/// Tools let go over nothing go back to their place on the app's own scene files, instead of lying where the
/// finger left them (over the kid's face, the gnome, the cookie); toys dropped on a surface that holds them stay.
/// </summary>
[Collection("host")]
public sealed class ToolsGoHomeTests : IDisposable
{
    PlayRoom m_room;

    public void Dispose() => m_room?.Dispose();

    /// <summary>Drop points are window pixels from the bottom left at 540x960, over floor, wall or sky.</summary>
    [Theory]
    [InlineData("Bath", "Layer/soap", 70, 60)]
    [InlineData("Bath", "caddy/shower", 400, 800)]
    [InlineData("Bath", "caddy/towel", 70, 60)]
    [InlineData("Bath", "caddy/toothbrush", 70, 60)]
    [InlineData("Garden", "can", 300, 820)]
    [InlineData("Kitchen", "Layer/pipingbag", 220, 460)]
    public void A_tool_let_go_over_nothing_glides_back_to_its_place(string scene, string tool, float x, float y)
    {
        m_room = new PlayRoom(scene);
        var host = m_room.Start();
        host.Wait(0.5f);
        var obj = m_room.Find(tool);
        var home = m_room.At(tool);
        var parent = obj.Parent;

        host.Drag(home, new Vec2(x, y), 12);
        host.Step();
        host.Wait(1);
        Assert.True(Vec2.Distance(home, m_room.At(tool)) < 2, $"{tool} lies at {m_room.At(tool)}, its place is {home}");
        Assert.Same(parent, obj.Parent);

        // And it can be picked up again from there.
        host.Drag(m_room.At(tool), new Vec2(x, y), 12);
        host.Wait(1);
        Assert.True(Vec2.Distance(home, m_room.At(tool)) < 2, $"the second time {tool} lies at {m_room.At(tool)}");
        Assert.Empty(m_room.Complaints);
    }

    [Fact]
    public void A_toy_dropped_on_the_shelf_stays_there()
    {
        m_room = new PlayRoom("Bath");
        m_room.Start();
        m_room.DragTo("Layer/duck", "shelf");
        m_room.Host.Wait(1);
        Assert.True(Vec2.Distance(m_room.At("shelf"), m_room.At("Layer/duck")) < 120);
    }
}

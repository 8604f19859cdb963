/*
 * Sends presses, moves and releases to a pad in a headless host and checks which gesture events
 * its handler raises. `Setup` builds a one-scene host with the pad in it and returns it with the
 * probe, whose counters the tests read after stepping frames. The caller owns the host and
 * disposes it. The last test needs no host and checks the swipe data alone.
 */
using Playroom.Input;

namespace Playroom.Tests.Input;

/// <summary>Owns a gesture handler on its object and counts what it hears.</summary>
internal sealed class GestureProbe : SceneComponent
{
    public CGestureHandler Handler;
    public int Taps, Starts, Swipes, Ends;
    /// <summary>
    /// Stays at -1 until a press has ended, so a press of zero length can be told from none.
    /// </summary>
    public float PressTime = -1;
    /// <summary>
    /// Switched off, the handler still gets its input events but no time, which shows that press
    /// time comes from the updates alone.
    /// </summary>
    public bool Tick = true;

    protected override void OnCreate()
    {
        Handler = new CGestureHandler(Object);
        Handler.SetTappable();
        Handler.SetTappable(); // twice on purpose: still one listener
        Handler.SetDraggable();
        Handler.SetPressable();
        Handler.OnTapListeners += _ => Taps++;
        Handler.OnStartSwipeListeners += _ => Starts++;
        Handler.OnSwipingListeners += _ => Swipes++;
        Handler.OnEndSwipeListeners += _ => Ends++;
        Handler.OnEndPressListeners += t => PressTime = t;
    }

    protected override void OnFrame(float dt)
    {
        if (Tick) Handler.UpdateHandler(dt);
    }
}

public class GestureHandlerTests
{
    static readonly Vec2 P = new(500, 500);

    static (HeadlessHost, GestureProbe) Setup()
    {
        // Filled in while the scene is built, so it is null until the host has booted.
        GestureProbe probe = null;
        var host = HeadlessHost.Create(new HostOptions { ScreenSize = (1000, 1000), BuildList = ["G"] });
        host.Scene("G", _ =>
        {
            var canvas = SceneObject.Create("Canvas");
            canvas.AddComponent<UiCanvas>();
            var pad = SceneObject.Create("Pad", canvas);
            pad.Rect.DeltaSize = new Vec2(400, 400);
            pad.AddComponent<UiImage>();
            probe = pad.AddComponent<GestureProbe>();
        });
        host.Boot();
        host.Step();
        return (host, probe);
    }

    [Fact]
    public void A_tap_taps_once_and_a_click_ending_a_swipe_is_no_tap()
    {
        var (host, g) = Setup();
        using var _ = host;
        host.Tap(P);
        Assert.Equal(1, g.Taps);
        // The finger goes 100 pixels and lifts while still on the pad, so the release could pass
        // for a click; the tap count must stay at 1.
        host.Drag(P, P + new Vec2(100, 0), 5);
        // The drag begins where its first step lands, so that step is zero distance from the start and dropped.
        Assert.Equal((1, 1, 4, 1), (g.Taps, g.Starts, g.Swipes, g.Ends));
    }

    [Fact]
    public void A_drag_that_stays_within_half_a_pixel_of_its_start_has_no_swiping_step()
    {
        var (host, g) = Setup();
        using var _ = host;
        host.Press(0, P); host.Step();
        host.Move(0, P + new Vec2(12, 0)); host.Step();     // the drag begins here, zero distance from its start
        // Only 0.4 pixels from where the drag began, which is too little for a swiping step,
        // though the drag still starts and ends.
        host.Move(0, P + new Vec2(12.4f, 0)); host.Step();
        host.Release(0, P + new Vec2(12.4f, 0)); host.Step();
        Assert.Equal((1, 0, 1), (g.Starts, g.Swipes, g.Ends));
    }

    [Fact]
    public void Press_time_is_what_the_updates_counted()
    {
        var (host, g) = Setup();
        using var _ = host;
        host.Press(0, P);
        host.Steps(30);              // the press lands in the first of these frames and counts from it
        host.Release(0, P); host.Step();
        // 30 frames of a sixtieth of a second make half a second.
        Assert.Equal(0.5f, g.PressTime, 3);

        g.Tick = false;
        host.Press(0, P); host.Steps(10);
        host.Release(0, P); host.Step();
        // The 0.5 of the first press must be gone: the count starts anew with each press, and
        // without updates it stays at 0.
        Assert.Equal(0f, g.PressTime);
    }

    /// <summary>
    /// The longer side decides the axis, and a tie such as (2, -2) goes to vertical. The signs
    /// differ between axes: a negative x gives -1, but a positive y gives -1 and a negative y gives
    /// 1. No movement gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, SwipeAxis.Vertical, -1)]
    [InlineData(-3f, 1f, SwipeAxis.Horizontal, -1)]
    [InlineData(2f, -2f, SwipeAxis.Vertical, 1)]
    [InlineData(0f, 0f, SwipeAxis.Vertical, 0)]
    public void Swipe_data_axis_and_direction(float dx, float dy, SwipeAxis axis, int direction)
    {
        var ev = new SwipeEventData(new Vec2(dx, dy), Vec2.Zero);
        Assert.Equal(axis, ev.Axis);
        Assert.Equal(direction, ev.Direction);
    }
}

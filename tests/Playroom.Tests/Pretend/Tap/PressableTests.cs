/*
 * Tests when PtdPressable sends its start, exceed and release events. The table test calls the
 * press methods directly in the order start, repeated press, release, which gives it exact control
 * over time; the other test holds a pointer down through the host. In both, the listener's record
 * supplies the result.
 */
using Playroom.Pretend;

namespace Playroom.Tests.Pretend.Tap;

public sealed class PressableTests
{
    const float Duration = 1f;

    /// <summary>
    /// Switches on all three events, since each has its own flag. The two parameters decide whether
    /// time adds up across presses and whether counting begins again after an exceed event.
    /// </summary>
    static PtdPressable Pressable(PretendRig rig, bool additive, bool reset)
    {
        var o = rig.Obj("Button");
        o.AddComponent<UiImage>();
        var p = o.AddComponent<PtdPressable>();
        p.m_duration = Duration;
        p.m_isAdditive = additive;
        p.m_isResetCounter = reset;
        p.m_hasStartPressEv = p.m_hasReleaseEv = p.m_hasExceedEv = true;
        p.m_startPressEv = new BaseSenderEv("button", "ev_down");
        p.m_releaseEv = new BaseSenderEv("button", "ev_up");
        p.m_exceedDurationEv = new BaseSenderEv("button", "ev_long");
        return p;
    }

    // Presses as multiples of the duration, stepped at 20 ms; the result lists the press in which each exceed event came.
    [Theory]
    [InlineData(false, false, new[] { 2.5f }, new[] { 0, 0 })]
    [InlineData(false, true, new[] { 2.5f }, new[] { 0, 0 })]
    [InlineData(false, false, new[] { 0.9f, 0.9f }, new int[0])]                 // a release starts the count again
    [InlineData(true, false, new[] { 0.4f, 0.4f, 0.4f, 2f }, new[] { 2 })]       // summed, and only once
    [InlineData(true, true, new[] { 0.4f, 0.4f, 0.4f, 1.2f }, new[] { 2, 3 })]   // summed, every duration
    public void The_exceed_event_follows_the_press_table(bool additive, bool reset, float[] presses, int[] firedInPress)
    {
        PtdPressable p = null;
        ProbeComp listener = null;
        using var rig = new PretendRig(r => { p = Pressable(r, additive, reset); listener = TapFixtures.Listener(r); }).Boot();
        const float dt = 0.02f;
        var fired = new List<int>();
        for (int i = 0; i < presses.Length; i++)
        {
            p.OnStartPress(Vec2.Zero);
            // Rounded because the float quotient may land just under a whole number, and a plain
            // cast would then lose a step. A press of 0.9 gives 45 steps.
            for (int f = 0; f < (int)MathF.Round(presses[i] * Duration / dt); f++)
            {
                int before = listener.Heard().Count(e => e == "ev_long");
                p.OnPress(dt);
                // Comparing the count before and after the step ties the event to the press that
                // caused it.
                if (listener.Heard().Count(e => e == "ev_long") > before) fired.Add(i);
            }
            p.OnReleasePress(presses[i]);
        }
        Assert.Equal(firedInPress, fired);
        Assert.Equal(presses.Length, listener.Heard().Count(e => e == "ev_down"));
        Assert.Equal(presses.Length, listener.Heard().Count(e => e == "ev_up"));
    }

    [Fact]
    public void Holding_the_object_down_sends_start_exceed_and_release_in_order()
    {
        ProbeComp listener = null;
        using var rig = new PretendRig(r => { Pressable(r, additive: false, reset: false); listener = TapFixtures.Listener(r); }).Boot();
        var at = rig.Host.ScreenPointOf("Canvas/Main/Button");
        rig.Host.Press(0, at);
        // Long enough to pass the duration twice but not a third time, hence two ev_long events.
        rig.Host.Wait(2.5f * Duration);
        rig.Host.Release(0, at);
        rig.Host.Step();
        Assert.Equal(["ev_down", "ev_long", "ev_long", "ev_up"], listener.Heard());
    }
}

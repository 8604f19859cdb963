/*
 * Tests PtdTappable, which steps through a list of events, one per accepted tap. Tappable builds a
 * toy whose entries are named ev_state0, ev_state1 and so on, so the recorded event shows the
 * index reached. Most tests call OnTap directly and compare the listener's record with Index,
 * covering the start index, saved data, the delay between taps, activation and an empty list.
 */
using Playroom.Pretend;

namespace Playroom.Tests.Pretend.Tap;

public sealed class TappableTests
{
    /// <summary>
    /// The optional callback sets further fields while the scene is still being built, so they are
    /// in place before the component starts.
    /// </summary>
    static PtdTappable Tappable(PretendRig rig, int entries, int startIdx, Action<PtdTappable> more = null)
    {
        var o = rig.Obj("Toy");
        var t = o.AddComponent<PtdTappable>();
        t.m_tapData = Enumerable.Range(0, entries).Select(i => new TapSenderEv { m_senderId = "toy", m_eventId = "ev_state" + i }).ToArray();
        t.m_startIdx = startIdx;
        more?.Invoke(t);
        return t;
    }

    /// <summary>
    /// Advancing comes before sending, so a start at 0 sends entry 1 first. With three entries, 5
    /// is lowered to 2 and the first tap wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 0, 1 }, 0)]
    [InlineData(5, new[] { 0, 1, 2, 0 }, 2)]    // capped at the last index
    [InlineData(-3, new[] { 1, 2, 0, 1 }, 0)]   // a negative start is raised to the first
    public void Each_tap_advances_then_sends_wrapping_round(int startIdx, int[] sent, int indexBefore)
    {
        PtdTappable t = null;
        ProbeComp listener = null;
        using var rig = new PretendRig(r => { t = Tappable(r, 3, startIdx); listener = TapFixtures.Listener(r); }).Boot();
        Assert.Equal(indexBefore, t.Index);

        for (int i = 0; i < sent.Length; i++) t.OnTap(Vec2.Zero);

        Assert.Equal(sent.Select(i => "ev_state" + i), listener.Heard());
        // What is saved is the index of the entry sent last, not of the one due next.
        Assert.Equal(sent[^1].ToString(), t.Owner.ObjectData.GetStrings("tap_idx0").Single());
    }

    /// <summary>
    /// Loaded text is clamped like the start index: "7" becomes 2, and the next tap wraps to 0.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("7", 2)]     // from an older layout with more entries
    [InlineData("-4", 0)]
    public void A_stored_index_is_restored_within_the_entries(string stored, int expected)
    {
        PtdTappable t = null;
        using var rig = new PretendRig(r => t = Tappable(r, 3, 0)).Boot();
        var data = new SaveObjectData("Toy");
        data.AddPair(new KVData("tap_idx0", stored));
        t.Owner.OnLoad(data);
        Assert.Equal(expected, t.Index);
        t.OnTap(Vec2.Zero);
        Assert.Equal((expected + 1) % 3, t.Index);
    }

    [Fact]
    public void A_tap_during_the_delay_is_ignored_and_does_not_advance()
    {
        PtdTappable t = null;
        ProbeComp listener = null;
        using var rig = new PretendRig(r =>
        {
            t = Tappable(r, 3, 0, x => { x.m_hasNextTapDelay = true; x.m_delayTapTime = 0.5f; });
            listener = TapFixtures.Listener(r);
        }).Boot();

        t.OnTap(Vec2.Zero);
        rig.Host.Wait(0.4f);
        Assert.False(t.IsTappable());
        t.OnTap(Vec2.Zero);
        Assert.Equal(1, t.Index);
        // 0.6 s after the accepted tap but just 0.2 s after the ignored one, so this also shows
        // that an ignored tap does not restart the 0.5 s delay.
        rig.Host.Wait(0.2f);
        Assert.True(t.IsTappable());
        t.OnTap(Vec2.Zero);
        Assert.Equal(["ev_state1", "ev_state2"], listener.Heard());
    }

    [Fact]
    public void An_inactive_tappable_is_switched_on_by_its_activator_and_then_taps()
    {
        PtdTappable t = null;
        ProbeComp listener = null;
        using var rig = new PretendRig(r =>
        {
            t = Tappable(r, 2, 0, x =>
            {
                x.m_isInactive = true;
                x.m_activateEvs = [new ActivatorEv { m_type = EventScope.Global, m_eventId = "ev_wake", m_flag = true }];
            });
            listener = TapFixtures.Listener(r);
        }).Boot();
        // Dropped without advancing: the first tap after waking still sends ev_state1.
        t.OnTap(Vec2.Zero);
        Assert.Empty(listener.Heard());
        listener.Send("", "ev_wake");
        t.OnTap(Vec2.Zero);
        Assert.Equal(["ev_wake", "ev_state1"], listener.Heard());
    }

    /// <summary>
    /// The start index of 3 has nothing to point at and settles at 0. Two taps still leave a single
    /// error in the log, so the report is not repeated per tap.
    /// </summary>
    [Fact]
    public void A_tappable_without_entries_is_reported_and_ignores_taps()
    {
        PtdTappable t = null;
        using var rig = new PretendRig(r => t = Tappable(r, 0, 3)).Boot();
        t.OnTap(Vec2.Zero);
        t.OnTap(Vec2.Zero);
        Assert.Equal(0, t.Index);
        Assert.Single(rig.Errors, e => e == "ptd tappable Toy: no tap entries, its taps are ignored");
    }
}

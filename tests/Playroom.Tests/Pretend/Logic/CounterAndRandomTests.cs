/*
 * Boots small rigs built in code and checks how PtdCounter and PtdRandomNumber answer events with
 * events of their own. The rig tests create their components in the setup callback, boot, send ids
 * from the "Remote" probe and compare the ordered ids that a listener probe noted. The bounds
 * tests need no rig and call the static draw directly. With lets a receiver be configured in place
 * inside a collection expression.
 */
using Playroom.Pretend;

namespace Playroom.Tests.Pretend.Logic;

public sealed class CounterAndRandomTests
{
    static PtdCounter Counter(PretendRig rig, int max)
    {
        var c = rig.Obj("Counter").AddComponent<PtdCounter>();
        c.m_deltaEvs =
        [
            LogicKit.From<CounterDeltaEv>("ev_add").With(d => d.m_delta = 1),
            LogicKit.From<CounterDeltaEv>("ev_add").With(d => d.m_delta = 100),     // never reached: the first match wins
            LogicKit.From<CounterDeltaEv>("ev_take").With(d => d.m_delta = -1),
            LogicKit.From<CounterDeltaEv>("ev_clear").With(d => d.m_resetFirst = true),
        ];
        // Receiving ev_max lowers the maximum to 1, whatever max the caller passed.
        c.m_maxEvs = [LogicKit.From<CounterMaxEv>("ev_max").With(m => m.m_max = 1)];
        c.m_hasMaxEv = true;
        c.m_maxCounter = max;
        c.m_onExceedMaxEv = new BaseSenderEv("counter", "ev_full");
        c.m_hasReachZeroEv = true;
        c.m_onReachZeroEv = new BaseSenderEv("counter", "ev_empty");
        c.m_hasCountEv = true;
        // The count is appended to this id, so a count of 2 goes out as "ev_count_2".
        c.m_onCountedEv = new BaseSenderEv("counter", "ev_count_");
        return c;
    }

    [Fact]
    public void A_counter_past_its_maximum_says_so_on_every_change_and_counts_on_below_zero()
    {
        PtdCounter c = null;
        ProbeComp remote = null, listener = null;
        using var rig = new PretendRig(r => { c = Counter(r, 3); remote = LogicKit.Listener(r, "Remote"); listener = LogicKit.Listener(r); }).Boot();

        // Four adds against a maximum of 3: reaching 3 already sends ev_full ahead of the count,
        // and the fourth add still counts to 4, as nothing clamps it.
        for (int i = 0; i < 4; i++) remote.Send("remote", "ev_add");
        Assert.Equal(["ev_count_1", "ev_count_2", "ev_full", "ev_count_3", "ev_full", "ev_count_4"], Sent(listener));
        Assert.Equal(4, c.Count);

        listener.Offered.Clear();
        remote.Send("remote", "ev_clear");              // reset-first with a delta of 0
        remote.Send("remote", "ev_take");
        // The clear lands on 0 and sends ev_empty before the count. The take then goes to -1,
        // which is not zero, so no second ev_empty follows.
        Assert.Equal(["ev_empty", "ev_count_0", "ev_count_-1"], Sent(listener));

        remote.Send("remote", "ev_max");                // the maximum can be authored down at run time
        listener.Offered.Clear();
        remote.Send("remote", "ev_add");
        remote.Send("remote", "ev_add");
        // The count starts at -1 here: the first add reaches 0, the second reaches the new maximum
        // of 1.
        Assert.Equal(["ev_empty", "ev_count_0", "ev_full", "ev_count_1"], Sent(listener));
    }

    /// <summary>
    /// The listener also hears what the remote sends, so those ids are dropped to leave only the
    /// counter's own.
    /// </summary>
    static List<string> Sent(ProbeComp listener) => listener.Heard().Where(e => !e.StartsWith("ev_add") && e != "ev_take" && e != "ev_clear" && e != "ev_max").ToList();

    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 1)]          // authored the wrong way round: swapped
    [InlineData(-2, -2)]
    public void A_random_number_covers_both_bounds_and_nothing_else(int min, int max)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++) seen.Add(PtdRandomNumber.GetRandom(min, max));
        // Both bounds count, hence the + 1: bounds 3 and 1 give Range(1, 3), which is 1, 2, 3.
        var expected = Enumerable.Range(Math.Min(min, max), Math.Abs(max - min) + 1);
        Assert.Equal(expected.ToHashSet(), seen);
    }

    [Fact]
    public void The_widest_bounds_do_not_overflow()
    {
        for (int i = 0; i < 50; i++) PtdRandomNumber.GetRandom(int.MinValue, int.MaxValue);
        Assert.Equal(int.MaxValue, PtdRandomNumber.GetRandom(int.MaxValue, int.MaxValue));
        Assert.Equal(int.MinValue, PtdRandomNumber.GetRandom(int.MinValue, int.MinValue));
    }

    [Fact]
    public void A_drawn_number_rides_on_the_event_id_at_start_and_on_each_event()
    {
        ProbeComp remote = null, listener = null;
        using var rig = new PretendRig(r =>
        {
            var dice = r.Obj("Dice").AddComponent<PtdRandomNumber>();
            dice.m_randomOnStart = true;
            // Equal bounds leave one possible draw, so the test can expect an exact id.
            dice.m_minNumber = 4;
            dice.m_maxNumber = 4;
            var roll = LogicKit.From<PtdRandomNumber.RandomNumberEvent>("ev_roll");
            roll.m_onRandomNumberEv = new PtdRandomNumber.RandomNumberSenderEv { m_senderId = "dice", m_eventId = "ev_rolled", m_minNumber = 6, m_maxNumber = 6 };
            dice.m_randomNumberEvs = [roll];
            remote = LogicKit.Listener(r, "Remote");
            listener = r.Obj("Listener", null, new ProbeComp { m_evs = [PretendRig.Rx("ev_startrandom4", EventScope.Global, "Dice")] }).GetComponent<ProbeComp>();
        }).Boot();

        Assert.Equal(1, listener.Handled);     // sent by the component's node name
        remote.Send("remote", "ev_roll");
        // ev_rolled6 stands before the ev_roll that caused it, because the dice answers before the
        // broadcast gets to the listener.
        Assert.Equal(["ev_startrandom4", "ev_rolled6", "ev_roll"], listener.Heard());
    }
}

static class ReceiverSetup
{
    /// <summary>
    /// Changes the instance it is given and returns that same one. This relies on T being a class,
    /// since a struct would be changed only in a copy.
    /// </summary>
    public static T With<T>(this T r, Action<T> set)
    {
        set(r);
        return r;
    }
}

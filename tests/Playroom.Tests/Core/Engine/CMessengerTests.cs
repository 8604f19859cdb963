/*
 * Checks how CMessenger hands a broadcast to its observers: by exact message type, in the order
 * they were added, and unharmed by changes to the list midway. Listeners write what they hear into
 * a shared list, whose contents and order the tests compare.
 */
namespace Playroom.Tests.Core.Engine;

public sealed class CMessengerTests
{
    class Ev { }
    sealed class DerivedEv : Ev { }

    sealed class Listener(string name, List<string> heard) : IObserver<Ev>, IObserver<int>
    {
        /// <summary>
        /// Runs after an Ev has been noted, letting a test change the observer list in the middle
        /// of a broadcast; int messages do not trigger it.
        /// </summary>
        public Action OnHear;
        public void ReceiveMessage(Ev ev) { heard.Add($"{name}:{ev.GetType().Name}"); OnHear?.Invoke(); }
        public void ReceiveMessage(int ev) => heard.Add($"{name}:{ev}");
    }

    /// <summary>
    /// Handles no message type, yet it can be added and is counted.
    /// </summary>
    sealed class Deaf : IObserver { }

    [Fact]
    public void Observers_hear_exactly_their_type_once_each_in_the_order_added()
    {
        var heard = new List<string>();
        var m = new CMessenger();
        var one = new Listener("one", heard);
        m.AddObserver(new Deaf());
        m.AddObserver(one);
        m.AddObserver(new Listener("two", heard));
        // Adding the same observer again has no effect, so the count below is 3: the deaf one,
        // "one" and "two".
        m.AddObserver(one);

        m.BroadcastMessage(new Ev());
        m.BroadcastMessage(7);
        m.BroadcastMessage(new DerivedEv());   // no observer of the derived type: nobody hears it
        m.BroadcastMessage("nobody handles strings");

        Assert.Equal(["one:Ev", "two:Ev", "one:7", "two:7"], heard);
        Assert.Equal(3, m.Count);
    }

    [Fact]
    public void Removed_observers_hear_nothing_and_a_second_remove_is_false()
    {
        var heard = new List<string>();
        var m = new CMessenger();
        var one = new Listener("one", heard);
        m.AddObserver(one);
        Assert.True(m.RemoveObserver(one));
        Assert.False(m.RemoveObserver(one));
        m.BroadcastMessage(1);
        Assert.Empty(heard);

        // Added back so that Clear has an observer to drop; otherwise the silence below would
        // prove nothing.
        m.AddObserver(one);
        m.Clear();
        m.BroadcastMessage(2);
        Assert.Empty(heard);
    }

    [Fact]
    public void An_observer_that_changes_the_list_while_hearing_does_not_break_the_broadcast()
    {
        var heard = new List<string>();
        var m = new CMessenger();
        var one = new Listener("one", heard);
        var two = new Listener("two", heard);
        // "one" is called first and removes "two" before its turn, yet "two" must still hear the
        // current message.
        one.OnHear = () => { m.RemoveObserver(one); m.RemoveObserver(two); };
        m.AddObserver(one);
        m.AddObserver(two);

        m.BroadcastMessage(new Ev());   // everyone present when it started hears it
        m.BroadcastMessage(new Ev());
        Assert.Equal(["one:Ev", "two:Ev"], heard);
    }

    [Fact]
    public void The_engine_channel_forwards_to_its_messenger()
    {
        var heard = new List<string>();
        // No host or scene is needed here: a bare engine object can already carry messages.
        var engine = new TesEngine();
        var one = new Listener("one", heard);
        engine.AddGlobalObserver(one);
        engine.BroadcastGlobalEvent(5);
        Assert.True(engine.RemoveGlobalObserver(one));
        engine.BroadcastGlobalEvent(6);
        Assert.Equal(["one:5"], heard);
    }
}

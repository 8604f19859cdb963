/*
 * Pins how CTweenChainer starts, steps, stops and reports groups of tweens, using FakeTween so
 * that time is counted in updates and not seconds. Each play call that starts something makes a
 * chunk with its own completion callback, and Update steps the chunks. The fakes and the callbacks
 * write into one journal, so comparing its entries checks the order of events as well as the fact
 * that they happened.
 */
using Playroom.Tween;

namespace Playroom.Tests.Tween;

public class TweenChainTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with an empty
    /// journal.
    /// </summary>
    readonly List<string> m_journal = new();

    /// <summary>
    /// The fake ignores dt and ends on its frames-th update, so the 0.1f passed to Update below has
    /// no effect on when it finishes.
    /// </summary>
    FakeTween Fake(string id, int frames) => new(id, frames, m_journal);

    OnCompleteCallback Note(string what) => () => m_journal.Add(what);

    [Fact]
    public void No_matching_tween_gives_false_and_never_calls_back()
    {
        // A missing id and an empty id list both start nothing. The five updates afterwards would
        // reveal a callback that was queued anyway and only came late.
        var chain = new CTweenChainer().Add(Fake("tw_show", 2));
        Assert.False(chain.PlayExistingTween(["tw_hide"], Note("done")));
        Assert.False(chain.PlayExistingTween([], Note("done")));
        for (int i = 0; i < 5; i++) chain.Update(0.1f);
        Assert.DoesNotContain("done", m_journal);
        Assert.False(chain.IsPlaying);
    }

    [Fact]
    public void Playing_tweens_are_neither_restarted_nor_waited_for()
    {
        // After the first update the panel has 3 updates left and the button 0, so the second call
        // restarts the button alone. One more update ends that chunk, while "first" still waits
        // for the panel, which has 2 left.
        var panel = Fake("tw_show", 4);
        var button = Fake("tw_show", 1);
        var chain = new CTweenChainer().Add([panel, button]);
        Assert.True(chain.PlayExistingTween(["tw_show"], Note("first")));
        chain.Update(0.1f); // the button is done, the panel runs on

        Assert.True(chain.PlayExistingTween(["tw_show"], Note("second")));
        Assert.Equal(1, panel.Plays);
        Assert.Equal(2, button.Plays);
        chain.Update(0.1f);
        Assert.Contains("second", m_journal); // finished without waiting for the panel
        Assert.DoesNotContain("first", m_journal);
        Assert.True(panel.IsPlaying);

        // Played directly and not through the chain: whether a tween counts as playing is read
        // from the tween itself, so the chain finds nothing left to start.
        button.Play();
        Assert.False(chain.PlayExistingTween(["tw_show"], Note("third"))); // everything with the id is playing
        Assert.Equal(1, panel.Plays);
    }

    [Fact]
    public void Step_by_step_runs_the_next_chunk_in_the_same_pass_as_the_previous_callback()
    {
        // Only the front chunk is stepped, yet b is played as soon as it is added and waits with
        // its 2 updates untouched. When a ends in the second update, its callback queues c behind
        // b, and b gets its first step in that same update.
        var chain = new CTweenChainer(TweenerType.StepByStep).Add([Fake("a", 2), Fake("b", 2), Fake("c", 1)]);
        chain.PlayExistingTween(["a"], () =>
        {
            m_journal.Add("a.done");
            chain.PlayExistingTween(["c"], Note("c.done")); // added from the callback: reached in the same pass too
        });
        chain.PlayExistingTween(["b"], Note("b.done"));
        Assert.Equal(["a.play", "b.play"], m_journal); // both start when added
        m_journal.Clear();

        chain.Update(0.1f);
        Assert.Equal(["a.step"], m_journal);
        chain.Update(0.1f);
        Assert.Equal(["a.step", "a.step", "a.done", "c.play", "b.step"], m_journal);
        chain.Update(0.1f);
        // The first five entries were checked above. b takes its last step here, and c, one update
        // long, starts and ends in the same pass.
        Assert.Equal(["b.step", "b.done", "c.step", "c.done"], m_journal[5..]);
        Assert.False(chain.IsPlaying);
    }

    [Fact]
    public void Simultaneous_chunks_advance_together_and_each_calls_back_when_it_ends()
    {
        // Chunks are stepped in the order they were added, and a's callback runs before b is
        // stepped, not after the whole pass.
        var chain = new CTweenChainer().Add([Fake("a", 1), Fake("b", 2)]);
        chain.PlayExistingTween(["a"], Note("a.done"));
        chain.PlayExistingTween(["b"], Note("b.done"));
        m_journal.Clear();
        chain.Update(0.1f);
        Assert.Equal(["a.step", "a.done", "b.step"], m_journal);
        // Update reports whether anything is still running, and is already false on the update
        // that ends the last chunk.
        Assert.True(chain.Update(0.1f) == false);
        Assert.Equal("b.done", m_journal[^1]);
    }

    [Fact]
    public void Stop_and_fast_forward_empty_the_player_without_callbacks()
    {
        // The chain can be played again after Stop. The count of 1 shows that FastForward reaches
        // the tween once and that Stop does not go through it; the last update proves no callback
        // was left pending.
        var a = Fake("a", 5);
        var chain = new CTweenChainer().Add(a);
        chain.PlayExistingTween(["a"], Note("a.done"));
        chain.Stop();
        Assert.False(chain.IsPlaying);
        Assert.False(a.IsPlaying);

        chain.PlayExistingTween(["a"], Note("a.done"));
        chain.FastForward();
        Assert.Equal(1, a.FastForwards);
        Assert.False(chain.IsPlaying);
        chain.Update(0.1f);
        Assert.DoesNotContain("a.done", m_journal);
    }

    [Fact]
    public void Stop_tween_that_empties_a_chunk_calls_back_on_the_next_update()
    {
        // StopTween only takes the tween out; the emptied chunk calls back from the next Update.
        // PlayExistingAll plays b a second time and gives it 2 fresh updates, so the pair's chunk
        // is still running after the first update and ends on the second.
        var a = Fake("tw_a", 5);
        var b = Fake("tw_b", 2);
        var chain = new CTweenChainer().Add([a, b]);
        chain.PlayExistingTween(["tw_a"], Note("alone.done"));
        chain.PlayExistingTween(["tw_a", "tw_b"], Note("pair.done")); // tw_a is playing: only tw_b joins
        chain.PlayExistingAll(Note("all.done")); // restarts both

        chain.StopTween("TW_A");
        Assert.False(a.IsPlaying);
        Assert.DoesNotContain("alone.done", m_journal);
        chain.Update(0.1f);
        Assert.Contains("alone.done", m_journal);
        Assert.DoesNotContain("pair.done", m_journal);
        chain.Update(0.1f);
        Assert.Contains("pair.done", m_journal);
        Assert.Contains("all.done", m_journal);
        Assert.Equal(2, b.Plays);
    }

    [Fact]
    public void Ids_match_regardless_of_case()
    {
        // Ids are compared whole, so the prefix "tw_sho" does not match. IsTweensPlaying needs
        // just one of its ids to be playing, and a null callback is accepted.
        var show = Fake("tw_show", 3);
        var chain = new CTweenChainer().Add(show);
        Assert.True(chain.PlayExistingTween(["TW_Show"], null));
        Assert.True(chain.IsTweenPlaying("TW_SHOW"));
        Assert.True(chain.IsTweensPlaying(["tw_hide", "tw_SHOW"]));
        Assert.False(chain.IsTweenPlaying("tw_sho"));
        Assert.Same(show, chain.GetExistingTween("TW_SHOW"));
        Assert.Equal([show], chain.GetExistingTweens("tw_show"));
    }

    [Fact]
    public void Registering_again_sets_up_again_but_adds_once()
    {
        // Setup runs on each Add, even for a tween the chain already holds, so it has to bear
        // being repeated.
        var a = Fake("a", 1);
        var chain = new CTweenChainer().Add(a).Add(a);
        Assert.Equal(2, a.Setups);
        Assert.Single(chain.Tweens);
    }

    [Fact]
    public void Play_only_runs_exactly_the_given_tweens()
    {
        // PlayOnly takes tweens that were never added and leaves the chain's own list empty, so a
        // later PlayExistingTween would not find them.
        var loose = Fake("x", 1);
        var chain = new CTweenChainer();
        chain.PlayOnly([loose], Note("x.done"));
        chain.Update(0.1f);
        Assert.Equal(["x.play", "x.step", "x.done"], m_journal);
        Assert.Empty(chain.Tweens);
    }
}

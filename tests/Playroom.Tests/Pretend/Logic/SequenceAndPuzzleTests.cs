/*
 * Checks how PtdSequential walks through its steps and when PtdPuzzleable reports a solution. The
 * sequence tests drive three tweened steps with ev_next and ev_prev from the "Remote" probe, and
 * their waits are chosen around the 0.2 s start and 0.5 s done tweens. The puzzle tests tap the
 * pieces directly and then step frames, since the solution is looked for on the frame. Both read
 * the outcome from node visibility or from the ids a listener noted.
 */
using Playroom.Pretend;

namespace Playroom.Tests.Pretend.Logic;

public sealed class SequenceAndPuzzleTests
{
    /// <summary>Three steps, each a play object with a 0.2 s start tween and a 0.5 s done tween, and a last event.</summary>
    static PtdSequential Steps(PretendRig rig)
    {
        var steps = new PtdObject[3];
        for (int i = 0; i < 3; i++)
        {
            var node = rig.Obj("Step" + (i + 1));
            // The start tween is shorter than the done tween, so a step that is left and called
            // back at once can play both together.
            LogicKit.Tween(node, "tw_in", 0.2f);
            LogicKit.Tween(node, "tw_out", 0.5f, to: 0.5f);
            steps[i] = node.GetComponent<PtdObject>();
        }
        var seq = rig.Obj("Sequence").AddComponent<PtdSequential>();
        seq.m_sequences = steps;
        seq.m_startTweenId = "tw_in";
        seq.m_doneTweenId = "tw_out";
        seq.m_nextEvs = [LogicKit.From<SequentialEv>("ev_next")];
        seq.m_prevEvs = [LogicKit.From<SequentialEv>("ev_prev")];
        seq.m_hasLastEv = true;
        seq.m_onLastEv = new BaseSenderEv("sequence", "ev_all_done");
        return seq;
    }

    /// <summary>
    /// Steps are numbered from 1 here, after their node names, while StepIndex counts from 0.
    /// </summary>
    static bool Shown(PretendRig rig, int step) => rig.Host.Find("Canvas/Main/Step" + step).ActiveSelf;

    [Fact]
    public void Steps_show_one_after_the_other_and_the_step_left_hides_once_its_done_tween_ends()
    {
        PtdSequential seq = null;
        ProbeComp remote = null, listener = null;
        using var rig = new PretendRig(r => { seq = Steps(r); remote = LogicKit.Listener(r, "Remote"); listener = LogicKit.Listener(r); }).Boot();
        Assert.Equal([true, false, false], new[] { Shown(rig, 1), Shown(rig, 2), Shown(rig, 3) });
        // The first step plays its start tween on boot, without any ev_next.
        Assert.True(seq.Current.Tweener.IsTweenPlaying("tw_in"));

        remote.Send("remote", "ev_next");
        Assert.True(Shown(rig, 1) && Shown(rig, 2));                         // step 1 plays its done tween first
        Assert.True(rig.Host.Find("Canvas/Main/Step1").GetComponent<PtdObject>().Tweener.IsTweenPlaying("tw_out"));
        // Outlasts the 0.5 s done tween, whose end is what hides step 1.
        rig.Host.Wait(0.6f);
        Assert.Equal([false, true, false], new[] { Shown(rig, 1), Shown(rig, 2), Shown(rig, 3) });

        remote.Send("remote", "ev_next");
        rig.Host.Wait(0.6f);
        remote.Send("remote", "ev_next");
        // Checked before the wait: the last event goes out as soon as step 3 is left, not when its
        // done tween ends.
        Assert.Contains("ev_all_done", listener.Heard());
        rig.Host.Wait(0.6f);
        Assert.Equal([false, false, false], new[] { Shown(rig, 1), Shown(rig, 2), Shown(rig, 3) });
        remote.Send("remote", "ev_next");                                   // past the end there is nothing more to send
        Assert.Single(listener.Heard(), e => e == "ev_all_done");

        // The position past the end still counts as a place, so one step back from it shows step 3
        // again.
        remote.Send("remote", "ev_prev");
        Assert.True(Shown(rig, 3));
    }

    [Fact]
    public void A_step_request_is_refused_only_while_one_step_plays_its_start_and_done_tweens_together()
    {
        PtdSequential seq = null;
        ProbeComp remote = null;
        using var rig = new PretendRig(r => { seq = Steps(r); remote = LogicKit.Listener(r, "Remote"); }).Boot();
        // The 0.2 s start tween must be over first. Otherwise ev_next would leave step 1 playing
        // both tweens, and the ev_prev below would be refused.
        rig.Host.Wait(0.3f);                        // step 1 has come in

        remote.Send("remote", "ev_next");
        remote.Send("remote", "ev_prev");           // step 1 only plays its done tween: taken, step 1 comes back
        Assert.Equal(0, seq.StepIndex);
        var step1 = seq.Current;
        Assert.True(step1.Tweener.IsTweenPlaying("tw_in") && step1.Tweener.IsTweenPlaying("tw_out"));
        Assert.True(seq.IsPlaying);

        // Step 1 got its done tween from ev_next and its start tween from ev_prev, and the overlap
        // of the two on one step is what blocks the request.
        remote.Send("remote", "ev_next");           // refused while step 1 plays both
        Assert.Equal(0, seq.StepIndex);
        rig.Host.Wait(0.6f);
        Assert.True(Shown(rig, 1));                 // the step that came back is not hidden by its own done tween
        // Both tweens have ended after 0.6 s, so the same request that was refused above is now
        // taken.
        remote.Send("remote", "ev_next");
        Assert.Equal(1, seq.StepIndex);
    }

    /// <summary>
    /// A piece starts at index 0 and a tap moves it on by one, so solvingIdx is also the number of
    /// taps it first needs: one for 1, two for 2.
    /// </summary>
    static PtdTappable Piece(PretendRig rig, string name, int solvingIdx)
    {
        var t = rig.Obj(name).AddComponent<PtdTappable>();
        t.m_tapData = [new TapSenderEv { m_senderId = name, m_eventId = "ev_off" }, new TapSenderEv { m_senderId = name, m_eventId = "ev_on" }, new TapSenderEv { m_senderId = name, m_eventId = "ev_blink" }];
        t.m_isPuzzleable = true;
        t.m_puzzleableIdx = solvingIdx;
        return t;
    }

    [Fact]
    public void A_puzzle_is_solved_once_on_the_first_frame_every_piece_is_at_its_index()
    {
        PtdTappable a = null, b = null, c = null;
        ProbeComp listener = null;
        using var rig = new PretendRig(r =>
        {
            a = Piece(r, "LampA", 1);
            b = Piece(r, "LampB", 2);
            c = Piece(r, "LampC", 1);
            var puzzle = r.Obj("Puzzle").AddComponent<PtdPuzzleable>();
            puzzle.m_puzzleables = [a, b, c];
            puzzle.m_onSolvedEv = new PuzzleableEv { m_senderId = "puzzle", m_eventId = "ev_solved" };
            listener = LogicKit.Listener(r);
        }).Boot();

        a.OnTap(Vec2.Zero);
        b.OnTap(Vec2.Zero);
        // Gives the puzzle frames in which to check. Without them the missing ev_solved would
        // prove nothing.
        rig.Host.Steps(2);
        Assert.DoesNotContain("ev_solved", listener.Heard());      // two of three, and b is one short
        b.OnTap(Vec2.Zero);
        c.OnTap(Vec2.Zero);
        Assert.DoesNotContain("ev_solved", listener.Heard());      // checked on the frame, not on the tap
        rig.Host.Step();
        Assert.Single(listener.Heard(), e => e == "ev_solved");

        // This tap takes LampA from its solving index 1 on to 2. The two taps further down are
        // there to bring it round through 0 to 1, so that a matching board is met a second time.
        a.OnTap(Vec2.Zero);
        rig.Host.Steps(2);
        a.OnTap(Vec2.Zero);
        a.OnTap(Vec2.Zero);
        rig.Host.Steps(2);
        Assert.Single(listener.Heard(), e => e == "ev_solved");
    }

    [Fact]
    public void An_empty_puzzle_is_solved_on_the_first_frame_and_a_piece_that_is_no_condition_is_left_out_with_an_error()
    {
        ProbeComp listener = null;
        using var rig = new PretendRig(r =>
        {
            var puzzle = r.Obj("Puzzle").AddComponent<PtdPuzzleable>();
            // A PtdTextable cannot act as a condition. Once it is left out no piece remains, and
            // "every piece is at its index" holds for an empty set.
            puzzle.m_puzzleables = [r.Obj("Rock").AddComponent<PtdTextable>()];
            puzzle.m_onSolvedEv = new PuzzleableEv { m_senderId = "puzzle", m_eventId = "ev_solved" };
            listener = LogicKit.Listener(r);
        }).Boot();
        rig.Host.Step();
        Assert.Single(listener.Heard(), e => e == "ev_solved");
        // The wrong piece is reported through the rig's errors, and the boot and the puzzle carry
        // on regardless.
        Assert.Contains(rig.Errors, e => e.Contains("PtdTextable is no puzzle piece"));
    }
}

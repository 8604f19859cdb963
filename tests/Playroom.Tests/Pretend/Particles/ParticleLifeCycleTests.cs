/*
 * Runs each particle kind through its life: the wait for its delay, showing, moving, fading,
 * hiding and the end of the whole effect. The tests build effects with ParticleFixture, start them
 * by broadcasting Start, and step frames with RunUntil, which fails the test if the effect
 * outlasts its time cap. Callbacks run after each frame note when a particle changes state, and
 * the assertions then compare those frame numbers or counts. Most speeds and delays are drawn at
 * random, so the checks use ranges and relations instead of exact positions.
 */
using Playroom.Pretend;
using static Playroom.Tests.Pretend.Particles.ParticleFixture;

namespace Playroom.Tests.Pretend.Particles;

public sealed class ParticleLifeCycleTests
{
    /// <summary>What one particle did over a run.</summary>
    sealed class Trace
    {
        /// <summary>
        /// Shows counts changes from hidden to visible. The other two count frames in which the
        /// value differed from the frame before.
        /// </summary>
        public int Shows, Moves, AlphaChanges;
        public bool WasVisible;
        public Vec2 LastPos;
        public float LastAlpha;
    }

    /// <summary>
    /// The returned traces fill up only as the caller runs the watch action, which has to happen
    /// once after every frame or changes between frames are missed.
    /// </summary>
    static Dictionary<PtdParticle, Trace> Watch(IReadOnlyList<PtdParticle> particles, out Action watch)
    {
        var traces = particles.ToDictionary(p => p, p => new Trace { LastPos = p.Object.Rect.Pos });
        watch = () =>
        {
            foreach (var (p, t) in traces)
            {
                bool visible = p.Object.ActiveInHierarchy;
                if (visible && !t.WasVisible) t.Shows++;
                t.WasVisible = visible;
                // Only frames that end with the particle playing count, so being put back in place
                // while hidden is no move.
                if (p.IsPlaying && p.Object.Rect.Pos != t.LastPos) t.Moves++;
                if (p.IsPlaying && p.Alpha != t.LastAlpha) t.AlphaChanges++;
                t.LastPos = p.Object.Rect.Pos;
                t.LastAlpha = p.Alpha;
            }
        };
        return traces;
    }

    [Theory]
    [InlineData(ParticleType.Confetti, typeof(PtdConfetti), true)]
    [InlineData(ParticleType.Dust, typeof(PtdDust), true)]
    [InlineData(ParticleType.Splash, typeof(PtdSplash), true)]
    [InlineData(ParticleType.Spread, typeof(PtdSpread), true)]
    [InlineData(ParticleType.Twinkle, typeof(PtdTwinkle), false)]
    [InlineData(ParticleType.FireFlies, typeof(PtdFireFlies), true)]
    public void Each_kind_shows_moves_ends_and_runs_again_on_the_same_nodes(ParticleType type, Type kind, bool moves)
    {
        PtdParticleController c = null;
        using var rig = new PretendRig(r => c = Effect(r, "Fx", type, 6)).Boot();
        var nodes = c.GetParticles().Select(p => p.Object).ToList();
        Assert.All(c.GetParticles(), p => Assert.IsType(kind, p));
        Assert.False(c.Object.ActiveSelf);

        for (int run = 0; run < 2; run++)
        {
            Send(rig, Start);
            Assert.True(c.Object.ActiveSelf);
            // Taken after the start, so LastPos holds the place the start left each particle in,
            // and a twinkle that stays there counts no moves.
            var traces = Watch(c.GetParticles(), out var watch);
            RunUntil(rig, () => !c.IsAnimated, 25, watch);

            // The log is not cleared between runs: one entry after the first, two after the
            // second.
            Assert.Equal(run + 1, DoneLogs(rig));
            Assert.False(c.Object.ActiveSelf);
            Assert.Equal(0, c.TotalDone);
            Assert.All(traces.Values, t => Assert.Equal(1, t.Shows));
            // Comparing the two booleans covers both cases: kinds that move must have moved, and
            // twinkles must not have moved at all.
            Assert.All(traces.Values, t => Assert.True(t.Moves > 0 == moves, $"moves {t.Moves}"));
            Assert.All(traces.Values, t => Assert.True(t.AlphaChanges > 0));
            Assert.All(c.GetParticles(), p => Assert.False(p.Object.ActiveSelf || p.IsPlaying));
        }
        Assert.Equal(nodes, c.GetParticles().Select(p => p.Object));
        // Six particles and six children, so the template "Piece" leaves no seventh node behind.
        Assert.Equal(6, c.Object.ChildCount);
    }

    [Fact]
    public void Ten_confetti_wait_a_hundredth_show_above_the_area_fall_and_fade_over_a_second()
    {
        PtdParticleController c = null;
        using var rig = new PretendRig(r => c = Effect(r, "Fx", ParticleType.Confetti, 10)).Boot();
        const float h = 600;
        Send(rig, Start);
        // The wait of at most 0.01 s is shorter than a frame of 1/60 s, about 0.0167 s, which is
        // why a single step below shows all ten. The 1e-6 allows for float rounding.
        Assert.All(c.GetParticles(), p => Assert.True(p.HasTimer && p.TimerLeft <= 0.01f + 1e-6f));

        rig.Host.Step(1f / 60);
        foreach (var p in c.GetParticles())
        {
            Assert.True(p.Object.ActiveSelf);
            Assert.Equal(1f, p.Alpha);
            // Drawn at least 30 above the area, then one frame of falling at under 400 a second.
            Assert.True(p.Object.Rect.Pos.y > h / 2 + 30 - 400f / 60, $"starts at {p.Object.Rect.Pos.y}");
            // The upper end of a speed range is not drawn, so under 400 means at most 399. Spin
            // and sideways speed may have either sign, hence the absolute values below.
            Assert.InRange(p.SpeedY, 70, 399);
            Assert.InRange(MathF.Abs(p.SpeedR), 100, 199);
            Assert.InRange(MathF.Abs(p.SpeedX), 20, 49);
        }

        var below = new Dictionary<PtdParticle, int>();
        var done = new Dictionary<PtdParticle, int>();
        // One frame has already been stepped above.
        int frame = 1;
        var lastY = c.GetParticles().ToDictionary(p => p, p => p.Object.Rect.Pos.y);
        RunUntil(rig, () => !c.IsAnimated, 30, () =>
        {
            frame++;
            foreach (var p in c.GetParticles())
            {
                float y = p.Object.Rect.Pos.y;
                if (p.IsPlaying) Assert.True(y < lastY[p], "falls every frame");
                lastY[p] = y;
                // Notes only the first hiding frame. By then the piece must be more than 30 below
                // the bottom edge, so under -330 for a height of 600.
                if (p.IsHiding && !below.ContainsKey(p))
                {
                    below[p] = frame;
                    Assert.True(y < -h / 2 - 30);
                }
                if (!p.Object.ActiveSelf && !done.ContainsKey(p)) done[p] = frame;
            }
            // The tenth particle ends the effect, so the node may be hidden in the very frame that
            // completes the dictionary.
            if (done.Count < 10) Assert.True(c.Object.ActiveSelf, "the node stays until the tenth is done");
        });
        // Alpha 1 per second: the fade takes 60 frames, give or take the frame it starts in.
        Assert.All(c.GetParticles(), p => Assert.InRange(done[p] - below[p], 59, 61));
        Assert.Equal(1, DoneLogs(rig));
    }

    [Fact]
    public void Dust_puffs_stay_whole_seconds_before_fading()
    {
        PtdParticleController c = null;
        using var rig = new PretendRig(r => c = Effect(r, "Fx", ParticleType.Dust, 20)).Boot();
        const float dt = 1f / 64; // exact in binary, so a whole second is exactly 64 frames
        Send(rig, Start);
        var shown = new Dictionary<PtdParticle, int>();
        var hiding = new Dictionary<PtdParticle, int>();
        int frame = 0;
        RunUntil(rig, () => !c.IsAnimated, 10, () =>
        {
            frame++;
            foreach (var p in c.GetParticles())
            {
                if (p.IsPlaying && !shown.ContainsKey(p)) shown[p] = frame;
                if (p.IsHiding && !hiding.ContainsKey(p)) hiding[p] = frame;
            }
        }, dt);
        // Shown in frame s, the countdown runs from frame s + 1 and is past its end one frame after the last whole second.
        var seconds = c.GetParticles().Select(p => (hiding[p] - shown[p] - 1) / 64.0).ToList();
        // For example, a puff shown in frame 2 that stays 2 s hides in frame 131, and (131 - 2 -
        // 1) / 64 is exactly 2.
        Assert.All(seconds, s => Assert.Contains(s, new[] { 1.0, 2.0, 3.0 }));
        // With 20 even draws from three values, all would be alike about once in a billion runs.
        Assert.True(seconds.Distinct().Count() > 1, "draws 1, 2 or 3");
    }

    [Fact]
    public void A_stop_during_a_looping_effect_lets_each_particle_finish_its_cycle()
    {
        PtdParticleController c = null;
        using var rig = new PretendRig(r => c = Effect(r, "Fx", ParticleType.Splash, 8, e =>
        {
            e.m_isLoop = true;
            // Varied delays let the particles drift apart, so a stop can meet some in flight and
            // others still waiting.
            e.m_showDelay = new ParticleRangeCustomization(0, 20);
        })).Boot();
        Send(rig, Start);
        var traces = Watch(c.GetParticles(), out var watch);
        var cycles = c.GetParticles().ToDictionary(p => p, _ => 0);
        var wasPlaying = c.GetParticles().ToDictionary(p => p, _ => false);
        Action count = () =>
        {
            watch();
            foreach (var p in c.GetParticles())
            {
                // A cycle is counted as it begins, when a particle goes from not playing to
                // playing.
                if (p.IsPlaying && !wasPlaying[p]) cycles[p]++;
                wasPlaying[p] = p.IsPlaying;
            }
        };
        for (int i = 0; i < 60 * 4; i++) { rig.Host.Step(); count(); }
        Assert.True(c.IsAnimated);
        Assert.All(cycles.Values, n => Assert.True(n >= 2, "loops"));

        var midFlight = c.GetParticles().Where(p => p.IsPlaying).ToList();
        var notYetHiding = midFlight.Where(p => !p.IsHiding).ToList();
        // A copy is needed, because cycles goes on counting after the stop.
        var before = new Dictionary<PtdParticle, int>(cycles);
        Send(rig, Stop);
        Assert.True(c.IsAnimated);
        // This frame is not counted, but wasPlaying still holds the state before it, so a last
        // cycle that begins here is picked up by the next count.
        rig.Host.Step();
        Assert.All(notYetHiding, p => Assert.True(p.IsPlaying, "not cut short"));
        RunUntil(rig, () => !c.IsAnimated, 5, count);

        Assert.False(c.Object.ActiveSelf);
        // A particle in flight ends with that cycle; one waiting for its delay gets one last cycle.
        Assert.All(c.GetParticles(), p => Assert.Equal(before[p] + (midFlight.Contains(p) ? 0 : 1), cycles[p]));

        Send(rig, Start);
        Assert.True(c.m_isLoop, "a new start loops again");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_while_running_is_ignored_unless_the_effect_resets(bool reset)
    {
        PtdParticleController c = null;
        using var rig = new PretendRig(r => c = Effect(r, "Fx", ParticleType.Confetti, 5, e => e.m_isResetOnStart = reset)).Boot();
        Send(rig, Start);
        // Half a second of falling at 70 or more a second brings every piece well below where it
        // began.
        rig.Host.Steps(30);
        var fallen = c.GetParticles().Select(p => p.Object.Rect.Pos.y).ToList();

        Send(rig, Start);
        rig.Host.Steps(2);
        // A reset ends the current run first, which logs one PARTICLE DONE. An ignored start logs
        // nothing.
        Assert.Equal(reset ? 1 : 0, DoneLogs(rig));
        Assert.True(c.IsAnimated);
        var now = c.GetParticles().Select(p => p.Object.Rect.Pos.y).ToList();
        // Restarted confetti begin again above the area (and show again, then fall for two frames), the others fall on.
        for (int i = 0; i < now.Count; i++)
            Assert.True(reset ? now[i] > 300 + 30 - 2 * 400f / 60 : now[i] < fallen[i], $"particle {i}: {fallen[i]} then {now[i]}");
        Assert.All(c.GetParticles(), p => Assert.True(p.IsPlaying && p.Alpha == 1f));
    }

    [Fact]
    public void Twinkles_blink_by_the_step_and_fireflies_fade_out_before_they_hide()
    {
        PtdParticleController twinkle = null, flies = null;
        using var rig = new PretendRig(r =>
        {
            twinkle = Effect(r, "Stars", ParticleType.Twinkle, 3);
            // With the upper end left out, 900 is the only speed to draw, so all fireflies travel
            // equally long.
            flies = Effect(r, "Flies", ParticleType.FireFlies, 3, e => e.m_speedXRange = new ParticleRangeCustomization(900, 901));
        }).Boot();
        Assert.All(twinkle.GetParticles(), p => Assert.Equal(0.11f, ((PtdTwinkle)p).BlinkStep));

        Send(rig, Start);
        var peaks = twinkle.GetParticles().ToDictionary(p => p, _ => 0f);
        var fadeOutFrom = new Dictionary<PtdParticle, int>();
        var hiddenAt = new Dictionary<PtdParticle, int>();
        int frame = 0;
        RunUntil(rig, () => !twinkle.IsAnimated && !flies.IsAnimated, 20, () =>
        {
            frame++;
            foreach (var p in twinkle.GetParticles()) peaks[p] = MathF.Max(peaks[p], p.Alpha);
            foreach (var p in flies.GetParticles())
            {
                if (((PtdFireFlies)p).IsFadingOut) fadeOutFrom.TryAdd(p, frame);
                // The fade-out has to be seen first, because a firefly still waiting for its delay
                // is inactive as well.
                if (fadeOutFrom.ContainsKey(p) && !p.Object.ActiveSelf) hiddenAt.TryAdd(p, frame);
            }
        });
        // Counted up from 0, nine steps of 0.11 give 0.99 and ten give 1.10, so a peak of exactly
        // 1 means the alpha is capped.
        Assert.All(peaks.Values, a => Assert.Equal(1f, a));
        // A 9 s travel: the fade-out begins 1 s after showing, lasts half a second, and the hide then ends at once.
        Assert.Equal(3, hiddenAt.Count);
        // Half a second is 30 frames at 60 a second. The range leaves room for the frames in which
        // the fade begins and the node hides.
        Assert.All(flies.GetParticles(), p => Assert.InRange(hiddenAt[p] - fadeOutFrom[p], 29, 32));
    }
}

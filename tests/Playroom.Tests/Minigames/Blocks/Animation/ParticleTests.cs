/*
 * Checks particle controllers alone and as sparkle sets owned by a break animator. Solo builds one
 * controller in a small scene and advances it by hand, so particle timing can be counted in
 * frames. The later tests use AnimRig, where the animator clones its template into sets, lends a
 * free set to a cleared cell and takes it back when the run ends. Particle delays and lifetimes
 * may be random, so these tests check ranges, counts and state changes rather than exact paths.
 */
using Playroom.Minigames.Blocks;
using Playroom.Pretend;
using ParticleType = Playroom.Minigames.Blocks.ParticleType;

namespace Playroom.Tests.Minigames.Blocks.Animation;

public sealed class ParticleTests
{
    /// <summary>One controller on its own, 200 × 200 units, stepped by the test.</summary>
    sealed class Solo : IDisposable
    {
        public HeadlessHost Host { get; }
        public BlocksParticleController Controller { get; private set; }
        public float Dt { get; }

        public Solo(ParticleType type, int total, bool loop, float dt, ParticleRangeCustomization showDelay = null)
        {
            Dt = dt;
            Host = HeadlessHost.Create(new HostOptions { BuildList = ["Fx"] });
            // The host and the controller must advance by the same step, or time in the two would
            // drift apart and frame counts would stop meaning seconds.
            Host.Dt = dt;
            Host.Scene("Fx", _ =>
            {
                var canvas = SceneObject.Create("Canvas");
                canvas.AddComponent<UiCanvas>();
                var obj = SceneObject.Create("Fx", canvas);
                obj.Rect.DeltaSize = new Vec2(200, 200);
                Controller = obj.AddComponent<BlocksParticleController>();
                // The settings, template and sprite are in place before InitParticleController
                // runs, because that call builds the particles from them.
                Controller.m_type = type;
                Controller.m_total = total;
                Controller.m_isLoop = loop;
                if (showDelay != null) Controller.m_showDelay = showDelay;
                Controller.m_template = SceneObject.Create("Particle", obj);
                Controller.m_template.AddComponent<UiImage>();
                Controller.m_sprites.Add(AnimRig.NewSprite("puff", 10));
            });
            Host.Boot("Fx");
            // Controller is assigned inside the scene callback, so it can be used only once Boot
            // has built the scene.
            Controller.InitParticleController();
        }

        public void Frame()
        {
            Controller.UpdateParticleController(Dt);
            Host.Step();
        }

        public void Run(float seconds)
        {
            for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) Frame();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_controller_makes_its_particles_from_the_template()
    {
        using var solo = new Solo(ParticleType.Twinkle, 3, false, 0.01f);
        var ps = solo.Controller.GetParticles();
        Assert.Equal(3, ps.Count);
        Assert.All(ps, p => Assert.IsType<BlocksParticleTwinkle>(p));
        Assert.Equal(["particle0", "particle1", "particle2"], ps.Select(p => p.Object.Name));
        Assert.All(ps, p => Assert.Same(solo.Controller.Object, p.Object.Parent));
        Assert.All(ps, p => Assert.False(p.Image.TouchTarget));
        // Nothing has called StartParticle yet, so the new particles must still be hidden.
        Assert.All(ps, p => Assert.False(p.Object.ActiveSelf));
    }

    [Fact]
    public void A_looping_controller_restarts_each_particle_and_stop_lets_the_run_end()
    {
        // A splash shows after 0.01 s, stays a second and fades in a quarter of a second.
        using var solo = new Solo(ParticleType.Splash, 1, true, 0.01f, new ParticleRangeCustomization(1, 2));
        var p = solo.Controller.GetParticles()[0];
        solo.Controller.StartParticle();
        int shows = 0;
        bool wasPlaying = false;
        // Counts changes from not playing to playing, so a particle that stays visible for many
        // frames counts once. It has to run after every frame or a short gap between two showings
        // could be missed.
        void Count()
        {
            if (p.IsPlaying && !wasPlaying) shows++;
            wasPlaying = p.IsPlaying;
        }
        // One run takes 0.01 + 1 + 0.25 = 1.26 s. These 140 frames cover 1.4 s, enough for the
        // second showing to begin but not to end.
        for (int i = 0; i < 140; i++) { solo.Frame(); Count(); }
        Assert.Equal(2, shows);
        Assert.True(solo.Controller.IsAnimated);
        Assert.False(solo.Controller.IsDone());

        solo.Controller.StopParticle();
        // Another 1.5 s is longer than a whole run, so the showing in progress can finish, and a
        // wrongly started third one would be counted.
        for (int i = 0; i < 150; i++) { solo.Frame(); Count(); }
        Assert.Equal(2, shows);
        Assert.True(solo.Controller.IsDone());
        Assert.False(solo.Controller.IsAnimated);
        Assert.False(p.Object.ActiveSelf);
    }

    [Fact]
    public void A_dust_puff_stays_one_two_or_three_whole_seconds_before_it_fades()
    {
        // A sixteenth of a second is exact in binary, so adding up frames brings no rounding error
        // into the measured times.
        const float dt = 1f / 16;
        using var solo = new Solo(ParticleType.Dust, 30, false, dt);
        var ps = solo.Controller.GetParticles();
        // Zero means not seen yet in both arrays, which works because frames are numbered from 1.
        var shownAt = new int[ps.Count];
        var seconds = new float[ps.Count];
        solo.Controller.StartParticle();
        // The limit of 80 frames, or 5 s, stops a controller that never finishes from hanging the
        // test; the IsDone check after the loop then fails.
        for (int frame = 1; frame <= 5 * 16 && !solo.Controller.IsDone(); frame++)
        {
            solo.Frame();
            for (int i = 0; i < ps.Count; i++)
            {
                if (shownAt[i] == 0 && ps[i].IsPlaying) shownAt[i] = frame;
                if (seconds[i] == 0 && ps[i].IsHiding) seconds[i] = (frame - shownAt[i]) * dt;
            }
        }
        Assert.True(solo.Controller.IsDone());
        foreach (float s in seconds)
        {
            float whole = MathF.Round(s);
            Assert.Contains(whole, new[] { 1f, 2f, 3f });
            // A two-second puff may measure 2 or 2.0625 s, but never less than 2 s.
            Assert.InRange(s - whole, 0, dt + 1e-4f);   // the timer ends on the first frame past it
        }
        // At least two different lengths must occur among the 30 puffs, so a fixed stay would
        // fail.
        Assert.True(seconds.Select(s => MathF.Round(s)).Distinct().Count() >= 2);
    }

    [Fact]
    public void Busy_particle_sets_show_nothing_more_and_free_up_when_their_run_ends()
    {
        BlocksParticleController template = null;
        using var rig = new AnimRig(o => o.AddComponent<BlocksGridBreakAnimatorHex>(),
            [GridColor.Red, GridColor.Blue, GridColor.Green], r => template = r.Template(ParticleType.Twinkle, 2));
        Assert.Equal(3, rig.Animator.ParticleSets.Count);          // one set per board cell
        // The template serves only as a source for the clones: it is destroyed and its list
        // emptied once the sets exist.
        Assert.False(template.Object.IsAlive);
        Assert.Empty(rig.Animator.m_particleControllerTemplate);
        var sets = rig.Animator.ParticleSets.Select(s => s[0]).ToList();

        rig.Add(0, 1);
        rig.Add(2);
        var busy = sets.Where(c => c.Object.ActiveSelf).ToList();
        Assert.Equal(3, busy.Count);
        // The copies pop 0.035 s apart and their sparkles wait as long.
        Assert.Equal([3, 7, 3], busy.Select(c => c.GetParticles()[0].ShowDelayRange.min));
        Assert.Equal(253, busy[0].GetParticles()[0].ShowDelayRange.max);
        Assert.Equal(rig.Cells[2].Rect.WorldPosition.x, busy[2].Rect.WorldPosition.x, 2);

        rig.Add(0);                                                 // every set is busy: no sparkle for this one
        Assert.Equal(3, sets.Count(c => c.Object.ActiveSelf));
        Assert.All(sets, c => Assert.True(c.IsAnimated));

        rig.Run(4f);
        Assert.All(sets, c => Assert.False(c.Object.ActiveSelf));
        // A freed set is reset, so it no longer reports done and can be started again.
        Assert.All(sets, c => Assert.False(c.IsDone()));
        // The added stagger must be undone as well, or the next cell to borrow the set would
        // inherit it.
        Assert.All(sets, c => Assert.Equal(0, c.GetParticles()[0].ShowDelayRange.min));
        rig.Add(1);
        Assert.Single(sets, c => c.Object.ActiveSelf);
    }

    /// <summary>
    /// An expected value of -1 marks the case where nothing may change: yellow needs index 4, which
    /// a list of three sprites does not have.
    /// </summary>
    [Theory]
    [InlineData(GridColor.Blue, 5, 1)]
    [InlineData(GridColor.Yellow, 5, 4)]
    [InlineData(GridColor.Green, 5, 0)]
    // A list too short for the colour leaves the petals as they were.
    [InlineData(GridColor.Yellow, 3, -1)]
    public void Petals_take_the_sprite_of_the_cleared_colour(GridColor color, int sprites, int expected)
    {
        using var rig = new AnimRig(o => o.AddComponent<BlocksGridBreakAnimatorFlower>(), [color],
            r => r.Template(ParticleType.Petal, 3, sprites));
        var set = rig.Animator.ParticleSets[0][0];
        // Taken before Add, since the petals already carry sprites and the short-list case must
        // find the same ones afterwards.
        var before = set.GetParticles().Select(p => p.Image.Sprite).ToList();

        rig.Add(0);
        Assert.True(set.Object.ActiveSelf);
        foreach (var (p, i) in set.GetParticles().Select((p, i) => (p, i)))
        {
            if (expected < 0)
            {
                Assert.Same(before[i], p.Image.Sprite);
                Assert.Equal(new Vec2(10, 10), p.Image.Rect.DeltaSize);
                continue;
            }
            Assert.Same(set.m_sprites[expected], p.Image.Sprite);
            Assert.InRange(p.Image.Rect.DeltaSize.x, 7f - 1e-3f, 12f + 1e-3f);   // own size × 0.7 … 1.2
        }
    }
}

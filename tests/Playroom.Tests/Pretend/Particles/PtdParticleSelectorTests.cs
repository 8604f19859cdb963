/*
 * Checks that a selector answers each pick event by starting the first controller in its list that
 * is not animated, and leaves running ones untouched.
 */
using Playroom.Pretend;
using static Playroom.Tests.Pretend.Particles.ParticleFixture;

namespace Playroom.Tests.Pretend.Particles;

public sealed class PtdParticleSelectorTests
{
    [Fact]
    public void Each_pick_starts_the_first_idle_effect_and_none_while_all_run()
    {
        PtdParticleController a = null, b = null;
        PtdParticleSelector selector = null;
        using var rig = new PretendRig(r =>
        {
            a = Effect(r, "A", ParticleType.Splash, 3);
            b = Effect(r, "B", ParticleType.Splash, 3);
            selector = r.Obj("Picker").AddComponent<PtdParticleSelector>();
            selector.m_particleControllers = [a, b];
            selector.m_selectParticleControllerEvs = [PretendRig.Rx("ev_pick", EventScope.Global, "test")];
        }).Boot();
        var pick = new BaseSenderEv("test", "ev_pick");

        Send(rig, pick);
        Assert.Equal((true, false), (a.IsAnimated, b.IsAnimated));
        // Moves the timers off their starting values, so that a restart of a by the third pick
        // would show as a difference.
        rig.Host.Steps(20);
        var timers = a.GetParticles().Select(p => p.TimerLeft).ToList();
        Send(rig, pick);
        Assert.True(b.IsAnimated);
        Send(rig, pick); // both busy: nothing restarts
        Assert.Equal(timers, a.GetParticles().Select(p => p.TimerLeft));
        Assert.Equal(0, DoneLogs(rig));

        RunUntil(rig, () => !a.IsAnimated, 10);
        // Whether b still runs does not matter here: a comes first in the list and is idle again.
        Send(rig, pick);
        Assert.True(a.IsAnimated);
    }
}

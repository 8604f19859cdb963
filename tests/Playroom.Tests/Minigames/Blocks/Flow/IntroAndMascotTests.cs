/*
 * Runs two animated scene objects on a headless host: the intro overlay and the crab mascot. The
 * tests build small scenes in code, with short scale tweens whose ids the components look up, then
 * move time forward and check which tween plays and what is left in the scene. The intro is run by
 * a SceneStarter as the host steps, whereas the mascot is initialised and updated by direct calls
 * from the test.
 */
using Playroom.Minigames.Blocks;
using Playroom.Tween;
using ParticleType = Playroom.Minigames.Blocks.ParticleType;

namespace Playroom.Tests.Minigames.Blocks.Flow;

public sealed class IntroAndMascotTests
{
    /// <summary>
    /// The id is what matters to the component under test, since it finds its tweens by that
    /// string. The single scale step makes the tween last exactly the given seconds.
    /// </summary>
    static TweenScale Tween(SceneObject on, string id, float seconds, float to = 1.2f)
    {
        var t = on.AddComponent<TweenScale>();
        t.m_type = TargetType.UiRect;
        t.m_tweenData = new TweenCommonData { m_id = id };
        t.m_scaleData = [new ScaleData(new Vec2(to, to), seconds)];
        return t;
    }

    /// <summary>
    /// The template is a child of the effect object, so it goes away together with that object.
    /// </summary>
    static BlocksParticleController Fx(string name, SceneObject parent, bool loop)
    {
        var obj = SceneObject.Create(name, parent);
        var c = obj.AddComponent<BlocksParticleController>();
        c.m_type = ParticleType.Dust;
        c.m_total = 2;
        c.m_isLoop = loop;
        c.m_template = SceneObject.Create("Particle", obj);
        c.m_template.AddComponent<UiImage>();
        return c;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_intro_plays_once_then_clears_its_overlay_and_particles(bool hasTween)
    {
        using var host = HeadlessHost.Create(new HostOptions { BuildList = ["Intro"] });
        // Assigned inside the scene callback, which runs when the scene is booted, so it is null
        // until then.
        BlocksIntro intro = null;
        host.Scene("Intro", _ =>
        {
            var canvas = SceneObject.Create("Canvas");
            canvas.AddComponent<UiCanvas>();
            var group = SceneObject.Create("Intro", canvas);
            var obj = SceneObject.Create("IntroController", null, ui: false);
            intro = obj.AddComponent<BlocksIntro>();
            intro.m_mainGroup = group;
            intro.m_top = SceneObject.Create("Top", group);
            intro.m_logo = SceneObject.Create("Logo", group);
            intro.m_lady = SceneObject.Create("Lady", group);
            if (hasTween) Tween(intro.m_logo, "tw_intro", 0.5f);
            intro.m_ladyParticle = Fx("LadyFx", group, true);
            intro.m_dustOpeningParticle = Fx("DustFx", group, false);
            SceneObject.Create("Starter", null, ui: false).AddComponent<SceneStarter>().m_sceneControllerObjs = [obj];
        });
        host.Boot("Intro");
        // Held from before the clean-up so that its object can still be asked whether it is alive
        // afterwards.
        var lady = intro.m_ladyParticle;
        host.Step();
        if (hasTween)
        {
            Assert.True(lady.IsAnimated);
            // The tween lasts 0.5 s: at 0.4 s the overlay must still be up, and at 0.6 s the intro
            // is over. Without the tween an error naming its id is logged, and the intro still
            // finishes instead of blocking the game.
            host.Wait(0.4f);
            Assert.True(intro.m_mainGroup.ActiveSelf);
            host.Wait(0.2f);
        }
        else Assert.Contains(host.Logs, e => e.Level == LogLevel.Error && e.Text.Contains("tw_intro"));

        host.Step();
        Assert.True(intro.m_done);
        Assert.False(intro.m_mainGroup.ActiveSelf);
        Assert.False(lady.Object.IsAlive);
        Assert.Null(host.Find("Canvas/Intro/DustFx"));
    }

    [Fact]
    public void The_mascot_cheers_on_cleared_lines_and_goes_back_to_an_idle_loop()
    {
        using var host = HeadlessHost.Create(new HostOptions { BuildList = ["Crab"] });
        CrabController crab = null;
        TweenScale idle = null, reset = null, play = null;
        host.Scene("Crab", _ =>
        {
            var canvas = SceneObject.Create("Canvas");
            canvas.AddComponent<UiCanvas>();
            var obj = SceneObject.Create("Crab", canvas);
            crab = obj.AddComponent<CrabController>();
            var body = SceneObject.Create("Body", obj);
            idle = Tween(body, "tw_idle", 0.3f, 1.05f);
            Tween(body, "onshowscreen", 0.3f, 1.05f);
            reset = Tween(body, "tw_reset", 0.1f, 1f);
            play = Tween(body, "tw_play1", 0.2f, 1.3f);
        });
        host.Boot("Crab");
        // Set before InitCrab so that draws from there on give fixed values.
        crab.Random = new ScriptedRandom(1, 1);
        crab.InitCrab();
        Assert.True(idle.IsPlaying);

        crab.PlayHappy("tw_play1");
        Assert.False(idle.IsPlaying);
        Assert.True(reset.IsPlaying);
        // The mascot returns to its rest scale before it cheers: reset takes 0.1 s, then the cheer
        // 0.2 s. After 0.15 s the cheer is under way, and after 0.40 s in all it has ended and the
        // idle loop is back.
        for (int i = 0; i < 15; i++) crab.UpdateCrab(0.01f);
        Assert.True(play.IsPlaying);
        for (int i = 0; i < 25; i++) crab.UpdateCrab(0.01f);
        Assert.False(play.IsPlaying);
        Assert.True(idle.IsPlaying);
    }
}

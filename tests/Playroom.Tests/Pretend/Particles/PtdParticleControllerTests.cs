/*
 * Checks how a particle controller builds its pool, hands ranges, sprites and colours to its
 * particles, and answers start, limit and activation events. Each test configures one effect in
 * the rig's build callback, since Boot initialises it with those settings, and then drives it with
 * events sent through the rig. The controller is captured in a local so that assertions can read
 * its particles directly.
 */
using Playroom.Pretend;
using static Playroom.Tests.Pretend.Particles.ParticleFixture;

namespace Playroom.Tests.Pretend.Particles;

public sealed class PtdParticleControllerTests
{
    [Fact]
    public void The_particles_are_made_once_under_the_controller_from_the_template()
    {
        PtdParticleController c = null;
        SceneObject template = null;
        using var rig = new PretendRig(r =>
        {
            c = Effect(r, "Fx", ParticleType.Confetti, 4, e => e.m_nativeSizeRatio = 0.5f);
            // A template kept elsewhere is brought under the controller too.
            template = SceneObject.Create("Loose", r.Screen);
            template.AddComponent<UiImage>();
            // The effect's own template goes first, so the child count at the end covers just the
            // pool built from the loose object.
            SceneObject.Destroy(c.m_template);
            c.m_template = template;
        }).Boot();

        var nodes = c.GetParticles().Select(p => p.Object).ToList();
        Assert.Equal(["particle0", "particle1", "particle2", "particle3"], nodes.Select(n => n.Name));
        // The template itself serves as particle0, so a total of 4 takes three copies; all four
        // wait hidden under the controller until a start.
        Assert.Same(template, nodes[0]);
        Assert.All(nodes, n => Assert.Same(c.Object, n.Parent));
        Assert.All(nodes, n => Assert.False(n.ActiveSelf));
        Assert.All(nodes, n => Assert.Single(n.GetComponents<PtdParticle>()));
        Assert.All(nodes, n => Assert.False(n.GetComponent<UiImage>().TouchTarget));
        Assert.All(nodes, n => Assert.Equal(new Vec2(10, 15), n.Rect.Size));
        Assert.Same(c.Object.Rect, c.m_area);

        // A stamp renderer initialises its effects itself; a second initialisation keeps the pool as it is.
        c.InitComponent(null, null);
        Assert.Equal(nodes, c.GetParticles().Select(p => p.Object));
        Assert.Equal(4, c.Object.ChildCount);
    }

    [Theory]
    [InlineData(ParticleType.Confetti, 0, "no template")]
    [InlineData(ParticleType.FallenLeaf, 3, "carries no particle behaviour for FallenLeaf")]
    public void An_effect_without_particles_logs_and_ends_at_once_when_started(ParticleType type, int total, string error)
    {
        PtdParticleController c = null;
        using var rig = new PretendRig(r => c = Effect(r, "Fx", type, total, e =>
        {
            // A total of 0 marks the row for the missing template: the effect still asks for 2
            // particles, so the logged error stems from the null template and not from the count.
            if (total == 0) { e.m_total = 2; e.m_template = null; }
        })).Boot();
        Assert.Contains(rig.Errors, e => e.Contains(error));
        Assert.Empty(c.GetParticles());

        // With an empty pool there is no particle to wait for, so the effect ends within the send;
        // the two steps check that later frames do not throw.
        Send(rig, Start);
        Assert.False(c.IsAnimated);
        Assert.False(c.Object.ActiveSelf);
        rig.Host.Steps(2);
    }

    [Theory]
    // controller range (min, max) → the range the confetti use; both ends 0 keep the default.
    [InlineData(0, 0, 1, 1, 20, 50)]
    [InlineData(0, 5, 0, 5, 0, 5)]
    [InlineData(7, 0, 7, 0, 7, 0)]
    public void A_controller_range_replaces_the_default_unless_both_ends_are_0(int min, int max, int delayMin, int delayMax, int xMin, int xMax)
    {
        PtdParticleController c = null;
        using var rig = new PretendRig(r => c = Effect(r, "Fx", ParticleType.Confetti, 2, e =>
        {
            e.m_showDelay = new ParticleRangeCustomization(min, max);
            // The same pair goes to delay and horizontal speed, while the vertical range is left
            // alone and must keep 70 to 400.
            e.m_speedXRange = new ParticleRangeCustomization(min, max);
        })).Boot();
        foreach (var p in c.GetParticles())
        {
            Assert.Equal((delayMin, delayMax), (p.ShowDelayRange.min, p.ShowDelayRange.max));
            Assert.Equal((xMin, xMax), (p.SpeedXRange.min, p.SpeedXRange.max));
            Assert.Equal((70, 400), (p.SpeedYRange.min, p.SpeedYRange.max));
        }
    }

    [Fact]
    public void Empty_and_inverted_ranges_give_their_first_end_instead_of_throwing()
    {
        PtdParticleController c = null;
        using var rig = new PretendRig(r => c = Effect(r, "Fx", ParticleType.Confetti, 5, e =>
        {
            e.m_speedYRange = new ParticleRangeCustomization(400, 100);
            e.m_showDelay = new ParticleRangeCustomization(9, 3);
        }, area: Vec2.Zero)).Boot();
        Send(rig, Start);
        foreach (var p in c.GetParticles())
        {
            // A 0 × 0 area: x from [0, 0) and the height above it from [30, 0).
            Assert.Equal(new Vec2(0, 30), p.Object.Rect.Pos);
            Assert.Equal(400, p.SpeedY);
            // The inverted delay 9 to 3 yields its first end, 9, and the timer reads 0.09: the
            // range counts hundredths of the timer's unit.
            Assert.Equal(0.09f, p.TimerLeft, 5);
        }
        rig.Host.Wait(1);
        Assert.All(c.GetParticles(), p => Assert.True(p.IsPlaying));
        Assert.Empty(rig.Errors);
    }

    static (float, float, float) Rgb(Color c) => (c.r, c.g, c.b);

    [Fact]
    public void Looks_are_drawn_with_the_colour_of_their_index_and_kept_inside_the_sprite_list()
    {
        var red = new Color(1, 0, 0);
        var green = new Color(0, 1, 0, 0.5f);
        PtdParticleController c = null;
        using var rig = new PretendRig(r => c = Effect(r, "Fx", ParticleType.Dust, 12, e =>
        {
            e.m_sprites = [Sprite(10, 10, "a"), Sprite(20, 20, "b"), Sprite(30, 30, "c")];
            e.m_colors = [red, Color.White];
            e.m_template.GetComponent<UiImage>().Color = green;
            e.m_limitSpriteSelectionEvs =
            [
                new PtdParticleController.LimitSpriteSelectionEv { m_type = EventScope.Global, m_senderId = "test", m_eventId = "ev_look" },
            ];
        })).Boot();
        var limit = c.m_limitSpriteSelectionEvs[0];
        // Which sprite a particle drew is not fixed, so the expected tint is worked out from the
        // sprite's name: a has index 0 and red, b has white, c has no colour entry.
        var images = c.GetParticles().Select(p => p.Image).ToList();
        // At set-up: index 0 takes red; a white colour and an index beyond the colours keep the template's tint.
        Assert.All(images, i => Assert.Equal(i.Sprite.Name == "a" ? Rgb(red) : Rgb(green), Rgb(i.Color)));
        Assert.All(images, i => Assert.Equal(i.Sprite.PixelSize, i.Rect.Size));

        // Changes the limits on the live event object, then sends the event that applies them.
        // Each call is chosen so that one sprite is possible, which makes the outcome the same for
        // all twelve images.
        void Look(int start, int end, string expected)
        {
            (limit.m_limitStart, limit.m_limitEnd) = (start, end);
            Send(rig, new BaseSenderEv("test", "ev_look"));
            Assert.All(images, i => Assert.Equal(expected, i.Sprite.Name));
        }

        Look(0, 0, "a");
        Assert.All(images, i => Assert.Equal(Rgb(red), Rgb(i.Color)));
        Look(1, 1, "b");
        // Index 1 is white, so the images keep the red of the step before and do not return to the
        // template's green, while the size follows the new sprite.
        Assert.All(images, i => Assert.Equal((Rgb(red), new Vec2(20, 20)), (Rgb(i.Color), i.Rect.Size)));
        // Limits outside the list are pulled inside it: -5 to -1 ends at index 0, and 2 to 9 at
        // the last index, 2.
        Look(-5, -1, "a");
        Look(2, 9, "c");
        c.m_sprites[1] = null;
        // The images already show c, so the null entry here and the emptied list below must both
        // leave them as they are.
        Look(1, 1, "c");
        c.m_sprites.Clear();
        Look(0, 3, "c");
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Start_and_stop_follow_the_activation_rule()
    {
        PtdParticleController c = null;
        using var rig = new PretendRig(r => c = Effect(r, "Fx", ParticleType.Splash, 2, e =>
        {
            e.m_isInactive = true;
            e.m_activateEvs = [new ActivatorEv { m_type = EventScope.Global, m_senderId = "test", m_eventId = "ev_on", m_flag = true }];
        })).Boot();
        Send(rig, Start);
        Assert.False(c.IsAnimated);
        Send(rig, new BaseSenderEv("test", "ev_on"));
        Send(rig, Start);
        Assert.True(c.IsAnimated);
    }
}

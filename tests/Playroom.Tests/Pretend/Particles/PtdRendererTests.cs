/*
 * Checks the renderer that stamps a copy of a reference image at each tap, reports the stamp as an
 * event and starts a particle burst there. Board builds the scene and fills the fields that the
 * tests read, so it has to be called before any of them is used. Taps go through the host; the
 * results are read from the stamp area, the renderer's shown and free counts, the probe's events
 * and the bursts.
 */
using System.Globalization;
using Playroom.Pretend;
using static Playroom.Tests.Pretend.Particles.ParticleFixture;

namespace Playroom.Tests.Pretend.Particles;

public sealed class PtdRendererTests
{
    PtdRenderer m_renderer;
    UiRect m_stamps;
    ProbeComp m_probe;
    readonly List<PtdParticleController> m_bursts = new();

    /// <summary>A board that stamps a star where it is tapped, starts one of two bursts there and reports "ev_stamp".</summary>
    PretendRig Board(bool particles = true, bool sendPos = true) => new PretendRig(r =>
    {
        var board = r.Obj("Board");
        board.Rect.DeltaSize = new Vec2(600, 1000);
        board.AddComponent<UiImage>();
        var star = SceneObject.Create("Star", board);
        star.Rect.DeltaSize = new Vec2(40, 40);
        var image = star.AddComponent<UiImage>();
        image.TouchTarget = false;
        m_stamps = SceneObject.Create("Stamps", board).Rect;
        // The area is moved off the board's origin, so a stamp placed at the raw tap position
        // without converting it to the area's space would miss the tap.
        m_stamps.Pos = new Vec2(50, -20);
        m_renderer = board.AddComponent<PtdRenderer>();
        m_renderer.m_reference = image;
        m_renderer.m_parentArea = m_stamps;
        m_renderer.m_flushEvs = [new RendererEv { m_type = EventScope.Global, m_senderId = "test", m_eventId = "ev_flush" }];
        m_renderer.m_hasRenderedEv = true;
        m_renderer.m_onRenderedEv = new BaseSenderEv("board", "ev_stamp");
        m_renderer.m_sendTapPosInRenderedEv = sendPos;
        m_renderer.m_hasPartilces = particles;
        for (int i = 0; i < (particles ? 2 : 0); i++)
        {
            // Effects outside every play object: the renderer initialises and ticks them.
            var node = SceneObject.Create("Burst" + i, r.Screen.Parent);
            node.Rect.DeltaSize = new Vec2(200, 200);
            var template = SceneObject.Create("Piece", node);
            template.AddComponent<UiImage>();
            var c = node.AddComponent<PtdParticleController>();
            c.m_type = ParticleType.Spread;
            c.m_total = 5;
            c.m_template = template;
            c.m_sprites = [Sprite()];
            m_bursts.Add(c);
        }
        m_renderer.m_particles = [.. m_bursts];
        // Matching by prefix lets the probe handle the event both as plain "ev_stamp" and with a
        // position appended.
        m_probe = PretendRig.Attach(r.Obj("Listener"), new ProbeComp
        {
            m_evs = [PretendRig.Rx("ev_stamp", EventScope.Global, "board", ComparisonType.StartsWith)],
        });
    }).Boot();

    static void Near(Vec2 expected, Vec3 actual) => Assert.True(Vec2.Distance(expected, actual) < 1e-3f, $"{expected} vs {actual}");

    [Fact]
    public void Taps_stamp_copies_under_the_area_until_a_flush_returns_them_for_reuse()
    {
        using var rig = Board(particles: false);
        var reference = m_renderer.m_reference.Object;
        // Booting hides the reference star and counts it as the first free stamp, hence one free
        // before any tap.
        Assert.False(reference.ActiveSelf);
        Assert.Equal(1, m_renderer.FreeCount);

        var taps = new[] { new Vec2(500, 900), new Vec2(620, 1000), new Vec2(540, 700) };
        foreach (var t in taps) rig.Host.Tap(t);
        var shown = m_stamps.Object.Children;
        // The first tap uses up the star itself, moved under the area; the next two find nothing
        // free and create objects named "renderer".
        Assert.Equal(["Star", "renderer", "renderer"], shown.Select(s => s.Name));
        for (int i = 0; i < 3; i++)
        {
            Assert.True(shown[i].ActiveSelf);
            Near(taps[i], shown[i].Transform.WorldPosition);
            Assert.Equal(Vec3.One, shown[i].Transform.LocalScale);
        }
        Assert.Equal((3, 0), (m_renderer.ShownCount, m_renderer.FreeCount));

        Send(rig, new BaseSenderEv("test", "ev_flush"));
        Assert.All(shown, s => Assert.False(s.ActiveSelf));
        Assert.Equal((0, 3), (m_renderer.ShownCount, m_renderer.FreeCount));

        rig.Host.Tap(new Vec2(400, 800));
        rig.Host.Tap(new Vec2(410, 810));
        // After the flush three stamps are free, so two taps reuse two of them: still three
        // children, two of them active.
        Assert.Equal(3, m_stamps.Object.ChildCount);
        Assert.Equal(2, m_stamps.Object.Children.Count(s => s.ActiveSelf));
    }

    /// <summary>
    /// The position 612.5, 1000.25 must appear with points and without group separators; text made
    /// with the comma culture set below would contain "612,5".
    /// </summary>
    [Theory]
    [InlineData(true, "ev_stamp_612.5_1000.25")]
    [InlineData(false, "ev_stamp")]
    public void The_rendered_event_carries_the_tap_position_in_invariant_text(bool sendPos, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            // Proves that the comma culture is in force; without that, the check of the event text
            // would pass even for culture-dependent formatting.
            Assert.Equal("12,5", 12.5f.ToString());
            using var rig = Board(particles: false, sendPos: sendPos);
            rig.Host.Tap(new Vec2(612.5f, 1000.25f));
            Assert.Equal([expected], m_probe.Offered.Select(o => o.ev));
            Assert.Equal(1, m_probe.Handled);
        }
        finally
        {
            // The culture outlives the test on its thread, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Each_tap_starts_an_idle_burst_at_the_tap_and_the_renderer_runs_it()
    {
        using var rig = Board();
        // No play object owns these bursts, so pools of five show that the renderer initialised
        // them.
        Assert.All(m_bursts, b => Assert.Equal(5, b.GetParticles().Count));
        Assert.All(m_bursts, b => Assert.False(b.Object.ActiveSelf));

        rig.Host.Tap(new Vec2(500, 900));
        rig.Host.Tap(new Vec2(600, 1000));
        rig.Host.Tap(new Vec2(700, 1100)); // both bursts busy: a stamp but no burst
        Near(new Vec2(500, 900), m_bursts[0].Object.Transform.WorldPosition);
        Near(new Vec2(600, 1000), m_bursts[1].Object.Transform.WorldPosition);
        Assert.Equal(3, m_renderer.ShownCount);
        Assert.Equal(3, m_probe.Handled);

        // Two completions for three taps: the third found no idle burst and so left nothing to
        // finish.
        RunUntil(rig, () => m_bursts.All(b => !b.IsAnimated), 10);
        Assert.Equal(2, DoneLogs(rig));
        // Both bursts are idle now, so the first in the list is taken again and moved from its old
        // place to the new tap.
        rig.Host.Tap(new Vec2(540, 960));
        Assert.True(m_bursts[0].IsAnimated);
        Near(new Vec2(540, 960), m_bursts[0].Object.Transform.WorldPosition);
    }
}
